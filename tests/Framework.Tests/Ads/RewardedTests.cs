/*
 * Checks when a rewarded ad request is accepted, which callback hears the outcome and when loads
 * are sent. Most tests start the manager, let the first ads load, call Request and then drive the
 * ad on screen by stepping frames or closing it. Outcomes land in the two lists below, which are
 * new for each test because xUnit creates an instance per test.
 */
using com.Qel.MobileThird;
using Screwbound.Platform.Ads;

namespace Screwbound.Framework.Tests.Ads;

public sealed class RewardedTests : AdsTestBase
{
    private readonly List<ERewardedAdNetwork> _completed = new();
    private readonly List<ERewardedAdNetwork> _failed = new();

    /// <summary>
    /// The answer only says whether the request was accepted; the outcome arrives later through the
    /// lists, except in test mode, where it is there on return.
    /// </summary>
    private bool Request(AdsManager ads) => ads.ShowRewardAds(_completed.Add, _failed.Add, null);

    [Fact]
    public void Test_mode_completes_at_once_with_no_network_and_the_default_amount()
    {
        var ads = StartAds(c =>
        {
            // With the ad order null as well, completion cannot depend on an order, and the
            // network reported is None.
            c.IsTestAds = true;
            c.adOrderAndroid = null;
        });
        double? amount = null;
        ads.OnRewardedAdCompleted += (_, _, a) => amount = a;

        Assert.True(Request(ads));

        Assert.Equal([ERewardedAdNetwork.None], _completed);
        Assert.Equal(0.02, amount!.Value, 6);
        Assert.Null(Network.Showing);
    }

    [Fact]
    public void A_rewarded_ad_closed_before_its_end_still_completes()
    {
        var ads = StartAds();
        LoadAll();

        Assert.True(Request(ads));
        Host.Step();
        // One 0.25 s frame is too short for the ad to allow closing, yet a forced close still
        // counts as completed. Only the earned-reward log line is missing.
        Assert.False(Showing.CanClose);
        Showing.Close();
        Host.Step();

        Assert.Equal([ERewardedAdNetwork.AdMob], _completed);
        Assert.False(Logs.Contains("Qel AdsManager ShowRewardAdmobAd RewardedAd_OnUserEarnedReward"));
        // One load from the start and one more since, so the next ad is requested without the
        // caller asking.
        Assert.Equal(2, LoadsOf(AdFormat.Rewarded));
    }

    [Fact]
    public void A_rewarded_ad_watched_to_its_end_earns_the_reward_and_completes_on_close()
    {
        var ads = StartAds();
        LoadAll();
        Request(ads);

        Host.RunSeconds((float)Settings.Countdown(AdFormat.Rewarded) + Frame);
        Assert.True(Showing.RewardEarned);
        // Earning the reward does not complete the request by itself. No frame runs after Close
        // below, so the completion callback is raised during that call.
        Assert.Empty(_completed);
        Showing.Close();

        Assert.Equal([ERewardedAdNetwork.AdMob], _completed);
        Assert.True(Logs.Contains("Qel AdsManager ShowRewardAdmobAd RewardedAd_OnUserEarnedReward"));
    }

    [Theory]
    [InlineData(new[] { ERewardedAdNetwork.Vungle, ERewardedAdNetwork.AdMob }, true)]
    [InlineData(new[] { ERewardedAdNetwork.Vungle }, false)]
    public void Only_admob_in_the_order_can_show(ERewardedAdNetwork[] order, bool shows)
    {
        var ads = StartAds();
        LoadAll();
        string? failure = null;
        ads.OnRewardedAdFailed += (_, error) => failure = error;
        // Vungle is passed over: followed by AdMob the request succeeds, alone it fails with None
        // as the network, since no network was chosen.
        ads.SetOrderRewardAds(order);

        Assert.Equal(shows, Request(ads));
        Assert.Equal(shows ? null : "can't show", failure);
        Assert.Equal(shows ? [] : [ERewardedAdNetwork.None], _failed);
    }

    [Fact]
    public void Removed_ads_leave_rewarded_ads_alone_but_video_refuses()
    {
        var ads = StartAds();
        LoadAll();
        ads.SetRemoveAds(true);

        Assert.True(Request(ads));
        Assert.False(ads.ShowVideoAds());
        Assert.True(Logs.Contains("@LOG_Qel ShowVideoAds Is Remove Ads"));
    }

    [Theory]
    [InlineData(0.45f, 1)]
    [InlineData(0.49f, 1)]
    [InlineData(0.51f, 2)]
    [InlineData(0.7f, 2)]
    public void Rewarded_loads_closer_than_half_a_second_are_dropped(float gap, int loads)
    {
        // Frames of 0.01 s are needed to tell gaps of 0.49 and 0.51 s apart; the usual 0.25 s
        // frames are too coarse.
        Host.FrameTime = 0.01f;
        // Without AdMob in the reward order the start sends no rewarded load, so the count begins
        // at 0 and the first request below opens the interval. At 0.51 s that load is still
        // pending (1 s latency) and the second one goes out anyway: the gap decides, not the
        // pending load.
        var ads = StartAds(c => c.adOrderAndroid!.rewardAdOrder = [ERewardedAdNetwork.Vungle]);
        Assert.Equal(0, LoadsOf(AdFormat.Rewarded));

        ads.RequestRewardAdmob();
        Host.RunSeconds(gap);
        ads.RequestRewardAdmob();

        Assert.Equal(loads, LoadsOf(AdFormat.Rewarded));
    }

    [Fact]
    public void Of_two_requests_before_the_first_ad_closes_only_the_second_caller_hears_the_close()
    {
        var ads = StartAds();
        LoadAll();
        var first = new List<ERewardedAdNetwork>();

        ads.ShowRewardAds(first.Add, null, null);
        Host.Step();
        // The second request replaces the callbacks of the first while its ad is still up, so the
        // first caller is told nothing.
        Request(ads);
        Showing.Close();

        Assert.Empty(first);
        Assert.Equal([ERewardedAdNetwork.AdMob], _completed);
    }

    [Fact]
    public void A_rewarded_interstitial_walks_its_own_order()
    {
        var ads = StartAds(c => c.adOrderAndroid!.rewardAdOrder = []);
        LoadAll();
        var completed = new List<ERewardedInterstitialAdNetwork>();

        Assert.True(ads.IsRewardInterstitialAdsReady());
        Assert.True(ads.ShowRewardInterstitialAds(completed.Add, null, null));
        // Unlike the rewarded ad above, this one completes once the countdown has run out, without
        // the test calling Close.
        Host.RunSeconds((float)Settings.Countdown(AdFormat.RewardedInterstitial) + Frame);

        Assert.Equal([ERewardedInterstitialAdNetwork.AdMob], completed);
    }
}
