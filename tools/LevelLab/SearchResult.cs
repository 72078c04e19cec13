namespace Screwbound.LevelLab;

/// <summary>
/// What the orders that continue from one state do within the depth left: how many win, how many
/// end without a win, and the shortest winning continuation (null when none wins).
/// </summary>
internal sealed record SearchResult(long Wins, long Losses, IReadOnlyList<string>? ShortestWin)
{
    public static readonly SearchResult Win = new(1, 0, Array.Empty<string>());
    public static readonly SearchResult Loss = new(0, 1, null);

    /// <summary>This result reached by first tapping <paramref name="tap"/>.</summary>
    public SearchResult After(string tap) =>
        new(Wins, Losses, ShortestWin == null ? null : new[] { tap }.Concat(ShortestWin).ToList());

    public SearchResult Plus(SearchResult other)
    {
        var shortest = ShortestWin;
        if (other.ShortestWin != null && (shortest == null || other.ShortestWin.Count < shortest.Count))
            shortest = other.ShortestWin;
        return new SearchResult(Wins + other.Wins, Losses + other.Losses, shortest);
    }
}
