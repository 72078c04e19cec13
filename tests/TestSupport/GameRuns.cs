using System.Globalization;
using System.Text.Json;
using Screwbound.Engine.Rendering.Imaging;

namespace Screwbound.Tests.Support;

/// <summary>The built game run to its end on an X display (or none), as the window and headless tests use it.</summary>
public static class GameRuns
{
    /// <summary>How long a run may take on a loaded machine before it counts as hung.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    /// <summary>
    /// Runs the game with <paramref name="args"/> until it exits and answers its output (also handed
    /// to <paramref name="log"/>); throws, with the output, when it fails or hangs.
    /// <paramref name="home"/> replaces HOME (where ALSA looks for ~/.asoundrc).
    /// </summary>
    public static string RunToEnd(string display, string? home, Action<string>? log, params string[] args)
    {
        using var game = GameProcess.StartWithHome(display, home, args);
        var code = game.WaitForExit(Patience);
        log?.Invoke(game.Output);
        if (code != 0)
            throw new InvalidOperationException($"the game exited with {code?.ToString(CultureInfo.InvariantCulture) ?? "a timeout"}:\n{game.Output}");
        return game.Output;
    }

    /// <summary>Runs the game with <paramref name="args"/> and <c>--screenshot</c> into <paramref name="folder"/>; answers the picture.</summary>
    public static Image Screenshot(string display, string folder, Action<string>? log, out string output, params string[] args)
    {
        var shot = Path.Combine(folder, "shot.png");
        File.Delete(shot);
        output = RunToEnd(display, null, log, [.. args, "--data-dir", folder, "--screenshot", shot]);
        return PngReader.Decode(File.ReadAllBytes(shot));
    }

    /// <summary>
    /// Runs the game headless with <paramref name="script"/> as its script and <paramref name="args"/>,
    /// its data in <paramref name="folder"/>; answers the lines of its trace.
    /// </summary>
    public static List<JsonElement> HeadlessTrace(string folder, string script, params string[] args)
    {
        var scriptPath = Path.Combine(folder, "script.json");
        var tracePath = Path.Combine(folder, "trace.jsonl");
        File.WriteAllText(scriptPath, script);
        File.Delete(tracePath);
        RunToEnd("", null, null, ["--headless", "--data-dir", folder, "--script", scriptPath, "--trace", tracePath, .. args]);
        return File.ReadAllLines(tracePath).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
    }
}
