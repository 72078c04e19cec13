/*
 * Plays random input scripts in separate headless game processes and gathers the outcome in one
 * CaseResult. Run first builds a script for each start, then launches the games in parallel, each
 * with its own data folder, and reads the exit code and the trace once a game has ended. The
 * totals and the result are shared by the parallel runs and change only under the lock on result.
 */
using System.Globalization;

namespace Screwbound.Soak;

/// <summary>
/// Random taps anywhere, taps on screws, presses on every popup's buttons and random time scales,
/// starting once from the menu and once from every level. Any run that dies, or any exception the
/// frame loop had to catch, counts as a crash.
/// </summary>
internal sealed class MonkeyCase
{
    /// <summary>
    /// Picked evenly: presses are 20% of the actions, so each of these ten names gets about 2%.
    /// </summary>
    private static readonly string[] Handlers =
    [
        "OnNextLevel", "Replay", "OnHome", "HandlePlayNowBtn_Click", "HandleSettingBtn_Click", "HandleBtn_Click",
        "HandleBtnBack_Click", "HandleBtnHome_Click", "HandleBtnFacebook_Click", "HandleBtnRate_Click",
    ];

    private static readonly float[] TimeScales = [0.25f, 0.5f, 1f, 2f, 4f, 8f];

    private readonly int _taps;
    private readonly Random _random;
    private readonly string _work;

    public MonkeyCase(int taps, Random random, string work)
    {
        _taps = taps;
        _random = random;
        _work = work;
    }

    public CaseResult Run()
    {
        var result = new CaseResult("monkey taps");
        var starts = new List<int?> { null };
        starts.AddRange(ShippedContent.Levels().Select(l => (int?)l));
        // The budget is split evenly with a floor of 20: with ten starts, 1000 taps give 100 each,
        // while 100 taps still give 20 each, 200 in all.
        var perRun = Math.Max(20, _taps / starts.Count);
        var total = 0;
        var (removed, ended, loads) = (0, 0, 0);
        // Scripts are made up front, in order, so a seed gives the same runs however they are scheduled.
        var runs = starts.Select(level => (Level: level, Plan: Script(level, perRun))).ToList();
        // The list already holds finished scripts, so no worker thread touches _random, which is
        // not thread-safe.
        Parallel.ForEach(runs, Runner.Parallel, run =>
        {
            var level = run.Level;
            var (script, seconds) = run.Plan;
            var data = Directory.CreateDirectory(Path.Combine(_work, "monkey-" + (level?.ToString(CultureInfo.InvariantCulture) ?? "menu"))).FullName;
            var trace = Path.Combine(data, "trace.jsonl");
            var args = new List<string> { "--headless", "--data-dir", data, "--seconds", seconds.ToString("0.##", CultureInfo.InvariantCulture), "--script", script.Save(Path.Combine(data, "script.json")), "--trace", trace };
            if (level is int n)
                args.AddRange(["--scene", "Gameplay", "--level", n.ToString(CultureInfo.InvariantCulture)]);
            else
                args.AddRange(["--scene", "Menu"]);
            using var game = GameRun.Start(args);
            // Allows two minutes beyond the scripted time; a game still running then is killed and
            // the code is null, which counts as a crash below.
            var code = game.WaitForExit(TimeSpan.FromSeconds(120 + seconds));
            // The same shortened line repeated within one run counts as one crash.
            var exceptions = Trace.Exceptions(trace).Select(Trace.Head).Distinct().ToList();
            var (screws, ends, scenes) = (Trace.Count(trace, "screw"), Trace.Count(trace, "level"), Trace.Count(trace, "scene"));
            var where = level == null ? "from the menu" : $"from level {level}";
            lock (result)
            {
                result.Runs++;
                total += script.Count;
                removed += screws;
                ended += ends;
                loads += scenes;
                if (code != 0)
                    result.Crash($"{where}: exit code {(code?.ToString(CultureInfo.InvariantCulture) ?? "none (hung, killed)")}: {Tail(game.Output)}");
                foreach (var line in exceptions)
                    result.Crash($"{where}: {line}");
            }
        });

        result.Note = $"{total} actions: {removed} screws out, {ended} levels ended, {loads} scene loads";
        return result;
    }

    /// <summary>One action every other frame (a press is released in the frame after it).</summary>
    private (ScriptWriter Script, double Seconds) Script(int? level, int count)
    {
        var script = new ScriptWriter();
        var at = 0.3;
        for (var i = 0; i < count; i++)
        {
            // One roll picks the kind by cumulative bounds: 45% screen taps, 30% named taps, 20%
            // presses, 5% time scales, so 0.8 is a press. The upper bound of Next is exclusive, so
            // screw numbers run from 1 to 7.
            var roll = _random.NextDouble();
            if (roll < 0.45)
                script.TapScreen(at, (float)(_random.NextDouble() * 1080), (float)(_random.NextDouble() * 1920));
            else if (roll < 0.75)
                script.Tap(at, _random.Next(4) == 0 ? "Bolt 1" : "Screw " + _random.Next(1, 8).ToString(CultureInfo.InvariantCulture));
            else if (roll < 0.95)
                script.Press(at, Handlers[_random.Next(Handlers.Length)]);
            else
                script.TimeScale(at, TimeScales[_random.Next(TimeScales.Length)]);
            at += 2.0 / 60.0;
        }

        // Leaves about a second after the last action: 20 actions bring the clock to 0.3 + 20/30,
        // about 0.97, so the run lasts about 1.97 seconds.
        return (script, at + 1.0);
    }

    /// <summary>
    /// Joins the last three lines into one, since each fault is reported as a single line.
    /// </summary>
    private static string Tail(string output) => string.Join(" | ", output.Trim().Split('\n').TakeLast(3));
}
