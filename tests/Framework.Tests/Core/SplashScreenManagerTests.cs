/*
 * Drives the loading screen frame by frame, from the consent answer through the timed run to the
 * switch to the next scene. A test sets the ad fill and starts the ads if it needs them, then
 * builds the startup scene, sets the frame length and steps the host. Results are read from the
 * on-screen text and bar, the captured log, the recorded ad steps and the time at which the next
 * scene became active. Consent takes half a second of unscaled time, while the run after it
 * follows the scaled clock.
 */
using com.Qel.MobileThird;
using Screwbound.Engine.Core;
using Screwbound.Engine.UI;
using Screwbound.Framework.Tests.Ads;
using Screwbound.Platform.Ads;

namespace Screwbound.Framework.Tests.Core;

/// <summary>The startup scene's sequence: the consent answer, the loading run, the app-open offer and the next scene.</summary>
public sealed class SplashScreenManagerTests : AdsTestBase
{
    private const string Next = "Next";

    private UiText _text = null!;
    private UiImage _bar = null!;

    public SplashScreenManagerTests()
    {
        // Registered up front so that the switch has a target; only the test that renames the
        // target goes without it.
        Host.Runtime.Scenes.Register(Next, _ => new SceneObject("NextContent"));
    }

    /// <summary>A startup scene: the core manager and a loading screen with a plain text and a bar.</summary>
    private SplashScreenManager StartupScene(float timeWait = 1f)
    {
        // Both addresses are blank, so the core manager is given nothing to download.
        CreateCore(c =>
        {
            c.urlIpApi = "";
            c.textConfigDefaultPath = "";
        });
        // Several tests assert on log lines, so logging is switched on before the splash component
        // becomes active.
        Host.Runtime.LogsEnabled = true;
        var canvas = UiFactory.CreateCanvas("Canvas");
        _text = UiFactory.CreateText(canvas.Transform, "LoadingText", "");
        _bar = UiFactory.CreateImage(canvas.Transform, "Bar", Screwbound.Engine.Rendering.Color.White);
        _bar.FillAmount = 0f;
        var obj = new SceneObject("SplashScreenManager");
        // Kept inactive until the fields below are filled, because activation starts the
        // component.
        obj.SetActive(false);
        var splash = obj.AddComponent<SplashScreenManager>();
        splash.nameSceneNext = Next;
        splash.timeWait = timeWait;
        splash._loadingText = _text;
        splash._progressLoadingBar = _bar;
        obj.SetActive(true);
        return splash;
    }

    private bool NextIsActive => Host.Runtime.Scenes.ActiveScene.Name == Next;

    /// <summary>Runs frames until the next scene is active; answers the texts shown on the way and the unscaled time it became active.</summary>
    private (List<string> Texts, double ActiveAt) RunToNextScene(float maxSeconds = 5f)
    {
        // Host.FrameTime must be set before this call, since the frame limit comes from it: 5
        // seconds at 1/60 is about 300 frames. Repeated and empty texts are left out, so the list
        // holds just the changes.
        var texts = new List<string>();
        var frames = (int)(maxSeconds / Host.FrameTime);
        for (var i = 0; i < frames && !NextIsActive; i++)
        {
            Host.Step();
            // The text belongs to the startup scene and can be gone after the step that switches
            // scenes, hence the check that it is alive.
            if (_text.IsAlive() && (texts.Count == 0 || texts[^1] != _text.Text) && _text.Text.Length > 0)
                texts.Add(_text.Text);
        }
        Assert.True(NextIsActive, "the next scene never became active");
        return (texts, Now);
    }

