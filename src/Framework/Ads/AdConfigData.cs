using Screwbound.Engine.Logging;

namespace com.Qel.MobileThird;

/// <summary>
/// The ad configuration in force: master and test switches, waterfall orders per platform, pacing
/// of interstitials, banner placement, retry delays and the per-network identifier records. Read
/// from JSON with <see cref="FromJson"/>: public fields under their own names, private ones through
/// their properties; what a text leaves out keeps the defaults below. The constructor makes no
/// orders and no AdMob record: a text has them only when it names them.
/// </summary>
public sealed class AdConfigData
{
    /// <summary>Test mode: interstitial and rewarded readiness always yes, every show succeeds at once without a network.</summary>
    public bool IsTestAds;

    #pragma warning disable IDE1006 // the configuration's JSON keys
    private bool isEnableAds = true;
    private string[]? _idDeviceTests = ["id01", "id02"];
    private EAdPosition adPosition = EAdPosition.Bottom;
    private EAdPosition _adBannerPosition = EAdPosition.Bottom;
    private EAdBannerSize adBannerSize = EAdBannerSize.Adaptive;
    private EAdPosition adBannerMediumPosition = EAdPosition.Bottom;
    private EAdBannerSize adBannerMediumSize = EAdBannerSize.MediumRectangle;
    #pragma warning restore IDE1006
    private int _appOpenOrientation = 5;
    private EAdType _adShowBackApp = EAdType.AppOpen;

    public AdOrderData? adOrderAndroid;
    public AdOrderData? adOrderIos;

    private bool _forChild;

    public InactiveNetworkConfig? adColonyConfigData;
    public AdmobConfigData? admobConfig;
    public InactiveNetworkConfig? vemoAdConfig;
    public InactiveNetworkConfig? vungleConfig;
    public InactiveNetworkConfig? facebookAdConfig;
    public InactiveNetworkConfig? chartboostConfigData;
    public InactiveNetworkConfig? mopubConfigComponent;
    public InactiveNetworkConfig? ironSourceComp;

    /// <summary>AppLovin MAX identifiers; its slot loads nothing in this build.</summary>
    public NoxAppLovinAdComponent? applovinComponent;

    /// <summary>Only every n-th show request that finds an interstitial ready shows one.</summary>
    public int counterIntervalShowInterstitial = 1;

    /// <summary>Seconds from the close of the last interstitial to the next.</summary>
    public int timeIntervalInterstitial = 15;

    public bool isShowBannerAd;

    /// <summary>Seconds before a failed load is retried, every format.</summary>
    public int timeDelayRequestAd = 15;

    /// <summary>Seconds the app must have stayed in the background before an app-open ad on return.</summary>
    public int timeResumAppOpenAds = 10;

    /// <summary>Cap on consecutive interstitial and rewarded load attempts; 0 or less: none.</summary>
    public int maxRequestAdIfFail = -1;

    public bool IsEnableAds { get => isEnableAds; set => isEnableAds = value; }

    public string[]? IdDeviceTests { get => _idDeviceTests; set => _idDeviceTests = value; }

    [Obsolete("Superseded by AdBannerPosition; nothing reads it.")]
    public EAdPosition AdPosition { get => adPosition; set => adPosition = value; }

    public EAdPosition AdBannerPosition { get => _adBannerPosition; set => _adBannerPosition = value; }

    public EAdBannerSize AdBannerSize { get => adBannerSize; set => adBannerSize = value; }

    public EAdPosition AdBannerMediumPosition { get => adBannerMediumPosition; set => adBannerMediumPosition = value; }

    public EAdBannerSize AdBannerMediumSize { get => adBannerMediumSize; set => adBannerMediumSize = value; }

    /// <summary>Screen orientation code of app-open loads: 1 portrait, 2 upside down, 3 landscape left, 4 landscape right, 5 auto-rotation.</summary>
    public int AppOpenOrientation { get => _appOpenOrientation; set => _appOpenOrientation = value; }

    /// <summary>The full-screen ad offered on return to the app: Interstitial or AppOpen; anything else offers none.</summary>
    public EAdType AdShowBackApp { get => _adShowBackApp; set => _adShowBackApp = value; }

    public bool ForChild { get => _forChild; set => _forChild = value; }

