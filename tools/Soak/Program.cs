/*
 * Turns the command line into workload sizes, runs the chosen cases one after another in a fixed
 * order, and folds their results into a table and an exit code. Main checks all arguments before
 * it creates the temporary folder the cases share, so a bad command line leaves nothing on disk.
 * Each case sits in a function and is built only when its turn comes; it hands back a CaseResult,
 * to which Main adds the time taken. Print shows the results, and the folder is deleted only if
 * none failed.
 */
using System.Globalization;

namespace Screwbound.Soak;

/// <summary>
/// Runs the fault matrix against the shipped game and prints one table: kill -9 on running games
/// at chosen moments with an integrity and progress check, an aiming monkey over every level and
/// popup, every broken content variant, racing pairs of games on one data folder, a read-only data
/// folder, the window under Xvfb, configuration faults served on loopback, and memory and log size
/// over a long run. Exits 1 on any crash or lost progress, 2 on a bad command line.
/// </summary>
public static class Program
{
    public const string Usage = "usage: Soak [--quick] [--kills N] [--taps N] [--pairs N] [--seed N] [--only kill|monkey|content|race|readonly|window|network|memory]";

    public static int Main(string[] args)
    {
        var kills = 100;
        var taps = 100_000;
        var pairs = 20;
        var monkeyStride = 1;
        var windows = 8;
        var memorySeconds = 180;
        // Differs from run to run unless --seed is given; the value is printed at the start so
        // that a run can be repeated with it.
        var seed = Environment.TickCount;
        string? only = null;
        for (var i = 0; i < args.Length; i++)
        {
            // Options apply from left to right and the last one wins: "--quick --kills 50" kills
            // 50 times, "--kills 50 --quick" only 12.
            switch (args[i])
            {
                case "--quick":
                    kills = 12;
                    // Still above the 1,000 taps from which MonkeyCase demands that some play
                    // ends, but below the 20,000 from which it also demands a win.
                    taps = 2_600;
                    pairs = 3;
                    monkeyStride = 4;
                    windows = 4;
                    memorySeconds = 15;
                    break;
                // The guard requires a following value that parses and is not negative; "--kills
                // -1", "--kills x" or a bare "--kills" at the end falls through to the default
                // branch and exits with 2. The extra i++ steps over the value so it is not read as
                // an option.
                case "--kills" when i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out var k) && k >= 0:
                    kills = k;
                    i++;
                    break;
                case "--taps" when i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out var t) && t >= 0:
                    taps = t;
                    i++;
                    break;
                case "--pairs" when i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out var p) && p >= 0:
                    pairs = p;
                    i++;
                    break;
                case "--seed" when i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out var s):
                    seed = s;
                    i++;
                    break;
                case "--only" when i + 1 < args.Length:
                    only = args[++i];
                    break;
                default:
                    Console.Error.WriteLine($"Unknown or incomplete option '{args[i]}'.");
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }

        // These keys must match those in the list of cases below: a key missing here is refused by
        // --only, and one missing there would run nothing and still exit with 0.
        string[] caseKeys = ["kill", "monkey", "content", "race", "readonly", "window", "network", "memory"];
        if (only != null && Array.IndexOf(caseKeys, only) < 0)
        {
            Console.Error.WriteLine($"No case named '{only}'; the cases are {string.Join(", ", caseKeys)}.");
            return 2;
        }

        var work = Directory.CreateTempSubdirectory("screwbound-soak-").FullName;
        // One generator serves the kill, monkey and memory cases, so whatever an earlier case
        // draws shifts what a later one gets: a seed from a full run need not give the same monkey
        // under --only.
        var random = new Random(seed);
        Console.WriteLine($"Soak: seed {seed}, {kills} kills, {taps} taps, work folder {work}");
        var started = DateTime.UtcNow;
        var cases = new List<(string Key, Func<CaseResult> Run)>
        {
            ("kill", () => new KillCase(kills, random, work).Run()),
            ("monkey", () => new MonkeyCase(taps, random, work, monkeyStride).Run()),
            ("content", () => new BrokenContentCase(work).Run()),
            ("race", () => new RaceCase(pairs, work).Run()),
            ("readonly", () => new ReadOnlyCase(work).Run()),
            ("window", () => new WindowCase(windows, work).Run()),
            ("network", () => new NetworkCase(work).Run()),
            ("memory", () => new MemoryCase(TimeSpan.FromSeconds(memorySeconds), random, work).Run()),
        };
        var results = new List<CaseResult>();
        foreach (var (key, run) in cases)
        {
            if (only != null && only != key)
                continue;
            var caseStart = DateTime.UtcNow;
            var result = run();
            // The comma appears only after a note that has text: "skipped, 0 s", but plain "12 s"
            // for an empty one.
            result.Note = $"{result.Note}{(result.Note.Length > 0 ? ", " : "")}{(DateTime.UtcNow - caseStart).TotalSeconds:0} s";
            results.Add(result);
        }

        Print(results);
        Console.WriteLine($"Soak: {(DateTime.UtcNow - started).TotalSeconds:0} s in all");
        try
        {
            // A folder that cannot be removed raises an IOException, which is swallowed so that
            // cleaning up does not change the exit code.
            if (!results.Any(r => r.Failed))
                Directory.Delete(work, true); // kept when something failed, to look at
        }
        catch (IOException)
        {
        }

        return results.Any(r => r.Failed) ? 1 : 0;
    }

    private static void Print(List<CaseResult> results)
    {
        Console.WriteLine();
        Console.WriteLine($"{"case",-18} {"runs",6} {"crashes",8} {"lost",6}  note");
        foreach (var r in results)
            Console.WriteLine($"{r.Name,-18} {r.Runs,6} {r.Crashes,8} {r.Lost,6}  {r.Note}");
        // The limit of 40 spans all cases in the order they ran, so a first case with 45 faults
        // leaves no room for later ones; their rows in the table still appear.
        foreach (var fault in results.SelectMany(r => r.Faults).Take(40))
            Console.WriteLine("  " + fault);
    }
}
