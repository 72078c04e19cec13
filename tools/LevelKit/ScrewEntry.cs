namespace Screwbound.LevelKit;

/// <summary>
/// A screw at a board point. It pins every bar with a hole there; its shaft spans the layers of
/// those bars. With <see cref="FirstLayer"/>/<see cref="LastLayer"/> it pins only bars inside
/// that span and its shaft covers the whole span (a blocker pins nothing and only stops swings).
/// </summary>
public sealed class ScrewEntry
{
    public string Name = "Screw";
    public float X;
    public float Y;
    public bool Static;
    public int? FirstLayer;
    public int? LastLayer;
}
