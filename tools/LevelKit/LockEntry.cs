namespace Screwbound.LevelKit;

/// <summary>
/// A padlock: over the screw named <see cref="Screw"/>, or at <see cref="X"/>, <see cref="Y"/>
/// when no screw is named. It locks every tappable object within its reach.
/// </summary>
public sealed class LockEntry
{
    public string Name = "Lock";
    public string? Screw;
    public float X;
    public float Y;

    /// <summary>Skin number of the padlock ("skin-{n}").</summary>
    public int Skin = 1;
}
