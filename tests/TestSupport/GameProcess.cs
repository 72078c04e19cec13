using System.Diagnostics;
using Screwbound.Tools;

namespace Screwbound.Tests.Support;

/// <summary>The built game (Screwbound.dll next to the tests) running offline on a given X display, with its output collected.</summary>
public sealed class GameProcess : IDisposable
{
    private readonly CapturedProcess _process;

    private GameProcess(CapturedProcess process) => _process = process;

    public int Id => _process.Id;

    public bool HasExited => _process.HasExited;

    public string Output => _process.Output;

    public static GameProcess Start(string display, params string[] args) => StartWithHome(display, null, args);

    /// <summary>Starts the game; <paramref name="home"/> replaces HOME (where ALSA looks for ~/.asoundrc).</summary>
    public static GameProcess StartWithHome(string display, string? home, params string[] args) => Launch(display, home, openNullAudio: false, args);

    /// <summary>
    /// Starts the game with ALSA's silent null device as the default one in <paramref name="home"/>,
    /// and has the game open it (it does not unasked): the sound path runs for real, silently.
    /// </summary>
    public static GameProcess StartWithNullAudio(string display, string home, params string[] args)
    {
        File.WriteAllText(Path.Combine(home, ".asoundrc"), NullAudioConfig);
        return Launch(display, home, openNullAudio: true, args);
    }

    /// <summary>The game's switch for opening ALSA's null device (the desktop audio's setting, read by the game, not linked here).</summary>
    public const string NullAudioVariable = "SCREWBOUND_NULL_AUDIO";

    /// <summary>An ALSA configuration whose default device is the null one.</summary>
    public const string NullAudioConfig = "pcm.!default { type null }\n";

    private static GameProcess Launch(string display, string? home, bool openNullAudio, string[] args)
    {
        var info = CapturedProcess.DotnetRunning(Path.Combine(AppContext.BaseDirectory, "Screwbound.dll"));
        foreach (var a in args)
            info.ArgumentList.Add(a);
        info.ArgumentList.Add("--offline"); // tests never reach outside addresses
        info.Environment["DISPLAY"] = display;
        info.Environment.Remove("WAYLAND_DISPLAY");
        if (home != null)
            info.Environment["HOME"] = home;
        if (openNullAudio)
            info.Environment[NullAudioVariable] = "open";
        else
            info.Environment.Remove(NullAudioVariable);
        return new GameProcess(CapturedProcess.Start(info));
    }

    /// <summary>Waits until the game has printed <paramref name="text"/>; false on timeout or when it ended first.</summary>
    public bool WaitForOutput(string text, TimeSpan timeout) => _process.WaitForOutput(text, timeout);

    /// <summary>Waits for the game to end; answers its exit code, or null on timeout.</summary>
    public int? WaitForExit(TimeSpan timeout) => _process.WaitForExit(timeout);

    /// <summary>Ends the game at once (SIGKILL on Unix), as a crash or a power cut would.</summary>
    public void Kill() => _process.Kill();

    /// <summary>Asks the game to quit the way a desktop session does on logout.</summary>
    public void Terminate()
    {
        using var kill = Process.Start(new ProcessStartInfo("kill", $"-TERM {_process.Id}") { UseShellExecute = false })!;
        kill.WaitForExit(5000);
    }

    public void Dispose() => _process.Dispose();
}
