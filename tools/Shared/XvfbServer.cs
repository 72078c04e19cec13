using System.Diagnostics;
using System.Globalization;

namespace Screwbound.Tools;

/// <summary>
/// A private X server for the tools that open windows (benchmarks, the soak's window cases): it
/// picks its own display number and stops when disposed. One source file, compiled into each tool.
/// </summary>
internal sealed class XvfbServer : IDisposable
{
    private readonly Process _process;

    private XvfbServer(Process process, string display)
    {
        _process = process;
        Display = display;
    }

    /// <summary>The DISPLAY value of the server, e.g. ":3".</summary>
    public string Display { get; }

    /// <summary>Starts Xvfb; answers null (with the reason) when it cannot.</summary>
    public static XvfbServer? Start(out string? problem)
    {
        problem = null;
        var info = new ProcessStartInfo("Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
            info.ArgumentList.Add(arg);
        Process process;
        try
        {
            process = Process.Start(info)!;
        }
        catch (System.ComponentModel.Win32Exception ex)
        {
            problem = "cannot start Xvfb (" + ex.Message + "); install it (apt-get install xvfb)";
            return null;
        }

        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        // With -displayfd the server writes its display number once it accepts clients.
        var read = process.StandardOutput.ReadLineAsync();
        if (!read.Wait(TimeSpan.FromSeconds(10)) || !int.TryParse(read.Result, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
        {
            problem = "Xvfb did not report a display";
            Stop(process);
            return null;
        }

        return new XvfbServer(process, ":" + number.ToString(CultureInfo.InvariantCulture));
    }

    public void Dispose() => Stop(_process);

    private static void Stop(Process process)
    {
        try
        {
            if (!process.HasExited)
                process.Kill();
            process.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
        }

        process.Dispose();
    }
}
