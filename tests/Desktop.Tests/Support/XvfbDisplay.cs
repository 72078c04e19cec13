using System.Diagnostics;

namespace Screwbound.Desktop.Tests.Support;

/// <summary>A private Xvfb server (1280×1024, 24-bit) on a free display number, stopped on dispose.</summary>
public sealed class XvfbDisplay : IDisposable
{
    // Window test classes run side by side in one process: they pick display numbers one at a
    // time, so two never start servers on the same number and take the survivor for their own.
    private static readonly object StartGate = new();

    private readonly Process _server;

    private XvfbDisplay(Process server, int number)
    {
        _server = server;
        Number = number;
    }

    public int Number { get; }

    public string Name => ":" + Number;

    public static XvfbDisplay Start()
    {
        lock (StartGate)
            return StartOnFreeNumber();
    }

    private static XvfbDisplay StartOnFreeNumber()
    {
        var xvfb = ExternalTools.Find("Xvfb") ?? throw new InvalidOperationException("Xvfb is not installed.");
        var errors = new List<string>();
        // Killed servers leave their lock files behind; a wide range still finds free numbers.
        for (var n = 70 + Environment.ProcessId % 50; n < 5000; n += 7)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}"))
                continue;
            var info = new ProcessStartInfo(xvfb, $":{n} -screen 0 1280x1024x24 -nolisten tcp -noreset")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            var server = Process.Start(info)!;
            server.ErrorDataReceived += (_, _) => { };
            server.BeginErrorReadLine();
            server.BeginOutputReadLine();
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (DateTime.UtcNow < deadline && !server.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}"))
                Thread.Sleep(50);
            if (!server.HasExited && File.Exists($"/tmp/.X11-unix/X{n}"))
                return new XvfbDisplay(server, n);
            errors.Add($":{n} exited with {(server.HasExited ? server.ExitCode : -1)}");
            if (!server.HasExited)
                server.Kill();
            if (errors.Count >= 3)
                break;
        }

        throw new InvalidOperationException("Xvfb did not start: " + (errors.Count > 0 ? string.Join("; ", errors) : "every display number tried is in use"));
    }

    public void Dispose()
    {
        try
        {
            if (!_server.HasExited)
            {
                _server.Kill();
                _server.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }

        _server.Dispose();
    }
}
