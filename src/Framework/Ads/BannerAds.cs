/*
 * Keeps one AdMob banner view and drives it from request to destruction. Request replaces the view
 * and starts a load; OnLoaded marks it loaded and raises Load, while a failure or an exception
 * schedules another Request. Show, Hide and Destroy walk the configured network order and switch
 * the core manager's banner shape to match. The view, its loaded flag and the pending retry are
 * shared by these paths and have to change together.
 */
using Screwbound.Engine.Core;
using Screwbound.Engine.Logging;
using Screwbound.Platform.Ads;

namespace com.Qel.MobileThird;

/// <summary>
/// The standard banner, walking <c>bannerAdsOrder</c> (AdMob is the only banner network): show,
/// hide and destroy, the automatic first show, and the AdMob banner adapter. A banner that fails
/// to load is retried after <c>timeDelayRequestAd</c> unless a hide or a new request cancels it.
/// </summary>
internal sealed class BannerAds
{
    private readonly AdsManager _ads;
    /// <summary>
    /// These five delegates are created once, so Listen attaches and detaches the same instances
    /// for every view.
    /// </summary>
    private readonly Action _loaded;
    private readonly Action<AdError> _loadFailed;
    private readonly Action<AdValue> _paid;
    private readonly Action _impression;
    private readonly Action _clicked;
    private BannerView? _bannerViewAdmob;
    /// <summary>
    /// True from a successful load until the next Request or a destroy; ShowAdmob will not show a
    /// view without it.
    /// </summary>
    private bool _isRequestBannerAdmobSuccess;
    /// <summary>
    /// The pending retry, if there is one; ScheduleRequest clears the old one first, so two
    /// failures in a row leave a single timer.
    /// </summary>
    private Tween? _tweenRequestBannerAdmob;
    /// <summary>
    /// A latch: Show and Hide set it and nothing in this class clears it.
    /// </summary>
    private bool _endShowBannerWhenStart;

    public BannerAds(AdsManager ads)
    {
        _ads = ads;
        _loaded = OnLoaded;
        _loadFailed = OnLoadFailed;
        _paid = OnPaid;
        _impression = OnImpression;
        _clicked = OnClicked;
    }

    public Action<EBannerAdNetwork> Load = static _ => { };
    public Action<EBannerAdNetwork> Closed = static _ => { };
    public Action<EBannerAdNetwork> Opened = static _ => { };
    public Action<EBannerAdNetwork> FailedToLoad = static _ => { };
    public Action<EBannerAdNetwork> LeftApplication = static _ => { };
    public Action<EBannerAdNetwork, object> PaidEvent = static (_, _) => { };
    public Action<EBannerAdNetwork> Click = static _ => { };

    /// <summary>Set by the first show or hide request of either kind; stops the automatic first show.</summary>
    public bool EndShowBannerWhenStart
    {
        get => _endShowBannerWhenStart;
        set => _endShowBannerWhenStart = value;
    }

    private AdConfigData? Config => _ads.adConfigData;

    public void SetOrder(EBannerAdNetwork[]? adNetworks)
    {
        if (adNetworks is { Length: > 0 } && Config != null)
            Config.bannerAdsOrder = adNetworks;
    }

    public bool IsReady() => AdGuard.Answer("AdsManager.ShowBannerAds", () =>
    {
        return !_ads.IsRemoveAds() && AnyInOrder(IsReady);
    });

    public bool IsReady(EBannerAdNetwork type) => IsViewReady(type, _bannerViewAdmob, "Qel AdsManager IsBannerAdAdmobReady");

    /// <summary>Whether a network of the banner order answers yes (both kinds walk this order).</summary>
    public bool AnyInOrder(Func<EBannerAdNetwork, bool> ready)
    {
        // A missing config or order is walked as an empty list, so the answer is false.
        foreach (var network in Config?.bannerAdsOrder ?? [])
        {
            if (ready(network))
                return true;
        }

        return false;
    }

    /// <summary>An AdMob view of either kind is ready once it exists (ads on, AdMob enabled).</summary>
    public bool IsViewReady(EBannerAdNetwork type, BannerView? view, string line)
    {
        if (_ads.IsRemoveAds() || type != EBannerAdNetwork.AdMob)
            return false;
        Log.Info(line);
        return _ads.IsEnableAdmobAd() && view != null;
    }

