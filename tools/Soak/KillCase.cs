namespace Screwbound.Soak;

/// <summary>
/// kill -9 at random moments of play on one data folder: after every kill the store must open
/// undamaged and the unlocked level must never have gone back.
/// </summary>
internal sealed class KillCase
{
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
        var levels = ShippedContent.Levels();
        var start = ProgressProbe.Read(data).UnlockLevel;
        var best = start;
        for (var i = 0; i < _kills; i++)
        {
            var level = levels[i % levels.Length];
            var script = Script(level).Save(Path.Combine(_work, "kill-script.json"));
            using var game = GameRun.Start(["--headless", "--data-dir", data, "--scene", "Gameplay", "--level", Num(level), "--seconds", "9", "--script", script]);
            // Most runs die somewhere between start-up and the next level's load; a few finish.
            var life = TimeSpan.FromSeconds(0.15 + _random.NextDouble() * 4.5);
            Thread.Sleep(life);
            result.Runs++;
            if (game.HasExited)
            {
                var code = game.WaitForExit(TimeSpan.FromSeconds(1));
                if (code != 0)
                    result.Crash($"run {i + 1} (level {level}) ended with exit code {code}: {Last(game.Output)}");
            }
            else
            {
                game.Kill();
            }

            var after = ProgressProbe.Read(data);
            if (after.Damage != null)
                result.Crash($"run {i + 1}: the store was damaged by the kill: {after.Damage}");
            if (after.UnlockLevel < best)
                result.Loss($"run {i + 1}: UnlockLevel went back from {best} to {after.UnlockLevel}");
            best = Math.Max(best, after.UnlockLevel);
        }

        result.Note = $"UnlockLevel {start} -> {best}";
        return result;
    }

    /// <summary>The level's solution, then "Next" pressed until it answers, so a run that lives long enough raises the progress.</summary>
    private static ScriptWriter Script(int level)
    {
        var script = new ScriptWriter();
        var at = 0.5;
        foreach (var tap in ShippedContent.Solution(level))
        {
            script.Tap(at, tap);
            at += 0.6;
        }

        for (var press = at + 2.0; press < 9.0; press += 0.5)
            script.Press(press, "OnNextLevel");
        return script;
    }

    private static string Num(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string Last(string output) => output.Trim().Split('\n').LastOrDefault() ?? "";
}
