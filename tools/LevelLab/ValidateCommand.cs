using System.Diagnostics;
using System.Globalization;

namespace Screwbound.LevelLab;

/// <summary>Validates levels (default: every described or shipped one), one line each, then "N passed, M failed".</summary>
internal static class ValidateCommand
{
    public static int Run(IReadOnlyList<int> levels)
    {
        var passed = 0;
        var failed = 0;
        var simulated = 0.0;
        var delays = new List<double>();
        var reports = new List<LevelReport>();
        var clock = Stopwatch.StartNew();
        // One game for all levels: its pictures are painted once, each play reloads the scene.
        using var game = new LabGame(LabPaths.Content());
        var boot = clock.Elapsed.TotalSeconds;
        foreach (var level in levels)
        {
            var report = LevelValidator.Validate(game, level);
            reports.Add(report);
            simulated += report.SimulatedSeconds;
            if (report.WinDelay is { } delay)
                delays.Add(delay);
            Console.WriteLine(report.Line());
            if (report.Passed)
                passed++;
            else
                failed++;
        }

        if (OrderProblem(game, reports) is { } problem)
        {
            Console.WriteLine(problem);
            failed++;
        }

        var wall = clock.Elapsed.TotalSeconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"simulated {simulated:0} s in {wall:0.0} s of wall time ({simulated / Math.Max(wall, 1e-3):0} simulated s per s; {boot:0.0} s of it booting the game)"));
        if (delays.Count > 0)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"win popup after the last hint tap: median {Median(delays):0.00} s, longest {delays.Max():0.00} s"));
        Console.WriteLine($"{passed} passed, {failed} failed");
        return failed == 0 && levels.Count > 0 ? 0 : 1;
    }

    /// <summary>
    /// Plays the first level's hint again after all the others ran in this game: a play must start
    /// from the same state whatever ran before it, so its replay hash must not change.
    /// </summary>
    private static string? OrderProblem(LabGame game, List<LevelReport> reports)
    {
        if (reports.Count < 2 || reports[0].Paces.FirstOrDefault(p => p.Pace == Pace.AtRest) is not { Result.Hash: not 0 } first)
            return null;
        var level = reports[0].Level;
        var taps = HintPlan.From(game.Play(level).Level!.Transform, out _);
        var again = TapPlayer.Play(game, level, taps, Pace.AtRest);
        return again.Hash == first.Result.Hash
            ? null
            : $"Level {level}: FAILED, played again after the other levels its hint replays differently ({again.Outcome})";
    }

    private static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        var mid = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
