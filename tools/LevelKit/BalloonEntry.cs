namespace Screwbound.LevelKit;

/// <summary>
/// A balloon tied to a bar at <see cref="Offset"/> along it (from its centre), floating
/// <see cref="LevelStyle.BalloonString"/> above the knot. It touches things in
/// <see cref="Layer"/> (default: the bar's layer) and bursts on the first contact.
/// </summary>
public sealed class BalloonEntry
{
    public string Name = "Balloon";
    public string Bar = "";
    public float Offset;
    public int Color = 0;
    public float Power = 3f;
    public float Mass = 0.5f;
    public int? Layer;
}
