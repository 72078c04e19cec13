using System.Globalization;

namespace Screwbound.Soak;

/// <summary>
/// A monkey that aims at what is in sight: taps on the tappable objects on screen (screws, props),
/// presses on the visible buttons, now and then a tap anywhere or a new time scale, starting once
/// from the menu and once from each level. Levels get won and lost and the game moves between its
/// screens; any run that dies, or any exception the frame loop had to catch, counts as a crash.
/// </summary>
internal sealed class MonkeyCase
{
    private const string AdNetwork = """{"closeAfter": 2, "loadLatency": 0.5}""";

    private static readonly string[] Handlers = ["OnNextLevel", "Replay", "Replay", "OnHome", "CloseAd", "HandlePlayNowBtn_Click"];

    private static readonly float[] TimeScales = [0.5f, 1f, 2f, 4f, 8f, 8f];

    private readonly int _taps;
    private readonly Random _random;
    private readonly string _work;
    private readonly int _levelStride;

    /// <param name="levelStride">Start from every n-th level (1: all of them).</param>
    public MonkeyCase(int taps, Random random, string work, int levelStride = 1)
    {
        _taps = taps;
        _random = random;
        _work = work;
        _levelStride = Math.Max(1, levelStride);
    }

    public CaseResult Run()
    {
        var result = new CaseResult("monkey taps");
        var starts = new List<int?> { null };
        starts.AddRange(ShippedContent.Levels().Where((_, i) => i % _levelStride == 0).Select(l => (int?)l));
        var perRun = Math.Max(40, _taps / starts.Count);
        var adNetwork = Path.Combine(_work, "monkey-ad-network.json");
        File.WriteAllText(adNetwork, AdNetwork);
        var (total, removed, won, lost, stuck, loads) = (0, 0, 0, 0, 0, 0);
        // Scripts are made up front, in order, so a seed gives the same runs however they are scheduled.
        var runs = starts.Select(level => (Level: level, Plan: Script(perRun))).ToList();
        Parallel.ForEach(runs, Runner.Parallel, run =>
        {
            var level = run.Level;
            var (script, seconds) = run.Plan;
            var data = Directory.CreateDirectory(Path.Combine(_work, "monkey-" + (level?.ToString(CultureInfo.InvariantCulture) ?? "menu"))).FullName;
            var trace = Path.Combine(data, "trace.jsonl");
            var args = new List<string> { "--headless", "--data-dir", data, "--seconds", seconds.ToString("0.##", CultureInfo.InvariantCulture), "--script", script.Save(Path.Combine(data, "script.json")), "--trace", trace, "--ad-network", adNetwork };
            if (level is int n)
                args.AddRange(["--scene", "Gameplay", "--level", n.ToString(CultureInfo.InvariantCulture)]);
            else
                args.AddRange(["--scene", "Menu"]);
            using var game = GameRun.Start(args);
            var code = game.WaitForExit(TimeSpan.FromSeconds(240 + seconds));
            var exceptions = Trace.Exceptions(trace).Select(Trace.Head).Distinct().ToList();
            var levelLines = File.Exists(trace) ? File.ReadLines(trace).Where(l => l.Contains("\"kind\":\"level\"", StringComparison.Ordinal)).ToList() : [];
            var stuckCards = File.Exists(trace) ? File.ReadLines(trace).Count(l => l.Contains("\"show\":\"PopupStuck\"", StringComparison.Ordinal)) : 0;
            var where = level == null ? "from the menu" : $"from level {level}";
            lock (result)
            {
                result.Runs++;
                total += script.Count;
                removed += Trace.Count(trace, "screw");
                won += levelLines.Count(l => l.Contains("\"won\"", StringComparison.Ordinal));
                lost += levelLines.Count(l => l.Contains("\"lost\"", StringComparison.Ordinal));
                stuck += stuckCards;
                loads += Trace.Count(trace, "scene");
                if (code != 0)
                    result.Crash($"{where}: exit code {(code?.ToString(CultureInfo.InvariantCulture) ?? "none (hung, killed)")}: {Tail(game.Output)}");
                foreach (var line in exceptions)
                    result.Crash($"{where}: {line}");
            }
        });

        // A monkey that never ends a play does not reach the game; over a long run it must also win some.
        // A board it has left with no way to win ends the play too: the "No way left" card comes up
        // long before the timer would run out.
        if (_taps >= 1000 && won + lost + stuck == 0)
            result.Crash("no play was won, lost or left with no way: the monkey does not reach the game");
        if (_taps >= 20_000 && won == 0)
            result.Crash("no level was won in a long run");
        result.Note = $"{total} actions: {removed} screws out, {won} levels won, {lost} lost, {stuck} boards left with no way, {loads} scene loads";
        return result;
    }

    /// <summary>Actions a moment apart (bars get to swing and settle between taps).</summary>
    private (ScriptWriter Script, double Seconds) Script(int count)
    {
        var script = new ScriptWriter();
        var at = 0.3;
        for (var i = 0; i < count; i++)
        {
            var roll = _random.NextDouble();
            if (roll < 0.75)
                script.TapAny(at, _random.Next(1000));
            else if (roll < 0.83)
                script.PressAny(at, _random.Next(1000));
            else if (roll < 0.9)
                script.Press(at, Handlers[_random.Next(Handlers.Length)]);
            else if (roll < 0.95)
                script.TapScreen(at, (float)(_random.NextDouble() * 1080), (float)(_random.NextDouble() * 1920));
            else
                script.TimeScale(at, TimeScales[_random.Next(TimeScales.Length)]);
            at += 0.05 + _random.NextDouble() * 0.5;
        }

        return (script, at + 1.0);
    }

    /// <summary>
    /// Joins the last three lines into one, since each fault is reported as a single line.
    /// </summary>
    private static string Tail(string output) => string.Join(" | ", output.Trim().Split('\n').TakeLast(3));
}
