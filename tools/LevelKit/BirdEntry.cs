namespace Screwbound.LevelKit;

/// <summary>A caged bird at a board point; a mirrored one faces and flies left. A free one never holds the win back.</summary>
public sealed class BirdEntry
{
    public string Name = "Bird";
    public float X;
    public float Y;
    public bool Mirrored;
    public bool Free;
}