    /// <summary>
    /// Hides first, which also cancels a pending retry and turns the shape off, so a call made with
    /// ads removed still takes the banner down. The shape returns only when a network has really
    /// shown; a banner not yet loaded yields false and starts a request.
    /// </summary>
    public bool Show(EBannerAdNetwork[]? adNetworks) => AdGuard.Answer("Qel ShowBannerAds", () =>
    {
        _endShowBannerWhenStart = true;
        SetOrder(adNetworks);
        Hide();
        if (_ads.IsRemoveAds())
        {
            Log.Info("Qel ShowBannerAds Is Remove Ads");
            return false;
        }

        Log.Info("Qel ShowBannerAds Start");
        foreach (var network in Config?.bannerAdsOrder ?? [])
        {
            if (!ShowOne(network))
                continue;
            Log.Info("Qel AdsManager ShowBannerAds adNetwork:" + network);
            QelCoreManager.Instance?.SetActiveShapeBanner(true);
            return true;
        }

        return false;
    });

    public bool ShowOne(EBannerAdNetwork type) => type == EBannerAdNetwork.AdMob && ShowAdmob();

    /// <summary>
    /// Answers true once the walk is done, even when no view existed to hide; HideOne's results are
    /// not used.
    /// </summary>
    public bool Hide() => AdGuard.Answer("HideBannerAds", () =>
    {
        _endShowBannerWhenStart = true;
        Log.Info("Qel AdsManager HideBannerAds");
        foreach (var network in Config?.bannerAdsOrder ?? [])
            HideOne(network);
        QelCoreManager.Instance?.SetActiveShapeBanner(false);
        return true;
    });

    public bool HideOne(EBannerAdNetwork type) => type == EBannerAdNetwork.AdMob && HideAdmob();

    /// <summary>
    /// Leaves the automatic-show latch as it was, unlike Show and Hide.
    /// </summary>
    public bool Destroy() => AdGuard.Answer("DestroyBannerAds", () =>
    {
        foreach (var network in Config?.bannerAdsOrder ?? [])
            DestroyOne(network);
        QelCoreManager.Instance?.SetActiveShapeBanner(false);
        return true;
    });

    public bool DestroyOne(EBannerAdNetwork type) => type == EBannerAdNetwork.AdMob && DestroyAdmob();

    /// <summary>The first banner load shows the banner by itself, unless the game already showed or hid banners.</summary>
    public void AdsManager_OnBannerAdLoad(EBannerAdNetwork network)
    {
        // Show sets the latch itself, so this path runs once; null keeps the configured order.
        if (Config is { isShowBannerAd: true } && !_endShowBannerWhenStart)
            Show(null);
    }

    public void AdsManager_OnBannerAdPaidEvent(EBannerAdNetwork network, object paid) =>
        AdsManager.TrackRevenue(paid, (int)network, EAdType.Banner);

    public void Request()
    {
        NoxMobileUtils.ClearTween(_tweenRequestBannerAdmob);
        _tweenRequestBannerAdmob = null;
        // The flag is reset and the old view detached before any early return, so a late event
        // from the view being replaced cannot mark the new one as loaded.
        _isRequestBannerAdmobSuccess = false;
        if (_bannerViewAdmob != null)
            Listen(_bannerViewAdmob, false);
        if (_ads.IsRemoveAds())
            return;
        var id = Config?.admobConfig?.GetBannerId() ?? "";
        if (string.IsNullOrEmpty(id))
            return;
        Log.Info("Qel AdsManager RequestBannerAdmob id: " + AdTestUnits.Mask(id));
        try
        {
            // The superseded view goes off screen; nothing refers to it afterwards.
            _bannerViewAdmob?.Destroy();
            var config = Config!;
            // CenterLeft and CenterRight become Center; other positions pass unchanged. The cast
            // below sends the enum's number, so renumbering EAdPosition would move banners.
            var position = config.AdBannerPosition is EAdPosition.CenterLeft or EAdPosition.CenterRight ? EAdPosition.Center : config.AdBannerPosition;
            var view = _ads.Network.CreateBanner(id, SizeOf(config.AdBannerSize), (int)position);
            // Stored before LoadAd, so if loading throws, the retry finds this view and destroys
            // it.
            _bannerViewAdmob = view;
            view.LoadAd(_ads.AdRequest);
            Listen(view, true);
            if (config.admobConfig!.IsHideWhenRequest)
                view.Hide();
        }
        catch (Exception ex)
        {
            // An exception gets the same delayed retry as a load the network reports as failed.
            ScheduleRequest();
            Log.Exception("Qel AdsManager RequestBannerAdmob Failed! Message: ", ex);
        }
    }

    /// <summary>Releases the view (the manager's object is going).</summary>
    public void Release() => _bannerViewAdmob?.Destroy();

