using System.Runtime.InteropServices;
using Screwbound.Engine.Device;
using Screwbound.Engine.UI;
using com.Qel.MobileThird;
using Raylib_cs;
using Screwbound.Desktop.Ads;
using Screwbound.Engine.Logging;
using Screwbound.Engine.Rendering;
using Screwbound.Engine.Storage;
using Screwbound.Game;
using Screwbound.Game.Art;
using Screwbound.Game.Scenario;

namespace Screwbound.Desktop;

public static class Program
{
    /// <summary>The file in the data folder's cache that lists what a start compiles.</summary>
    public const string JitProfileName = "startup.jitprofile";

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
        // Before anything is written: the data folder holds the device id, progress and logs.
        PrivateFiles.RestrictProcess();
        var data = options.DataDir == null ? DataFolder.Resolve() : DataFolder.TryExplicit(options.DataDir, out error);
        if (data == null)
        {
            Console.Error.WriteLine(error);
            return 2;
        }

        // One game per data folder: a second one would write back stale progress over the first's.
        using var folderLock = DataFolderLock.TryAcquire(data.Path, out var refusal);
        if (folderLock == null)
        {
            Console.Error.WriteLine(refusal);
            return 1;
        }

        using var logFile = Log.AddFileSink(data.Path);
        using var crashLog = new UnhandledExceptionLog();
        if (options.Headless)
        {
            var headlessOpens = new HeadlessUrlLauncher();
            using var game = PreparedGame.Create(options, data, headlessOpens);
            return HeadlessRun.Run(options, game.Runtime, game.Device, headlessOpens);
        }

