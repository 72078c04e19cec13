namespace Screwbound.Platform.Ads;

/// <summary>
/// The network's published test identifiers: the only ad units that fill here, each for its one
/// format. Any other unit is refused with "no fill", as a network in test mode refuses unknown units.
/// </summary>
public static class AdTestUnits
{
    public const string AndroidAppId = "ca-app-pub-3940256099942544~3347511713";
    public const string IosAppId = "ca-app-pub-3940256099942544~1458002511";

    public const string AndroidInterstitial = "ca-app-pub-3940256099942544/1033173712";
    public const string AndroidInterstitialVideo = "ca-app-pub-3940256099942544/8691691433";
    public const string AndroidRewarded = "ca-app-pub-3940256099942544/5224354917";
    public const string AndroidRewardedInterstitial = "ca-app-pub-3940256099942544/5354046379";
    public const string AndroidAppOpen = "ca-app-pub-3940256099942544/9257395921";
    public const string AndroidBanner = "ca-app-pub-3940256099942544/6300978111";
    public const string AndroidAdaptiveBanner = "ca-app-pub-3940256099942544/9214589741";
    public const string AndroidNative = "ca-app-pub-3940256099942544/2247696110";
    public const string AndroidNativeVideo = "ca-app-pub-3940256099942544/1044960115";

    public const string IosInterstitial = "ca-app-pub-3940256099942544/4411468910";
    public const string IosInterstitialVideo = "ca-app-pub-3940256099942544/5135589807";
    public const string IosRewarded = "ca-app-pub-3940256099942544/1712485313";
    public const string IosRewardedInterstitial = "ca-app-pub-3940256099942544/6978759866";
    public const string IosAppOpen = "ca-app-pub-3940256099942544/5575463023";
    public const string IosBanner = "ca-app-pub-3940256099942544/2934735716";
    public const string IosAdaptiveBanner = "ca-app-pub-3940256099942544/2435281174";
    public const string IosNative = "ca-app-pub-3940256099942544/3986624511";
    public const string IosNativeVideo = "ca-app-pub-3940256099942544/2521693316";

    private static readonly Dictionary<string, AdFormat> Units = new(StringComparer.Ordinal)
    {
        [AndroidInterstitial] = AdFormat.Interstitial,
        [AndroidInterstitialVideo] = AdFormat.Interstitial,
        [AndroidRewarded] = AdFormat.Rewarded,
        [AndroidRewardedInterstitial] = AdFormat.RewardedInterstitial,
        [AndroidAppOpen] = AdFormat.AppOpen,
        [AndroidBanner] = AdFormat.Banner,
        [AndroidAdaptiveBanner] = AdFormat.Banner,
        [IosInterstitial] = AdFormat.Interstitial,
        [IosInterstitialVideo] = AdFormat.Interstitial,
        [IosRewarded] = AdFormat.Rewarded,
        [IosRewardedInterstitial] = AdFormat.RewardedInterstitial,
        [IosAppOpen] = AdFormat.AppOpen,
        [IosBanner] = AdFormat.Banner,
        [IosAdaptiveBanner] = AdFormat.Banner,
    };

    /// <summary>The format of a published test unit; false for any other identifier.</summary>
    public static bool TryGetFormat(string? unitId, out AdFormat format)
    {
        format = default;
        return unitId != null && Units.TryGetValue(unitId, out format);
    }

    /// <summary>
    /// An identifier fit for a log line: the publisher part and most of the unit are hidden, the
    /// last four characters stay so two units can still be told apart.
    /// </summary>
    public static string Mask(string? unitId)
    {
        if (string.IsNullOrEmpty(unitId))
            return "(none)";
        return unitId.Length <= 4 ? "…" : "…" + unitId[^4..];
    }
}
