using System.Diagnostics;
using System.Globalization;
using Screwbound.LevelKit;

namespace Screwbound.LevelLab;

/// <summary>
/// Invents levels: from a seed, sketches layouts with the asked mechanics, plays each to find a
/// solution and its silhouettes, and keeps the first <c>--count</c> that pass validation and meet
/// the target, in the order of their sketch numbers, so a seed gives the same levels however many
/// jobs share the work. Writes them as "Level 1..N" descriptions and templates into <c>--out</c>.
/// </summary>
internal static class InventCommand
{
    public const string Usage =
        "       LevelLab invent --out DIR [--seed n] [--mechanics keys,fans,magnets,bolts] [--taps n] [--bars a-b]\n" +
        "                       [--decisions n] [--share a-b] [--count n] [--tries n] [--minutes m] [--jobs n] [--like LEVEL] [--render]\n" +
        "                                          propose levels that validate and meet the target";

    public static int Run(IReadOnlyList<string> args)
    {
        if (!InventOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine("invent: " + error);
            Console.Error.WriteLine(Usage);
            return 2;
        }

        var target = options.Target;
        Console.WriteLine($"invent: seed {options.Seed}, {target.Describe()}, {options.Count} levels, at most {options.Tries} sketches, {options.Jobs} jobs");
        var shipped = LevelFolder.Shipped.Described().Select(n =>
        {
            var level = DescriptionFile.Read(LevelFolder.Shipped.Description(n));
            level.Name = $"level {n}";
            return level;
        }).ToList();

        var clock = Stopwatch.StartNew();
        var cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
        var found = new SortedDictionary<int, (LevelDescription Level, DifficultyRow Row)>();
        var rejected = new Dictionary<string, int>(StringComparer.Ordinal);
        var times = new InventTimes();
        var next = 0;
        // Sketches go out in batches; once a batch is done every sketch below its end is known, so
        // the first found are final whatever the number of jobs.
        var batch = Math.Max(options.Jobs * 4, 4);
        while (Kept(found, options.Count).Count < options.Count && next < options.Tries && !(options.Minutes is { } limit && clock.Elapsed.TotalMinutes >= limit))
        {
            var end = Math.Min(next + batch, options.Tries);
            var results = Sweep(next, end, options, target, shipped);
            foreach (var (index, outcome, why, t) in results)
            {
                times.Add(t);
                if (outcome is { } candidate)
                    found[index] = candidate;
                else
                    rejected[Reason(why)] = rejected.GetValueOrDefault(Reason(why)) + 1;
            }

            next = end;
            // A long run says how far it is, on the error stream so the output stays the table.
            if (next % (batch * 10) == 0)
                Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"invent: {found.Count} found in {next} sketches, {clock.Elapsed.TotalSeconds:0} s"));
        }

        var kept = Kept(found, options.Count);
        Directory.CreateDirectory(options.Out);
        Console.WriteLine(DifficultyRow.Header);
        for (var i = 0; i < kept.Count; i++)
        {
            var (sketch, (level, row)) = kept[i];
            var number = i + 1;
            level.Name = $"Level {number}";
            level.Idea = string.Create(CultureInfo.InvariantCulture, $"Invented by the level lab from seed {options.Seed}, sketch {sketch}: {target.Describe()}.");
            DescriptionFile.Write(Path.Combine(options.Out, $"Level {number}.desc.json"), level);
            File.WriteAllText(Path.Combine(options.Out, $"Level {number}.json"), GenerateCommand.Template(level));
            Console.WriteLine((row with { Level = number }).Line());
        }

        var cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuBefore).TotalSeconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{kept.Count} of {options.Count} levels from {next} sketches in {clock.Elapsed.TotalSeconds:0.0} s ({cpu:0.0} s of processor time): {kept.Count / Math.Max(cpu / 60.0, 1e-6):0.0} levels per processor minute"));
        var staged = times.Play + times.Validate + times.Measure;
        if (staged > 0)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"time by stage: finding solutions {100 * times.Play / staged:0}%, validating {100 * times.Validate / staged:0}%, measuring {100 * times.Measure / staged:0}%"));
        if (rejected.Count > 0)
            Console.WriteLine("sketches turned down: " + string.Join(", ", rejected.OrderByDescending(r => r.Value).Select(r => $"{r.Key} {r.Value}")));

        if (options.Render && kept.Count > 0 && RenderCommand.RunFolder(LevelFolder.Outside(options.Out), Enumerable.Range(1, kept.Count).ToList(), n => Path.Combine(options.Out, $"Level {n}.png")) != 0)
            return 1;
        return kept.Count == options.Count ? 0 : 1;
    }

    /// <summary>Tries sketches [<paramref name="from"/>, <paramref name="to"/>) on <c>--jobs</c> threads, one lab game each.</summary>
    private static List<(int Index, (LevelDescription, DifficultyRow)? Outcome, string Why, InventTimes Times)> Sweep(
        int from, int to, InventOptions options, InventTarget target, List<LevelDescription> shipped)
    {
        var results = new List<(int, (LevelDescription, DifficultyRow)?, string, InventTimes)>();
        var gate = new object();
        var queue = new System.Collections.Concurrent.ConcurrentQueue<int>(Enumerable.Range(from, to - from));
        var workers = new List<Thread>();
        for (var j = 0; j < Math.Min(options.Jobs, to - from); j++)
        {
            // Each game binds its runtime to the thread that made it, so a worker keeps one game.
            var worker = new Thread(() =>
            {
                using var game = new LabGame(LabPaths.Content());
                var inventor = new LevelInventor(game, target, shipped);
                while (queue.TryDequeue(out var index))
                {
                    var before = new InventTimes();
                    before.Add(inventor.Times);
                    (LevelDescription, DifficultyRow)? outcome;
                    string why;
                    try
                    {
                        outcome = inventor.Try(new Random(SketchSeed(options.Seed, index)), out why);
                    }
                    catch (Exception ex) when (ex is InvalidOperationException or ArgumentException or InvalidDataException)
                    {
                        outcome = null;
                        why = "does not build: " + ex.Message;
                    }

                    var spent = new InventTimes
                    {
                        Play = inventor.Times.Play - before.Play,
                        Validate = inventor.Times.Validate - before.Validate,
                        Measure = inventor.Times.Measure - before.Measure,
                    };
                    lock (gate)
                        results.Add((index, outcome, why, spent));
                }
            });
            worker.Start();
            workers.Add(worker);
        }

        foreach (var worker in workers)
            worker.Join();
        return results;
    }

    /// <summary>
    /// The first <paramref name="count"/> candidates by sketch number, each kept only if it shares
    /// no two bars with an earlier one: candidates found side by side never saw each other.
    /// </summary>
    private static List<KeyValuePair<int, (LevelDescription Level, DifficultyRow Row)>> Kept(
        SortedDictionary<int, (LevelDescription Level, DifficultyRow Row)> found, int count)
    {
        var kept = new List<KeyValuePair<int, (LevelDescription Level, DifficultyRow Row)>>();
        foreach (var candidate in found)
        {
            if (kept.Count == count)
                break;
            if (kept.Any(k => SimilarityCheck.Shared(candidate.Value.Level, k.Value.Level).Count > SimilarityCheck.MaxShared))
                continue;
            kept.Add(candidate);
        }

        return kept;
    }

    /// <summary>Each sketch's own random source, from the seed and its number (stable across runs and machines).</summary>
    private static int SketchSeed(int seed, int index) => unchecked((seed * 1_000_003) ^ (index * 7919) ^ 0x5bd1e995);

    /// <summary>The kind of a rejection, without the names in it, for the tally.</summary>
    private static string Reason(string why)
    {
        var text = System.Text.RegularExpressions.Regex.Replace(why, "'[^']*'", "X");
        var cut = text.IndexOfAny(['(', ':']);
        text = (cut > 0 ? text[..cut] : text).Trim();
        return text.Length == 0 ? "unknown" : text;
    }
}
