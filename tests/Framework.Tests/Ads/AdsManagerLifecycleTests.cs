/*
 * Covers the ad manager from start to shutdown of ads: where its configuration comes from, how the
 * remove-ads switch is kept, and when coming back to the game offers an app open ad. Boot creates
 * the manager and then the core, whose announced configuration points at a loopback server for the
 * ad section; the manager fetches that section or uses the stored one, and then starts loading.
 * Three different intervals tell the sources apart: 77 for the record it was made with, 40 for
 * Section and 50 for a newer reply. Later tests use StartAds and drive pause, time and closing
 * through the host and the simulated network.
 */
using com.Qel.MobileThird;
using Screwbound.Engine.Content;
using Screwbound.Engine.Core;
using Screwbound.Engine.Logging;
using Screwbound.Framework.Tests.Services;
using Screwbound.Platform.Ads;

namespace Screwbound.Framework.Tests.Ads;

public sealed class AdsManagerLifecycleTests : AdsTestBase
{
    /// <summary>
    /// The two empty objects create the order and AdMob records with their defaults, and 40 marks
    /// the values as coming from this text.
    /// </summary>
    private const string Section = """{"adOrderAndroid": {}, "admobConfig": {}, "timeIntervalInterstitial": 40}""";

    /// <summary>
    /// Answers by path and counts requests, so a test can prove that no fetch took place.
    /// </summary>
    private readonly LoopbackHttpServer _server = new();

    public override void Dispose()
    {
        _server.Dispose();
        base.Dispose();
    }

    /// <summary>An interval no text of these tests gives: it marks the record the manager was made with.</summary>
    private const int SceneInterval = 77;

    /// <summary>The ad manager first (its record marked), then the core announcing a configuration with this ad section address and version.</summary>
    private AdsManager Boot(int versionAds, bool online = true)
    {
        var ads = new SceneObject("AdsManager").AddComponent<AdsManager>();
        // Set before the core exists, so the mark is in place when the configuration is announced.
        ads.AdConfigData!.timeIntervalInterstitial = SceneInterval;
        var config = WriteFile("config.json", $$"""{"urlConfigAds": "{{_server.Url("/ads")}}", "versionAds": {{versionAds}}}""");
        CreateCore(c =>
        {
            c.urlIpApi = "";
            c.textConfigDefaultPath = config;
            c.IsGetConfigOnline = online;
        });
        return ads;
    }

    [Fact]
    public void The_first_start_fetches_the_ad_section_applies_and_stores_it_with_its_version()
    {
        _server.Reply("/ads", 200, Section);
        var ads = Boot(3);

        // Loading begins once the section is settled, so the first load marks the end of the
        // start. The fetch is real HTTP and takes an unknown number of frames, hence the wait.
        Assert.True(StepUntil(() => Loads.Count > 0));
        Assert.Equal(40, ads.AdConfigData!.timeIntervalInterstitial);
        // The text is stored as it was received, and its version beside it, so that a later start
        // can compare versions.
        Assert.Equal(Section, CPlayerPrefs.GetString(AdsManager.NameFileAdsInfo));
        Assert.Equal(3, CPlayerPrefs.GetInt(AdsManager.KeyVersionAdsConfig));
        Assert.Equal(1, _server.Requests);
    }

    [Theory]
    [InlineData(3, 0)]
    [InlineData(4, 1)]
    public void A_stored_section_of_the_same_version_is_used_without_a_fetch(int versionAds, int fetches)
    {
        // The server would answer in both rows, so an unwanted fetch shows twice: as 50 in the
        // interval and as a request counted.
        _server.Reply("/ads", 200, """{"adOrderAndroid": {}, "admobConfig": {}, "timeIntervalInterstitial": 50}""");
        CPlayerPrefs.SetString(AdsManager.NameFileAdsInfo, Section);
        // Version 3 is stored: an announced 3 uses the stored 40, while an announced 4 fetches and
        // ends at 50.
        CPlayerPrefs.SetInt(AdsManager.KeyVersionAdsConfig, 3);
        var ads = Boot(versionAds);

        Assert.True(StepUntil(() => Loads.Count > 0));
        Assert.Equal(fetches == 0 ? 40 : 50, ads.AdConfigData!.timeIntervalInterstitial);
        Assert.Equal(fetches, _server.Requests);
    }

