using System.Globalization;

namespace Screwbound.LevelLab;

/// <summary>
/// One level's line in the difficulty report: its needed taps, how many orders of them exist,
/// were played and won, which first taps lose whatever follows, and when the hint's win popup came
/// (from the level's start and from its last tap), how many of the points along the hint are
/// decisions (a tap the hint needs later loses there) and how many taps lose over all the points. <see cref="Problem"/> is set when it could not be measured.
/// </summary>
internal sealed record DifficultyRow(
    int Level,
    IReadOnlyList<string> Needed,
    long Orders,
    int Played,
    int Wins,
    int Tappables,
    IReadOnlyList<string> LosingFirst,
    double? PopupSeconds,
    double? PopupAfterLastTap,
    string? Problem,
    int Decisions = 0,
    int LosingChoices = 0,
    bool Sampled = false)
{
    public static DifficultyRow Broken(int level, string why) =>
        new(level, Array.Empty<string>(), 0, 0, 0, 0, Array.Empty<string>(), null, null, why);

    public const string Header = "level  taps  orders won/played  share  decisions (wrong)  losing first  popup (after last tap)  needed taps";

    /// <summary>Only an even sample of the orders was played (<c>--orders</c>).</summary>
    public bool Capped => Sampled;

    /// <summary>The share of the played orders that win.</summary>
    public double Share => Played == 0 ? 0 : (double)Wins / Played;

    public string Line()
    {
        if (Problem != null)
            return string.Create(CultureInfo.InvariantCulture, $"{Level,5}  not measured: {Problem}");
        var orders = string.Create(CultureInfo.InvariantCulture, $"{Wins}/{Played}{(Capped ? $" of {Orders}*" : "")}");
        var depth = string.Create(CultureInfo.InvariantCulture, $"{Decisions} of {Needed.Count} ({LosingChoices})");
        var popup = PopupSeconds is { } s && PopupAfterLastTap is { } d
            ? string.Create(CultureInfo.InvariantCulture, $"{s,5:0.0} s ({d:0.0} s)")
            : "hint not won";
        return string.Create(CultureInfo.InvariantCulture,
            $"{Level,5}  {Needed.Count,4}  {orders,-17}  {Share * 100,4:0}%  {depth,-17}  {LosingFirst.Count,2} of {Tappables,-2}      {popup,-21}  {string.Join(", ", Needed)}");
    }
}
