using Screwbound.Engine.Logging;

namespace com.Qel.MobileThird;

/// <summary>The waterfall of every format: networks tried from index 0 upward.</summary>
public sealed class AdOrderData
{
    /// <summary>
    /// The longest waterfall kept: every network of a format fits many times over. A remote order
    /// of thousands of entries would send as many requests at once.
    /// </summary>
    public const int MaxOrderLength = 16;

    public ERewardedAdNetwork[] rewardAdOrder = [ERewardedAdNetwork.AdMob, ERewardedAdNetwork.VemoAds, ERewardedAdNetwork.Vungle];
    public ERewardedInterstitialAdNetwork[] rewardInterstitalAdOrder = [ERewardedInterstitialAdNetwork.AdMob];
    public EInterstitialAdNetwork[] interstitialAdsOrder = [EInterstitialAdNetwork.AdMob, EInterstitialAdNetwork.VemoAds];
    public EVideoAdNetwork[] videoAdsOrder = [EVideoAdNetwork.VemoAds];
    public EBannerAdNetwork[] bannerAdsOrder = [EBannerAdNetwork.AdMob];
    public EAppOpenAdNetwork[] appOpenAdsOrder = [EAppOpenAdNetwork.AdMob];

    /// <summary>Drops repeated networks (a network is asked once per walk) and cuts each order to <see cref="MaxOrderLength"/>, saying so.</summary>
    public void KeepWithinLimits(string platform)
    {
        rewardAdOrder = Bounded(rewardAdOrder, platform, nameof(rewardAdOrder));
        rewardInterstitalAdOrder = Bounded(rewardInterstitalAdOrder, platform, nameof(rewardInterstitalAdOrder));
        interstitialAdsOrder = Bounded(interstitialAdsOrder, platform, nameof(interstitialAdsOrder));
        videoAdsOrder = Bounded(videoAdsOrder, platform, nameof(videoAdsOrder));
        bannerAdsOrder = Bounded(bannerAdsOrder, platform, nameof(bannerAdsOrder));
        appOpenAdsOrder = Bounded(appOpenAdsOrder, platform, nameof(appOpenAdsOrder));
    }

    private static T[] Bounded<T>(T[]? order, string platform, string name) where T : struct, Enum
    {
        if (order == null)
            return [];
        var kept = new List<T>(Math.Min(order.Length, MaxOrderLength));
        var repeats = 0;
        foreach (var network in order)
        {
            if (kept.Contains(network))
                repeats++;
            else if (kept.Count < MaxOrderLength)
                kept.Add(network);
        }

        if (kept.Count == order.Length)
            return order;
        var cut = order.Length - repeats - kept.Count;
        Log.Warning("Qel AdConfigData " + platform + " " + name + ": " + repeats + " repeated entries ignored"
            + (cut > 0 ? ", " + cut + " entries past " + MaxOrderLength + " dropped" : ""));
        return [.. kept];
    }
}
