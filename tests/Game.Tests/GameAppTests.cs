/*
 * Boots the whole game through GameApp.Boot without a network and checks what it logs, which
 * configuration it uses, whether scenes find their managers, and how toasts and the rating link
 * behave. The constructor points the platform services at a temporary folder and attaches a log
 * collector, both before a test calls Boot, and Dispose undoes this in turn. After Boot a test
 * steps the host, since parts of the start and the drawing happen in frames.
 */
using Screwbound.Engine.UI;
using com.Qel.MobileThird;
using Screwbound.Engine.Hosting;
using Screwbound.Game.Tests.Gameplay;

namespace Screwbound.Game.Tests;

/// <summary>The game booted as the shipped program boots it, on the shipped content.</summary>
public sealed class GameAppTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Entered();
    private readonly LogCollector _log = new();
    private readonly TempFolder _data = new("screwbound-boot-");

    public GameAppTests()
    {
        // The filter is set before the collector joins the log's shared list of sinks, so lines of
        // other runtimes do not get into this test's record.
        _log.Only = _host.Runtime;
        Screwbound.Engine.Logging.Log.AddSink(_log);
        // Data and analytics go to the temporary folder, so a run leaves nothing in a real
        // player's data.
        NoxPlatform.Of(_host.Runtime).DataFolderPath = _data.Path;
        NoxPlatform.Of(_host.Runtime).Analytics = new Screwbound.Platform.Analytics.AnalyticsService(_data.Path);
    }

    public void Dispose()
    {
        // The runtime shuts down first, while the collector and the data folder are still there
        // for whatever it logs or writes on the way out. The host is left last.
        _host.Runtime.Shutdown();
        Screwbound.Engine.Logging.Log.RemoveSink(_log);
        _data.Dispose();
        _host.Leave();
    }

    [Fact]
    public void Offline_boot_asks_nothing_outside_says_offline_and_runs_on_the_packaged_configuration()
    {
        GameApp.Boot(_host.Runtime, online: false);
        _host.Step();

        var core = QelCoreManager.Instance!;
        Assert.Contains(_log.Lines, l => l.StartsWith("Qel QelCoreManager AsyncDownloadQelConfig offline", StringComparison.Ordinal));
        Assert.DoesNotContain(_log.Lines, l => l.Contains("AsyncDownloadQelConfig online", StringComparison.Ordinal));
        Assert.Equal("", core.urlIpApi);
        Assert.False(core.IsGetConfigOnline);

        // The packaged configuration is the one in force, and it ships with debug logging off.
        Assert.Equal(QelCoreManager.ReadPackagedConfig().ToJson(), core.ConfigData.ToJson());
        Assert.False(core.ConfigData.IsDebug);
        Assert.False(_host.Runtime.LogsEnabled);
    }

    [Fact]
    public void A_scene_started_directly_has_its_managers_and_one_started_without_them_names_each_missing_one()
    {
        GameApp.Boot(_host.Runtime, online: false, firstScene: Screwbound.Game.Gameplay.GameConstant.SceneMenu);
        _host.Runtime.Scenes.LoadNow(Screwbound.Game.Gameplay.GameConstant.SceneMenu);
        _host.Step();
        Assert.DoesNotContain(_log.Lines, l => l.Contains("started without", StringComparison.Ordinal));

        // A second runtime that was never booted has none of the managers. Entering it makes it
        // the current one until the test ends.
        var bare = new Screwbound.Engine.Core.Runtime();
        using var bound = bare.Enter();
        var seen = new LogCollector { Only = bare };
        Screwbound.Engine.Logging.Log.AddSink(seen);
        try
        {
            Screwbound.Game.Scenes.GameScenes.Register(bare, requireManagers: true);
            bare.Scenes.LoadNow(Screwbound.Game.Gameplay.GameConstant.SceneMenu);
        }
        finally
        {
            // Detached before the assertions run, so a failing one cannot leave this collector in
            // the shared log.
            Screwbound.Engine.Logging.Log.RemoveSink(seen);
        }

        foreach (var manager in new[] { "QelCoreManager", "AudioManager", "PluginManager" })
            Assert.Contains(seen.Errors, l => l.StartsWith($"Scene 'Menu' started without the {manager}:", StringComparison.Ordinal));
        // Exactly three such errors: each manager is reported once and nothing else is.
        Assert.Equal(3, seen.Errors.Count(l => l.Contains("started without", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_toast_asked_for_on_any_thread_is_drawn_in_the_toast_bar_at_the_next_frame()
    {
        GameApp.Boot(_host.Runtime, online: false);
        var toasts = NoxPlatform.Of(_host.Runtime).Toast;
        var worker = new Thread(() => toasts.Show("Screenshot saved", shortDuration: false));
        worker.Start();
        // Waiting for the worker means the request is already made when the frame runs, so the
        // step shows the toast arriving from another thread and not a race.
        worker.Join();

        _host.Step();
        var bar = _host.Runtime.UI.Toast;
        Assert.True(bar.IsShowing);
        Assert.Equal("Screenshot saved", bar.Text);
        // The toast was asked for with shortDuration false, so it lasts LongSeconds; a tenth of a
        // second more must see it gone.
        _host.RunSeconds(Screwbound.Platform.Toast.ToastService.LongSeconds + 0.1f);
        Assert.False(bar.IsShowing);
    }

    [Fact]
    public void The_rate_link_opens_the_store_page_of_the_social_settings()
    {
        var browser = new RecordingUrlLauncher();
        // Records addresses instead of opening a browser. It is put in place before Boot, so the
        // booted game uses it from the start.
        NoxPlatform.Of(_host.Runtime).Device = new Screwbound.Engine.Device.DeviceInfo(new Screwbound.Engine.Storage.MemoryPrefsStore(), browser);
        GameApp.Boot(_host.Runtime, online: false);

        SocialManager.Instance.OpenRateLink();
        Assert.Equal(["https://play.google.com/store/apps/details?id=com.qel.screwbound"], browser.Opened);
        Assert.Equal(QelSocialSettings.Current.StorePageAddress, SocialManager.Instance.urlRateGame);
    }
}
