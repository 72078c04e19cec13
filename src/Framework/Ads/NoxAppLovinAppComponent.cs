/*
 * Holds one AppLovin identifier set as mutable text plus a banner size. NoxAppLovinAdComponent
 * draws among such sets and reads the unit ids from the one it selected. The text setters turn
 * null into empty text, so these strings are never null.
 */
namespace com.Qel.MobileThird;

/// <summary>One AppLovin MAX identifier set: the application and one ad unit per format (names are labels only).</summary>
public sealed class NoxAppLovinAppComponent
{
    private string _appName = "AppLovin";
    /// <summary>
    /// Empty by default, so a new set fails IsAppComponentVerify and cannot be drawn until an
    /// application id is assigned, even if its unit ids are filled.
    /// </summary>
    private string _appId = "";
    private string _bannerName = "Max Banner";
    private string _bannerId = "";
    private string _interstitialName = "Max Interstitial";
    private string _interstitialId = "";
    private string _rewardName = "Max Reward";
    private string _rewardId = "";
    private string _appOpenName = "Max Open";
    private string _appOpenId = "";
    private string _mRecName = "Max MREC";
    private string _mRecId = "";
    private EAdBannerSize _adBannerSize = EAdBannerSize.Adaptive;

    public string AppName { get => _appName; set => _appName = value ?? ""; }
    public string AppId { get => _appId; set => _appId = value ?? ""; }
    public string BannerName { get => _bannerName; set => _bannerName = value ?? ""; }
    public string BannerId { get => _bannerId; set => _bannerId = value ?? ""; }
    public string InterstitialName { get => _interstitialName; set => _interstitialName = value ?? ""; }
    public string InterstitialId { get => _interstitialId; set => _interstitialId = value ?? ""; }
    public string RewardName { get => _rewardName; set => _rewardName = value ?? ""; }
    public string RewardId { get => _rewardId; set => _rewardId = value ?? ""; }
    public string AppOpenName { get => _appOpenName; set => _appOpenName = value ?? ""; }
    public string AppOpenId { get => _appOpenId; set => _appOpenId = value ?? ""; }
    public string MRecName { get => _mRecName; set => _mRecName = value ?? ""; }
    public string MRecId { get => _mRecId; set => _mRecId = value ?? ""; }
    /// <summary>
    /// Not nullable: NoxJsonReader fails the whole read on a JSON null here, whereas null for a
    /// text property becomes empty.
    /// </summary>
    public EAdBannerSize AdBannerSize { get => _adBannerSize; set => _adBannerSize = value; }
}
