/*
 * Follows ad events from the place they are raised to the manager's callbacks, its app open gate
 * and the revenue tracking, and checks how the medium rectangle picks its size. A test starts the
 * manager with StartAds and, where an ad is to be shown, fills the formats with LoadAll first.
 * Skips and medium rectangle revenue are raised by calling the manager's parts directly, while
 * shows and closes go through the simulated network. Host frames carry the pending events and the
 * gate's delay forward.
 */
using com.Qel.MobileThird;
using Screwbound.Platform.Ads;

namespace Screwbound.Framework.Tests.Ads;

/// <summary>The events no adapter of this build raises still reach the manager's own handlers; the medium rectangle's size classes.</summary>
public sealed class AdEventsTests : AdsTestBase
{
    [Fact]
    public void A_skipped_rewarded_ad_calls_the_requests_skip_callback_and_opens_the_gate_a_quarter_second_later()
    {
        // With frames of 0.05 s, the checks at 0.2 s and 0.3 s fall one frame on either side of
        // the quarter second.
        Host.FrameTime = 0.05f;
        var ads = StartAds();
        LoadAll();
        var skipped = new List<ERewardedAdNetwork>();
        var heard = 0;
        ads.OnRewardedAdSkiped += _ => heard++;
        // The third argument is the skip callback of this one request; OnRewardedAdSkiped above is
        // the manager's own event, and a skip must reach both.
        Assert.True(ads.ShowRewardAds(null, null, skipped.Add));
        Host.Step();
        Assert.Contains((EAdType.Rewarded, AdOutcome.Shown), Steps);
        Assert.False(ads.IsAppOpenGateOpen);

        // Raised by hand while the ad is still up; the gate's delay counts from this call.
        ads.Rewarded.Skiped(ERewardedAdNetwork.AdMob);

        Assert.Equal([ERewardedAdNetwork.AdMob], skipped);
        Assert.Equal(1, heard);
        Host.RunSeconds(0.2f);
        Assert.False(ads.IsAppOpenGateOpen);
        Host.RunSeconds(0.1f);
        Assert.True(ads.IsAppOpenGateOpen);
    }

    [Theory]
    [InlineData(AdFormat.Interstitial, false)]
    [InlineData(AdFormat.Rewarded, false)]
    [InlineData(AdFormat.AppOpen, false)]
    [InlineData(AdFormat.Interstitial, true)]
    [InlineData(AdFormat.Rewarded, true)]
    public void A_full_screen_ad_is_reported_up_from_its_show_until_it_closes_or_fails_to_present(AdFormat format, bool failsToPresent)
    {
        // A value of 1 makes the show of this format certain to fail.
        if (failsToPresent)
            Settings.SetFailToPresent(format, 1d);
        var ads = StartAds();
        LoadAll();
        var changes = new List<bool>();
        ads.FullScreenAdChanged += changes.Add;

        var shown = format switch
        {
            AdFormat.Interstitial => ads.ShowInterstitialAds(-1, null, "", null),
            AdFormat.Rewarded => ads.ShowRewardAds(null, null, null),
            _ => ads.ShowAppOpenAds(-1, null),
        };
        Assert.True(shown);
        // The report comes from within the show call, before a frame has run, so listeners can
        // react before the ad appears.
        Assert.Equal([true], changes);
        Assert.True(ads.IsFullScreenAdOnScreen);
        // This frame delivers either the opening or the failure. A failure ends the ad by itself,
        // so Close is called only for an ad that came up.
        Host.Step();
        if (!failsToPresent)
            Showing.Close();

        // Exactly one true and one false: a second false would tell listeners of a close that had
        // no show.
        Assert.Equal([true, false], changes);
        Assert.False(ads.IsFullScreenAdOnScreen);
    }

    [Fact]
    public void Medium_rectangle_revenue_reaches_the_revenue_tracking()
    {
        var ads = StartAds();
        var heard = 0;
        ads.OnMRECAdPaidEvent += (_, _) => heard++;

        ads.MediumRectangle.PaidEvent(EBannerAdNetwork.AdMob, new AdValue(AdPrecision.Estimated, 2500, "USD"));

        Assert.Equal(1, heard);
        var impression = Assert.Single(Events, e => e.Name == "ad_impression");
        // The amount is passed on unscaled: 2500 goes in and 2500 comes out as text.
        Assert.Contains(impression.Params, p => p is { Key: "value", Value: "2500" });
    }

    [Theory]
    [InlineData(EBannerAdNetwork.Applovin, EAdType.MREC)]
    [InlineData(EBannerAdNetwork.AdMob, EAdType.Banner)]
    [InlineData(EBannerAdNetwork.None, EAdType.Banner)]
    public void Medium_rectangle_revenue_is_booked_as_MREC_for_AppLovin_only(EBannerAdNetwork network, EAdType format) =>
        Assert.Equal(format, MediumRectangleAds.RevenueFormat(network));

    [Theory]
    [InlineData(EAdBannerSize.SmartBanner, BannerSizeKind.Smart)]
    [InlineData(EAdBannerSize.MediumRectangle, BannerSizeKind.MediumRectangle)]
    [InlineData(EAdBannerSize.Banner, BannerSizeKind.Standard)]
    [InlineData(EAdBannerSize.Adaptive, BannerSizeKind.AnchoredAdaptive)]
    public void The_medium_rectangle_takes_the_network_size_of_its_configured_class(EAdBannerSize size, BannerSizeKind kind)
    {
        // The ordinary banner gets another place and a fixed size, so the one banner at the bottom
        // is the medium rectangle and its size cannot have come from AdBannerSize.
        StartAds(c =>
        {
            c.AdBannerMediumSize = size;
            c.AdBannerSize = EAdBannerSize.Banner;
            c.AdBannerPosition = EAdPosition.Top;
        });

        var medium = Assert.Single(Network.Banners, b => b.Position == (int)EAdPosition.Bottom);
        Assert.Equal(kind, medium.Size.Kind);
    }
}
