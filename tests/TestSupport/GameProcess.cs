using System.Diagnostics;
using System.Text;

namespace Screwbound.Tests.Support;

/// <summary>The built game (Screwbound.dll next to the tests) running offline on a given X display, with its output collected.</summary>
public sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _output = new();

    private GameProcess(Process process)
    {
        _process = process;
        _process.OutputDataReceived += (_, e) => Append(e.Data);
        _process.ErrorDataReceived += (_, e) => Append(e.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public int Id => _process.Id;

    public bool HasExited => _process.HasExited;

    public string Output
    {
        get
        {
            lock (_output)
                return _output.ToString();
        }
    }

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
        var dll = Path.Combine(AppContext.BaseDirectory, "Screwbound.dll");
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
        var info = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        info.ArgumentList.Add(dll);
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
        return new GameProcess(Process.Start(info)!);
    }

    /// <summary>Waits until the game has printed <paramref name="text"/>; false on timeout or when it ended first.</summary>
    public bool WaitForOutput(string text, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < deadline)
        {
            if (Output.Contains(text, StringComparison.Ordinal))
                return true;
            if (_process.HasExited)
                return Output.Contains(text, StringComparison.Ordinal);
            Thread.Sleep(50);
        }

        return false;
    }

    /// <summary>Waits for the game to end; answers its exit code, or null on timeout.</summary>
    public int? WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
            return null;
        _process.WaitForExit(); // drains the output readers
        return _process.ExitCode;
    }

    /// <summary>Ends the game at once (SIGKILL on Unix), as a crash or a power cut would.</summary>
    public void Kill()
    {
        _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
    }

    /// <summary>Asks the game to quit the way a desktop session does on logout.</summary>
    public void Terminate()
    {
        using var kill = Process.Start(new ProcessStartInfo("kill", $"-TERM {_process.Id}") { UseShellExecute = false })!;
        kill.WaitForExit(5000);
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited)
                _process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }

        _process.Dispose();
    }

    private void Append(string? line)
    {
        if (line == null)
            return;
        lock (_output)
            _output.AppendLine(line);
    }
}