    /// <summary>
    /// False can also mean that a load has just begun: without a loaded view this calls Request,
    /// which replaces a view still loading.
    /// </summary>
    private bool ShowAdmob()
    {
        if (!_ads.IsEnableAdmobAd())
            return false;
        if (_bannerViewAdmob == null || !_isRequestBannerAdmobSuccess)
        {
            Request();
            return false;
        }

        Log.Info("Qel AdsManager ShowBannerAdAdmob");
        _bannerViewAdmob.Show();
        return true;
    }

    private bool HideAdmob()
    {
        // The retry is cancelled before the view is checked, so a hide stops it even when there is
        // no view. The view and its loaded flag survive, and a later show can reuse them.
        NoxMobileUtils.ClearTween(_tweenRequestBannerAdmob);
        _tweenRequestBannerAdmob = null;
        if (!_ads.IsEnableAdmobAd() || _bannerViewAdmob == null)
            return false;
        _bannerViewAdmob.Hide();
        return true;
    }

    private bool DestroyAdmob()
    {
        if (!_ads.IsEnableAdmobAd() || _bannerViewAdmob == null)
            return false;
        // Detached first so that nothing raised during teardown reaches the handlers. Clearing the
        // field and the flag makes the next ShowAdmob request a fresh view.
        Listen(_bannerViewAdmob, false);
        _bannerViewAdmob.Hide();
        _bannerViewAdmob.Destroy();
        _bannerViewAdmob = null;
        _isRequestBannerAdmobSuccess = false;
        return true;
    }

    private void ScheduleRequest()
    {
        NoxMobileUtils.ClearTween(_tweenRequestBannerAdmob);
        _tweenRequestBannerAdmob = Tweens.Delay((float)_ads.RetryDelay, Request, realTime: true, target: _ads);
    }

    /// <summary>
    /// Request and DestroyAdmob both detach through here, so a handler for a new view event belongs
    /// in this list; subscribed elsewhere, it would stay attached to the old view.
    /// </summary>
    private void Listen(BannerView view, bool on)
    {
        Subscription.Set(on, h => view.OnBannerAdLoaded += h, h => view.OnBannerAdLoaded -= h, _loaded);
        Subscription.Set(on, h => view.OnBannerAdLoadFailed += h, h => view.OnBannerAdLoadFailed -= h, _loadFailed);
        Subscription.Set(on, h => view.OnAdPaid += h, h => view.OnAdPaid -= h, _paid);
        Subscription.Set(on, h => view.OnAdImpressionRecorded += h, h => view.OnAdImpressionRecorded -= h, _impression);
        Subscription.Set(on, h => view.OnAdClicked += h, h => view.OnAdClicked -= h, _clicked);
    }

    private void OnLoaded()
    {
        Log.Info("Qel AdsManager _bannerViewAdmob_OnBannerAdLoaded");
        _ads.Activity.Report(EAdType.Banner, AdOutcome.Loaded);
        // Marked loaded before the listeners hear it: the first show on load must find this banner
        // ready rather than throw it away for a new request.
        _isRequestBannerAdmobSuccess = true;
        Load(EBannerAdNetwork.AdMob);
    }

    private void OnLoadFailed(AdError error)
    {
        Log.Info("Qel AdsManager _bannerViewAdmob_OnBannerAdLoadFailed");
        _ads.Activity.Report(EAdType.Banner, AdOutcome.LoadFailed, error.GetMessage());
        // The loaded flag is not touched here; the scheduled Request resets it when it replaces
        // the view.
        ScheduleRequest();
    }

    private void OnPaid(AdValue value)
    {
        Log.Info("Qel AdsManager _bannerViewAdmob_OnAdPaid");
        PaidEvent(EBannerAdNetwork.AdMob, value);
    }

    private void OnImpression()
    {
        Log.Info("Qel AdsManager _bannerViewAdmob_OnAdImpressionRecorded");
        // Shown is reported when the network records an impression, not when Show is called.
        _ads.Activity.Report(EAdType.Banner, AdOutcome.Shown);
    }

    private void OnClicked()
    {
        Log.Info("Qel AdsManager _bannerViewAdmob_OnAdClicked");
        _ads.Activity.Report(EAdType.Banner, AdOutcome.Clicked);
        Click(EBannerAdNetwork.AdMob);
    }

    /// <summary>
    /// Sizes other than the two named fall back to an adaptive banner as wide as the screen,
    /// measured anew for each request: a 400 dp screen gives AnchoredAdaptive(400).
    /// </summary>
    private static BannerSize SizeOf(EAdBannerSize size) => size switch
    {
        EAdBannerSize.Banner => BannerSize.Standard,
        EAdBannerSize.MediumRectangle => BannerSize.MediumRectangle,
        _ => BannerSize.AnchoredAdaptive(AdNetwork.ScreenWidthDp),
    };
}
