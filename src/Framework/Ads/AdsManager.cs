using System.Globalization;
using Screwbound.Engine.Core;
using Screwbound.Engine.Logging;
using Screwbound.Platform.Ads;

namespace com.Qel.MobileThird;

/// <summary>
/// The ad mediation manager, on a child of the core manager. It waits for the core's
/// configuration, applies the ad section (downloaded, cached under "AdsInfo.txt" or packaged),
/// initializes AdMob and then loads and shows ads through their waterfalls, publishing every step
/// as events on this instance. This part: start-up and tear-down, the ad section, the
/// ads-removed switch, the gate that keeps an app-open ad from following another full-screen
/// ad, and the foreground-return rule. The formats and the AdMob adapter live in the other parts.
/// </summary>
public sealed partial class AdsManager : SingletonMono<AdsManager>
{
    public const string NameFileAdsInfo = "AdsInfo.txt";
    public const string KeyVersionAdsConfig = "VERSION_ADS_CONFIG";
    public const string KeyRemoveAds = "Qel_RemoveAds";
    public const string KeyRemoveAdsOld = "RemoveAds";

    /// <summary>Name of the packaged ad section under the content folder.</summary>
    public const string PackagedConfigResource = "Config/AdConfigData";

    /// <summary>A return to the foreground offers an ad only after the app has run this long.</summary>
    public const double ResumeAdAfterStartSeconds = 30d;

    /// <summary>Delay of the gate's re-opening after a full-screen ad ends.</summary>
    public const float GateReopenSeconds = 0.25f;

    /// <summary>Address of the downloadable ad section; the configuration's <c>urlConfigAds</c> replaces it when set.</summary>
    public string urlFileDataSetting = "";

    /// <summary>The ad section used when the download yields nothing; the packaged one when not set.</summary>
    public NoxTextAsset? fileAdConfigDefault;

    /// <summary>The configuration in force: the packaged record until a text replaces it.</summary>
    public AdConfigData? adConfigData = AdConfigData.Packaged();

    private bool _canShowAppOpen = true;
    private Tween? _tweenCanShowAppOpen;
    private double _lastTimeLeftApp = -10000d;
    private Runtime? _runtime;
    private AdNetwork? _network;
    private AdActivity? _activity;
    private QelConfigData? _pendingConfig;
    private bool _hasPendingConfig;

    public AdConfigData? AdConfigData
    {
        get => adConfigData;
        set => adConfigData = value;
    }

    /// <summary>Whether the gate is open now (the QA view and tests read it; callers change it through <see cref="CanShowAppOpen"/>).</summary>
    public bool IsAppOpenGateOpen => _canShowAppOpen;

    /// <summary>Closes the gate at once, or opens it 0.25 s (real time) later; a pending opening is cancelled either way.</summary>
    public bool CanShowAppOpen
    {
        set
        {
            NoxMobileUtils.ClearTween(_tweenCanShowAppOpen);
            _tweenCanShowAppOpen = null;
            if (!value)
            {
                _canShowAppOpen = false;
                QelCoreManager.Instance?.Toast("_canShowAppOpen:" + "False", false);
                return;
            }

            _tweenCanShowAppOpen = Tweens.Delay(GateReopenSeconds, () =>
            {
                _tweenCanShowAppOpen = null;
                _canShowAppOpen = true;
                QelCoreManager.Instance?.Toast("_canShowAppOpen:" + "True", false);
            }, realTime: true, target: this);
        }
    }

    /// <summary>The ad network SDK of this run.</summary>
    internal AdNetwork Network => _network ??= AdNetwork.For(_runtime ?? Runtime.Current);

    private AdActivity Activity => _activity ??= AdActivity.For(_runtime ?? Runtime.Current);

    private static double Now => Runtime.Current.Clock.UnscaledTime;

    private static string RealtimeSinceStartup => Now.ToString("0.###", CultureInfo.InvariantCulture);

    public bool IsEnalbleAds() => adConfigData != null && adConfigData.IsEnableAds;

    public bool IsRemoveAds() => CPlayerPrefs.GetBool(KeyRemoveAds, false);

    public void SetRemoveAds(bool isRemoveAd)
    {
        CPlayerPrefs.SetBool(KeyRemoveAds, isRemoveAd);
        if (isRemoveAd)
            DestroyBannerAds();
        Log.Info("@LOG Qel SetRemoveAds isRemoveAd: " + (isRemoveAd ? "True" : "False"));
        OnRemoveAds?.Invoke(isRemoveAd);
    }

    public void RemoveAds(bool value) => SetRemoveAds(value);

