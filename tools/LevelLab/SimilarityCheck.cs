using System.Globalization;
using Screwbound.LevelKit;

namespace Screwbound.LevelLab;

/// <summary>
/// Levels must not be copies of each other with a piece added: two levels that share two or more
/// identical bars (same length, holes, place and angle, to a hundredth) fail. Read from the
/// descriptions: a shipped level against every other shipped one; a level of an outside folder
/// against the others there and every shipped one.
/// </summary>
internal static class SimilarityCheck
{
    /// <summary>Shared identical bars from which two levels count as near-copies.</summary>
    public const int MaxShared = 1;

    public static void Run(LevelFolder folder, int level, List<string> problems)
    {
        var path = folder.Description(level);
        if (!File.Exists(path))
            return;
        var mine = DescriptionFile.Read(path);
        var others = new List<(string Name, string Path)>();
        foreach (var other in folder.Described())
        {
            if (other != level)
                others.Add(($"level {other}", folder.Description(other)));
        }

        if (!folder.IsShipped)
        {
            foreach (var shipped in LevelFolder.Shipped.Described())
                others.Add(($"shipped level {shipped}", LevelFolder.Shipped.Description(shipped)));
        }

        foreach (var (name, otherPath) in others)
        {
            var shared = Shared(mine, DescriptionFile.Read(otherPath));
            if (shared.Count > MaxShared)
                problems.Add(string.Create(CultureInfo.InvariantCulture,
                    $"shares {shared.Count} identical bars with {name} ({string.Join(", ", shared)})"));
        }
    }

    /// <summary>The names of <paramref name="a"/>'s bars that have an identical bar in <paramref name="b"/>, each matched once.</summary>
    public static List<string> Shared(LevelDescription a, LevelDescription b)
    {
        var theirs = b.Bars.Select(Key).ToList();
        var shared = new List<string>();
        foreach (var bar in a.Bars)
        {
            var at = theirs.IndexOf(Key(bar));
            if (at < 0)
                continue;
            theirs.RemoveAt(at);
            shared.Add(bar.Name);
        }

        return shared;
    }

    private static string Key(BarEntry bar) => string.Create(CultureInfo.InvariantCulture,
        $"{bar.Length:0.00}|{bar.X:0.00}|{bar.Y:0.00}|{Turn(bar.Angle):0.00}|{string.Join(",", bar.HoleOffsets().Select(h => h.ToString("0.00", CultureInfo.InvariantCulture)))}");

    // A bar turned half round is the same bar with its holes mirrored; keep it simple and compare angles modulo a full turn.
    private static float Turn(float degrees) => ((degrees % 360f) + 360f) % 360f;
}
