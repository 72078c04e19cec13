/*
 * Manages two AdMob views, a standard banner and a medium rectangle, behind public methods that
 * walk the configured order and hand over to the private AdMob methods. A show that finds no
 * usable view starts a request and returns false, so the caller has to show again once the load is
 * done. For the standard banner, the load callback sets _isRequestBannerAdmobSuccess and raises
 * OnBannerAdLoad, from which the automatic first show runs. The medium rectangle has no callbacks
 * here, so its mere existence counts as ready. Both kinds share the order and
 * _endShowBannerWhenStart.
 */
using Screwbound.Engine.Core;
using Screwbound.Engine.Logging;
using Screwbound.Platform.Ads;

namespace com.Qel.MobileThird;

/// <summary>
/// Banners and medium rectangles, both walking <c>bannerAdsOrder</c> (AdMob is the only banner
/// network): show, hide and destroy, the automatic first show, and the AdMob banner adapter. A
/// standard banner that fails to load is retried after <c>timeDelayRequestAd</c> unless a hide or a
/// new request cancels it; a medium rectangle is requested again only by a show that finds none.
/// </summary>
public sealed partial class AdsManager
{
    private BannerView? _bannerViewAdmob;
    /// <summary>
    /// True from the load callback until the next request or destroy. A non-null _bannerViewAdmob
    /// alone only says that a request was made, so showing needs both.
    /// </summary>
    private bool _isRequestBannerAdmobSuccess;
    /// <summary>
    /// Pending retry of the standard banner. Requests, hides and load failures clear it before
    /// going on, so that two timers do not run side by side.
    /// </summary>
    private Tween? _tweenRequestBannerAdmob;
    private BannerView? _bannerMediumViewAdmob;
    /// <summary>
    /// Once true, a finished load no longer shows the banner by itself. Showing or hiding either
    /// kind of banner through the order-walking methods sets it, and nothing here sets it back.
    /// </summary>
    private bool _endShowBannerWhenStart;

    public event Action<EBannerAdNetwork>? OnBannerAdLoad;

    public event Action<EBannerAdNetwork, object>? OnBannerAdPaidEvent;

    public event Action<EBannerAdNetwork>? OnBannerAdClick;

    public void SetOrderBannerAds(EBannerAdNetwork[]? adNetworks)
    {
        // Null or an empty array keeps the current order. The medium rectangle methods come
        // through here as well, so an order given for one kind applies to both.
        if (adNetworks is { Length: > 0 } && adConfigData != null)
            adConfigData.bannerAdsOrder = adNetworks;
    }

    public bool IsBannerAdsReady()
    {
        try
        {
            if (IsRemoveAds())
                return false;
            foreach (var network in adConfigData?.bannerAdsOrder ?? [])
            {
                if (IsBannerAdReady(network))
                    return true;
            }

            return false;
        }
        catch (Exception ex)
        {
            Log.Error("AdsManager.ShowBannerAds ex:" + ex.Message);
            return false;
        }
    }

    public bool IsBannerAdReady(EBannerAdNetwork type)
    {
        if (IsRemoveAds() || type != EBannerAdNetwork.AdMob)
            return false;
        Log.Info("Qel AdsManager IsBannerAdAdmobReady");
        // True as soon as a view exists, even while its load is still running. ShowBannerAdAdmob
        // also asks for the loaded flag, so a ready answer does not promise that the next show
        // succeeds.
        return IsEnableAdmobAd() && _bannerViewAdmob != null;
    }

