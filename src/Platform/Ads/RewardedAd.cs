namespace Screwbound.Platform.Ads;

public sealed class RewardedAd : FullScreenAd
{
    internal RewardedAd(AdNetwork network, string adUnitId, string responseId)
        : base(network, AdFormat.Rewarded, adUnitId, responseId)
    {
    }

    /// <summary>Shows the ad; <paramref name="onUserEarnedReward"/> runs when the viewer has watched it to its end.</summary>
    public void Show(Action<Reward>? onUserEarnedReward) => ShowCore(onUserEarnedReward);
}
