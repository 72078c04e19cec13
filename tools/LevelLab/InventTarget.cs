using System.Globalization;

namespace Screwbound.LevelLab;

/// <summary>
/// What <c>invent</c> asks of a level: which mechanics it may use, how many bars, exactly how many
/// needed taps, at least how many decisions along its hint, and the band its winning share must
/// fall in.
/// </summary>
internal sealed record InventTarget(IReadOnlySet<string> Mechanics, int Taps, int MinBars, int MaxBars, int MinDecisions, double MinShare, double MaxShare)
{
    /// <summary>Mechanics the inventor knows how to place.</summary>
    public static readonly IReadOnlySet<string> Known = new HashSet<string>(StringComparer.Ordinal) { "bolts", "keys", "fans", "magnets" };

    public bool Uses(string mechanic) => Mechanics.Contains(mechanic);

    /// <summary>Whether a measured level meets the target; <paramref name="why"/> says what it misses.</summary>
    public bool IsMetBy(DifficultyRow row, out string why)
    {
        why = row.Problem ?? "";
        if (row.Problem != null)
            return false;
        if (row.Needed.Count != Taps)
            why = string.Create(CultureInfo.InvariantCulture, $"{row.Needed.Count} taps, not {Taps}");
        else if (row.Decisions < MinDecisions)
            why = string.Create(CultureInfo.InvariantCulture, $"{row.Decisions} decisions, fewer than {MinDecisions}");
        else if (row.Share < MinShare || row.Share > MaxShare)
            why = string.Create(CultureInfo.InvariantCulture, $"share {row.Share * 100:0}% outside {MinShare * 100:0}-{MaxShare * 100:0}%");
        return why.Length == 0;
    }

    /// <summary>The target in one line, as invent prints it.</summary>
    public string Describe() => string.Create(CultureInfo.InvariantCulture,
        $"mechanics {(Mechanics.Count == 0 ? "none" : string.Join(",", Mechanics.Order(StringComparer.Ordinal)))}, {MinBars}-{MaxBars} bars, {Taps} taps, at least {MinDecisions} decisions, share {MinShare * 100:0}-{MaxShare * 100:0}%");
}
