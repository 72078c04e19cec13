namespace Screwbound.LevelKit;

/// <summary>A wall: a trigger box on the board that reports what enters it.</summary>
public sealed class WallEntry
{
    public string Name = "Wall";
    public float X;
    public float Y;
    public float Width = 1f;
    public float Height = 1f;
}
