namespace Screwbound.LevelKit;

/// <summary>A bar: centre, angle in degrees, length, depth layer, holes as offsets from the centre along the bar.</summary>
public sealed class BarEntry
{
    public string Name = "Bar";
    public float X;
    public float Y;
    public float Angle;
    public float Length = 3f;
    public int Layer;
    public int Color;

    /// <summary>Hole offsets along the bar; empty means one hole 0.3 from each end.</summary>
    public List<float> Holes = new();

    /// <summary>False for an obstacle bar that has no silhouette and never blocks the win.</summary>
    public bool HasTarget = true;

    /// <summary>The answer pose, written by generation: x, y, angle in degrees.</summary>
    public float[]? Answer;

    public IReadOnlyList<float> HoleOffsets() =>
        Holes.Count > 0 ? Holes : new[] { -(Length / 2f - LevelStyle.HoleInset), Length / 2f - LevelStyle.HoleInset };
}
