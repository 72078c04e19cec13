using com.Qel.MobileThird;
using Screwbound.Engine.Core;
using Screwbound.Engine.Device;
using Screwbound.Engine.Storage;
using Screwbound.Platform.Ads;

namespace Screwbound.Desktop;

/// <summary>
/// What every run of the game starts from: the data folder's preference store (perhaps still
/// opening: the first use waits for it), a runtime over it (not bound to any thread: whoever runs it
/// enters it), the device facts, the desktop's own scenes and the ad network. Disposing closes the store.
/// </summary>
internal sealed class PreparedGame : IDisposable
{
    private readonly OpeningPrefsStore _prefs;

    private PreparedGame(OpeningPrefsStore prefs, Runtime runtime, DeviceInfo device)
    {
        _prefs = prefs;
        Runtime = runtime;
        Device = device;
    }

    /// <summary>The random seed of runs at a fixed frame time (headless, or a set number of frames).</summary>
    public const int FixedRunSeed = 1;

    public Runtime Runtime { get; }

    public DeviceInfo Device { get; }

    /// <summary>The current language's font, when it has its own, rasterising on a worker for the first frame.</summary>
    public (string Name, Task<FontRaster?> Raster)? LanguageFont { get; set; }

    /// <summary>The ad waterfall view of a windowed run (F9), made with the game.</summary>
    public Ads.AdQaPanel? AdQa { get; set; }

    /// <param name="opens">Where opened addresses go instead of the browser (headless runs); null opens the browser.</param>
    public static PreparedGame Create(DesktopOptions options, DataFolder data, HeadlessUrlLauncher? opens) =>
        Create(options, Task.FromResult(SqlitePrefsStore.InFolder(data.Path)), data, opens);

    /// <summary>Opens the data folder's store on a worker, for a start that has other things to do meanwhile.</summary>
    public static Task<SqlitePrefsStore> OpenStore(DataFolder data) => Task.Run(() => SqlitePrefsStore.InFolder(data.Path));

    /// <param name="store">The data folder's store as it opens; the game owns it from here.</param>
    public static PreparedGame Create(DesktopOptions options, Task<SqlitePrefsStore> store, DataFolder data, HeadlessUrlLauncher? opens)
    {
        var prefs = new OpeningPrefsStore(store);
        var runtime = new Runtime { Prefs = prefs };
        // A run at a fixed frame time repeats itself: its screenshots and traces come out the same.
        if (options.Headless || options.Frames != null)
            runtime.Random = new Random(FixedRunSeed);
        using var bound = runtime.Enter();
        NoxPlatform.Of(runtime).DataFolderPath = data.Path;
        if (options.Level is int level)
        {
            // Written straight into the store, so a number beyond the last level can be tried.
            prefs.SetInt("CurrentLevel", level);
            if (prefs.GetInt("UnlockLevel", 1) < level)
                prefs.SetInt("UnlockLevel", level);
        }

        if (options.Date is { } date)
            Screwbound.Game.Daily.DailyPlay.Of(runtime).FixedDate = date;
        var device = new DeviceInfo(prefs, opens);
        device.SetWindowSize(options.WindowWidth, options.WindowHeight);
        NoxPlatform.Of(runtime).Device = device;
        DesktopScenes.Register(runtime.Scenes);
        AdNetwork.Install(runtime, AdNetworkSettings.Resolve(options.AdNetworkPath));
        return new PreparedGame(prefs, runtime, device);
    }

    public void Dispose() => _prefs.File?.Dispose();
}
