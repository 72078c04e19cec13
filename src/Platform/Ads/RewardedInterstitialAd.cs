namespace Screwbound.Platform.Ads;

/// <summary>A rewarded ad shown at a natural break: opened is "presented", closed is "dismissed".</summary>
public sealed class RewardedInterstitialAd : FullScreenAd
{
    internal RewardedInterstitialAd(AdNetwork network, string adUnitId, string responseId)
        : base(network, AdFormat.RewardedInterstitial, adUnitId, responseId)
    {
    }

    public void Show(Action<Reward>? onUserEarnedReward) => ShowCore(onUserEarnedReward);
}
