namespace Screwbound.LevelKit;

/// <summary>
/// A key lying on the board: a bar that touches it sends it into <see cref="Lock"/> (a lock's name),
/// or, for a bird key, into the cage of <see cref="Bird"/> (a bird's name). Give one of the two.
/// </summary>
public sealed class KeyEntry
{
    public string Name = "Key";
    public float X;
    public float Y;
    public float Angle;
    public string? Lock;
    public string? Bird;

    /// <summary>Picture number of a lock's key ("Sprites/Keys/skin-{n}").</summary>
    public int Skin = 1;
}
