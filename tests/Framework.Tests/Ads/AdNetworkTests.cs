/*
 * Tests the simulated ad network on a clock that moves only when a test says so. Advance adds
 * seconds to the shared _now and ticks the network, which then answers loads that are due, raises
 * the events of a shown ad and runs its countdown. An ad goes through load, show, opened and paid,
 * countdown and close, and cannot be shown a second time. The remaining tests cover how settings
 * are read from JSON or a missing file, and that a network belongs to one runtime.
 */
using Screwbound.Engine.Core;
using Screwbound.Framework.Tests.Core;
using Screwbound.Platform.Ads;
using Screwbound.Tests.Support;

namespace Screwbound.Framework.Tests.Ads;

public sealed class AdNetworkTests
{
    /// <summary>
    /// The network reads this through the delegate it is given, so changing it alone does nothing
    /// until the next Tick.
    /// </summary>
    private double _now;

    private AdNetwork Network(AdNetworkSettings? settings = null) => new(settings ?? new AdNetworkSettings(), () => _now);

    /// <summary>
    /// Time moves before the tick, so work due at the new moment runs within this call. Zero
    /// seconds is useful too: it delivers what is pending without moving the clock.
    /// </summary>
    private void Advance(AdNetwork network, double seconds)
    {
        _now += seconds;
        network.Tick();
    }

    /// <summary>
    /// A null code means the load succeeds. A test unit of another format is an invalid request,
    /// while an unknown or empty unit simply gets no fill.
    /// </summary>
    [Theory]
    [InlineData(AdTestUnits.AndroidInterstitial, null)]
    [InlineData(AdTestUnits.IosInterstitial, null)]
    [InlineData(AdTestUnits.AndroidRewarded, AdError.InvalidRequest)]
    [InlineData("ca-app-pub-1111111111111111/2222222222", AdError.NoFill)]
    [InlineData("", AdError.NoFill)]
    public void Only_the_published_test_units_of_the_format_fill(string unit, int? errorCode)
    {
        var network = Network();
        InterstitialAd? loaded = null;
        AdError? error = null;
        network.LoadInterstitial(unit, new AdRequest(), (ad, e) => (loaded, error) = (ad, e));

        // The default latency is 1 s, so nothing may arrive at 0.9 s, neither ad nor error, and
        // the answer comes at 1.0 s.
        Advance(network, 0.9);
        Assert.Null(loaded ?? (object?)error);
        Advance(network, 0.1);

        Assert.Equal(errorCode, error?.Code);
        // The callback fills one side only: an ad without an error, or an error without an ad.
        Assert.Equal(errorCode == null, loaded != null);
    }

    [Fact]
    public void A_shown_ad_opens_pays_and_closes_once_and_cannot_show_again()
    {
        var network = Network();
        InterstitialAd? ad = null;
        network.LoadInterstitial(AdTestUnits.AndroidInterstitial, new AdRequest(), (a, _) => ad = a);
        Advance(network, 1);
        var heard = new List<string>();
        ad!.OnAdFullScreenContentOpened += () => heard.Add("opened");
        ad.OnAdPaid += v => heard.Add("paid " + v.Value + " " + v.CurrencyCode);
        ad.OnAdFullScreenContentClosed += () => heard.Add("closed");
        ad.OnAdFullScreenContentFailed += e => heard.Add("failed " + e.Code);

        ad.Show();
        // The ad counts as used from the call to Show, before a tick has opened it.
        Assert.False(ad.CanShowAd());
        Advance(network, 0);
        var shown = network.Showing!;
        // Two seconds into the countdown the ad cannot be closed yet; the third second completes
        // it.
        Advance(network, 2);
        Assert.False(shown.CanClose);
        Advance(network, 1);
        Assert.True(shown.CanClose);
        shown.Close();
        // The repeated close must raise no second event, and the repeated show must end in
        // AlreadyShown without opening the ad again.
        shown.Close();
        ad.Show();
        Advance(network, 0);

        Assert.Equal(["opened", "paid 1500 USD", "closed", "failed " + AdError.AlreadyShown], heard);
        Assert.Null(network.Showing);
    }

