using Screwbound.Desktop.Ads;
using Screwbound.Engine.Core;
using Screwbound.Engine.Hosting;
using Screwbound.Engine.Logging;
using Screwbound.Engine.Rendering;
using Screwbound.Engine.UI;
using Screwbound.Game;
using Screwbound.Game.Scenario;

namespace Screwbound.Desktop;

/// <summary>
/// The game without a window: the real frame loop at 1/60 s per frame, scripted presses, a trace.
/// Used by tests and by acceptance checks outside this repository (the README documents the contract).
/// </summary>
internal static class HeadlessRun
{
    /// <summary>
    /// Used when neither --seconds nor --frames is given; about 600 frames at 1/60 s.
    /// </summary>
    public const float DefaultSeconds = 10f;

    public static int Run(DesktopOptions options, Runtime runtime, Screwbound.Engine.Device.DeviceInfo device, HeadlessUrlLauncher opens)
    {
        ScenarioScript script;
        try
        {
            script = options.ScriptPath == null ? ScenarioScript.Empty : ScenarioScript.ReadFile(options.ScriptPath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException)
        {
            Console.Error.WriteLine($"Cannot use script '{options.ScriptPath}': {ex.Message}");
            return 2;
        }

        using var bound = runtime.Enter();
        var host = new HeadlessHost(1f / 60f, runtime);
        runtime.Rendering.SetWindowSize(options.WindowWidth, options.WindowHeight);
        runtime.UI.SetScreen(options.WindowWidth, options.WindowHeight);
        TraceWriter? writer = null;
        try
        {
            if (options.TracePath != null)
                writer = TraceWriter.ToFile(options.TracePath, () => (runtime.Clock.UnscaledTime, runtime.Clock.FrameCount));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Cannot write the trace '{options.TracePath}': {ex.Message}");
            return 2;
        }

        using var traceFile = writer;
        if (writer != null)
            opens.Requested += url => writer.Write("open", j => j.WriteString("url", url));
        using var trace = writer == null ? null : new GameTrace(writer, runtime);

        var scene = options.Scene ?? GameApp.FirstScene;
        GameApp.Boot(runtime, online: false, firstScene: scene);
        // Runs on a fixed frame time wait for the dead-board answer when it is due, so they do not depend on the machine.
        Screwbound.Game.Stuck.StuckWorker.Of(runtime).Enabled = true;
        ReadOnlyNotice.ShowIfNeeded(runtime);
        AdOverlay.Install(runtime);
        BannerOverlay.Install(runtime);
        if (options.AdQa)
            AdQaPanel.Install(runtime, open: true);
        if (!runtime.Scenes.IsRegistered(scene))
        {
            Console.Error.WriteLine($"No scene named '{scene}'.");
            return 2;
        }

        runtime.Scenes.LoadNow(scene);
        var runner = new ScenarioRunner(runtime, script);
        // The game's own quit (the settings popup's button) ends the run early, as it closes the window.
        runner.Run(host, options.Frames is int frames ? frames * host.FrameTime : options.Seconds ?? DefaultSeconds, () => device.IsQuitRequested);
        runtime.Shutdown();
        foreach (var problem in runner.Problems)
            Console.Error.WriteLine(problem);
        Log.Info($"Headless run ended after {runner.Elapsed:0.###} s, {runtime.Clock.FrameCount} frames");
        return 0;
    }
}
