using System.Globalization;
using System.Text.Json;

namespace Screwbound.Soak;

/// <summary>
/// kill -9 on one data folder at chosen moments of real play: in play, on the win popup, during
/// the interstitial after it and right after the next level loads. Each game is followed through
/// its trace and killed the moment it gets there, and only after it is seen to be still running.
/// After every kill the store must open undamaged, "UnlockLevel" and "CurrentLevel" must never
/// have gone back, and every win the trace saw must have unlocked the level after it.
/// </summary>
internal sealed class KillCase
{
    /// <summary>An interstitial stays up this long (loop seconds) unless the game is killed first.</summary>
    private const string AdNetwork = """{"closeAfter": 15, "loadLatency": 0.5}""";

    private static readonly TimeSpan ReachTimeout = TimeSpan.FromSeconds(90);

    private readonly int _kills;
    private readonly Random _random;
    private readonly string _work;

    public KillCase(int kills, Random random, string work)
    {
        _kills = kills;
        _random = random;
        _work = work;
    }

    public CaseResult Run()
    {
        var result = new CaseResult("kill -9");
        var data = Directory.CreateDirectory(Path.Combine(_work, "kill-data")).FullName;
        var adNetwork = Path.Combine(_work, "kill-ad-network.json");
        File.WriteAllText(adNetwork, AdNetwork);
        var last = ShippedContent.Levels().Length;
        var start = ProgressProbe.Read(data);
        var landed = new Dictionary<KillMoment, int>();
        var (alive, wins) = (0, 0);
        var missed = new List<string>();
        var skip = false;
        for (var i = 0; i < _kills; i++)
        {
            var before = ProgressProbe.Read(data);
            var level = Math.Clamp(before.CurrentLevel + (skip ? 1 : 0), 1, last);
            var moment = Pick(i, level);
            var trace = Path.Combine(_work, "kill-trace.jsonl");
            File.Delete(trace);
            var script = Script(level).Save(Path.Combine(_work, "kill-script.json"));
            // A level its scripted solution did not win last time is passed over ("--level" raises, never lowers, the progress).
            string[] jump = skip ? ["--level", Num(level)] : [];
            using var game = GameRun.Start(["--headless", "--data-dir", data, "--scene", "Gameplay", "--seconds", "600", "--script", script, "--trace", trace, "--ad-network", adNetwork, .. jump]);
            var tail = new TraceTail(trace);
            var reached = tail.WaitFor(line => Reaches(line, moment, tail), game, ReachTimeout, line => Passes(line, moment, tail));
            result.Runs++;
            var where = $"run {i + 1} (level {level}, {moment})";
            if (reached != null && !game.HasExited)
            {
                game.Kill();
                alive++;
                // Landed on the moment itself when nothing after it in the trace moved the game on.
                tail.Poll();
                if (!tail.Lines.SkipWhile(l => !l.Equals(reached.Value)).Skip(1).Any(l => MovesOn(l, moment)))
                    landed[moment] = landed.GetValueOrDefault(moment) + 1;
            }
            else
            {
                var code = game.HasExited ? game.WaitForExit(TimeSpan.FromSeconds(5)) : null;
                game.Kill();
                if (code is not null and not 0)
                    result.Crash($"{where}: ended with exit code {code}: {Last(game.Output)}");
                else
                    missed.Add($"{level} {moment}");
            }

            tail.Poll();
            skip = tail.Lines.Any(l => TraceTail.Kind(l) == "level" && TraceTail.Number(l, "lost") != null);
            foreach (var line in tail.Lines.Where(IsException))
                result.Crash($"{where}: {Trace.Head(TraceTail.Text(line, "text") ?? "")}");
            var won = tail.Lines.Where(l => TraceTail.Kind(l) == "level").Select(l => TraceTail.Number(l, "won")).OfType<int>().ToList();
            wins += won.Count;

            var after = ProgressProbe.Read(data);
            if (after.Damage != null)
                result.Crash($"{where}: the store was damaged by the kill: {after.Damage}");
            if (after.UnlockLevel < before.UnlockLevel)
                result.Loss($"{where}: UnlockLevel went back from {before.UnlockLevel} to {after.UnlockLevel}");
            if (after.CurrentLevel < before.CurrentLevel)
                result.Loss($"{where}: CurrentLevel went back from {before.CurrentLevel} to {after.CurrentLevel}");
            foreach (var n in won)
            {
                if (after.UnlockLevel < Math.Min(n + 1, last))
                    result.Loss($"{where}: level {n} was won, but after the kill UnlockLevel is {after.UnlockLevel}");
            }
        }

        if (_kills > 0 && alive * 4 < _kills * 3)
            result.Crash($"only {alive} of {_kills} kills landed on a running game at the moment aimed at");
        var end = ProgressProbe.Read(data);
        var spread = string.Join(" ", Enum.GetValues<KillMoment>().Select(m => $"{m} {landed.GetValueOrDefault(m)}"));
        result.Note = $"{alive} kills on live games, landed on: {spread}; {missed.Count} missed{(missed.Count > 0 ? " (level " + string.Join(", ", missed.Take(8)) + ")" : "")}, {wins} wins; UnlockLevel {start.UnlockLevel} -> {end.UnlockLevel}";
        return result;
    }

