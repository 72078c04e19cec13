/*
 * Holds an AdMob application id and its ad unit ids as plain mutable text, each with a label
 * beside it. A new instance starts on the Android test identifiers whichever platform is running.
 * IosTestUnits builds such an instance and then overwrites its ten ids, so the labels keep their
 * defaults. The properties store what they are given without a check.
 */
using Screwbound.Platform.Ads;

namespace com.Qel.MobileThird;

/// <summary>One AdMob identifier set: the application and one ad unit per format (names are labels only).</summary>
public sealed class NoxAdmobAppInfo
{
    private string _appName = "_appName";
    /// <summary>
    /// Each id needs a matching line in IosTestUnits; an id added here alone would keep its Android
    /// value in the iOS set.
    /// </summary>
    private string _appId = AdTestUnits.AndroidAppId;
    private string _appOpenName = "_openAppName";
    private string _appOpenId = AdTestUnits.AndroidAppOpen;
    private string _bannerName = "_bannerName";
    /// <summary>
    /// The standard banner starts on the adaptive test unit, while the medium one below starts on
    /// the plain banner unit; IosTestUnits keeps the same pairing.
    /// </summary>
    private string _bannerId = AdTestUnits.AndroidAdaptiveBanner;
    private string _bannerMediumName = "_bannerMediumName";
    private string _bannerMediumId = AdTestUnits.AndroidBanner;
    private string _interstitialName = "_interstitialName";
    private string _interstitialId = AdTestUnits.AndroidInterstitial;
    private string _interstitialVideoName = "_interstitialVideoName";
    private string _interstitialVideoId = AdTestUnits.AndroidInterstitialVideo;
    private string _rewardName = "_rewardName";
    private string _rewardId = AdTestUnits.AndroidRewarded;
    private string _rewardInterstitialName = "_rewardInterstitialName";
    private string _rewardInterstitialId = AdTestUnits.AndroidRewardedInterstitial;
    private string _nativeAdvancedName = "_nativeAdvancedName";
    private string _nativeAdvancedId = AdTestUnits.AndroidNative;
    private string _nativeAdvancedVideoName = "_nativeAdvancedVideoName";
    private string _nativeAdvancedVideoId = AdTestUnits.AndroidNativeVideo;

    public string AppName { get => _appName; set => _appName = value; }
    /// <summary>
    /// Null is stored as given, unlike in NoxAppLovinAppComponent, whose setters turn it into empty
    /// text. If NoxJsonReader fills this record, a JSON null replaces the test id with null, while
    /// an absent key leaves the test id in place.
    /// </summary>
    public string AppId { get => _appId; set => _appId = value; }
    public string AppOpenName { get => _appOpenName; set => _appOpenName = value; }
    public string AppOpenId { get => _appOpenId; set => _appOpenId = value; }
    public string BannerName { get => _bannerName; set => _bannerName = value; }
    public string BannerId { get => _bannerId; set => _bannerId = value; }
    public string BannerMediumName { get => _bannerMediumName; set => _bannerMediumName = value; }
    public string BannerMediumId { get => _bannerMediumId; set => _bannerMediumId = value; }
    public string InterstitialName { get => _interstitialName; set => _interstitialName = value; }
    public string InterstitialId { get => _interstitialId; set => _interstitialId = value; }
    public string InterstitialVideoName { get => _interstitialVideoName; set => _interstitialVideoName = value; }
    public string InterstitialVideoId { get => _interstitialVideoId; set => _interstitialVideoId = value; }
    public string RewardName { get => _rewardName; set => _rewardName = value; }
    public string RewardId { get => _rewardId; set => _rewardId = value; }
    public string RewardInterstitialName { get => _rewardInterstitialName; set => _rewardInterstitialName = value; }
    public string RewardInterstitialId { get => _rewardInterstitialId; set => _rewardInterstitialId = value; }
    public string NativeAdvancedName { get => _nativeAdvancedName; set => _nativeAdvancedName = value; }
    public string NativeAdvancedId { get => _nativeAdvancedId; set => _nativeAdvancedId = value; }
    public string NativeAdvancedVideoName { get => _nativeAdvancedVideoName; set => _nativeAdvancedVideoName = value; }
    /// <summary>
    /// NoxJsonReader matches public property names and not the private fields, so renaming a
    /// property makes it ignore the old key without an error and the default stays.
    /// </summary>
    public string NativeAdvancedVideoId { get => _nativeAdvancedVideoId; set => _nativeAdvancedVideoId = value; }

    /// <summary>The published iOS test identifiers.</summary>
    public static NoxAdmobAppInfo IosTestUnits() => new()
    {
        AppId = AdTestUnits.IosAppId,
        AppOpenId = AdTestUnits.IosAppOpen,
        BannerId = AdTestUnits.IosAdaptiveBanner,
        BannerMediumId = AdTestUnits.IosBanner,
        InterstitialId = AdTestUnits.IosInterstitial,
        InterstitialVideoId = AdTestUnits.IosInterstitialVideo,
        RewardId = AdTestUnits.IosRewarded,
        RewardInterstitialId = AdTestUnits.IosRewardedInterstitial,
        NativeAdvancedId = AdTestUnits.IosNative,
        NativeAdvancedVideoId = AdTestUnits.IosNativeVideo,
    };
}