    /// <summary>
    /// Cuts the prefix and the final percent sign, so "Loading...42%" gives 42; a text of another
    /// shape makes the parse throw.
    /// </summary>
    private static int Percent(string text) => int.Parse(text["Loading...".Length..^1], System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void Consent_answers_not_authorised_after_half_a_second_and_the_loading_starts()
    {
        StartupScene();
        Host.FrameTime = 1f / 60f;
        // 0.45 seconds stops just short of the half-second answer, and the 0.1 added later passes
        // it.
        Host.RunSeconds(0.45f);
        Assert.False(Logs.Contains("QelCoreManager StartATT 2"));
        Assert.True(Logs.Contains("QelCoreManager StartATT"));
        Assert.True(Logs.Contains("SplashScreenManager Start"));
        Assert.Equal("", _text.Text);

        Host.RunSeconds(0.1f);
        Assert.True(Logs.Contains("QelCoreManager StartATT 2"));
        Assert.True(Logs.Contains("SplashScreenManager QelCoreManager_OnATTCompleted success:False"));
        Assert.StartsWith("Loading...", _text.Text);
    }

    /// <summary>
    /// The largest step follows from a one-second run: 100 / 60 is 1.67, so at most 2 percent a
    /// frame, and 100 / 7 is 14.3, so at most 15.
    /// </summary>
    [Theory]
    [InlineData(60f, 2)]
    [InlineData(7f, 15)]
    public void Loading_text_counts_up_and_ends_at_100_percent_even_when_the_last_frame_overshoots(float fps, int largestStep)
    {
        Settings.SetFill(0d);
        StartAds();
        StartupScene();
        Host.FrameTime = 1f / fps;

        var (texts, _) = RunToNextScene();

        var percents = texts.Select(Percent).ToList();
        Assert.Equal("Loading...100%", texts[^1]);
        // Each percentage is paired with the one after it; the lower bound of 1 catches a text
        // that counts backwards.
        Assert.All(percents.Zip(percents.Skip(1)), p => Assert.InRange(p.Second - p.First, 1, largestStep));
        Assert.True(percents[0] <= largestStep, $"the first step shows {percents[0]} %");
    }

    [Fact]
    public void The_bar_fills_with_the_run()
    {
        Settings.SetFill(0d);
        StartAds();
        StartupScene(timeWait: 2f);
        // Two frames of 0.25 reach the half-second consent mark, so after the first one the bar
        // must still be empty.
        Host.FrameTime = 0.25f;
        Host.Step();
        Assert.Equal(0f, _bar.FillAmount);

        // The frame the consent answers in counts as the run's first.
        Host.Step();
        // One frame of 0.25 out of a 2-second run is 0.125; three more make 1.0 out of 2, or 0.5.
        Assert.Equal(0.125f, _bar.FillAmount, 3);
        Host.Step(3);
        Assert.Equal(0.5f, _bar.FillAmount, 3);
    }

    [Theory]
    [InlineData(0d, false)]
    [InlineData(1d, true)]
    public void The_app_open_ad_is_offered_in_the_last_5_percent_and_the_next_scene_comes_on_time_either_way(double fill, bool shown)
    {
        Settings.SetFill(AdFormat.AppOpen, fill);
        StartAds();
        var splash = StartupScene(timeWait: 1f);
        Host.FrameTime = 1f / 60f;
        double? offeredAt = null;
        // Keeps the run time of the first frame in which the ad had been shown. A splash that is
        // already gone gives -1, which fails the range check at the end.
        Host.FrameDone += () =>
        {
            if (offeredAt == null && Steps.Contains((EAdType.AppOpen, AdOutcome.Shown)))
                offeredAt = splash.IsAlive() ? splash.CountTime : -1;
        };

        var (_, activeAt) = RunToNextScene();

        // Consent after 0.5 s, one second of loading, then the next scene at the end of that frame.
        Assert.InRange(activeAt, 1.5, 1.54);
        Assert.Equal(shown, Steps.Contains((EAdType.AppOpen, AdOutcome.Shown)));
        if (shown)
            Assert.InRange(offeredAt!.Value, 0.95, 1.0);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_standalone_app_open_manager_in_the_scene_serves_the_start_up_ad_instead_of_the_ad_manager(bool loaded)
    {
        var ads = StartAds();
        var obj = new SceneObject("AdmobManager");
        obj.SetActive(false);
        var standalone = obj.AddComponent<AdmobManager>();
        // Without a config the standalone manager has no ad to show, which is the case that
        // expects no opening.
        standalone.admobConfig = loaded ? new AdmobConfigData() : null;
        obj.SetActive(true);
        var standaloneOpened = 0;
        standalone.OnAppOpenOpened += _ => standaloneOpened++;
        var managerHeldOne = false;
        StartupScene(timeWait: 1f);
        Host.FrameTime = 1f / 60f;
        // Latched with |=, so one frame with a ready ad is enough, even if the ad manager is gone
        // later.
        Host.FrameDone += () => managerHeldOne |= ads.IsAlive() && ads.IsAppOpenAdReady(EAppOpenAdNetwork.AdMob);

        RunToNextScene();
        // One more frame, so that an opening announced around the scene switch is still counted.
        Host.Step();

        // The ad manager held an ad all along; only the standalone manager was asked, and it shows
        // its ad only when it has one.
        Assert.True(managerHeldOne);
        Assert.Equal(loaded ? 1 : 0, standaloneOpened);
        Assert.DoesNotContain((EAdType.AppOpen, AdOutcome.Shown), Steps);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_core_manager_sets_the_run_in_background_switch_at_start(bool runInBackground)
    {
        // Starts at the opposite value, so the final check holds only if the manager wrote the
        // switch.
        Host.Runtime.RunInBackground = !runInBackground;
        CreateCore(c =>
        {
            c.urlIpApi = "";
            c.textConfigDefaultPath = "";
            c.IsRunInBackground = runInBackground;
        });
        Host.Step();

        Assert.Equal(runInBackground, Host.Runtime.RunInBackground);
    }

    [Fact]
    public void A_paused_game_stalls_the_loading_run_but_not_the_consent_step()
    {
        Settings.SetFill(0d);
        StartAds();
        var splash = StartupScene();
        Host.FrameTime = 1f / 60f;
        // Stops scaled time only; the consent step still completes and the run stays at zero.
        Host.Runtime.Clock.TimeScale = 0f;

        Host.RunSeconds(3f);
        Assert.True(Logs.Contains("SplashScreenManager QelCoreManager_OnATTCompleted success:False"));
        Assert.Equal(0f, splash.CountTime);
        Assert.Equal("Loading...0%", _text.Text);
        Assert.False(NextIsActive);

        Host.Runtime.Clock.TimeScale = 1f;
        var (texts, activeAt) = RunToNextScene();
        Assert.Equal("Loading...100%", texts[^1]);
        // Three paused seconds plus the one-second run make 4.0; consent was already answered
        // during the pause.
        Assert.InRange(activeAt, 4.0, 4.04);
    }

    [Fact]
    public void A_next_scene_that_does_not_exist_keeps_the_loading_screen_and_is_logged()
    {
        var splash = StartupScene();
        // Changed after activation but before any frame runs, which is early enough because the
        // name is used only at the end of the run.
        splash.nameSceneNext = "Nowhere";
        Host.FrameTime = 1f / 60f;

        // Longer than the 1.5 seconds of consent and loading, so the switch has been tried by
        // then.
        Host.RunSeconds(2f);

        Assert.True(splash.IsAlive());
        Assert.True(Logs.Contains("Qel SplashScreenManager IEStart ex:"));
    }
}
