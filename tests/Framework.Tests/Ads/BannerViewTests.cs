/*
 * Checks BannerView and AdNetwork directly, without a game host or an ad manager. The network
 * reads its time from _now, which moves only through Advance, so loads finish at a moment the test
 * chooses. Banner creates a view and writes each of its events into _heard, and the tests compare
 * that list to prove both which events came and in what order. The later tests cover sizes,
 * positions and the screen area that banners leave free.
 */
using Screwbound.Engine.Rendering.Imaging;
using System.Numerics;
using Screwbound.Platform.Ads;

namespace Screwbound.Framework.Tests.Ads;

public sealed class BannerViewTests
{
    private double _now;
    private readonly AdNetwork _network;
    private readonly List<string> _heard = new();

    /// <summary>
    /// The network gets a function rather than a value, so each later change of _now is what it
    /// sees.
    /// </summary>
    public BannerViewTests() => _network = new AdNetwork(new AdNetworkSettings(), () => _now);

    private void Advance(double seconds)
    {
        // The time has to move before the tick, since the tick delivers what is due by the new
        // time.
        _now += seconds;
        _network.Tick();
    }

    private BannerView Banner(string unit, BannerSize size, int position = 1)
    {
        // The handlers are attached before the view is returned, so no event of a later LoadAd is
        // missed.
        var view = _network.CreateBanner(unit, size, position);
        view.OnBannerAdLoaded += () => _heard.Add("loaded");
        view.OnBannerAdLoadFailed += e => _heard.Add("failed " + e.Code);
        view.OnAdImpressionRecorded += () => _heard.Add("impression");
        view.OnAdPaid += v => _heard.Add("paid " + v.Value);
        view.OnAdClicked += () => _heard.Add("clicked");
        view.OnAdFullScreenContentOpened += () => _heard.Add("opened");
        view.OnAdFullScreenContentClosed += () => _heard.Add("closed");
        return view;
    }

    /// <summary>
    /// Hiding and showing again adds no second impression for the same load; the second LoadAd
    /// does. A click is followed by opened and closed at once, without a further tick.
    /// </summary>
    [Fact]
    public void A_test_banner_loads_records_one_impression_per_load_and_reports_clicks()
    {
        var view = Banner(AdTestUnits.AndroidBanner, BannerSize.Standard);
        view.LoadAd(new AdRequest());
        Advance(1);
        view.Hide();
        view.Show();
        view.Click();
        view.LoadAd(new AdRequest());
        Advance(1);

        Assert.Equal(["loaded", "impression", "paid 1500", "clicked", "opened", "closed", "loaded", "impression", "paid 1500"], _heard);
    }

    /// <summary>
    /// The impression and its payment wait for Show, so a load behind a hidden banner earns nothing
    /// yet.
    /// </summary>
    [Fact]
    public void A_banner_loaded_while_hidden_records_its_impression_when_first_shown()
    {
        var view = Banner(AdTestUnits.IosBanner, BannerSize.MediumRectangle, 6);
        view.Hide();
        view.LoadAd(new AdRequest());
        Advance(1);
        Assert.Equal(["loaded"], _heard);

        view.Show();

        Assert.Equal(["loaded", "impression", "paid 1500"], _heard);
        Assert.Equal((300, 250, 6), (view.Size.Width, view.Size.Height, view.Position));
    }

    /// <summary>
    /// A test unit of another format is an invalid request, while a unit the network does not know
    /// gets no fill.
    /// </summary>
    [Theory]
    [InlineData(AdTestUnits.AndroidInterstitial, AdError.InvalidRequest)]
    [InlineData("ca-app-pub-9999999999999999/1234567890", AdError.NoFill)]
    public void Other_units_do_not_fill_a_banner(string unit, int code)
    {
        var view = Banner(unit, BannerSize.Standard);
        view.LoadAd(new AdRequest());
        Advance(1);

        Assert.Equal(["failed " + code], _heard);
        Assert.False(view.IsLoaded);
    }