    [Fact]
    public void With_online_configuration_off_the_record_in_force_stays_and_nothing_is_fetched()
    {
        // A section is stored as well, and the result of 77 shows that it is not applied either
        // when online configuration is off.
        CPlayerPrefs.SetString(AdsManager.NameFileAdsInfo, Section);
        var ads = Boot(3, online: false);
        Host.Step();

        Assert.Equal(SceneInterval, ads.AdConfigData!.timeIntervalInterstitial);
        Assert.Equal(0, _server.Requests);
        Assert.True(Logs.Contains("Qel AdsManager InitAds realtimeSinceStartup:"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fetched_text_that_is_no_ad_section_keeps_the_section_in_force_and_still_starts_the_ads(bool storedBefore)
    {
        // The status is 200, so the download succeeds and the failure comes from parsing.
        _server.Reply("/ads", 200, "{ not json");
        // No version is stored beside it, so the start still goes to the server, with this section
        // in force until the reply arrives.
        if (storedBefore)
            CPlayerPrefs.SetString(AdsManager.NameFileAdsInfo, Section);
        var ads = Boot(3);

        Assert.True(StepUntil(() => Loads.Count > 0));
        Assert.True(Logs.Contains("fetched ad section ex:"));
        Assert.Equal(storedBefore ? 40 : SceneInterval, ads.AdConfigData!.timeIntervalInterstitial);
        Assert.Equal(storedBefore ? Section : "", CPlayerPrefs.GetString(AdsManager.NameFileAdsInfo));
        // Storing version 3 here would make the next start take the broken section as already
        // fetched, so the version must not be recorded.
        Assert.NotEqual(3, CPlayerPrefs.GetInt(AdsManager.KeyVersionAdsConfig, 0));
    }

    [Fact]
    public void A_missing_packaged_ad_configuration_is_said_once_and_the_built_in_record_serves()
    {
        // The test's data folder has no packaged configuration, so the manager has to fall back on
        // the record built in code.
        Host.Runtime.Resources = new ResourceLibrary(Data.Path);
        var ads = new SceneObject("AdsManager").AddComponent<AdsManager>();

        Assert.Null(ads.fileAdConfigDefault);
        Assert.Single(Logs.Lines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("Qel AdsManager no packaged ad configuration Config/AdConfigData", StringComparison.Ordinal));
        Assert.NotNull(ads.AdConfigData);
    }

    /// <summary>
    /// The first body is the kind of page a captive network returns in place of the file; the
    /// second is well-formed JSON with an extreme number.
    /// </summary>
    [Theory]
    [InlineData("<!DOCTYPE html><html><body>Sign in to the hotel Wi-Fi</body></html>")]
    [InlineData("""{"TargetFrameRate": 1e308}""")]
    public void A_configuration_body_that_does_not_parse_still_starts_the_ads(string body)
    {
        _server.Reply("/config", 200, body);
        new SceneObject("AdsManager").AddComponent<AdsManager>();
        CreateCore(c =>
        {
            c.urlConfig = _server.Url("/config");
            c.urlIpApi = "";
            c.textConfigDefaultPath = "";
        });

        // A bad configuration must not leave the manager waiting for good, so the loads have to
        // begin all the same.
        Assert.True(StepUntil(() => Loads.Contains(AdFormat.Interstitial)));
        Assert.True(Logs.Contains("Qel AdsManager InitAds realtimeSinceStartup:"));
    }

    [Fact]
    public void An_old_remove_ads_key_overrides_the_switch_at_start()
    {
        // The two keys disagree and the old one wins. Both are written before StartAds because
        // they are read at the start.
        CPlayerPrefs.SetBool(AdsManager.KeyRemoveAdsOld, true);
        CPlayerPrefs.SetBool(AdsManager.KeyRemoveAds, false);
        var ads = StartAds();
        Host.Step();

        Assert.True(ads.IsRemoveAds());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Setting_the_switch_stores_it_and_tells_the_listeners(bool removed)
    {
        var ads = StartAds();
        var heard = new List<bool>();
        // Subscribed after the start, so the list holds just the one change made below.
        ads.OnRemoveAds += heard.Add;

        ads.SetRemoveAds(removed);

        Assert.Equal([removed], heard);
        Assert.Equal(removed, ads.IsRemoveAds());
        Assert.True(Logs.Contains("@LOG Qel SetRemoveAds isRemoveAd: " + removed));
    }

    /// <summary>
    /// The first number is the whole time up to the return, including the time away. Forty seconds
    /// with 12 away shows an ad; 20 in all is too early, and 5 away is too short.
    /// </summary>
    [Theory]
    [InlineData(20f, 12f, false)]
    [InlineData(40f, 12f, true)]
    [InlineData(40f, 5f, false)]
    public void Coming_back_after_a_while_offers_an_app_open_ad(float runFirst, float away, bool shows)
    {
        StartAds();
        // The time away is subtracted here, so the game runs 28 s and is paused for 12 s to make
        // 40 s in all.
        Host.RunSeconds(runFirst - away);
        Host.Runtime.SetPaused(true);
        Host.RunSeconds(away);
        Host.Runtime.SetPaused(false);

        Assert.Equal(shows, Network.Showing?.Format == AdFormat.AppOpen);
        // The row with 5 s away must be turned down for its short gap, which the log line tells
        // apart from a return that came too early in the run.
        if (runFirst > 30f && !shows)
            Assert.True(Logs.Contains("Qel AdsManager ShowAppOpenAds The time gap is not enough"));
    }

    [Theory]
    [InlineData(0.23f, false)]
    [InlineData(0.27f, true)]
    public void The_gate_opens_a_quarter_second_of_real_time_after_a_full_screen_ad_closed(float after, bool open)
    {
        // Frames of 0.01 s are fine enough to tell 0.23 s from 0.27 s around the limit of 0.25 s.
        Host.FrameTime = 0.01f;
        var ads = StartAds();
        LoadAll();
        ads.ShowInterstitialAds(-1, null, "", null);
        Host.Step();
        Assert.False(ads.IsAppOpenGateOpen);
        // Game time stopped changes nothing: the gate runs on real time.
        Host.Runtime.Clock.TimeScale = 0f;
        // The quarter second counts from this close, not from the show.
        Showing.Close();

        Host.RunSeconds(after);

        Assert.Equal(open, ads.IsAppOpenGateOpen);
    }

    [Fact]
    public void A_return_right_after_an_interstitial_closed_shows_no_app_open_ad()
    {
        var ads = StartAds();
        // Forty seconds and then 12 away would be enough for an app open ad, so the interstitial
        // closed just before the return is what holds it back.
        Host.RunSeconds(40f);
        Host.Runtime.SetPaused(true);
        Host.RunSeconds(12f);
        ads.ShowInterstitialAds(-1, null, "", null);
        Host.Step();
        Showing.Close();
        Host.Runtime.SetPaused(false);

        Assert.Null(Network.Showing);
        // The gate is closed only briefly: two more frames are enough to open it again.
        Host.Step(2);
        Assert.True(ads.IsAppOpenGateOpen);
    }

    [Fact]
    public void Revenue_of_a_shown_ad_reaches_the_analytics_as_an_impression()
    {
        // Without banners the interstitial is the one ad that pays, which the single impression
        // below relies on.
        var ads = StartAds(c => c.bannerAdsOrder = []);
        LoadAll();
        ads.ShowInterstitialAds(-1, null, "", null);
        Host.Step();

        var impression = Assert.Single(Events, e => e.Name == "ad_impression");
        Assert.Contains(impression.Params, p => p is { Key: "value", Value: "1500" });
    }

    /// <summary>
    /// When not asked, the tag stays null and is not set to false, so the request makes no
    /// statement about children.
    /// </summary>
    [Theory]
    [InlineData(false, null)]
    [InlineData(true, true)]
    public void Admob_starts_with_the_test_devices_and_tags_child_directed_requests_only_when_asked(bool forChild, bool? tag)
    {
        StartAds(c => c.ForChild = forChild);

        Assert.Equal(["id01", "id02"], Network.RequestConfiguration.TestDeviceIds);
        Assert.Equal(tag, Network.RequestConfiguration.TagForChildDirectedTreatment);
        Assert.True(Network.RequestConfiguration.SameAppKeyEnabled);
        // Device identifiers are handed to the network but must not show up in the log.
        Assert.DoesNotContain(Logs.Lines, l => l.Text.Contains("id01", StringComparison.Ordinal));
    }

    [Fact]
    public void With_admob_switched_off_nothing_is_initialized_loaded_or_ready()
    {
        var ads = StartAds(c => c.admobConfig!.IsEnableAd = false);
        // Three seconds are well past the start and the default load latency of 1 s, so the empty
        // list is not just a matter of looking too soon.
        Host.RunSeconds(3f);

        Assert.Empty(Loads);
        Assert.False(Network.IsInitialized);
        Assert.False(ads.IsInterstitialAdsReady(true));
        Assert.False(ads.IsRewardAdsReady(true));
        Assert.True(Logs.Contains("Qel AdsManager InitializationAdmob enable false"));
    }
}
