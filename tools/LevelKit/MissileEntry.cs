namespace Screwbound.LevelKit;

/// <summary>A missile at rest, aimed at <see cref="Angle"/> degrees (0 = right), in the layers it flies through.</summary>
public sealed class MissileEntry
{
    public string Name = "Missile";
    public float X;
    public float Y;
    public float Angle;
    public int FirstLayer;
    public int LastLayer;
    public float Speed = 2f;
}
