using System.Diagnostics;
using System.Text;

namespace Screwbound.Soak;

/// <summary>The shipped game (Screwbound.dll beside this tool) as its own process, with its output kept.</summary>
internal sealed class GameRun : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _output = new();

    private GameRun(Process process)
    {
        _process = process;
        _process.OutputDataReceived += (_, e) => Append(e.Data);
        _process.ErrorDataReceived += (_, e) => Append(e.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public string Output
    {
        get
        {
            lock (_output)
                return _output.ToString();
        }
    }

    public bool HasExited => _process.HasExited;

    /// <param name="content">A content folder to read instead of the shipped one, or null.</param>
    public static GameRun Start(IEnumerable<string> args, string? content = null)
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
        info.Environment["SCREWBOUND_OFFLINE"] = "1";
        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");
        if (content != null)
            info.Environment["SCREWBOUND_CONTENT_DIR"] = content;
        else
            info.Environment.Remove("SCREWBOUND_CONTENT_DIR");
        return new GameRun(Process.Start(info) ?? throw new InvalidOperationException("cannot start " + dll));
    }

    /// <summary>The exit code, or null when the game was still running after <paramref name="timeout"/> (it is then killed).</summary>
    public int? WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            Kill();
            return null;
        }

        _process.WaitForExit(); // drains the output readers
        return _process.ExitCode;
    }

    /// <summary>SIGKILL: no handler runs, as in a crash or a power cut.</summary>
    public void Kill()
    {
        try
        {
            _process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // already gone
        }

        _process.WaitForExit();
    }

    public void Dispose()
    {
        if (!_process.HasExited)
            Kill();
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
