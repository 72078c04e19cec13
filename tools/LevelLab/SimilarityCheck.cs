using System.Globalization;
using Screwbound.LevelKit;

namespace Screwbound.LevelLab;

/// <summary>
/// Levels must not be copies of each other with a piece added: two levels that share two or more
/// identical bars (same length, holes, place and angle, to a hundredth) fail. Read from the
/// descriptions of every described level.
/// </summary>
internal static class SimilarityCheck
{
    /// <summary>Shared identical bars from which two levels count as near-copies.</summary>
    public const int MaxShared = 1;

    public static void Run(int level, List<string> problems)
    {
        var path = LabPaths.Description(level);
        if (!File.Exists(path))
            return;
        var mine = DescriptionFile.Read(path);
        foreach (var other in LabPaths.DescribedLevels())
        {
            if (other == level)
                continue;
            var shared = Shared(mine, DescriptionFile.Read(LabPaths.Description(other)));
            if (shared.Count > MaxShared)
                problems.Add(string.Create(CultureInfo.InvariantCulture,
                    $"shares {shared.Count} identical bars with level {other} ({string.Join(", ", shared)})"));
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
