namespace Screwbound.Platform.Ads;

/// <summary>The ad formats the simulated network serves.</summary>
public enum AdFormat
{
    Banner,
    Interstitial,
    Rewarded,
    RewardedInterstitial,
    AppOpen,
}
