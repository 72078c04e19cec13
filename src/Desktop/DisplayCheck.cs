using System.Runtime.InteropServices;

namespace Screwbound.Desktop;

/// <summary>
/// Asks the X server for a connection before the window is made: without one, Raylib's window
/// set-up fails in a way that ends the process with a crash instead of an error.
/// </summary>
internal static partial class DisplayCheck
{
    public const string NoDisplayLine = "No display: run the game under Xvfb (xvfb-run -a dotnet run --project src/Desktop), see the README.";

    /// <summary>
    /// Pauses between connection attempts: a server busy accepting many clients at once (several
    /// games started together) refuses some connections for a moment, so one refusal is no proof
    /// that there is no display. About 3 s in all.
    /// </summary>
    private static readonly int[] RetryPausesMs = [50, 100, 200, 400, 800, 1600];

    /// <summary>True when a window can be shown (always on systems without X11).</summary>
    public static bool HasDisplay() =>
        !OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()
        || HasDisplay(Environment.GetEnvironmentVariable("DISPLAY"), TryConnect, Thread.Sleep);

    /// <summary>The X11 check with its display name, connection attempt and pause given (tests).</summary>
    internal static bool HasDisplay(string? display, Func<bool?> tryConnect, Action<int> pause)
    {
        if (string.IsNullOrEmpty(display))
            return false;
        for (var attempt = 0; ; attempt++)
        {
            switch (tryConnect())
            {
                case true:
                    return true;
                case null:
                    return false; // no X library at all: no retry helps
            }

            if (attempt == RetryPausesMs.Length)
                return false;
            pause(RetryPausesMs[attempt]);
        }
    }

    /// <summary>True when a connection opened, false when the server refused it, null without an X library.</summary>
    private static bool? TryConnect()
    {
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0)
                return false;
            _ = XCloseDisplay(display);
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
