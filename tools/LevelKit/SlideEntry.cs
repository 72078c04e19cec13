namespace Screwbound.LevelKit;

/// <summary>
/// A sliding screw: it pins every bar with a hole at (<see cref="X"/>, <see cref="Y"/>) like a
/// screw, and each tap moves it along its slot to the other end, (<see cref="EndX"/>, <see cref="EndY"/>).
/// </summary>
public sealed class SlideEntry
{
    public string Name = "Slide";
    public float X;
    public float Y;
    public float EndX;
    public float EndY;
}
