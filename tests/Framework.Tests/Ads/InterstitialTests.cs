/*
 * Checks when AdsManager shows an interstitial, when it refuses, and what the caller hears in each
 * case. Request asks with the settings in force, and Record collects the callbacks in _closes. A
 * refused request calls back at once with the network None and false, while an accepted one calls
 * back only when the ad closes or fails to present. The base class controls frames, load latency
 * and fill, so limits and retries can be checked at exact times.
 */
using System.Globalization;
using com.Qel.MobileThird;
using Screwbound.Platform.Ads;

namespace Screwbound.Framework.Tests.Ads;

public sealed class InterstitialTests : AdsTestBase
{
    private readonly List<(EInterstitialAdNetwork Network, bool Shown)> _closes = new();

    private void Record(EInterstitialAdNetwork network, bool shown) => _closes.Add((network, shown));

    /// <summary>
    /// An interval of -1 leaves the configured one unchanged, and a null order leaves the
    /// configured order in force.
    /// </summary>
    private bool Request(AdsManager ads) => ads.ShowInterstitialAds(-1, Record, "", null);

    [Fact]
    public void A_shown_interstitial_calls_back_once_when_it_closes_and_the_next_one_loads()
    {
        var ads = StartAds();
        LoadAll();

        Assert.True(Request(ads));
        Assert.Empty(_closes);
        Host.Step();
        Assert.Contains((EAdType.Interstitial, AdOutcome.Shown), Steps);

        Showing.Close();
        // Eight frames are 2 s, enough for the 1 s load that follows the close.
        Host.Step(8);

        Assert.Equal([(EInterstitialAdNetwork.AdMob, true)], _closes);
        Assert.Equal(2, LoadsOf(AdFormat.Interstitial));
        Assert.True(ads.IsInterstitialAdReady(EInterstitialAdNetwork.AdMob, false));
    }

    /// <summary>
    /// Test mode answers with None and true and needs no ad order. Once ads are removed the same
    /// request gives None and false, so the removal check must stay ahead of the test mode check.
    /// </summary>
    [Fact]
    public void Test_mode_shows_nothing_and_calls_back_at_once_but_removed_ads_come_first()
    {
        var ads = StartAds(c =>
        {
            c.IsTestAds = true;
            c.adOrderAndroid = null;
        });

        Assert.True(Request(ads));
        Assert.Equal([(EInterstitialAdNetwork.None, true)], _closes);
        Assert.Null(Network.Showing);

        ads.SetRemoveAds(true);
        Assert.False(Request(ads));
        Assert.Equal((EInterstitialAdNetwork.None, false), _closes[1]);
        Assert.True(Logs.Contains("Qel AdsManager ShowInterstitialAds Is Remove Ads"));
    }

    [Fact]
    public void With_counter_3_only_every_third_ready_request_shows()
    {
        var ads = StartAds(c =>
        {
            c.counterIntervalShowInterstitial = 3;
            // With no time limit, the refusals can come only from the counter, even though they
            // log the text about the time gap. Requests 1, 2 and 4 are refused: the count starts
            // again after the third one shows.
            c.timeIntervalInterstitial = 0;
        });
        LoadAll();

        Assert.False(Request(ads));
        Assert.False(Request(ads));
        Assert.True(Request(ads));
        Host.Step();
        Showing.Close();
        LoadAll();
        Assert.False(Request(ads));

        Assert.Equal(3, Logs.Lines.Count(l => l.Text == "Qel AdsManager ShowInterstitialAds The time gap is not enough"));
        Assert.Equal([false, false, true, false], _closes.Select(c => c.Shown));
    }

    /// <summary>
    /// The interval of 15 s runs from the close, not from the show at 99.5 s. The steps are 100 +
    /// 14.75 + 0.15 = 114.9, refused, and then 0.1 more for 115, accepted.
    /// </summary>
    [Fact]
    public void An_interstitial_closed_at_100_s_refuses_the_next_at_114_9_s_and_lets_it_pass_at_115_s()
    {
        var ads = StartAds();
        Host.Runtime.Clock.MaximumDeltaTime = 1f;
        Host.RunSeconds(99.5f);
        Assert.True(Request(ads));
        Host.RunSeconds(0.5f);
        Assert.Equal(100.0, Now, 9);
        Showing.Close();
        // Drops the close at 100 s, so that only the refusal remains at the end; the accepted ad
        // is still open and has not called back.
        _closes.Clear();

        Host.RunSeconds(14.75f);
        Host.FrameTime = 0.15f;
        Host.Step();
        Assert.Equal(114.9, Now, 6);
        Assert.False(Request(ads));
        Host.FrameTime = 0.1f;
        Host.Step();
        Assert.True(Now >= 115.0, $"the clock reads {Now}");

        Assert.True(Request(ads));
        Assert.Equal([(EInterstitialAdNetwork.None, false)], _closes);
    }

