using Screwbound.Tools;

namespace Screwbound.Soak;

/// <summary>The shipped game (Screwbound.dll beside this tool) as its own process, with its output kept.</summary>
internal sealed class GameRun : IDisposable
{
    private readonly CapturedProcess _process;

    private GameRun(CapturedProcess process) => _process = process;

    public string Output => _process.Output;

    public bool HasExited => _process.HasExited;

    public int Id => _process.Id;

    /// <summary>
    /// The game's resident memory in kilobytes, or null when it cannot be read (the game ended). The
    /// game runs inside this dotnet host process, so it is the game's own.
    /// </summary>
    public long? ResidentKilobytes() => _process.ResidentKilobytes();

    /// <param name="content">A content folder to read instead of the shipped one, or null.</param>
    /// <param name="environment">Variables to set for the game (a display, addresses); a null value removes one.</param>
    /// <param name="online">False (the default) keeps the game from asking any outside address.</param>
    public static GameRun Start(IEnumerable<string> args, string? content = null, IReadOnlyDictionary<string, string?>? environment = null, bool online = false)
    {
        var info = CapturedProcess.DotnetRunning(Path.Combine(AppContext.BaseDirectory, "Screwbound.dll"));
        foreach (var a in args)
            info.ArgumentList.Add(a);
        if (online)
            info.Environment.Remove("SCREWBOUND_OFFLINE");
        else
            info.Environment["SCREWBOUND_OFFLINE"] = "1";
        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");
        if (content != null)
            info.Environment["SCREWBOUND_CONTENT_DIR"] = content;
        else
            info.Environment.Remove("SCREWBOUND_CONTENT_DIR");
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null)
                info.Environment.Remove(name);
            else
                info.Environment[name] = value;
        }

        return new GameRun(CapturedProcess.Start(info));
    }

    /// <summary>The exit code, or null when the game was still running after <paramref name="timeout"/> (it is then killed).</summary>
    public int? WaitForExit(TimeSpan timeout)
    {
        var code = _process.WaitForExit(timeout);
        if (code == null)
            _process.Kill();
        return code;
    }

    /// <summary>SIGKILL: no handler runs, as in a crash or a power cut.</summary>
    public void Kill() => _process.Kill();

    public void Dispose() => _process.Dispose();
}
