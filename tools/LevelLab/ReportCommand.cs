/*
 * Reads the options, measures the levels on a pool of threads and prints one row per level once
 * all of them are done. The workers share only a queue of levels still to do and a dictionary of
 * finished rows, both concurrent collections. The exit code is 2 for bad arguments, 1 when some
 * row carries a problem and 0 otherwise.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace Screwbound.LevelLab;

/// <summary>
/// Prints the difficulty table: for every level (default: every shipped one) the needed taps, the
/// share of their orders that win, the first taps that lose and the time to the win popup. Levels
/// are measured side by side, one game per worker thread.
/// </summary>
internal static class ReportCommand
{
    public const string Usage = "       LevelLab report [levels...] [--jobs n] [--orders n]   difficulty: winning share of the needed taps' orders, losing first taps, time to the win popup";

    public static int Run(IReadOnlyList<string> args)
    {
        // Integer division gives 0 on a single processor, which the lower bound lifts to 1.
        var jobs = Math.Max(1, Environment.ProcessorCount / 2);
        var maxOrders = OrderSurvey.DefaultMaxOrders;
        var numbers = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            // The "or" belongs to the pattern, so the tests after it hold for both options. An
            // option with a missing or zero value lands among the numbers and is refused below.
            if (args[i] is "--jobs" or "--orders" && i + 1 < args.Count && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0)
            {
                // An "--orders 1" is raised to 2.
                if (args[i] == "--jobs")
                    jobs = n;
                else
                    maxOrders = Math.Max(2, n);
                i++;
            }
            else
            {
                numbers.Add(args[i]);
            }
        }

        if (Program.Levels(numbers, LabPaths.ShippedLevels) is not { } levels)
        {
            Console.Error.WriteLine("report: levels are numbers");
            Console.Error.WriteLine(Usage);
            return 2;
        }

        var clock = Stopwatch.StartNew();
        // More threads than levels would only start games with nothing to play.
        jobs = Math.Min(jobs, levels.Count);
        var rows = Measure(levels, jobs, maxOrders);
        Console.WriteLine(DifficultyRow.Header);
        foreach (var row in rows)
            Console.WriteLine(row.Line());
        if (rows.Any(r => r.Capped))
            Console.WriteLine($"* more orders than --orders {maxOrders}: that many were played, spread evenly over all of them (the hint's among them)");
        Console.WriteLine("orders count as the game took them: orders that differ only in a refused tap are one play");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{rows.Count} levels in {clock.Elapsed.TotalSeconds:0.0} s with {jobs} jobs"));
        return rows.Any(r => r.Problem != null) ? 1 : 0;
    }

    private static List<DifficultyRow> Measure(List<int> levels, int jobs, int maxOrders)
    {
        // Workers take the next level whenever they are free, so one slow level does not hold up
        // the others.
        var queue = new ConcurrentQueue<int>(levels);
        var rows = new ConcurrentDictionary<int, DifficultyRow>();
        var workers = new List<Thread>();
        for (var j = 0; j < jobs; j++)
        {
            // Each game binds its runtime to the thread that made it, so a worker keeps one game.
            var worker = new Thread(() =>
            {
                using var game = new LabGame(LabPaths.Content());
                while (queue.TryDequeue(out var level))
                {
                    try
                    {
                        rows[level] = OrderSurvey.Measure(game, level, maxOrders);
                    }
                    catch (Exception ex)
                    {
                        // A level that throws still gets a row, so the worker goes on with the
                        // queue and the lookup at the end finds an entry for it.
                        rows[level] = DifficultyRow.Broken(level, ex.GetType().Name + ": " + ex.Message);
                    }
                }
            });
            worker.Start();
            workers.Add(worker);
        }

        // The rows may be read only after every worker has ended.
        foreach (var worker in workers)
            worker.Join();
        // Rows come out in the order asked for, not the order finished. Asking for 3, 3 and 5
        // measures 3 twice but prints two rows.
        return levels.Distinct().Select(l => rows[l]).ToList();
    }
}
