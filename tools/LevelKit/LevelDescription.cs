namespace Screwbound.LevelKit;

/// <summary>
/// The compact, reviewable description a level template is generated from: bars with their holes,
/// screws, walls and the intended solution (taps in order). Answer poses are filled in by
/// simulating the solution.
/// </summary>
public sealed class LevelDescription
{
    public string Name = "Level";
    public int Theme;
    public List<BarEntry> Bars = new();
    public List<ScrewEntry> Screws = new();
    public List<WallEntry> Walls = new();
    public List<LockEntry> Locks = new();
    public List<KeyEntry> Keys = new();
    public List<BirdEntry> Birds = new();

    /// <summary>Fans, magnets, pads, balloons, bombs, missiles and sliding screws; null in levels without any.</summary>
    public PropEntries? Props;

    /// <summary>Names of the objects tapped in the solution, in order (an object may appear twice).</summary>
    public List<string> Solution = new();

    /// <summary>The pointers and tips that teach the level, or null for none.</summary>
    public TutorialEntry? Tutorial;

    /// <summary>A line for the level's review: what the player has to see.</summary>
    public string Idea = "";
}
