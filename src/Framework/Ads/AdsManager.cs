using System.Globalization;
using Screwbound.Engine.Core;
using Screwbound.Engine.Logging;
using Screwbound.Platform.Ads;

namespace com.Qel.MobileThird;

/// <summary>
/// The ad mediation manager, on a child of the core manager. It waits for the core's
/// configuration, applies the ad section (downloaded, or cached under "AdsInfo.txt"),
/// initializes AdMob and then loads and shows ads through their waterfalls, publishing every step
/// as events on this instance. Here: start-up and tear-down, the ad section, the ads-removed
/// switch, the gate that keeps an app-open ad from following another full-screen ad, the
/// foreground-return rule and the AdMob initialization; each format is a class of its own
/// (<see cref="InterstitialAds"/>, <see cref="RewardedAds"/>, <see cref="RewardedInterstitialAds"/>,
/// <see cref="VideoAds"/>, <see cref="BannerAds"/>, <see cref="MediumRectangleAds"/>,
/// <see cref="AppOpenAds"/>), the full-screen ones over one load and retry core
/// (<see cref="FullScreenAdSlot{TAd}"/>). Its public operations are the formats' own.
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

    /// <summary>The reward amount reported by test mode and by AdMob's rewarded ads.</summary>
    public const float AmountAdsDefault = 0.02f;

    /// <summary>Rewarded load attempts closer together than this (real seconds) are dropped.</summary>
    public const double MinRewardRequestGap = RewardedAds.MinRewardRequestGap;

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
    private AdRequest? _adRequestAdmob;
    private bool _isFullScreenAdOnScreen;
    private readonly InterstitialAds _interstitial;
    private readonly RewardedAds _rewarded;
    private readonly RewardedInterstitialAds _rewardedInterstitial;
    private readonly VideoAds _video;
    private readonly BannerAds _banner;
    private readonly MediumRectangleAds _medium;
    private readonly AppOpenAds _appOpen;

    public AdsManager()
    {
        _interstitial = new InterstitialAds(this);
        _rewarded = new RewardedAds(this);
        _rewardedInterstitial = new RewardedInterstitialAds(this);
        _video = new VideoAds(this);
        _banner = new BannerAds(this);
        _medium = new MediumRectangleAds(this, _banner);
        _appOpen = new AppOpenAds(this);
    }

    /// <summary>Formats the QA view lists, in its order.</summary>
    public static IReadOnlyList<EAdType> StatusFormats { get; } = [EAdType.Interstitial, EAdType.Rewarded, EAdType.RewardInterstitial, EAdType.AppOpen];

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

    /// <summary>True from the show of a full-screen ad until it closes or fails to present.</summary>
    public bool IsFullScreenAdOnScreen => _isFullScreenAdOnScreen;

    /// <summary>
    /// Raised with true when a full-screen ad of any format is put on screen and with false when
    /// it has gone: the game holds its play still in between, as a phone pauses an app under one.
    /// </summary>
    public event Action<bool>? FullScreenAdChanged;

    /// <summary>Show requests that found an interstitial ready since the last one was shown.</summary>
    public int CountEventShowInterstitial => _interstitial.CountEventShowInterstitial;

    /// <summary>Consecutive AdMob interstitial load attempts since the last success.</summary>
    public int CountRequestInterAdmob
    {
        get => _interstitial.Slot.Attempts;
        set => _interstitial.Slot.Attempts = value;
    }

    /// <summary>Consecutive AdMob rewarded load attempts since the last success.</summary>
    public int CountRequestRewardAdmob
    {
        get => _rewarded.Slot.Attempts;
        set => _rewarded.Slot.Attempts = value;
    }

    // The formats whose events no adapter of this build raises; tests raise them here.
    internal RewardedAds Rewarded => _rewarded;

    internal MediumRectangleAds MediumRectangle => _medium;

    /// <summary>The ad network SDK of this run.</summary>
    internal AdNetwork Network => _network ??= AdNetwork.For(_runtime ?? Runtime.Current);

    internal AdActivity Activity => _activity ??= AdActivity.For(_runtime ?? Runtime.Current);

    /// <summary>The one ad request every load uses, built at the AdMob initialization.</summary>
    internal AdRequest AdRequest => _adRequestAdmob ??= new AdRequest();

    /// <summary>Seconds before a failed load is tried again.</summary>
    internal double RetryDelay => Math.Max(0, adConfigData?.timeDelayRequestAd ?? 15);

    /// <summary>When the app last went to the background (seconds since start).</summary>
    internal double LastTimeLeftApp => _lastTimeLeftApp;

    internal static double Now => Runtime.Current.Clock.UnscaledTime;

    internal static string RealtimeSinceStartup => Now.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>Where a full-screen format stands (QA view).</summary>
    public AdFormatStatus GetStatus(EAdType format) => format switch
    {
        EAdType.Interstitial => _interstitial.Slot.Status,
        EAdType.Rewarded => _rewarded.Slot.Status,
        EAdType.RewardInterstitial => _rewardedInterstitial.Slot.Status,
        EAdType.AppOpen => _appOpen.Slot.Status,
        _ => throw new ArgumentOutOfRangeException(nameof(format), format, "not a full-screen format"),
    };

    /// <summary>A full-screen format's state changed: tells the listeners when that puts an ad on screen or takes the last one off.</summary>
    internal void FullScreenStateChanged()
    {
        var onScreen = _interstitial.Slot.IsOnScreen || _rewarded.Slot.IsOnScreen || _rewardedInterstitial.Slot.IsOnScreen || _appOpen.Slot.IsOnScreen;
        if (onScreen == _isFullScreenAdOnScreen)
            return;
        _isFullScreenAdOnScreen = onScreen;
        FullScreenAdChanged?.Invoke(onScreen);
    }

    public bool IsEnalbleAds() => adConfigData != null && adConfigData.IsEnableAds;

    public bool IsRemoveAds() => CPlayerPrefs.GetBool(KeyRemoveAds, false);

    public void SetRemoveAds(bool isRemoveAd)
    {
        CPlayerPrefs.SetBool(KeyRemoveAds, isRemoveAd);
        if (isRemoveAd)
            DestroyBannerAds();
        Log.Info("@LOG Qel SetRemoveAds isRemoveAd: " + (isRemoveAd ? "True" : "False"));
        _onRemoveAds(isRemoveAd);
    }

    public void RemoveAds(bool value) => SetRemoveAds(value);

    /// <summary>Initializes the ad networks: AdMob is the only one of this build.</summary>
    public void InitAds()
    {
        Log.Info("Qel AdsManager InitAds realtimeSinceStartup:" + RealtimeSinceStartup);
        InitializationAdmob();
    }

    /// <summary>
    /// Does nothing: the ad manager does not pause the game. The game holds its own play while
    /// <see cref="FullScreenAdChanged"/> says a full-screen ad is up.
    /// </summary>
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
        SetOwnHandlers(true);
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
        SetOwnHandlers(false);
        DestroyInterstitialAdmob();
        DestroyRewardAdmob();
        DestroyAppOpenAdmob();
        _banner.Release();
        _medium.Release();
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
            // Offline the record in force stays (it matches the packaged ad section).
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
        catch (System.Text.Json.JsonException ex)
        {
            // The reader names what is wrong with the text; its stack would say nothing more.
            Log.Error("Qel AdsManager QelCoreManager_OnDownloadQelConfigCompleted " + source + " ad section ex:" + ex.Message);
            return false;
        }
    }

    private void OnApplicationPause(bool paused)
    {
        Log.Info("Qel AdsManager OnApplicationPause paused:" + (paused ? "True" : "False"));
        var backType = adConfigData?.AdShowBackApp ?? EAdType.None;
        _onAppStateChanged(paused, backType);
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

    /// <summary>The manager's own handlers, in the order the events are listed, put on or taken off together.</summary>
    private void SetOwnHandlers(bool on)
    {
        Subscription.Set(on, h => OnBannerAdLoad += h, h => OnBannerAdLoad -= h, _banner.AdsManager_OnBannerAdLoad);
        Subscription.Set(on, h => OnBannerAdPaidEvent += h, h => OnBannerAdPaidEvent -= h, _banner.AdsManager_OnBannerAdPaidEvent);
        Subscription.Set(on, h => OnInterstitialAdOpened += h, h => OnInterstitialAdOpened -= h, _interstitial.AdsManager_OnInterstitialAdOpened);
        Subscription.Set<InterstitialAdClosedHandler>(on, h => OnInterstitialAdClosed += h, h => OnInterstitialAdClosed -= h, _interstitial.AdsManager_OnInterstitialAdClosed);
        Subscription.Set(on, h => OnInterstitialAdPaidEvent += h, h => OnInterstitialAdPaidEvent -= h, _interstitial.AdsManager_OnInterstitialAdPaidEvent);
        Subscription.Set(on, h => OnRewardedAdOpened += h, h => OnRewardedAdOpened -= h, _rewarded.AdsManager_OnRewardedAdOpened);
        Subscription.Set<RewardedAdCompletedHandler>(on, h => OnRewardedAdCompleted += h, h => OnRewardedAdCompleted -= h, _rewarded.AdsManager_OnRewardedAdCompleted);
        Subscription.Set(on, h => OnRewardedAdSkiped += h, h => OnRewardedAdSkiped -= h, _rewarded.AdsManager_OnRewardedAdSkiped);
        Subscription.Set<RewardedAdFailedHandler>(on, h => OnRewardedAdFailed += h, h => OnRewardedAdFailed -= h, _rewarded.AdsManager_OnRewardedAdFailed);
        Subscription.Set(on, h => OnRewardedAdPaidEvent += h, h => OnRewardedAdPaidEvent -= h, _rewarded.AdsManager_OnRewardedAdPaidEvent);
        Subscription.Set(on, h => OnRewardInterstitialAdCompleted += h, h => OnRewardInterstitialAdCompleted -= h, _rewardedInterstitial.AdsManager_OnRewardInterstitialAdCompleted);
        Subscription.Set(on, h => OnRewardInterstitialAdFailed += h, h => OnRewardInterstitialAdFailed -= h, _rewardedInterstitial.AdsManager_OnRewardInterstitialAdFailed);
        Subscription.Set(on, h => OnRewardInterstitialAdSkiped += h, h => OnRewardInterstitialAdSkiped -= h, _rewardedInterstitial.AdsManager_OnRewardInterstitialAdSkiped);
        Subscription.Set(on, h => OnRewardInterstitialAdPaidEvent += h, h => OnRewardInterstitialAdPaidEvent -= h, _rewardedInterstitial.AdsManager_OnRewardInterstitialAdPaidEvent);
        Subscription.Set(on, h => OnAppOpenOpened += h, h => OnAppOpenOpened -= h, _appOpen.AdsManager_OnAppOpenOpened);
        Subscription.Set<AppOpenAdFailedHandler>(on, h => OnAppOpenClosed += h, h => OnAppOpenClosed -= h, _appOpen.AdsManager_OnAppOpenClosed);
        Subscription.Set(on, h => OnAppOpenAdPaidEvent += h, h => OnAppOpenAdPaidEvent -= h, _appOpen.AdsManager_OnAppOpenAdPaidEvent);
        Subscription.Set(on, h => OnMRECAdPaidEvent += h, h => OnMRECAdPaidEvent -= h, _medium.AdsManager_OnMRECAdPaidEvent);
    }

    internal static void TrackRevenue(object? paid, int network, EAdType format) =>
        EventsManager.Instance.TrackAdRevenue(paid, network, format);
}
