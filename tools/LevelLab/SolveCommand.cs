using System.Diagnostics;
using System.Globalization;

namespace Screwbound.LevelLab;

/// <summary>
/// Searches a level's tap orders by simulation and reports how many win, the shortest win, and
/// for each first tap how many of its orders win or lose (a first tap none of whose orders win
/// loses the level outright).
/// </summary>
internal static class SolveCommand
{
    public static int Run(int level, int? depth)
    {
        var clock = Stopwatch.StartNew();
        using var game = new LabGame(LabPaths.Content());
        var search = new TapSearch(game, level);
        List<string> screws;
        try
        {
            screws = search.Screws();
        }
        catch (InvalidOperationException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return 1;
        }

        var k = Math.Clamp(depth ?? screws.Count, 1, Math.Max(1, screws.Count));
        var total = new SearchResult(0, 0, null);
        var lines = new List<string>();
        var losingFirst = 0;
        foreach (var screw in screws)
        {
            var result = search.Continue(new List<string> { screw }, screws, k - 1).After(screw);
            total = total.Plus(result);
            if (result.Wins == 0)
                losingFirst++;
            lines.Add($"  first {screw}: {result.Wins} win, {result.Losses} lose{(result.Wins == 0 ? " (loses outright)" : "")}");
        }

        Console.WriteLine($"Level {level}: {screws.Count} removable screws, orders of up to {k} taps: {total.Wins + total.Losses} ({total.Wins} win, {total.Losses} lose)");
        Console.WriteLine(total.ShortestWin == null
            ? "  no order wins"
            : $"  shortest win ({total.ShortestWin.Count} taps): {string.Join(", ", total.ShortestWin)}");
        foreach (var line in lines)
            Console.WriteLine(line);
        Console.WriteLine($"  losing first taps: {losingFirst} of {screws.Count}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {search.Simulations} replays, {search.States} states, {game.Time:0} simulated s in {clock.Elapsed.TotalSeconds:0.0} s"));
        return 0;
    }
}