    public bool ShowBannerAds(EBannerAdNetwork[]? adNetworks = null)
    {
        try
        {
            // Set before anything can return, so even a refused show ends the automatic first
            // show. It also keeps AdsManager_OnBannerAdLoad, which calls this method, from doing
            // so again on later loads.
            _endShowBannerWhenStart = true;
            SetOrderBannerAds(adNetworks);
            // Hiding first gives a clean start: it cancels a pending retry and switches the banner
            // shape off, so a show that fails leaves no shape behind. It walks the order set one
            // line above.
            HideBannerAds();
            if (IsRemoveAds())
            {
                Log.Info("Qel ShowBannerAds Is Remove Ads");
                return false;
            }

            Log.Info("Qel ShowBannerAds Start");
            foreach (var network in adConfigData?.bannerAdsOrder ?? [])
            {
                // False can also mean that a request has just been started, in which case the walk
                // goes on to the next entry.
                if (!ShowBannerAd(network))
                    continue;
                Log.Info("Qel AdsManager ShowBannerAds adNetwork:" + network);
                QelCoreManager.Instance?.SetActiveShapeBanner(true);
                return true;
            }

            return false;
        }
        catch (Exception ex)
        {
            Log.Error("Qel ShowBannerAds ex:" + ex.Message);
            return false;
        }
    }

    public bool ShowBannerAd(EBannerAdNetwork type) => type == EBannerAdNetwork.AdMob && ShowBannerAdAdmob();

    public bool HideBannerAds()
    {
        try
        {
            // An explicit hide must outlast a load still under way; without this flag the finished
            // load would bring the banner back.
            _endShowBannerWhenStart = true;
            Log.Info("Qel AdsManager HideBannerAds");
            foreach (var network in adConfigData?.bannerAdsOrder ?? [])
                HideBannerAd(network);
            QelCoreManager.Instance?.SetActiveShapeBanner(false);
            return true;
        }
        catch (Exception ex)
        {
            Log.Error("HideBannerAds ex:" + ex.Message);
            return false;
        }
    }

    public bool HideBannerAd(EBannerAdNetwork type) => type == EBannerAdNetwork.AdMob && HideBannerAdAdmob();

    public bool DestroyBannerAds()
    {
        try
        {
            // Unlike a hide, this leaves _endShowBannerWhenStart alone: if no show or hide came
            // before, a later load may still show its banner automatically.
            foreach (var network in adConfigData?.bannerAdsOrder ?? [])
                DestroyBannerAd(network);
            QelCoreManager.Instance?.SetActiveShapeBanner(false);
            return true;
        }
        catch (Exception ex)
        {
            Log.Error("DestroyBannerAds ex:" + ex.Message);
            return false;
        }
    }

    public bool DestroyBannerAd(EBannerAdNetwork type) => type == EBannerAdNetwork.AdMob && DestroyBannerAdAdmob();

    /// <summary>32 for a screen up to 400 pixels high, 50 up to 720, else 90.</summary>
    public int GetBannerAdsHeight()
    {
        var height = NoxPlatform.Current.Device.WindowHeight;
        return height <= 400 ? 32 : height <= 720 ? 50 : 90;
    }

    /// <summary>
    /// The width of the whole window, not of the loaded banner view.
    /// </summary>
    public int GetBannerAdsWidth() => NoxPlatform.Current.Device.WindowWidth;

    /// <summary>The medium rectangle has no order of its own.</summary>
    public void SetOrderBannerAdsMedium(EBannerAdNetwork[]? adNetworks)
    {
    }

    public bool IsBannerMediumAdsReady()
    {
        foreach (var network in adConfigData?.bannerAdsOrder ?? [])
        {
            if (IsBannerMediumAdReady(network))
                return true;
        }

        return false;
    }

    public bool IsBannerMediumAdReady(EBannerAdNetwork type)
    {
        if (IsRemoveAds() || type != EBannerAdNetwork.AdMob)
            return false;
        Log.Info("Qel AdsManager IsBannerMediumAdAdmobReady");
        // Existence is the only test, because no load callback is attached to the medium view.
        return IsEnableAdmobAd() && _bannerMediumViewAdmob != null;
    }

    public bool ShowBannerMediumAds(EBannerAdNetwork[]? adNetworks = null)
    {
        try
        {
            SetOrderBannerAds(adNetworks);
            // Besides hiding the rectangle, this call sets _endShowBannerWhenStart, so using
            // medium rectangles also ends the automatic first show of the standard banner.
            HideBannerMediumAds();
            if (IsRemoveAds())
            {
                Log.Info("Qel AdsManager ShowBannerMediumAds Is Remove Ads");
                return false;
            }

            foreach (var network in adConfigData?.bannerAdsOrder ?? [])
            {
                if (ShowBannerMediumAd(network))
                    return true;
            }

            return false;
        }
        catch (Exception ex)
        {
            Log.Error("Qel AdsManager ShowBannerMediumAds ex:" + ex.Message);
            return false;
        }
    }