    /// <summary>Each moment in turn (shuffled by the seed); the interstitial comes from level 2 on.</summary>
    private KillMoment Pick(int i, int level)
    {
        var moment = (KillMoment)((i + _random.Next(2)) % 4);
        return moment == KillMoment.Interstitial && level < 2 ? KillMoment.NextLevel : moment;
    }

    private static bool Reaches(JsonElement line, KillMoment moment, TraceTail tail) => moment switch
    {
        KillMoment.Play => TraceTail.Kind(line) == "screw",
        KillMoment.WinPopup => TraceTail.Kind(line) == "ui" && TraceTail.Text(line, "show") == "PopupWin",
        KillMoment.Interstitial => TraceTail.Kind(line) == "ad" && TraceTail.Text(line, "format") == "Interstitial" && TraceTail.Text(line, "outcome") == "shown",
        // The second load of the play scene: the level after the won one.
        KillMoment.NextLevel => TraceTail.Kind(line) == "scene" && TraceTail.Text(line, "load") == "Gameplay"
            && tail.Lines.Any(l => TraceTail.Kind(l) == "level" && TraceTail.Number(l, "won") != null),
        _ => false,
    };

    /// <summary>A line after which the moment will not come: the level lost, or (for the ad) the next level loaded without one.</summary>
    private static bool Passes(JsonElement line, KillMoment moment, TraceTail tail) =>
        TraceTail.Kind(line) == "level" && TraceTail.Number(line, "lost") != null
        || moment == KillMoment.Interstitial && TraceTail.Kind(line) == "scene" && tail.Lines.Any(l => TraceTail.Kind(l) == "level");

    /// <summary>A line that ends the moment: a win after a tap in play, any scene load after the popup or the ad.</summary>
    private static bool MovesOn(JsonElement line, KillMoment moment) => moment switch
    {
        KillMoment.Play => TraceTail.Kind(line) == "level",
        KillMoment.NextLevel => TraceTail.Kind(line) == "screw",
        _ => TraceTail.Kind(line) == "scene",
    };

    private static bool IsException(JsonElement line) =>
        TraceTail.Kind(line) == "log" && TraceTail.Text(line, "level") == "error" && (TraceTail.Text(line, "text") ?? "").Contains(" ex:", StringComparison.Ordinal);

    /// <summary>Tips put away, the level's solution, a pause on the win popup, then Next until it answers.</summary>
    private static ScriptWriter Script(int level)
    {
        var script = ScriptWriter.Solving(level, out var tap);
        // Long enough on the popup for the kill to land there (a headless second passes in a tenth).
        for (var press = tap + 30.0; press < tap + 120.0; press += 1.0)
            script.Press(press, "OnNextLevel");
        return script;
    }

    private static string Last(string output) => output.Trim().Split('\n').LastOrDefault() ?? "";

    internal static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
