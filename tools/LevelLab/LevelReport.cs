using System.Globalization;
using System.Text;

namespace Screwbound.LevelLab;

/// <summary>What validating one level found: the result at each pace and every problem.</summary>
internal sealed class LevelReport
{
    public LevelReport(int level) => Level = level;

    public int Level { get; }

    public List<string> Problems { get; } = new();

    public List<(Pace Pace, PlayResult Result)> Paces { get; } = new();

    /// <summary>The plays with the taps a few frames off (<see cref="Pace.Shifted"/>).</summary>
    public List<(Pace Pace, PlayResult Result)> Shifted { get; } = new();

    public int Steps { get; set; }

    /// <summary>The hint played by a hurried player (<see cref="Pace.Hurried"/>), or null when not played.</summary>
    public PlayResult? Hurried { get; set; }

    /// <summary>The hint wins when each tap waits, but not when tapped in a hurry: the level asks for patience.</summary>
    public bool NeedsPatience => Hurried is { Won: false };

    public bool Passed => Problems.Count == 0;

    /// <summary>Seconds from the last hint tap to the win popup at the rest pace (each tap once the bars are still), or null when not won there.</summary>
    public double? WinDelay => Paces.FirstOrDefault(p => p.Pace == Pace.AtRest && p.Result.Won) is { Result.Won: true } rest
        ? rest.Result.WinDelay
        : null;

    /// <summary>Simulated seconds the checks ran.</summary>
    public double SimulatedSeconds { get; set; }

    /// <summary>The one line validate prints for the level.</summary>
    public string Line()
    {
        var won = Paces.Count(p => p.Result.Won);
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"Level {Level}: {(Passed ? "ok" : "FAILED")}, {Steps} steps, won {won}/{Paces.Count} paces");
        if (Paces.Count > 0)
        {
            text.Append(" (");
            text.AppendJoin(", ", Paces.Select(p => p.Result.Won
                ? string.Create(CultureInfo.InvariantCulture, $"{p.Pace.Name}: {p.Result.Seconds:0.0} s")
                : $"{p.Pace.Name}: {p.Result.Outcome}"));
            text.Append(')');
        }

        if (Shifted.Count > 0)
            text.Append(CultureInfo.InvariantCulture, $", shifted taps won {Shifted.Count(p => p.Result.Won)}/{Shifted.Count}");
        if (Hurried is { } hurried)
        {
            text.Append(hurried.Won
                ? string.Create(CultureInfo.InvariantCulture, $", won hurried ({hurried.Refused} refused)")
                : string.Create(CultureInfo.InvariantCulture, $", needs patience (hurried: {hurried.Outcome}, {hurried.Refused} refused)"));
        }

        if (WinDelay is { } delay)
            text.Append(CultureInfo.InvariantCulture, $", win {delay:0.00} s after the last tap");

        if (!Passed)
            text.Append(" - ").AppendJoin("; ", Problems);
        return text.ToString();
    }
}