    public bool ShowBannerMediumAd(EBannerAdNetwork type)
    {
        if (IsRemoveAds())
            return false;
        Log.Info("Qel AdsManager ShowBannerMediumAd type:" + type);
        return type == EBannerAdNetwork.AdMob && ShowBannerMediumAdAdmob();
    }

    public bool HideBannerMediumAds()
    {
        try
        {
            Log.Info("Qel AdsManager HideBannerMediumAds");
            _endShowBannerWhenStart = true;
            foreach (var network in adConfigData?.bannerAdsOrder ?? [])
                HideBannerMediumAd(network);
            return true;
        }
        catch (Exception ex)
        {
            Log.Error("Qel AdsManager HideBannerMediumAds ex:" + ex.Message);
            return false;
        }
    }

    public bool HideBannerMediumAd(EBannerAdNetwork type) => type == EBannerAdNetwork.AdMob && HideBannerMediumAdAdmob();

    public bool DestroyBannerMediumAds()
    {
        // No exception is caught here, unlike in DestroyBannerAds, so a failure in the view
        // reaches the caller. The result is true even when there was nothing to destroy.
        foreach (var network in adConfigData?.bannerAdsOrder ?? [])
            DestroyBannerMediumAd(network);
        return true;
    }

    public bool DestroyBannerMediumAd(EBannerAdNetwork type)
    {
        if (type != EBannerAdNetwork.AdMob || _bannerMediumViewAdmob == null)
            return false;
        _bannerMediumViewAdmob.Hide();
        _bannerMediumViewAdmob.Destroy();
        _bannerMediumViewAdmob = null;
        return true;
    }

    /// <summary>The first banner load shows the banner by itself, unless the game already showed or hid banners.</summary>
    private void AdsManager_OnBannerAdLoad(EBannerAdNetwork network)
    {
        // A missing configuration fails the pattern and shows nothing. The loaded flag is already
        // true at this point, so ShowBannerAds reaches Show instead of starting another request.
        if (adConfigData is { isShowBannerAd: true } && !_endShowBannerWhenStart)
            ShowBannerAds();
    }

    private void AdsManager_OnBannerAdPaidEvent(EBannerAdNetwork network, object paid) =>
        TrackRevenue(paid, (int)network, EAdType.Banner);

    public void RequestBannerAdmob()
    {
        // Cleanup comes before the early returns: even when ads are removed or no id is set, the
        // timer is gone, the banner counts as not loaded and the old view no longer reports to
        // this manager.
        NoxMobileUtils.ClearTween(_tweenRequestBannerAdmob);
        _tweenRequestBannerAdmob = null;
        _isRequestBannerAdmobSuccess = false;
        UnlistenBanner(_bannerViewAdmob);
        if (IsRemoveAds())
            return;
        var id = adConfigData?.admobConfig?.GetBannerId() ?? "";
        if (string.IsNullOrEmpty(id))
            return;
        Log.Info("Qel AdsManager RequestBannerAdmob id: " + AdTestUnits.Mask(id));
        try
        {
            // The superseded view goes off screen; nothing refers to it afterwards.
            _bannerViewAdmob?.Destroy();
            var config = adConfigData!;
            // The side-centre positions are folded into Center, so CenterLeft and CenterRight both
            // give Center while TopLeft, for instance, would pass unchanged. The result goes to
            // the network as a plain number, so the numeric values of EAdPosition matter.
            var position = config.AdBannerPosition is EAdPosition.CenterLeft or EAdPosition.CenterRight ? EAdPosition.Center : config.AdBannerPosition;
            var view = Network.CreateBanner(id, StandardSize(config.AdBannerSize), (int)position);
            // Stored before LoadAd, so if a later step throws, the retry still finds this view and
            // can detach and destroy it.
            _bannerViewAdmob = view;
            view.LoadAd(_adRequestAdmob ??= new AdRequest());
            view.OnBannerAdLoaded += BannerAdmob_OnBannerAdLoaded;
            view.OnBannerAdLoadFailed += BannerAdmob_OnBannerAdLoadFailed;
            view.OnAdPaid += BannerAdmob_OnAdPaid;
            view.OnAdImpressionRecorded += BannerAdmob_OnAdImpressionRecorded;
            view.OnAdClicked += BannerAdmob_OnAdClicked;
            if (config.admobConfig!.IsHideWhenRequest)
                view.Hide();
        }
        catch (Exception ex)
        {
            // A throw while creating or loading is treated like a failed load: the whole request
            // runs again after the delay. A negative delay becomes 0, so -5 retries without
            // waiting.
            _tweenRequestBannerAdmob = Tweens.Delay(Math.Max(0, adConfigData?.timeDelayRequestAd ?? 15), RequestBannerAdmob, realTime: true, target: this);
            Log.Info("Qel AdsManager RequestBannerAdmob Failed! Message: " + ex.Message);
        }
    }

