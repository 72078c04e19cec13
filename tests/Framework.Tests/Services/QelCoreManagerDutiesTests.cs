/*
 * Exercises what QelCoreManager does in a scene: classifying the screen, naming the season,
 * toasts, the banner placeholder, the version label, rating, language and child managers. NewCore
 * builds the manager with the IP lookup and the default text configuration switched off, so a test
 * sees just the duty it configures. Anything the manager reads at start (window size, clock, scene
 * objects) has to be set before NewCore or before the first Host.Step. Results are then read from
 * public state, the log capture, the recorded toasts or the recorded launcher.
 */
using com.Qel.MobileThird;
using Screwbound.Engine.Core;
using Screwbound.Engine.Logging;
using Screwbound.Engine.Storage;
using Screwbound.Engine.UI;
using Screwbound.Platform.Toast;

namespace Screwbound.Framework.Tests.Services;

public sealed class QelCoreManagerDutiesTests : ServicesTestBase
{
    private readonly MemoryPrefsStore _scrambled = new();

    /// <summary>
    /// CPlayerPrefs.Store is static, so it outlives a test; xUnit builds a new instance per test
    /// case, which puts an empty store in place each time.
    /// </summary>
    public QelCoreManagerDutiesTests() => CPlayerPrefs.Store = _scrambled;

    /// <summary>A core manager on its scene configuration, with the log left on so its lines can be read.</summary>
    private QelCoreManager NewCore(Action<QelCoreManager>? configure = null)
    {
        // The blank addresses are set before the caller's configure runs, so a test can still
        // override them.
        var core = CreateCore(c =>
        {
            c.urlIpApi = "";
            c.textConfigDefaultPath = "";
            configure?.Invoke(c);
        });
        // Set after the manager is up, so whatever bring-up did to the switch no longer matters
        // for lines logged from here on.
        Host.Runtime.LogsEnabled = true;
        return core;
    }

