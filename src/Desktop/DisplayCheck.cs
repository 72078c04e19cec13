using System.Runtime.InteropServices;

namespace Screwbound.Desktop;

/// <summary>
/// Asks the X server for a connection before the window is made: without one, Raylib's window
/// set-up fails in a way that ends the process with a crash instead of an error.
/// </summary>
internal static partial class DisplayCheck
{
    public const string NoDisplayLine = "No display: run the game under Xvfb (xvfb-run -a dotnet run --project src/Desktop), see the README.";

    /// <summary>True when a window can be shown (always on systems without X11).</summary>
    public static bool HasDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return true;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return false;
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
            return false;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
