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

    public int Steps { get; set; }

    public bool Passed => Problems.Count == 0;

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

        if (!Passed)
            text.Append(" - ").AppendJoin("; ", Problems);
        return text.ToString();
    }
}