    /// <summary>The running platform's orders; writing an order needs it to exist.</summary>
    private AdOrderData PlatformOrder =>
        (AdPlatform.IsIos ? adOrderIos : adOrderAndroid)
        ?? throw new InvalidOperationException("The ad configuration has no waterfall order for this platform.");

    public ERewardedAdNetwork[] rewardAdOrder { get => PlatformOrder.rewardAdOrder; set => PlatformOrder.rewardAdOrder = value; }

    public ERewardedInterstitialAdNetwork[] rewardInterstitalAdOrder { get => PlatformOrder.rewardInterstitalAdOrder; set => PlatformOrder.rewardInterstitalAdOrder = value; }

    public EInterstitialAdNetwork[] interstitialAdsOrder { get => PlatformOrder.interstitialAdsOrder; set => PlatformOrder.interstitialAdsOrder = value; }

    public EVideoAdNetwork[] videoAdsOrder { get => PlatformOrder.videoAdsOrder; set => PlatformOrder.videoAdsOrder = value; }

    public EBannerAdNetwork[] bannerAdsOrder { get => PlatformOrder.bannerAdsOrder; set => PlatformOrder.bannerAdsOrder = value; }

    public EAppOpenAdNetwork[] appOpenAdsOrder { get => PlatformOrder.appOpenAdsOrder; set => PlatformOrder.appOpenAdsOrder = value; }

    public int timeDelayRequestAdReward => timeDelayRequestAd;

    public int timeDelayRequestAdBanner => timeDelayRequestAd;

    public int timeDelayRequestAdFull => timeDelayRequestAd;

    public int timeDelayRequestRI => timeDelayRequestAd;

    /// <summary>A value above 0 becomes the interstitial interval; 0 or less changes nothing.</summary>
    public void SetTimeIntervalInterstitial(int value)
    {
        if (value <= 0)
            return;
        timeIntervalInterstitial = value;
        Log.Info("Qel AdsManager SetTimeIntervalInterstitial new time:" + value);
    }

    /// <summary>The shortest retry delay taken: a remote 0 would retry a failing load every frame.</summary>
    public const int MinDelayRequestAdSeconds = 5;

    /// <summary>
    /// Reads an ad section; throws <see cref="System.Text.Json.JsonException"/> when the text is not
    /// one. Orders lose their repeats and are cut to <see cref="AdOrderData.MaxOrderLength"/>; a
    /// retry delay below <see cref="MinDelayRequestAdSeconds"/> is raised to it, with a warning.
    /// </summary>
    public static AdConfigData FromJson(string json)
    {
        var config = NoxJsonReader.Read<AdConfigData>(json);
        config.adOrderAndroid?.KeepWithinLimits("android");
        config.adOrderIos?.KeepWithinLimits("ios");
        if (config.timeDelayRequestAd < MinDelayRequestAdSeconds)
        {
            Log.Warning("Qel AdConfigData timeDelayRequestAd " + config.timeDelayRequestAd + " raised to " + MinDelayRequestAdSeconds);
            config.timeDelayRequestAd = MinDelayRequestAdSeconds;
        }

        return config;
    }

    /// <summary>
    /// The record the ad manager starts with, the same as the packaged ad section
    /// (content/Config/AdConfigData.json, a test keeps the two alike): AdMob, with its published
    /// test identifiers, the one network of every order, banners included; the default pacing.
    /// </summary>
    public static AdConfigData Packaged() => new()
    {
        adOrderAndroid = AdMobOrders(),
        adOrderIos = AdMobOrders(),
        admobConfig = new AdmobConfigData
        {
            Version = "test-units",
            AndroidAppInfos = [new NoxAdmobAppInfo { AppName = "Screwbound" }],
            IosAppInfos = [Named(NoxAdmobAppInfo.IosTestUnits())],
        },
    };

    private static NoxAdmobAppInfo Named(NoxAdmobAppInfo info)
    {
        info.AppName = "Screwbound";
        return info;
    }

    private static AdOrderData AdMobOrders() => new()
    {
        rewardAdOrder = [ERewardedAdNetwork.AdMob],
        interstitialAdsOrder = [EInterstitialAdNetwork.AdMob],
        bannerAdsOrder = [EBannerAdNetwork.AdMob],
    };
}
