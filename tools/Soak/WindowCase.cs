using Screwbound.Tools;
using System.Globalization;

namespace Screwbound.Soak;

/// <summary>
/// The game in a real window on a private Xvfb display: level 1 played through its solution to
/// the win (trace and screenshot checked), then several windows started at the same moment on
/// the one display, each of which must open, run and end cleanly (no "No display" on a busy
/// server, no signal). Skipped, with the reason, where Xvfb is missing.
/// </summary>
internal sealed class WindowCase
{
    private readonly int _together;
    private readonly string _work;

    public WindowCase(int together, string work)
    {
        _together = together;
        _work = work;
    }

    public CaseResult Run()
    {
        var result = new CaseResult("window (Xvfb)");
        using var display = XvfbServer.Start(out var why);
        if (display == null)
        {
            result.Note = "skipped: " + why;
            return result;
        }

        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display.Display };
        PlayLevelOne(result, environment);
        var clean = StartTogether(result, environment);
        result.Note = $"level 1 won in the window; {clean} of {_together} windows started together ran cleanly";
        return result;
    }

    private void PlayLevelOne(CaseResult result, Dictionary<string, string?> environment)
    {
        var folder = Directory.CreateDirectory(Path.Combine(_work, "window-play")).FullName;
        var trace = Path.Combine(folder, "trace.jsonl");
        var picture = Path.Combine(folder, "end.png");
        var script = ScriptWriter.Solving(1, out _).Save(Path.Combine(folder, "script.json"));
        using var game = GameRun.Start(["--data-dir", Path.Combine(folder, "data"), "--scene", "Gameplay", "--level", "1", "--frames", "480", "--screenshot", picture, "--script", script, "--trace", trace], environment: environment);
        var code = game.WaitForExit(TimeSpan.FromSeconds(120));
        result.Runs++;
        if (code != 0)
        {
            result.Crash($"the window game ended with exit code {Show(code)}: {Tail(game.Output)}");
            return;
        }

        foreach (var line in Trace.Exceptions(trace))
            result.Crash("window: " + Trace.Head(line));
        if (!File.ReadLines(trace).Any(l => l.Contains("\"kind\":\"level\",\"won\":1", StringComparison.Ordinal)))
            result.Crash("the window game did not win level 1 through its solution");
        if (!File.Exists(picture) || new FileInfo(picture).Length < 1000)
            result.Crash("the window game saved no screenshot");
    }

    /// <summary>Windows started in the same moment, each on its own folder; answers how many ended cleanly.</summary>
    private int StartTogether(CaseResult result, Dictionary<string, string?> environment)
    {
        var games = new List<GameRun>();
        try
        {
            for (var i = 0; i < _together; i++)
            {
                var folder = Path.Combine(_work, "window-together-" + i.ToString(CultureInfo.InvariantCulture));
                games.Add(GameRun.Start(["--data-dir", folder, "--frames", "90", "--screenshot", folder + ".png"], environment: environment));
            }

            var clean = 0;
            for (var i = 0; i < games.Count; i++)
            {
                var code = games[i].WaitForExit(TimeSpan.FromSeconds(180));
                result.Runs++;
                if (code == 0)
                    clean++;
                else
                    result.Crash($"window {i + 1} of {_together} started together: exit code {Show(code)}{Signal(code)}: {Tail(games[i].Output)}");
            }

            return clean;
        }
        finally
        {
            foreach (var game in games)
                game.Dispose();
        }
    }

    private static string Show(int? code) => code?.ToString(CultureInfo.InvariantCulture) ?? "none (hung, killed)";

    private static string Signal(int? code) => code is > 128 and < 160 ? $" (signal {code - 128})" : "";

    private static string Tail(string output) => string.Join(" | ", output.Trim().Split('\n').TakeLast(3));
}
