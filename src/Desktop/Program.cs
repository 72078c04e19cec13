using System.Runtime.InteropServices;
using com.Qel.MobileThird;
using Screwbound.Desktop.Ads;
using Screwbound.Engine.Core;
using Screwbound.Engine.Device;
using Screwbound.Engine.Logging;
using Screwbound.Engine.Storage;
using Screwbound.Game;
using Screwbound.Platform.Ads;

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

        Log.EchoToConsole = !options.Headless;
        var data = DataFolder.Resolve(options.DataDir);
        using var logFile = Log.AddFileSink(data.Path);
        using var prefs = SqlitePrefsStore.InFolder(data.Path);
        var runtime = new Runtime { Prefs = prefs };
        NoxPlatform.DataFolderPath = data.Path;
        if (options.Level is int level)
        {
            // Written straight into the store, so a number beyond the last level can be tried.
            prefs.SetInt("CurrentLevel", level);
            if (prefs.GetInt("UnlockLevel", 1) < level)
                prefs.SetInt("UnlockLevel", level);
        }

        var device = new DeviceInfo(prefs);
        device.SetWindowSize(options.WindowWidth, options.WindowHeight);
        NoxPlatform.Device = device;
        DesktopScenes.Register(runtime.Scenes);
        AdNetwork.Install(runtime, AdNetworkSettings.Resolve(options.AdNetworkPath));
        if (options.Headless)
            return HeadlessRun.Run(options, runtime);

        GameApp.Boot(runtime, online: !options.Offline);
        AdOverlay.Install(runtime);
        var adQa = AdQaPanel.Install(runtime, options.AdQa);
        var scene = options.Scene ?? GameApp.FirstScene;
        if (!runtime.Scenes.IsRegistered(scene))
        {
            Console.Error.WriteLine($"No scene named '{scene}'.");
            return 2;
        }

        using var host = new DesktopHost(options, runtime, data.Combine("screenshots"));
        device.QuitRequested += host.RequestQuit;
        host.AdQa = adQa;
        if (options.ScriptPath != null)
        {
            try
            {
                host.Script = new Screwbound.Game.Scenario.ScenarioRunner(runtime, Screwbound.Game.Scenario.ScenarioScript.Parse(File.ReadAllText(options.ScriptPath)));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException)
            {
                Console.Error.WriteLine($"Cannot use script '{options.ScriptPath}': {ex.Message}");
                return 2;
            }
        }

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
