/*
 * Runs an Xvfb process of its own so that windows can open without a real screen. TryStart walks
 * through display numbers, launches a server on a free one and returns an instance only once the
 * server's socket exists and its process is still alive. The instance owns that process, so
 * dispose it only after the programs drawing on the display have ended. Stop ends the process both
 * on disposal and after a failed attempt.
 */
using System.Diagnostics;
using System.Globalization;

namespace Screwbound.Soak;

/// <summary>A private Xvfb display for the window cases; none where Xvfb is not installed.</summary>
internal sealed class XvfbServer : IDisposable
{
    private readonly Process _process;

    private XvfbServer(Process process, string display)
    {
        _process = process;
        Display = display;
    }

    /// <summary>":N", for DISPLAY.</summary>
    public string Display { get; }

    /// <summary>Starts a server on a display number nobody uses; null (with why) when Xvfb is missing or does not come up.</summary>
    public static XvfbServer? TryStart(out string? why)
    {
        why = null;
        var xvfb = new[] { "/usr/bin/Xvfb", "/usr/local/bin/Xvfb" }.FirstOrDefault(File.Exists);
        if (xvfb == null)
        {
            why = "no Xvfb on this machine";
            return null;
        }

        // The random start, 140 to 199, makes parallel runs unlikely to try the same numbers; a
        // start of 150 goes on to 157, 164 and so on below 400.
        for (var n = 140 + Random.Shared.Next(60); n < 400; n += 7)
        {
            // Either file marks the number as taken, even if a dead server left it behind.
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}"))
                continue;
            var info = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { ":" + n.ToString(CultureInfo.InvariantCulture), "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
                info.ArgumentList.Add(a);
            var process = Process.Start(info);
            if (process == null)
                continue;
            // Both redirected pipes must be drained, or a full one would block the server; the
            // text is dropped.
            process.ErrorDataReceived += (_, _) => { };
            process.OutputDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            process.BeginOutputReadLine();
            var socket = $"/tmp/.X11-unix/X{n}";
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (!File.Exists(socket) && !process.HasExited && DateTime.UtcNow < deadline)
                Thread.Sleep(20);
            // The socket alone proves little: another server may have claimed the number since the
            // check above, making this process exit.
            if (File.Exists(socket) && !process.HasExited)
                return new XvfbServer(process, ":" + n.ToString(CultureInfo.InvariantCulture));
            Stop(process);
        }

        why = "Xvfb did not start";
        return null;
    }

    public void Dispose() => Stop(_process);

    private static void Stop(Process process)
    {
        try
        {
            if (!process.HasExited)
                process.Kill();
            // Kill does not wait for the process to end, so allow it up to five seconds.
            process.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
        }

        process.Dispose();
    }
}
