/*
 * Checks how the ads manager requests, shows, hides and retries banners against the simulated
 * network. A test adjusts the configuration, starts the manager and runs frames past the load
 * latency, then compares the answers of the show calls with the views in Network.Banners and the
 * recorded loads. Starting with AdMob in the banner order requests two views, standard and medium
 * rectangle, so load counts begin at 2.
 */
using com.Qel.MobileThird;
using Screwbound.Platform.Ads;

namespace Screwbound.Framework.Tests.Ads;

public sealed class BannerTests : AdsTestBase
{
    /// <summary>
    /// The AdMob order is set before configure runs, so a test can still override it.
    /// </summary>
    private AdsManager StartBanners(Action<AdConfigData>? configure = null) => StartAds(c =>
    {
        c.bannerAdsOrder = [EBannerAdNetwork.AdMob];
        configure?.Invoke(c);
    });

    /// <summary>
    /// Single throws unless exactly one view is not a medium rectangle, so this fails when the
    /// standard banner is destroyed or is itself given that size.
    /// </summary>
    private BannerView Standard => Network.Banners.Single(b => b.Size.Kind != BannerSizeKind.MediumRectangle);

    [Fact]
    public void The_shipped_configuration_runs_both_banners_and_an_empty_banner_order_turns_them_off()
    {
        var ads = StartAds();
        LoadAll();

        Assert.True(ads.ShowBannerAds());
        Assert.True(ads.ShowBannerMediumAds());
        Assert.Equal(2, Network.Banners.Count);

        ads.DestroyBannerAds();
        ads.DestroyBannerMediumAds();
        // The emptied order takes effect through the second InitAds: the views destroyed above are
        // not replaced, and both shows are refused.
        ads.AdConfigData!.bannerAdsOrder = [];
        ads.InitAds();
        LoadAll();
        Assert.False(ads.ShowBannerAds());
        Assert.False(ads.ShowBannerMediumAds());
        Assert.Empty(Network.Banners);
    }

    [Fact]
    public void With_show_on_load_set_the_first_loaded_banner_appears_by_itself()
    {
        StartBanners(c => c.isShowBannerAd = true);
        LoadAll();

        Assert.True(Standard.IsVisible && Standard.IsLoaded);
        Assert.Contains((EAdType.Banner, AdOutcome.Shown), Steps);
        Assert.Equal(2, LoadsOf(AdFormat.Banner)); // the banner and the medium rectangle, neither asked for again
    }

    [Fact]
    public void A_banner_asked_for_or_hidden_before_it_loaded_is_not_shown_by_the_load()
    {
        var ads = StartBanners(c => c.isShowBannerAd = true);
        // The load is still pending here (1 s latency), so the hide has to cancel the show that
        // isShowBannerAd asked for.
        ads.HideBannerAds();
        LoadAll();

        Assert.False(Standard.IsVisible);
    }

    [Fact]
    public void A_show_while_the_banner_loads_answers_false_and_requests_again_and_the_next_show_after_the_load_answers_true()
    {
        var ads = StartBanners();

        Assert.False(ads.ShowBannerAds());
        // Two loads from the start plus one from the refused show.
        Assert.Equal(3, LoadsOf(AdFormat.Banner));
        LoadAll();
        Assert.True(ads.ShowBannerAds());
        Assert.True(Standard.IsVisible);
        Assert.True(ads.IsBannerAdsReady());
    }

    [Fact]
    public void A_medium_rectangle_asked_for_twice_on_a_fresh_start_answers_false_then_true()
    {
        var ads = AdsManager.Instance;
        ads.AdConfigData = AdConfigData.Packaged();
        ads.AdConfigData.bannerAdsOrder = [EBannerAdNetwork.AdMob];

        // InitAds has not been called, so the show calls create the view themselves. No frame runs
        // between them, so the second answers true before the 1 s latency has passed.
        Assert.False(ads.ShowBannerMediumAds());
        Assert.True(ads.ShowBannerMediumAds());
        var view = Assert.Single(Network.Banners);
        Assert.Equal(BannerSize.MediumRectangle, view.Size);
        Assert.True(view.IsVisible);
    }

    [Fact]
    public void Removed_ads_refuse_both_kinds_and_leave_rewarded_ads_alone()
    {
        var ads = StartBanners();
        LoadAll();
        ads.SetRemoveAds(true);

        Assert.DoesNotContain(Network.Banners, b => b.Size.Kind != BannerSizeKind.MediumRectangle);
        Assert.DoesNotContain(Network.Banners, b => b.IsVisible);
        Assert.False(ads.ShowBannerAds());
        Assert.False(ads.ShowBannerMediumAds());
        Assert.True(Logs.Contains("Qel ShowBannerAds Is Remove Ads"));
        Assert.True(Logs.Contains("Qel AdsManager ShowBannerMediumAds Is Remove Ads"));
        Assert.True(ads.ShowRewardAds(null, null, null));
    }

    [Fact]
    public void A_standard_banner_of_medium_rectangle_size_at_center_right_is_a_centered_300_by_250_view()
    {
        StartBanners(c =>
        {
            c.AdBannerSize = EAdBannerSize.MediumRectangle;
            c.AdBannerPosition = EAdPosition.CenterRight;
        });

        // Both views are medium rectangles here, so Standard would find none; index 0 relies on
        // the standard banner being created first.
        var standard = Network.Banners[0];
        Assert.Equal((300, 250, 6), (standard.Size.Width, standard.Size.Height, standard.Position));
    }

    [Fact]
    public void A_failed_banner_load_is_retried_after_the_delay_unless_the_banner_is_hidden()
    {
        // A fill of 0 makes the loads fail: the two starting loads plus one retry give 3 by 16.5
        // s, and after the hide 30 s more add none.
        Settings.SetFill(AdFormat.Banner, 0d);
        var ads = StartBanners();
        Host.RunSeconds(16.5f);
        Assert.Equal(3, LoadsOf(AdFormat.Banner));

        Host.RunSeconds(0.5f);
        ads.HideBannerAds();
        Host.RunSeconds(30f);

        Assert.Equal(3, LoadsOf(AdFormat.Banner));
    }

    [Theory]
    [InlineData(400, 32)]
    [InlineData(720, 50)]
    [InlineData(721, 90)]
    public void The_banner_height_follows_the_screen_height(int screenHeight, int expected)
    {
        // 720 is still in the 50 step; one pixel more gives 90.
        Device.SetWindowSize(540, screenHeight);

        Assert.Equal(expected, StartAds().GetBannerAdsHeight());
    }
}
