using System.Globalization;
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

    /// <summary>A worker's last line: the processor seconds it used.</summary>
    public static string CpuLine(double seconds) => string.Create(CultureInfo.InvariantCulture, $"cpu {seconds:R}");

    public static double? ParseCpu(string line) => ParseSeconds(line, "cpu ");

    /// <summary>A worker's line of the processor seconds spent inside Jitter's step: by its plays, and by its dead-board search.</summary>
    public static string StepLine(double plays, double search) => string.Create(CultureInfo.InvariantCulture, $"step {plays:R} {search:R}");

    public static (double Plays, double Search)? ParseStep(string line)
    {
        if (!line.StartsWith("step ", StringComparison.Ordinal))
            return null;
        var parts = line["step ".Length..].Split(' ');
        return parts.Length == 2 &&
               double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var plays) &&
               double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var search)
            ? (plays, search)
            : null;
    }

    /// <summary>A worker's line of the seconds its dead-board search simulated.</summary>
    public static string SearchedLine(double seconds) => string.Create(CultureInfo.InvariantCulture, $"searched {seconds:R}");

    public static double? ParseSearched(string line) => ParseSeconds(line, "searched ");

    private static double? ParseSeconds(string line, string prefix) =>
        line.StartsWith(prefix, StringComparison.Ordinal) &&
        double.TryParse(line.AsSpan(prefix.Length), NumberStyles.Float, CultureInfo.InvariantCulture, out var s)
            ? s
            : null;
}
