using Screwbound.Engine.Logging;

namespace Screwbound.Desktop;

/// <summary>
/// Lines about the window and devices (first frame, audio device, exit). They reach stdout even
/// when the game switches its own info logging off, since tools and window tests read them.
/// </summary>
internal static class HostStatus
{
    public static void Write(string line)
    {
        if (!(Log.IsEnabledHere && Log.EchoToConsole))
            Console.Out.WriteLine(line);
        Log.Info(line);
    }
}
