using System.Runtime.InteropServices;
using Screwbound.Engine.Core;
using Screwbound.Engine.Logging;
using Screwbound.Engine.Storage;

namespace Screwbound.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = DesktopOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }

        Log.EchoToConsole = true;
        var data = DataFolder.Resolve(options.DataDir);
        using var logFile = Log.AddFileSink(data.Path);
        using var prefs = SqlitePrefsStore.InFolder(data.Path);
        var runtime = new Runtime { Prefs = prefs };
        DesktopScenes.Register(runtime.Scenes);
        var scene = options.Scene ?? DesktopScenes.DefaultScene;
        if (!runtime.Scenes.IsRegistered(scene))
        {
            Console.Error.WriteLine($"No scene named '{scene}'.");
            return 2;
        }

        using var host = new DesktopHost(options, runtime, data.Combine("screenshots"));
        using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Quit);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Quit);
        return host.Run(scene);

        void Quit(PosixSignalContext context)
        {
            // Let the loop finish its frame and close the window and the stores in order.
            context.Cancel = true;
            host.RequestQuit();
        }
    }
}