    /// <summary>
    /// A positive interval replaces the one in the record and outlasts its own request; 0 and -1
    /// leave the 15 in place.
    /// </summary>
    [Theory]
    [InlineData(0, 15)]
    [InlineData(-1, 15)]
    [InlineData(30, 30)]
    public void An_interval_given_with_a_request_stays_for_later_requests(int interval, int expected)
    {
        var ads = StartAds();
        ads.ShowInterstitialAds(interval, null, "", null);
        ads.ShowInterstitialAds(-1, null, "", null);

        Assert.Equal(expected, ads.AdConfigData!.timeIntervalInterstitial);
    }

    /// <summary>
    /// An order given with the request is used instead of the configured one. VemoAds is passed
    /// over in favour of AdMob, and when it stands alone the request is refused although an AdMob
    /// ad is loaded.
    /// </summary>
    [Theory]
    [InlineData(new[] { EInterstitialAdNetwork.VemoAds, EInterstitialAdNetwork.AdMob }, true)]
    [InlineData(new[] { EInterstitialAdNetwork.VemoAds }, false)]
    public void Only_admob_in_the_order_can_show(EInterstitialAdNetwork[] order, bool shows)
    {
        var ads = StartAds();
        LoadAll();

        Assert.Equal(shows, ads.ShowInterstitialAds(-1, Record, "", order));
        Assert.Equal(shows ? [] : [(EInterstitialAdNetwork.None, false)], _closes);
    }

    [Fact]
    public void On_a_chinese_device_a_ready_interstitial_is_never_shown_and_the_count_grows()
    {
        var ads = StartAds();
        LoadAll();
        var culture = CultureInfo.CurrentUICulture;
        // The culture is ambient state of the running thread, so it is put back even when an
        // assertion fails, or later tests could run as if on a Chinese device.
        try
        {
            CultureInfo.CurrentUICulture = new CultureInfo("zh-TW");
            Assert.True(ads.IsInterstitialAdsReady(false));
            Assert.False(Request(ads));
            Assert.False(Request(ads));
        }
        finally
        {
            CultureInfo.CurrentUICulture = culture;
        }

        Assert.Null(Network.Showing);
        // Each refused request still adds one, so the count is not a number of ads shown.
        Assert.Equal(2, ads.CountEventShowInterstitial);
        Assert.Equal([(EInterstitialAdNetwork.None, false), (EInterstitialAdNetwork.None, false)], _closes);
    }

    [Fact]
    public void A_failure_to_present_calls_back_false_and_starts_a_new_load()
    {
        Settings.SetFailToPresent(AdFormat.Interstitial, 1d);
        var ads = StartAds();
        LoadAll();

        // True means only that a presentation was started. The failure arrives with the next
        // frame, as a callback that names AdMob with false, and the replacement load starts
        // without the retry delay.
        Assert.True(Request(ads));
        Host.Step();

        Assert.Equal([(EInterstitialAdNetwork.AdMob, false)], _closes);
        Assert.Equal(2, LoadsOf(AdFormat.Interstitial));
        Assert.Contains((EAdType.Interstitial, AdOutcome.FailedToShow), Steps);
    }

    [Fact]
    public void With_no_fill_every_request_calls_back_at_once_and_loads_retry_every_15_s()
    {
        Settings.SetFill(0d);
        var ads = StartAds();

        Host.RunSeconds(46f);
        Assert.False(Request(ads));

        Assert.Equal([(EInterstitialAdNetwork.None, false)], _closes);
        // Loaded at 0, failed at 1 s, retried at 16 s, 31 s and 46 s.
        Assert.Equal(4, LoadsOf(AdFormat.Interstitial));
        Assert.True(Logs.Contains("Qel AdManager RequestInterstitialAdmob interstitial ad failed to load an ad with error : "));
    }

    /// <summary>
    /// The limit counts the first load too: one load and two retries make 3. After that neither the
    /// passing time nor a direct request starts another.
    /// </summary>
    [Fact]
    public void After_max_request_attempts_no_load_happens_for_the_rest_of_the_run()
    {
        Settings.SetFill(0d);
        var ads = StartAds(c => c.maxRequestAdIfFail = 3);

        Host.RunSeconds(120f);
        Request(ads);

        Assert.Equal(3, LoadsOf(AdFormat.Interstitial));
        Assert.True(Logs.Contains("Qel AdsManager RequestInterstitialAdmob maxRequestAdIfFail"));
    }

    /// <summary>
    /// The identifier has the right form but is not a test unit, so the reason appears in the
    /// status while the identifier itself must stay out of the log.
    /// </summary>
    [Fact]
    public void Unknown_ad_units_never_fill_and_never_reach_the_log()
    {
        var ads = StartAds(c => c.admobConfig!.AndroidAppInfos![0].InterstitialId = "ca-app-pub-1234567890123456/1111122222");
        LoadAll();

        Assert.False(ads.IsInterstitialAdsReady(false));
        Assert.Equal("No fill: the ad unit is not one of the network's test units.", ads.GetStatus(EAdType.Interstitial).LastError);
        Assert.DoesNotContain(Logs.Lines, l => l.Text.Contains("1234567890123456", StringComparison.Ordinal));
    }
}