    [Fact]
    public void A_destroyed_banner_leaves_the_network_and_a_pending_load_never_arrives()
    {
        var view = Banner(AdTestUnits.AndroidAdaptiveBanner, BannerSize.AnchoredAdaptive(411));
        var updates = 0;
        // Subscribed after creation, so the single update expected covers LoadAd, Destroy and the
        // tick together.
        _network.BannerUpdated += _ => updates++;
        view.LoadAd(new AdRequest());
        view.Destroy();
        Advance(1);

        Assert.Empty(_network.Banners);
        Assert.Empty(_heard);
        Assert.Equal(1, updates);
    }

    /// <summary>
    /// 15 percent of 411 is 61.65, rounded to 62. For 320 it is 48, raised to 50, and for 1200 it
    /// is 180, cut to 90.
    /// </summary>
    [Theory]
    [InlineData(320, 50)]
    [InlineData(411, 62)]
    [InlineData(1200, 90)]
    public void An_adaptive_banner_is_15_percent_of_its_width_tall_within_50_to_90_dp(int width, int height)
    {
        Assert.Equal(height, BannerSize.AnchoredAdaptive(width).Height);
    }

    [Theory]
    [InlineData(7, 1)]
    [InlineData(-1, 1)]
    [InlineData(5, 5)]
    public void A_position_code_outside_the_network_codes_is_sent_to_the_bottom(int position, int expected)
    {
        Assert.Equal(expected, Banner(AdTestUnits.AndroidBanner, BannerSize.Standard, position).Position);
    }

    /// <summary>
    /// One dp is 1080 / 411, about 2.628 units, so 300 by 250 dp become 788 by 657. At the bottom,
    /// y is 1920 - 657 = 1263 and x is (1080 - 788) / 2 = 146; at the top right, x is 1080 - 788 =
    /// 292.
    /// </summary>
    [Theory]
    [InlineData(1, 146f, 1263f, 788f, 657f)] // a medium rectangle at the bottom: 300 × 250 dp at 1080/411 units per dp
    [InlineData(3, 292f, 0f, 788f, 657f)]    // top-right
    [InlineData(6, 146f, 632f, 788f, 657f)]  // centred
    public void A_banner_frame_on_the_reference_screen_sits_at_its_anchor(int position, float x, float y, float width, float height)
    {
        var frame = Banner(AdTestUnits.AndroidBanner, BannerSize.MediumRectangle, position).FrameOn(new Vector2(1080f, 1920f));

        Assert.Equal(new[] { x, y, width, height }, new[] { frame.X, frame.Y, frame.Width, frame.Height }.Select(v => MathF.Round(v)));
    }

    [Fact]
    public void The_clear_area_leaves_out_the_edge_banners_on_screen_only()
    {
        var screen = new Vector2(1080f, 1920f);
        var bottom = Banner(AdTestUnits.AndroidBanner, BannerSize.MediumRectangle, 1);
        var top = Banner(AdTestUnits.AndroidAdaptiveBanner, BannerSize.AnchoredAdaptive(411), 0);
        var centre = Banner(AdTestUnits.AndroidBanner, BannerSize.Standard, 6);
        Assert.Equal(new RectF(0f, 0f, 1080f, 1920f), _network.ClearAreaOn(screen)); // made but not filled: nothing drawn

        foreach (var view in new[] { bottom, top, centre })
            view.LoadAd(new AdRequest());
        Advance(1);
        var clear = _network.ClearAreaOn(screen);
        // The area starts under the top banner and ends above the bottom one. The centred banner
        // is loaded as well but takes nothing away, which the last assertion confirms once both
        // edge banners are gone.
        Assert.Equal(top.FrameOn(screen).Bottom, clear.Y, 3);
        Assert.Equal(bottom.FrameOn(screen).Y, clear.Bottom, 3);

        bottom.Hide();
        top.Destroy();
        Assert.Equal(new RectF(0f, 0f, 1080f, 1920f), _network.ClearAreaOn(screen));
    }
}