    public void RequestBannerMediumAdmob()
    {
        // Any earlier rectangle is removed first, even if no id turns out to be configured, so
        // there is at most one medium view.
        DestroyBannerMediumAd(EBannerAdNetwork.AdMob);
        var id = adConfigData?.admobConfig?.GetBannerMediumId() ?? "";
        if (string.IsNullOrEmpty(id))
            return;
        Log.Info("Qel AdsManager RequestBannerAdmob id: " + AdTestUnits.Mask(id));
        _bannerMediumViewAdmob = Network.CreateBanner(id, MediumSize(adConfigData!.AdBannerMediumSize), (int)adConfigData.AdBannerMediumPosition);
        _bannerMediumViewAdmob.LoadAd(_adRequestAdmob ??= new AdRequest());
        // The rectangle starts hidden and stays so until asked for. The first
        // ShowBannerMediumAdAdmob creates it and returns false; the next one finds it and calls
        // Show.
        _bannerMediumViewAdmob.Hide();
    }

    private bool ShowBannerAdAdmob()
    {
        if (!IsEnableAdmobAd())
            return false;
        // A view whose load has not finished counts as unusable: RequestBannerAdmob destroys it
        // and starts over. Calling show repeatedly during a load therefore restarts that load each
        // time.
        if (_bannerViewAdmob == null || !_isRequestBannerAdmobSuccess)
        {
            RequestBannerAdmob();
            return false;
        }

        Log.Info("Qel AdsManager ShowBannerAdAdmob");
        _bannerViewAdmob.Show();
        return true;
    }

    private bool HideBannerAdAdmob()
    {
        // The retry is cancelled before the checks, because a banner whose request threw may have
        // no view yet and must still not come back after a hide.
        NoxMobileUtils.ClearTween(_tweenRequestBannerAdmob);
        _tweenRequestBannerAdmob = null;
        if (!IsEnableAdmobAd() || _bannerViewAdmob == null)
            return false;
        _bannerViewAdmob.Hide();
        return true;
    }

    private bool DestroyBannerAdAdmob()
    {
        if (!IsEnableAdmobAd() || _bannerViewAdmob == null)
            return false;
        // Detached first, so that hiding and destroying the view cannot call back into this
        // manager. Clearing the flag along with the reference makes the next show start a fresh
        // request.
        UnlistenBanner(_bannerViewAdmob);
        _bannerViewAdmob.Hide();
        _bannerViewAdmob.Destroy();
        _bannerViewAdmob = null;
        _isRequestBannerAdmobSuccess = false;
        return true;
    }

    private bool ShowBannerMediumAdAdmob()
    {
        if (!IsEnableAdmobAd())
            return false;
        if (_bannerMediumViewAdmob == null)
        {
            RequestBannerMediumAdmob();
            return false;
        }

        Log.Info("Qel AdsManager ShowBannerMediumAdAdmob");
        _bannerMediumViewAdmob.Show();
        return true;
    }

