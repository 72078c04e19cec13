using System.Text.Json;

namespace Screwbound.LevelLab;

/// <summary>
/// What <see cref="ValidateCommand"/> needs of one level's validation: its printed line, whether it
/// passed, the simulated seconds, the win delay and whether a hurried player fails it. A worker process writes one as a JSON line per
/// level; the parent reads them back.
/// </summary>
internal sealed record LevelOutcome(int Level, string Line, bool Passed, double SimulatedSeconds, double? WinDelay, bool NeedsPatience = false)
{
    /// <summary>Lines of worker output that carry an outcome start with this.</summary>
    public const string Prefix = "outcome ";

    public static LevelOutcome Of(LevelReport report) =>
        new(report.Level, report.Line(), report.Passed, report.SimulatedSeconds, report.WinDelay, report.NeedsPatience);

    public string ToLine() => Prefix + JsonSerializer.Serialize(this);

    public static LevelOutcome? Parse(string line)
    {
        if (!line.StartsWith(Prefix, StringComparison.Ordinal))
            return null;
        try
        {
            return JsonSerializer.Deserialize<LevelOutcome>(line.AsSpan(Prefix.Length));
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