    /// <summary>Initializes the ad networks: AdMob is the only one of this build.</summary>
    public void InitAds()
    {
        Log.Info("Qel AdsManager InitAds realtimeSinceStartup:" + RealtimeSinceStartup);
        InitializationAdmob();
    }

    /// <summary>The game's time is not paused while a full-screen ad shows.</summary>
    public void TimeScaleOff()
    {
    }

    public void TimeScaleOn()
    {
    }

    protected override void OnCreate()
    {
        _runtime = Runtime.Current;
        Log.Info("Qel AdsManager Awake realtimeSinceStartup:" + RealtimeSinceStartup);
        fileAdConfigDefault ??= NoxTextAsset.LoadFile(NoxResources.FindFile(PackagedConfigResource));
        if (fileAdConfigDefault == null)
            Log.Warning("Qel AdsManager no packaged ad configuration " + PackagedConfigResource + " under " + NoxResources.ContentRoot + ": the built-in record is in force");
        QelCoreManager.OnDownloadQelConfigCompleted += QelCoreManager_OnDownloadQelConfigCompleted;
        _runtime.PauseChanged += OnApplicationPause;
        // At creation rather than on the first frame: a test-mode reward asked for in the same
        // frame must still reach its caller.
        SubscribeOwnHandlers();
    }

    protected override void OnStart()
    {
        if (CPlayerPrefs.HasKey(KeyRemoveAdsOld))
            CPlayerPrefs.SetBool(KeyRemoveAds, CPlayerPrefs.GetBool(KeyRemoveAdsOld, false));
    }

    protected override void OnDestroy()
    {
        QelCoreManager.OnDownloadQelConfigCompleted -= QelCoreManager_OnDownloadQelConfigCompleted;
        if (_runtime != null)
            _runtime.PauseChanged -= OnApplicationPause;
        UnsubscribeOwnHandlers();
        DestroyInterstitialAdmob();
        DestroyRewardAdmob();
        DestroyAppOpenAdmob();
        _bannerViewAdmob?.Destroy();
        _bannerMediumViewAdmob?.Destroy();
    }

    protected override void OnEnable()
    {
        if (!_hasPendingConfig)
            return;
        _hasPendingConfig = false;
        ApplyConfiguration(_pendingConfig);
        _pendingConfig = null;
    }

    private void QelCoreManager_OnDownloadQelConfigCompleted(QelConfigData? config, bool success)
    {
        // The event is class-level; a manager only hears the core of its own run.
        if (!this.IsAliveHere())
            return;
        if (!IsActiveAndEnabled)
        {
            // Announced while this object is still inactive (the core starting above it): the
            // fetch needs a live object, so the configuration is handled once this one is enabled.
            _pendingConfig = config;
            _hasPendingConfig = true;
            return;
        }

        ApplyConfiguration(config);
    }

    private void ApplyConfiguration(QelConfigData? config)
    {
        Log.Info("Qel AdsManager QelCoreManager_OnDownloadQelConfigCompleted realtimeSinceStartup:" + RealtimeSinceStartup);
        if (config != null && !string.IsNullOrEmpty(config.urlConfigAds))
            urlFileDataSetting = config.urlConfigAds;
        if (QelCoreManager.Instance is not { IsGetConfigOnline: true })
        {
            // Offline the packaged ad section is the one in force, as it is when a download fails.
            if (fileAdConfigDefault is { Text.Length: > 0 } packaged)
                Apply(packaged.Text, "packaged");
            InitAds();
            return;
        }

        var stored = CPlayerPrefs.GetString(NameFileAdsInfo, "");
        var version = config?.versionAds ?? 0;
        if (version != CPlayerPrefs.GetInt(KeyVersionAdsConfig, 0) || string.IsNullOrEmpty(stored))
        {
            StartRoutine(NoxMobileUtils.AsyncGetDataFromUrl(urlFileDataSetting, fileAdConfigDefault, text => OnAdSectionFetched(text, stored, version)));
            return;
        }

        if (Apply(stored, "stored"))
            InitAds();
    }

    private void OnAdSectionFetched(string text, string stored, int version)
    {
        // A section that does not parse is a failed fetch: the stored one, else the record in
        // force, and the ads start all the same.
        if (!string.IsNullOrEmpty(text) && Apply(text, "fetched"))
        {
            CPlayerPrefs.SetInt(KeyVersionAdsConfig, version);
            CPlayerPrefs.SetString(NameFileAdsInfo, text);
        }
        else if (!string.IsNullOrEmpty(stored))
        {
            Apply(stored, "stored");
        }

        InitAds();
    }