        // Opening the store is the longest step of the boot, so it begins before anything else; the
        // boot goes on beside it up to its first use of preferences.
        var store = PreparedGame.OpenStore(data);
        if (!DisplayCheck.HasDisplay())
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayLine);
            CloseUnused(store);
            return 1;
        }

        StartJitProfile(data);

        return RunWindow(options, data, store);
    }

    /// <summary>Closes a store opened for a start that ended before using it.</summary>
    private static void CloseUnused(Task<SqlitePrefsStore> store)
    {
        try
        {
            store.GetAwaiter().GetResult().Dispose();
        }
        catch (Exception ex)
        {
            Log.Exception("Start", ex);
        }
    }

    /// <summary>
    /// The window opens on this thread while, beside it, the audio device opens with the sounds and
    /// the game is booted and its first scene built; the first frame waits only for what is not ready yet.
    /// </summary>
    private static int RunWindow(DesktopOptions options, DataFolder data, Task<SqlitePrefsStore> store)
    {
        ScenarioScript? script = null;
        if (options.ScriptPath != null)
        {
            try
            {
                script = ScenarioScript.ReadFile(options.ScriptPath);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException)
            {
                Console.Error.WriteLine($"Cannot use script '{options.ScriptPath}': {ex.Message}");
                CloseUnused(store);
                return 2;
            }
        }

        // Until the first frame, Raylib's own notes (no sound card, window set-up) stay quiet: the
        // game says what matters in its own lines.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        // Everything but the window starts on workers, the preparation (the store, the boot, the first
        // scene) first: the first frame waits on whichever of it and the window is later.
        var staging = new TextureStaging();
        var audioStarting = Task.Run(() => DesktopAudio.Start(data));
        var sounds = audioStarting.ContinueWith(started => started.Result.Clips, TaskScheduler.Default).Unwrap();
        var firstPictures = Path.Combine(data.Combine(DesktopAudio.CacheFolder), ArtWarmup.FileName);
        var firstPicturesRead = Task.Run(() => ArtWarmup.ReadBack(ArtLibrary.Shared, firstPictures));
        var firstPicturesStaged = StageFirstPictures(firstPicturesRead, staging);
        var preparing = Task.Run(() => Prepare(options, data, store, sounds, staging, firstPicturesRead, firstPicturesStaged));
        var font = Task.Run(() => FontRaster.Make(RaylibFont.DefaultPath));
        var host = new DesktopHost(options, data.Combine("screenshots"), font, staging);
        PreparedGame? game = null;
        DesktopAudio? audio = null;
        var picturesKept = Task.CompletedTask;
        try
        {
            using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Quit);
            using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Quit);
            var opened = host.Open();
            game = Finish(preparing);
            audio = audioStarting.GetAwaiter().GetResult();
            if (!opened)
                return 3;
            if (game == null)
                return 1;
            var scene = options.Scene ?? GameApp.FirstScene;
            if (!game.Runtime.Scenes.IsRegistered(scene))
            {
                Console.Error.WriteLine($"No scene named '{scene}'.");
                return 2;
            }

            using var trace = OpenTrace(options, game.Runtime);
            if (game.LanguageFont is { } languageFont)
                host.ExpectFont(languageFont.Name, languageFont.Raster);
            game.Device.QuitRequested += host.RequestQuit;
            host.AdQa = game.AdQa;
            host.PictureLists = new ScenePictureLists(data.Combine(DesktopAudio.CacheFolder));
            host.AfterFirstFrame = () =>
            {
                // The profile holds what the start compiles up to its first frame: the next start compiles that ahead, not the whole run's methods.
                System.Runtime.ProfileOptimization.StartProfile(null);
                picturesKept = ArtWarmup.Save(ArtLibrary.Shared, firstPictures);
                // Ads come a second or more later; painting them beside the first frame slowed it.
                var screen = game.Runtime.Rendering.Viewport;
                CreativePictures.For(game.Runtime).Paint(staging, (int)screen.Width, (int)screen.Height);
            };
            if (script != null)
                host.Script = new ScenarioRunner(game.Runtime, script);
            return host.Run(game.Runtime, audio);
        }
        finally
        {
            host.Dispose();
            game?.Dispose();
            audio?.FinishCaching();
            FinishKeeping(picturesKept);
        }

        void Quit(PosixSignalContext context)
        {
            // Let the loop finish its frame and close the window and the stores in order.
            context.Cancel = true;
            host.RequestQuit();
        }
    }

    /// <summary>A game closed just after its first frame (a counted run) lets the first pictures reach their cache, a bounded while.</summary>
    private static void FinishKeeping(Task picturesKept)
    {
        try
        {
            if (!picturesKept.Wait(TimeSpan.FromSeconds(5)))
                Log.Warning("Start: the first frame's pictures were not kept in time; the next start paints them.");
        }
        catch (AggregateException ex)
        {
            Log.Exception("Start", ex);
        }
    }

    /// <summary>
    /// The window's trace (the headless run's format) from its first frame on; a file that cannot
    /// be made is a warning, and the game runs untraced.
    /// </summary>
    private static GameTrace? OpenTrace(DesktopOptions options, Engine.Core.Runtime runtime)
    {
        if (options.TracePath == null)
            return null;
        try
        {
            using var bound = runtime.Enter(); // the trace hooks the game's events, kept per runtime
            var writer = TraceWriter.ToFile(options.TracePath, () => (runtime.Clock.UnscaledTime, runtime.Clock.FrameCount));
            return new GameTrace(writer, runtime, ownsWriter: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Trace: cannot write '{options.TracePath}', the game runs untraced. ex:{ex.Message}");
            return null;
        }
    }

    /// <summary>
    /// The methods this start compiles up to its first frame are noted in the data folder's cache,
    /// and the next start compiles them ahead on idle cores (the runtime's multicore JIT) before
    /// they are needed.
    /// </summary>
    private static void StartJitProfile(DataFolder data)
    {
        try
        {
            var folder = Directory.CreateDirectory(data.Combine(DesktopAudio.CacheFolder)).FullName;
            System.Runtime.ProfileOptimization.SetProfileRoot(folder);
            System.Runtime.ProfileOptimization.StartProfile(JitProfileName);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Start: no compile profile in " + data.Path + ". ex:" + ex.Message);
        }
    }

    /// <summary>
    /// On workers: the pictures the last start's first frame showed, once read back, those the cache
    /// did not hold painted, and all made ready for upload as soon as they are there (long before
    /// the first scene is built, which would otherwise leave them to the first frame).
    /// </summary>
    private static Task StageFirstPictures(Task<IReadOnlyList<string>> read, TextureStaging staging) =>
        read.ContinueWith(
            names =>
            {
                ArtWarmup.PaintMissing(ArtLibrary.Shared, names.Result);
                return staging.StageAll([.. names.Result.Select(ArtLibrary.Shared.GetTexture)]);
            },
            CancellationToken.None,
            TaskContinuationOptions.OnlyOnRanToCompletion,
            TaskScheduler.Default).Unwrap();

    /// <summary>On a worker: the store (as it opens), the boot and the first scene, with the sounds as they load.</summary>
    private static PreparedGame Prepare(DesktopOptions options, DataFolder data, Task<SqlitePrefsStore> store, Task<IReadOnlyList<Engine.Audio.AudioClip>> sounds, TextureStaging staging, Task firstPicturesRead, Task firstPicturesStaged)
    {
        // The kept pictures are read before anything can paint them instead (a few milliseconds,
        // while the store opens); the store may still be opening: what comes before the first use
        // of preferences goes on meanwhile.
        WaitQuietly(firstPicturesRead);
        var game = PreparedGame.Create(options, store, data, opens: null);
        var runtime = game.Runtime;
        using var bound = runtime.Enter();
        var scene = options.Scene ?? GameApp.FirstScene;
        GameApp.Boot(runtime, online: !options.Offline, sounds, scene);
        // The window never stalls a frame for the dead-board answer; counted runs (fixed frame time) wait for it.
        var stuck = Screwbound.Game.Stuck.StuckWorker.Of(runtime);
        stuck.Enabled = true;
        stuck.WaitsForAnswers = options.Frames != null;
        ReadOnlyNotice.ShowIfNeeded(runtime);
        AdOverlay.Install(runtime);
        BannerOverlay.Install(runtime);
        game.AdQa = AdQaPanel.Install(runtime, options.AdQa);
        if (runtime.Scenes.IsRegistered(scene))
        {
            runtime.Rendering.SetWindowSize(options.WindowWidth, options.WindowHeight);
            runtime.UI.SetScreen(options.WindowWidth, options.WindowHeight);
            runtime.Scenes.LoadNow(scene);
            if (QelCoreManager.CurrentLanguage?.FontLanguage is { Length: > 0 } languageFont)
                game.LanguageFont = (languageFont, Task.Run(() => RaylibFontSet.Rasterize(languageFont)));
            // The scene's other pictures are made ready for upload on workers while the window still
            // opens; those of the last first frame are (or are being) made already.
            var pictures = new List<Texture>();
            new ScenePictures().Collect(runtime.Scenes.ActiveScene, pictures);
            _ = firstPicturesStaged.ContinueWith(_ => staging.StageAll(pictures), TaskScheduler.Default);
        }

        return game;
    }

    /// <summary>Waits for a task whose failure was logged where it happened (the start goes on without it).</summary>
    private static void WaitQuietly(Task task)
    {
        try
        {
            task.GetAwaiter().GetResult();
        }
        catch (Exception ex)
        {
            Log.Exception("Start", ex);
        }
    }

    private static PreparedGame? Finish(Task<PreparedGame> preparing)
    {
        try
        {
            return preparing.GetAwaiter().GetResult();
        }
        catch (Exception ex)
        {
            Log.Exception("Start", ex);
            return null;
        }
    }
}