    [Fact]
    public void A_simulated_viewer_closes_after_the_set_time_and_rewards_come_at_the_end_of_the_countdown()
    {
        // Times count from the show: the reward is due at 9.5 + 0.5 = 10 s, the ad is still open
        // at 11.9 s, and the viewer closes it at 12 s.
        var network = Network(new AdNetworkSettings { CloseAfter = 12 });
        RewardedAd? ad = null;
        network.LoadRewarded(AdTestUnits.AndroidRewarded, new AdRequest(), (a, _) => ad = a);
        Advance(network, 1);
        var rewards = new List<Reward>();
        var closed = 0;
        ad!.OnAdFullScreenContentClosed += () => closed++;

        ad.Show(rewards.Add);
        Advance(network, 9.5);
        Assert.Empty(rewards);
        Advance(network, 0.5);
        Assert.Single(rewards);
        Advance(network, 1.9);
        Assert.Equal(0, closed);
        Advance(network, 0.1);

        Assert.Equal(1, closed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Frames_while_a_full_screen_ad_counts_down_allocate_nothing(bool rewarded)
    {
        var network = Network();
        FullScreenAd? ad = null;
        if (rewarded)
            network.LoadRewarded(AdTestUnits.AndroidRewarded, new AdRequest(), (a, _) => ad = a);
        else
            network.LoadInterstitial(AdTestUnits.AndroidInterstitial, new AdRequest(), (a, _) => ad = a);
        Advance(network, 1);
        if (ad is RewardedAd video)
            video.Show(_ => { });
        else
            ((InterstitialAd)ad!).Show();
        // Opens the ad before measuring, so the cost of its opening events is not counted with the
        // countdown frames.
        Advance(network, 0);

        var bytes = Allocations.SteadyBytes(() =>
        {
            for (var i = 0; i < 10; i++)
                Advance(network, 0.01);
        });

        // If the ad had ended during the measurement, idle frames would have been measured, so it
        // must still be up.
        Assert.NotNull(network.Showing);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void Settings_read_per_format_values_and_keep_defaults_for_bad_ones()
    {
        using var logs = new LogCapture();
        // A plain number applies to all formats, an object only to those it names: failToPresent
        // reaches the banner, while the app open fill stays at 1. The negative latency keeps its
        // default of 1, the currency is raised to capitals, and the unknown format and key are
        // logged without stopping the read.
        var s = AdNetworkSettings.FromJson("""
            {"fill": {"interstitial": 0.25, "Rewarded": 0}, "failToPresent": 1, "loadLatency": -3,
             "countdown": {"rewarded": 20, "video": 4}, "revenueMicros": 900, "currency": "eur", "closeAfter": 2.5, "seed": 7, "colour": 1}
            """);

        Assert.Equal(0.25, s.Fill(AdFormat.Interstitial));
        Assert.Equal(0d, s.Fill(AdFormat.Rewarded));
        Assert.Equal(1d, s.Fill(AdFormat.AppOpen));
        Assert.Equal(1d, s.FailToPresent(AdFormat.Banner));
        Assert.Equal(1d, s.LoadLatency);
        Assert.Equal(20d, s.Countdown(AdFormat.Rewarded));
        Assert.Equal((900L, "EUR", 2.5, 7), (s.RevenueMicros, s.Currency, s.CloseAfter!.Value, s.Seed));
        Assert.True(logs.Contains("'loadLatency' must be"));
        Assert.True(logs.Contains("names no format 'video'"));
        Assert.True(logs.Contains("unknown key 'colour'"));
    }

    [Fact]
    public void A_missing_settings_file_gives_the_defaults_with_a_log_line()
    {
        using var logs = new LogCapture();
        // The new Guid in the name makes sure that no such file exists.
        var s = AdNetworkSettings.FromFile(Path.Combine(Path.GetTempPath(), "no-such-ad-network-" + Guid.NewGuid() + ".json"));

        Assert.Null(s.CloseAfter);
        Assert.Equal(1d, s.Fill(AdFormat.Interstitial));
        Assert.True(logs.Contains("cannot be used"));
    }

    [Fact]
    public void Each_runtime_has_its_own_network()
    {
        var a = new Runtime();
        var b = new Runtime();

        // Asking twice for one runtime must give the same object, or state such as the ad being
        // shown would be lost between calls.
        Assert.Same(AdNetwork.For(a), AdNetwork.For(a));
        Assert.NotSame(AdNetwork.For(a), AdNetwork.For(b));
    }
}
