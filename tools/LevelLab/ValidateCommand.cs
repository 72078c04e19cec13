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
        var clock = Stopwatch.StartNew();
        // One game for all levels: its pictures are painted once, each play reloads the scene.
        using var game = new LabGame(LabPaths.Content());
        var boot = clock.Elapsed.TotalSeconds;
        foreach (var level in levels)
        {
            var report = LevelValidator.Validate(game, level);
            simulated += report.SimulatedSeconds;
            Console.WriteLine(report.Line());
            if (report.Passed)
                passed++;
            else
                failed++;
        }

        var wall = clock.Elapsed.TotalSeconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"simulated {simulated:0} s in {wall:0.0} s of wall time ({simulated / Math.Max(wall, 1e-3):0} simulated s per s; {boot:0.0} s of it booting the game)"));
        Console.WriteLine($"{passed} passed, {failed} failed");
        return failed == 0 && levels.Count > 0 ? 0 : 1;
    }
}