    /// <summary>Parses an ad section and makes it the configuration; a text that is none keeps the one in force.</summary>
    private bool Apply(string text, string source)
    {
        try
        {
            adConfigData = AdConfigData.FromJson(text);
            return true;
        }
        catch (Exception ex)
        {
            Log.Error("Qel AdsManager QelCoreManager_OnDownloadQelConfigCompleted " + source + " ad section ex:" + ex.Message);
            return false;
        }
    }

    private void OnApplicationPause(bool paused)
    {
        Log.Info("Qel AdsManager OnApplicationPause paused:" + (paused ? "True" : "False"));
        var backType = adConfigData?.AdShowBackApp ?? EAdType.None;
        OnAppStateChanged?.Invoke(paused, backType);
        if (paused)
        {
            _lastTimeLeftApp = Now;
            return;
        }

        if (Now <= ResumeAdAfterStartSeconds)
            return;
        switch (backType)
        {
            case EAdType.Interstitial:
                if (_canShowAppOpen && IsInterstitialAdsReady(true))
                    ShowInterstitialAds(-1, null, "", null);
                break;
            case EAdType.AppOpen:
                if (_canShowAppOpen)
                    ShowAppOpenAds(-1, null);
                break;
        }
    }

    /// <summary>The manager's own handlers, in the order the events are listed.</summary>
    private void SubscribeOwnHandlers()
    {
        OnBannerAdLoad += AdsManager_OnBannerAdLoad;
        OnBannerAdPaidEvent += AdsManager_OnBannerAdPaidEvent;
        OnInterstitialAdOpened += AdsManager_OnInterstitialAdOpened;
        OnInterstitialAdClosed += AdsManager_OnInterstitialAdClosed;
        OnInterstitialAdPaidEvent += AdsManager_OnInterstitialAdPaidEvent;
        OnRewardedAdOpened += AdsManager_OnRewardedAdOpened;
        OnRewardedAdCompleted += AdsManager_OnRewardedAdCompleted;
        OnRewardedAdFailed += AdsManager_OnRewardedAdFailed;
        OnRewardedAdPaidEvent += AdsManager_OnRewardedAdPaidEvent;
        OnRewardInterstitialAdCompleted += AdsManager_OnRewardInterstitialAdCompleted;
        OnRewardInterstitialAdFailed += AdsManager_OnRewardInterstitialAdFailed;
        OnRewardInterstitialAdSkiped += AdsManager_OnRewardInterstitialAdSkiped;
        OnRewardInterstitialAdPaidEvent += AdsManager_OnRewardInterstitialAdPaidEvent;
        OnAppOpenOpened += AdsManager_OnAppOpenOpened;
        OnAppOpenClosed += AdsManager_OnAppOpenClosed;
        OnAppOpenAdPaidEvent += AdsManager_OnAppOpenAdPaidEvent;
    }

    private void UnsubscribeOwnHandlers()
    {
        OnBannerAdLoad -= AdsManager_OnBannerAdLoad;
        OnBannerAdPaidEvent -= AdsManager_OnBannerAdPaidEvent;
        OnInterstitialAdOpened -= AdsManager_OnInterstitialAdOpened;
        OnInterstitialAdClosed -= AdsManager_OnInterstitialAdClosed;
        OnInterstitialAdPaidEvent -= AdsManager_OnInterstitialAdPaidEvent;
        OnRewardedAdOpened -= AdsManager_OnRewardedAdOpened;
        OnRewardedAdCompleted -= AdsManager_OnRewardedAdCompleted;
        OnRewardedAdFailed -= AdsManager_OnRewardedAdFailed;
        OnRewardedAdPaidEvent -= AdsManager_OnRewardedAdPaidEvent;
        OnRewardInterstitialAdCompleted -= AdsManager_OnRewardInterstitialAdCompleted;
        OnRewardInterstitialAdFailed -= AdsManager_OnRewardInterstitialAdFailed;
        OnRewardInterstitialAdSkiped -= AdsManager_OnRewardInterstitialAdSkiped;
        OnRewardInterstitialAdPaidEvent -= AdsManager_OnRewardInterstitialAdPaidEvent;
        OnAppOpenOpened -= AdsManager_OnAppOpenOpened;
        OnAppOpenClosed -= AdsManager_OnAppOpenClosed;
        OnAppOpenAdPaidEvent -= AdsManager_OnAppOpenAdPaidEvent;
    }

    private static void TrackRevenue(object? paid, int network, EAdType format) =>
        EventsManager.Instance.TrackAdRevenue(paid, network, format);
}
