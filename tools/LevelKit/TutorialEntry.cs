namespace Screwbound.LevelKit;

/// <summary>
/// A level's tutorial: a hand pointer over each named object in turn (the next object to tap),
/// and a chain of tip panels with words, paged on by their button. Either list may be empty.
/// </summary>
public sealed class TutorialEntry
{
    /// <summary>Names of the level's objects the pointer shows, in tap order (direct children, like the solution's).</summary>
    public List<string> Pointers = new();

    /// <summary>The tips' texts, in the order they are shown; the first opens with the level.</summary>
    public List<string> Tips = new();
}
