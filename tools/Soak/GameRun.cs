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

    public int Id => _process.Id;

    /// <summary>
    /// The game's resident memory in kilobytes (Linux: /proc), or null when it cannot be read (the
    /// game ended). The game runs inside this dotnet host process, so it is the game's own.
    /// </summary>
    public long? ResidentKilobytes()
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{_process.Id}/status"))
            {
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                    return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), System.Globalization.CultureInfo.InvariantCulture);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException)
        {
        }

        return null;
    }

    /// <param name="content">A content folder to read instead of the shipped one, or null.</param>
    /// <param name="environment">Variables to set for the game (a display, addresses); a null value removes one.</param>
    /// <param name="online">False (the default) keeps the game from asking any outside address.</param>
    public static GameRun Start(IEnumerable<string> args, string? content = null, IReadOnlyDictionary<string, string?>? environment = null, bool online = false)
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
