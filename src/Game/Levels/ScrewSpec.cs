namespace Screwbound.Game.Levels;

/// <summary>
/// A screw at a board point. It pins every bar with a hole there; its shaft spans the layers of
/// those bars, widened by <see cref="FirstLayer"/>/<see cref="LastLayer"/> when given (a blocker).
/// </summary>
public sealed class ScrewSpec
{
    public string Name = "Screw";
    public float X;
    public float Y;
    public bool Static;
    public int? FirstLayer;
    public int? LastLayer;
}