    /// <summary>
    /// The ratio decides, not the pixel count: 1080x1920 and 1242x2208 are both 0.5625, and
    /// 1242x2688 equals 828x1792 at about 0.46205. The iPhoneX row is about 0.46182, so the match
    /// must tell apart ratios some 0.0002 from each other. 1080x2400 gives 0.45 and matches
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, QelEResolutionDevice.iPhone7_Plus_5_5_1242_2208)]
    [InlineData(1080, 2400, QelEResolutionDevice.None)]
    [InlineData(1125, 2436, QelEResolutionDevice.iPhoneX_1125_2436)]
    [InlineData(1242, 2688, QelEResolutionDevice.iPhoneXR_828_1792)]
    [InlineData(640, 1136, QelEResolutionDevice.Resolution_640_1136)]
    [InlineData(2048, 2732, QelEResolutionDevice.iPadPro_12_9_2048_2732)]
    public void Screen_shape_is_classified_by_its_ratio_when_the_manager_starts(int width, int height, QelEResolutionDevice expected)
    {
        Device.SetWindowSize(width, height);
        var core = NewCore();
        Host.Step();
        Assert.Equal(expected, core.ResolutionDevice);
    }

    [Theory]
    [InlineData(2025, 11, 3, EEventSeasonGame.Halloween)]
    [InlineData(2025, 10, 25, EEventSeasonGame.Halloween)]
    [InlineData(2025, 11, 5, EEventSeasonGame.None)]
    [InlineData(2026, 1, 1, EEventSeasonGame.None)]
    [InlineData(2025, 12, 23, EEventSeasonGame.Noel)]
    [InlineData(2025, 12, 28, EEventSeasonGame.None)]
    [InlineData(2025, 12, 30, EEventSeasonGame.HappyNewYear)]
    public void Seasons_follow_the_calendar(int year, int month, int day, EEventSeasonGame expected)
    {
        // The clock stands at 23:59, so a season's last day must count to its end: 3 November is
        // still Halloween at that minute. 1 January falls outside HappyNewYear.
        Platform.Time = new FixedClock(new DateTime(year, month, day, 23, 59, 0));
        Assert.Equal(expected, NewCore().GetEventSeasonGame());
        Assert.True(Logs.Contains("Qel QelCoreManager GetEventSeasonGame eventSeason:" + expected));
    }

    /// <summary>
    /// The toast shows when either flag is set. The first row has neither, yet the message must
    /// still reach the log.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(false, true, true)]
    [InlineData(true, false, true)]
    public void Native_toast_appears_only_when_forced_or_allowed(bool isShowToast, bool isShowDirect, bool shown)
    {
        var core = NewCore(c => c.configData = new QelConfigData { IsShowToast = isShowToast });

        core.Toast("Interstitial not ready", isShowDirect);

        Assert.True(Logs.Contains("LOG Qel Toast message:Interstitial not ready"));
        Assert.Equal(shown ? new ToastRequest("Interstitial not ready", true) : null, Toasts.Latest);
    }

    [Fact]
    public void In_game_toast_stays_up_for_its_duration_of_game_time()
    {
        var popup = new SceneObject("Toast");
        var text = new SceneObject("Text", popup.Transform).AddComponent<UiText>();
        var core = NewCore(c =>
        {
            c.toastPopup = popup;
            c.toastText = text;
        });
        Host.Step();
        // One frame is enough for the manager to hide the popup; the test itself never does.
        Assert.False(popup.ActiveSelf);

        // The popup is checked without another frame, so the routine must show it and set the text
        // before its first wait. With shortDuration false it is still up after 3.9 seconds of game
        // time and gone by 4.1.
        core.StartRoutine(core.IEShowToast("Saved", shortDuration: false));
        Assert.True(popup.ActiveSelf);
        Assert.Equal("Saved", text.Text);
        Host.RunSeconds(3.9f);
        Assert.True(popup.ActiveSelf);
        Host.RunSeconds(0.2f);
        Assert.False(popup.ActiveSelf);
    }

    /// <summary>
    /// The height switches between 720 and 721 pixels of screen height: 50 up to the first, 152
    /// from the second. The width of 1080 must survive, while the starting height of 10 is
    /// replaced.
    /// </summary>
    [Theory]
    [InlineData(720, 50f)]
    [InlineData(721, 152f)]
    public void Banner_placeholder_stays_hidden_and_takes_the_banner_height(int screenHeight, float height)
    {
        Device.SetWindowSize(540, screenHeight);
        var shape = new SceneObject("AdsBannerShape");
        shape.AddComponent<UiRect>().SizeDelta = new System.Numerics.Vector2(1080f, 10f);
        NewCore(c => c.AdsBannerShape = shape);
        Host.Step();

        Assert.False(shape.ActiveSelf);
        Assert.Equal(new System.Numerics.Vector2(1080f, height), shape.GetComponent<UiRect>()!.SizeDelta);
        Assert.True(Logs.Contains("Qel SetSizeShapeBanner size:1080," + height));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Version_label_is_shown_only_when_the_configuration_asks(bool show)
    {
        var label = new SceneObject("Version").AddComponent<UiText>();
        // The label starts in the opposite state, so the manager has to write it in both cases;
        // leaving it alone would fail. No frame is stepped, so this happens while the manager is
        // brought up.
        label.Owner.SetActive(!show);
        NewCore(c =>
        {
            c.versionText = label;
            c.configData = new QelConfigData { IsShowTextVersion = show };
        });
        Assert.Equal(show, label.Owner.ActiveSelf);
    }

    [Fact]
    public void Rate_button_opens_the_store_once_and_the_panel_never_shows_again()
    {
        var social = new SceneObject("SocialManager").AddComponent<SocialManager>();
        social.urlRateGame = "https://store.example/screwbound";
        var panelObject = new SceneObject("RateUs");
        var panel = panelObject.AddComponent<RateUsPanel>();
        var core = NewCore(c => c.rateUsPanel = panel);
        var rated = 0;
        Action onRate = () => rated++;
        // OnRateUs is a static event, so the handler is removed in the finally block; otherwise it
        // would stay attached for later tests even when an assertion throws.
        RateUsPanel.OnRateUs += onRate;
        try
        {
            Host.Step();
            Assert.False(panelObject.ActiveSelf);
            core.ShowRateUsPanel();
            Assert.True(panelObject.ActiveSelf);

            panel.HandleBtnRateUs_Click();
            // The click has stored KeyRateUs, so this second request must leave the panel hidden.
            core.ShowRateUsPanel();
        }
        finally
        {
            RateUsPanel.OnRateUs -= onRate;
        }

        Assert.False(panelObject.ActiveSelf);
        Assert.Equal(1, rated);
        Assert.Equal(["https://store.example/screwbound"], Launcher.Opened);
        Assert.True(CPlayerPrefs.GetBool(RateUsPanel.KeyRateUs, false));
    }

    [Fact]
    public void Review_request_only_logs_and_calls_the_failure_callback_at_once()
    {
        var core = NewCore();
        var failed = 0;
        // No frame runs before the count is checked, so the callback has to fire inside the call.
        // The second call passes no callback and must still log, giving two lines but one failure.
        core.ShowInAppReview(() => failed++);
        core.ShowInAppReview();
        Assert.Equal(1, failed);
        Assert.Equal(2, Logs.Lines.Count(l => l.Text == "QelCoreManager ShowInAppReview"));
    }

    [Fact]
    public void Current_language_follows_the_service_and_its_changes()
    {
        var service = new SceneObject("Localization").AddComponent<NoxLocalization>();
        service.SetLanguage(NoxLocalization.English);
        NewCore();
        Host.Step();
        Assert.Equal(NoxLocalization.English, QelCoreManager.CurrentLanguage!.name);

        // The change must reach the static CurrentLanguage without another frame, and be saved
        // under KeyLanguage. An unknown name returns false and keeps the language as it was.
        Assert.True(service.SetLanguage(NoxLocalization.Vietnamese));
        Assert.Equal("Tiếng Việt", QelCoreManager.CurrentLanguage!.displayText);
        Assert.Equal(NoxLocalization.Vietnamese, Host.Runtime.Prefs.GetString(NoxLocalization.KeyLanguage));
        Assert.False(service.SetLanguage("Klingon"));
        Assert.Equal(NoxLocalization.Vietnamese, service.CurrentLanguageName);
    }

    [Fact]
    public void Set_up_adds_each_manager_once_on_a_child_named_after_it()
    {
        var core = NewCore();
        core.AddAllMobileThird();
        core.AddAllMobileThird();
        core.AddPlayFabManager();

        // The query is lazy and is read by the next assertion, before AddAdsManager is called
        // again. Children come in the order they were added, so a repeated call that added a
        // duplicate would lengthen the list.
        var names = Enumerable.Range(0, core.Transform.ChildCount).Select(i => core.Transform.GetChild(i).Owner.Name);
        Assert.Equal(["AdsManager", "SocialManager", "BuildManager", "ShephertzManager", "PlayFabManager"], names);
        Assert.Same(core.AddAdsManager(), AdsManager.Instance);
    }
}
