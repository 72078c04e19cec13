namespace Screwbound.LevelKit;

/// <summary>
/// A wind fan (or, with <see cref="Magnet"/>, a magnet) at a board point. Its zone starts at the
/// device and reaches <see cref="Reach"/> units towards <see cref="Angle"/> (degrees, 0 = right,
/// 90 = up), <see cref="Width"/> wide. A fan blows along the angle; a magnet faces the angle and
/// pulls back towards itself. The force is <see cref="Strength"/> × the direction vector, whose
/// length is <see cref="DirectionLength"/>.
/// </summary>
public sealed class FanEntry
{
    public string Name = "Fan";
    public float X;
    public float Y;
    public float Angle = 90f;
    public float Reach = 3f;
    public float Width = 1.2f;
    public float Strength = 4f;
    public float DirectionLength = 1f;
    public bool Magnet;
}