    private bool HideBannerMediumAdAdmob()
    {
        if (!IsEnableAdmobAd() || _bannerMediumViewAdmob == null)
            return false;
        _bannerMediumViewAdmob.Hide();
        return true;
    }

    /// <summary>
    /// Counterpart of the subscriptions in RequestBannerAdmob; the two lists must stay in step.
    /// Removing a handler that is not attached does nothing, so calling this twice on one view is
    /// harmless.
    /// </summary>
    private void UnlistenBanner(BannerView? view)
    {
        if (view == null)
            return;
        view.OnBannerAdLoaded -= BannerAdmob_OnBannerAdLoaded;
        view.OnBannerAdLoadFailed -= BannerAdmob_OnBannerAdLoadFailed;
        view.OnAdPaid -= BannerAdmob_OnAdPaid;
        view.OnAdImpressionRecorded -= BannerAdmob_OnAdImpressionRecorded;
        view.OnAdClicked -= BannerAdmob_OnAdClicked;
    }

    private void BannerAdmob_OnBannerAdLoaded()
    {
        Log.Info("Qel AdsManager _bannerViewAdmob_OnBannerAdLoaded");
        Activity.Report(EAdType.Banner, AdOutcome.Loaded);
        // Marked loaded before the listeners hear it: the first show on load must find this banner
        // ready rather than throw it away for a new request.
        _isRequestBannerAdmobSuccess = true;
        OnBannerAdLoad?.Invoke(EBannerAdNetwork.AdMob);
    }

    private void BannerAdmob_OnBannerAdLoadFailed(AdError error)
    {
        Log.Info("Qel AdsManager _bannerViewAdmob_OnBannerAdLoadFailed");
        Activity.Report(EAdType.Banner, AdOutcome.LoadFailed, error.GetMessage());
        // Repeated failures of one view replace the waiting timer instead of adding another, so
        // one delay leads to one new request.
        NoxMobileUtils.ClearTween(_tweenRequestBannerAdmob);
        // The fallback of 15 applies only when there is no configuration; a configured 0 is kept
        // and retries without a wait.
        _tweenRequestBannerAdmob = Tweens.Delay(Math.Max(0, adConfigData?.timeDelayRequestAd ?? 15), RequestBannerAdmob, realTime: true, target: this);
    }

    private void BannerAdmob_OnAdPaid(AdValue value)
    {
        Log.Info("Qel AdsManager _bannerViewAdmob_OnAdPaid");
        OnBannerAdPaidEvent?.Invoke(EBannerAdNetwork.AdMob, value);
    }

    private void BannerAdmob_OnAdImpressionRecorded()
    {
        Log.Info("Qel AdsManager _bannerViewAdmob_OnAdImpressionRecorded");
        // For banners, Shown is reported when the network records an impression, not when Show is
        // called, so a banner made visible without an impression leaves no report.
        Activity.Report(EAdType.Banner, AdOutcome.Shown);
    }

    private void BannerAdmob_OnAdClicked()
    {
        Log.Info("Qel AdsManager _bannerViewAdmob_OnAdClicked");
        Activity.Report(EAdType.Banner, AdOutcome.Clicked);
        OnBannerAdClick?.Invoke(EBannerAdNetwork.AdMob);
    }

    /// <summary>
    /// Sizes other than the two named ones fall back to an adaptive banner fitted to the screen
    /// width.
    /// </summary>
    private static BannerSize StandardSize(EAdBannerSize size) => size switch
    {
        EAdBannerSize.Banner => BannerSize.Standard,
        EAdBannerSize.MediumRectangle => BannerSize.MediumRectangle,
        _ => BannerSize.AnchoredAdaptive(AdNetwork.ScreenWidthDp),
    };

    /// <summary>
    /// Gives the same result as StandardSize for each value, so a medium view configured with
    /// Banner is created at standard banner size.
    /// </summary>
    private static BannerSize MediumSize(EAdBannerSize size) => size switch
    {
        EAdBannerSize.MediumRectangle => BannerSize.MediumRectangle,
        EAdBannerSize.Banner => BannerSize.Standard,
        _ => BannerSize.AnchoredAdaptive(AdNetwork.ScreenWidthDp),
    };
}
