namespace Screwbound.LevelKit;

/// <summary>A bounce pad: its centre (the point a bar must touch), its turn in degrees, the depth layer of the bars it kicks, and the kick.</summary>
public sealed class PadEntry
{
    public string Name = "Pad";
    public float X;
    public float Y;
    public float Angle;
    public int Layer;
    public float Force = 300f;
    public float Radius = 500f;
}
