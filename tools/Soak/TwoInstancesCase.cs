/*
 * Seeds a folder with level 5, keeps one game running on it and starts a second, which must exit
 * with code 1 and say why. The first game is then killed and the progress read back through
 * ProgressProbe.
 */
namespace Screwbound.Soak;

/// <summary>A second game on a data folder in use must be refused, so it cannot roll the first one's progress back.</summary>
internal sealed class TwoInstancesCase
{
    private readonly string _work;

    public TwoInstancesCase(string work) => _work = work;

    public CaseResult Run()
    {
        var result = new CaseResult("two instances");
        var data = Directory.CreateDirectory(Path.Combine(_work, "two-data")).FullName;
        ProgressProbe.Write(data, 5);
        using var first = GameRun.Start(["--headless", "--data-dir", data, "--seconds", "120"]);
        var log = Path.Combine(data, "logs", "screwbound.log");
        // The log file is taken as the sign that the first game is up. After 30 seconds, or if
        // that game exits, the second is started anyway.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!File.Exists(log) && !first.HasExited && DateTime.UtcNow < deadline)
            Thread.Sleep(50);

        using var second = GameRun.Start(["--headless", "--data-dir", data, "--scene", "Gameplay", "--level", "2", "--seconds", "2"]);
        var code = second.WaitForExit(TimeSpan.FromSeconds(60));
        result.Runs++;
        // Has to be checked before the Kill below, which would make the first game look ended in
        // every run.
        if (first.HasExited)
            result.Crash("the first game ended while the second started: " + first.Output.Trim());
        first.Kill();
        if (code != 1)
            result.Crash($"the second game was not refused (exit code {code})");
        else if (!second.Output.Contains("already running", StringComparison.Ordinal))
            result.Crash("the second game exited 1 without saying why: " + second.Output.Trim());

        var after = ProgressProbe.Read(data);
        // Only a drop below 5 counts as lost; a higher level passes.
        if (after.UnlockLevel < 5)
            result.Loss($"UnlockLevel went back from 5 to {after.UnlockLevel}");
        result.Note = code == 1 ? "second refused, exit 1" : "";
        return result;
    }
}
