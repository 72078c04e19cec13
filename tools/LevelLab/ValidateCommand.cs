using System.Diagnostics;
using System.Globalization;

namespace Screwbound.LevelLab;

/// <summary>
/// Validates levels (default: every described or shipped one), one line each in the order asked,
/// then the figures and "N passed, M failed". With more than one job the levels are dealt out to
/// worker processes (each a fresh process that plays its share in its own order); since every play
/// starts from the same state the lines are the same as from one process.
/// </summary>
internal static class ValidateCommand
{
    /// <summary>Marks a worker process: it prints <see cref="LevelOutcome"/> lines instead of the report.</summary>
    public const string WorkerFlag = "--worker";

    /// <summary>
    /// A worker pays about a second of processor time to start (runtime, compiling, the few pictures
    /// whose size only painting tells) against about 0.1 s per level, so by default each gets this many levels:
    /// more workers would cost more processor time than they save in wall time.
    /// </summary>
    public const int LevelsPerWorker = 40;

    /// <summary>Every core, but no more workers than have enough levels to pay their start.</summary>
    public static int DefaultJobs(int levels) => Math.Clamp(levels / LevelsPerWorker, 1, Environment.ProcessorCount);

    public static int Run(IReadOnlyList<int> levels, int jobs, LevelFolder folder)
    {
        var clock = Stopwatch.StartNew();
        jobs = Math.Clamp(jobs, 1, Math.Max(1, levels.Count));
        var outcomes = jobs == 1 ? InProcess(levels, folder, Console.WriteLine) : InWorkers(levels, jobs, folder);
        if (outcomes == null)
            return 1;

        var wall = clock.Elapsed.TotalSeconds;
        // The whole run's processor time: this process's to here (its game shut down), with workers theirs too.
        var figures = jobs == 1
            ? outcomes.Figures with { Processor = ProcessorSeconds() }
            : outcomes.Figures.Plus(ValidateFigures.Zero with { Processor = ProcessorSeconds() });
        var cpu = figures.Processor;
        var played = outcomes.Levels.Sum(o => o.SimulatedSeconds);
        var simulated = played + figures.Searched;
        var passed = outcomes.Levels.Count(o => o.Passed);
        var failed = outcomes.Levels.Count - passed + outcomes.OrderProblems.Count;
        if (jobs > 1)
        {
            foreach (var o in outcomes.Levels)
                Console.WriteLine(o.Line);
        }

        foreach (var problem in outcomes.OrderProblems)
            Console.WriteLine(problem);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"simulated {simulated:0} s ({played:0} s in the plays, {figures.Searched:0} s in the dead-board search) in {wall:0.0} s of wall time and {cpu:0.0} s of processor time over {jobs} job(s): {simulated / Math.Max(cpu, 1e-3):0} simulated s per processor s"));
        foreach (var line in figures.Lines(Screwbound.Desktop.ThreadCpuClock.IsProcessorTime))
            Console.WriteLine(line);
        var delays = outcomes.Levels.Where(o => o.WinDelay != null).Select(o => o.WinDelay!.Value).ToList();
        if (delays.Count > 0)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"win popup after the last hint tap: median {Median(delays):0.00} s, longest {delays.Max():0.00} s"));
        var patient = outcomes.Levels.Where(o => o.NeedsPatience).Select(o => o.Level.ToString(CultureInfo.InvariantCulture)).ToList();
        Console.WriteLine(patient.Count == 0
            ? "need patience (hint lost by a hurried player): none"
            : $"need patience (hint lost by a hurried player): {string.Join(", ", patient)}");
        Console.WriteLine($"{passed} passed, {failed} failed");
        return failed == 0 && levels.Count > 0 ? 0 : 1;
    }

    /// <summary>The worker's side: validates its levels in one game and writes one outcome line each, then its processor time.</summary>
    public static int RunWorker(IReadOnlyList<int> levels, LevelFolder folder)
    {
        var outcomes = InProcess(levels, folder, null)!;
        foreach (var o in outcomes.Levels)
            Console.WriteLine(o.ToLine());
        foreach (var problem in outcomes.OrderProblems)
            Console.WriteLine("order " + problem);
        Console.WriteLine(outcomes.Figures.ToLine());
        return 0;
    }

    private static Outcomes? InProcess(IReadOnlyList<int> levels, LevelFolder folder, Action<string>? print)
    {
        var outcomes = new Outcomes();
        var reports = new List<LevelReport>();
        // One game for all levels: its pictures are painted once, each play reloads the scene.
        using var game = folder.NewGame();
        var similarity = new SimilarityCheck(folder);
        foreach (var level in levels)
        {
            var report = LevelValidator.Validate(game, level);
            similarity.Run(level, report.Problems);
            reports.Add(report);
            outcomes.Levels.Add(LevelOutcome.Of(report));
            print?.Invoke(report.Line());
        }

        if (OrderProblem(game, reports) is { } problem)
            outcomes.OrderProblems.Add(problem);
        outcomes.Figures = new ValidateFigures(
            ProcessorSeconds(),
            Screwbound.Desktop.ThreadCpuClock.Nanoseconds() / 1e9,
            game.JitterStep.Seconds,
            game.SearchStep.Seconds,
            // The search's replays step at the engine's fixed step, as the plays do.
            game.SearchStep.Steps * (double)game.Runtime.Clock.FixedDeltaTime,
            game.BuildSeconds);
        return outcomes;
    }

    /// <summary>Deals the levels out round-robin to <paramref name="jobs"/> worker processes and gathers their outcomes in the order asked.</summary>
    private static Outcomes? InWorkers(IReadOnlyList<int> levels, int jobs, LevelFolder folder)
    {
        var shares = new List<int>[jobs];
        for (var i = 0; i < jobs; i++)
            shares[i] = new List<int>();
        for (var i = 0; i < levels.Count; i++)
            shares[i % jobs].Add(levels[i]);

        var workers = shares.Select(share => Start(share, folder)).ToList();
        var outcomes = new Outcomes();
        var byLevel = new Dictionary<int, LevelOutcome>();
        var broken = false;
        foreach (var (process, output) in workers)
        {
            var lines = output.Result;
            process.WaitForExit();
            foreach (var line in lines)
            {
                if (LevelOutcome.Parse(line) is { } o)
                    byLevel[o.Level] = o;
                else if (ValidateFigures.Parse(line) is { } figures)
                    outcomes.Figures = outcomes.Figures.Plus(figures);
                else if (line.StartsWith("order ", StringComparison.Ordinal))
                    outcomes.OrderProblems.Add(line["order ".Length..]);
            }

            if (process.ExitCode != 0)
            {
                Console.Error.WriteLine($"validate: a worker exited with {process.ExitCode}");
                broken = true;
            }

            process.Dispose();
        }

        foreach (var level in levels)
        {
            if (byLevel.TryGetValue(level, out var o))
            {
                outcomes.Levels.Add(o);
            }
            else
            {
                Console.Error.WriteLine($"validate: no result for level {level}");
                broken = true;
            }
        }

        return broken ? null : outcomes;
    }

    private static (Process Process, Task<List<string>> Output) Start(List<int> levels, LevelFolder folder)
    {
        var info = new ProcessStartInfo { RedirectStandardOutput = true, UseShellExecute = false };
        var self = Environment.ProcessPath ?? "dotnet";
        info.FileName = self;
        // Run as "dotnet LevelLab.dll" or as its own executable.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
            info.ArgumentList.Add(typeof(ValidateCommand).Assembly.Location);
        info.ArgumentList.Add("validate");
        info.ArgumentList.Add(WorkerFlag);
        foreach (var argument in folder.WorkerArguments())
            info.ArgumentList.Add(argument);
        foreach (var level in levels)
            info.ArgumentList.Add(level.ToString(CultureInfo.InvariantCulture));
        var process = Process.Start(info) ?? throw new InvalidOperationException("could not start a validate worker");
        var output = Task.Run(() =>
        {
            var lines = new List<string>();
            while (process.StandardOutput.ReadLine() is { } line)
                lines.Add(line);
            return lines;
        });
        return (process, output);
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

    private static double ProcessorSeconds() => Process.GetCurrentProcess().TotalProcessorTime.TotalSeconds;

    private static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        var mid = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    private sealed class Outcomes
    {
        public List<LevelOutcome> Levels { get; } = new();

        public List<string> OrderProblems { get; } = new();

        /// <summary>This process's figures, or the workers' added up.</summary>
        public ValidateFigures Figures { get; set; } = ValidateFigures.Zero;
    }
}
