/*
 * Keeps at most one loaded app-open ad in _appOpenAd and turns its callbacks into status changes,
 * activity reports and manager events. ShowAppOpenAds passes its gates and walks the configured
 * order down to ShowAppOpenAdmob. Nothing on that path starts a load, so RequestAppOpenAdmob must
 * have run earlier and its answer must have reached OnAppOpenLoaded. A closed ad leads straight to
 * the next request, while one that fails to present is destroyed and a retry is scheduled.
 * CanShowAppOpen is shared with the interstitial code, which switches it too.
 */
using Screwbound.Engine.Core;
using Screwbound.Engine.Logging;
using Screwbound.Platform.Ads;

namespace com.Qel.MobileThird;

/// <summary>
/// App-open ads: the waterfall with its background-time rule (the app must have stayed away for
/// <c>timeResumAppOpenAds</c>; the first show after start always passes) and the AdMob adapter.
/// A failed load is not retried until something requests again.
/// </summary>
public sealed partial class AdsManager
{
    /// <summary>
    /// Set only by OnAppOpenLoaded and cleared only by DestroyAppOpenAdmob, so the handlers
    /// attached at load are detached before the reference is dropped.
    /// </summary>
    private AppOpenAd? _appOpenAd;
    private Tween? _tweenRequestAppOpenAdmob;
    /// <summary>
    /// Number of the newest load. A reply carrying an older number is discarded: with loads 1 and 2
    /// both under way, the ad from load 1 is destroyed on arrival and only load 2 can fill
    /// _appOpenAd.
    /// </summary>
    private int _appOpenLoadSerial;

    public bool IsAppOpenAdsReady()
    {
        if (IsRemoveAds() || !_canShowAppOpen)
            return false;
        // A missing configuration counts as an empty order, so the answer is false rather than an
        // exception. A true result therefore proves that adConfigData exists, which ShowAppOpenAds
        // relies on.
        foreach (var network in adConfigData?.appOpenAdsOrder ?? [])
        {
            if (IsAppOpenAdReady(network))
                return true;
        }

        return false;
    }

    public bool IsAppOpenAdReady(EAppOpenAdNetwork adNetwork)
    {
        if (adNetwork != EAppOpenAdNetwork.AdMob)
            return false;
        Log.Info("Qel AdsManager IsAppOpenAdmobReady");
        return _appOpenAd != null && _appOpenAd.CanShowAd();
    }

    public void SetOrderAppOpenAds(EAppOpenAdNetwork[]? adNetworks)
    {
        // Null or an empty array means "keep the current order"; a caller cannot clear the order
        // this way.
        if (adNetworks is { Length: > 0 } && adConfigData != null)
            adConfigData.appOpenAdsOrder = adNetworks;
    }

    public void SetTimeIntervalAppOpenAds(int adsInterval)
    {
        // Zero and negative values leave the configured interval alone, so callers can pass 0 to
        // use what is already set.
        if (adsInterval <= 0 || adConfigData == null)
            return;
        Log.Info("Qel AdsManager SetTimeIntervalAppOpenAds adsInterval:" + adsInterval);
        adConfigData.timeResumAppOpenAds = adsInterval;
    }

    public bool ShowAppOpenAds(int adsInterval, EAppOpenAdNetwork[]? adNetworks)
    {
        Activity.Report(EAdType.AppOpen, AdOutcome.Requested);
        try
        {
            // Readiness is judged with the order already in force. The caller's order and interval
            // are applied only after this check, so a call refused here changes no configuration.
            if (!IsAppOpenAdsReady())
            {
                Activity.Report(EAdType.AppOpen, AdOutcome.Refused, "not ready");
                return false;
            }

            SetOrderAppOpenAds(adNetworks);
            SetTimeIntervalAppOpenAds(adsInterval);
            // The values just set stay in the configuration even when this check refuses. With an
            // interval of 30 and the app left at 100, a call at 120 is refused (20 < 30) and one
            // at 130 passes, since equality is enough.
            if (Now - _lastTimeLeftApp < adConfigData!.timeResumAppOpenAds)
            {
                Log.Info("Qel AdsManager ShowAppOpenAds The time gap is not enough");
                Activity.Report(EAdType.AppOpen, AdOutcome.Refused, "time gap");
                return false;
            }

            foreach (var network in adConfigData.appOpenAdsOrder)
            {
                if (ShowAppOpenAd(network))
                    return true;
            }

            Activity.Report(EAdType.AppOpen, AdOutcome.Refused, "no network showed");
            return false;
        }
        catch (Exception ex)
        {
            Log.Error("Qel AdsManager ShowAppOpenAds ex:" + ex.Message);
            return false;
        }
    }

    public bool ShowAppOpenAd(EAppOpenAdNetwork adsType)
    {
        try
        {
            return adsType == EAppOpenAdNetwork.AdMob && ShowAppOpenAdmob();
        }
        catch (Exception ex)
        {
            Log.Error("AdsManager.ShowAppOpenAd ex:" + ex.Message);
            return false;
        }
    }

    public void RequestAppOpenAdmob()
    {
        // An ad being displayed must not be destroyed under the user, and the steps below would do
        // that.
        if (IsOnScreen(EAdType.AppOpen))
            return;
        CancelRetry(ref _tweenRequestAppOpenAdmob, EAdType.AppOpen);
        // The held ad goes before the id is checked, so a request without a configured id ends
        // with no ad at all.
        DestroyAppOpenAdmob();
        var id = adConfigData?.admobConfig?.GetAppOpenId() ?? "";
        if (string.IsNullOrEmpty(id))
            return;
        Log.Info("Qel AdsManager AppOpen Admob RequestAppOpenAdmob id:" + AdTestUnits.Mask(id));
        // Taken before the load starts, and captured by the callback as a local copy, so each
        // reply can be compared with the newest number.
        var serial = ++_appOpenLoadSerial;
        SetStatus(EAdType.AppOpen, AdLoadState.Loading);
        _status[EAdType.AppOpen].Attempts++;
        Network.LoadAppOpen(id, adConfigData!.AppOpenOrientation, _adRequestAdmob ??= new AdRequest(), (ad, error) => OnAppOpenLoaded(serial, ad, error));
    }

    public void DestroyAppOpenAdmob()
    {
        // Handlers come off before Destroy so that the discarded ad can no longer reach this
        // manager. The list has to mirror the subscriptions in OnAppOpenLoaded; an event added
        // there needs its removal here.
        var ad = _appOpenAd;
        if (ad == null)
            return;
        ad.OnAdPaid -= AppOpenAd_OnAdPaid;
        ad.OnAdImpressionRecorded -= AppOpenAd_OnAdImpressionRecorded;
        ad.OnAdClicked -= AppOpenAd_OnAdClicked;
        ad.OnAdFullScreenContentOpened -= AppOpenAd_OnAdFullScreenContentOpened;
        ad.OnAdFullScreenContentClosed -= AppOpenAd_OnAdFullScreenContentClosed;
        ad.OnAdFullScreenContentFailed -= AppOpenAd_OnAdFullScreenContentFailed;
        ad.Destroy();
        _appOpenAd = null;
        SetStatus(EAdType.AppOpen, AdLoadState.None);
    }

    public bool ShowAppOpenAdmob()
    {
        Log.Info("Qel AdsManager ShowAppOpenAdmob");
        if (_appOpenAd == null || !_appOpenAd.CanShowAd())
            return false;
        // The status changes before Show, and the opened, closed and failed callbacks report what
        // follows. A true result means Show was called, not that the ad has appeared; a later
        // failure arrives through AppOpenAd_OnAdFullScreenContentFailed.
        SetStatus(EAdType.AppOpen, AdLoadState.Shown);
        _appOpenAd.Show();
        return true;
    }

    private void OnAppOpenLoaded(int serial, AppOpenAd? ad, AdError? error)
    {
        // A late ad is owned by nobody, so it is destroyed here instead of being stored, and the
        // status is left to the newer load.
        if (serial != _appOpenLoadSerial || IsDestroyed)
        {
            ad?.Destroy();
            return;
        }

        if (ad == null)
        {
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Qel AdsManager AppOpen Admob Failed to load the ad. (reason: {0})", error?.GetMessage()));
            SetStatus(EAdType.AppOpen, AdLoadState.None, error?.GetMessage() ?? "unknown error");
            Activity.Report(EAdType.AppOpen, AdOutcome.LoadFailed, error?.GetMessage());
            return;
        }

        Log.Info("Qel AdsManager AppOpen Admob load success. realtimeSinceStartup:" + RealtimeSinceStartup);
        Activity.Report(EAdType.AppOpen, AdOutcome.Loaded);
        _appOpenAd = ad;
        _status[EAdType.AppOpen].Attempts = 0;
        SetStatus(EAdType.AppOpen, AdLoadState.Held, "");
        ad.OnAdPaid += AppOpenAd_OnAdPaid;
        ad.OnAdImpressionRecorded += AppOpenAd_OnAdImpressionRecorded;
        ad.OnAdClicked += AppOpenAd_OnAdClicked;
        ad.OnAdFullScreenContentOpened += AppOpenAd_OnAdFullScreenContentOpened;
        ad.OnAdFullScreenContentClosed += AppOpenAd_OnAdFullScreenContentClosed;
        ad.OnAdFullScreenContentFailed += AppOpenAd_OnAdFullScreenContentFailed;
    }

    private void AppOpenAd_OnAdFullScreenContentOpened()
    {
        Log.Info("Qel AdsManager AppOpen Admob _appOpenAd_OnAdFullScreenContentOpened realtimeSinceStartup:" + RealtimeSinceStartup);
        Activity.Report(EAdType.AppOpen, AdOutcome.Shown);
        OnAppOpenOpened?.Invoke(EAppOpenAdNetwork.AdMob);
    }

    private void AppOpenAd_OnAdFullScreenContentClosed()
    {
        // The status is reset before the new request, which returns without loading while
        // IsOnScreen holds for app-open ads. Listeners hear of the close before the old ad is
        // destroyed by that request.
        SetStatus(EAdType.AppOpen, AdLoadState.None);
        Log.Info("Qel AdsManager AppOpen Admob _appOpenAd_OnAdFullScreenContentClosed");
        Activity.Report(EAdType.AppOpen, AdOutcome.Closed);
        OnAppOpenClosed?.Invoke(EAppOpenAdNetwork.AdMob, "");
        RequestAppOpenAdmob();
    }

    private void AppOpenAd_OnAdFullScreenContentFailed(AdError error)
    {
        SetStatus(EAdType.AppOpen, AdLoadState.None);
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Qel AdsManager AppOpen Admob Failed to present the ad (reason: {0})", error.GetMessage()));
        Activity.Report(EAdType.AppOpen, AdOutcome.FailedToShow, error.GetMessage());
        // Raised for a failed presentation too, so a listener waiting for the ad to end is
        // released in both cases. Unlike a failed load, this failure schedules a retry.
        OnAppOpenClosed?.Invoke(EAppOpenAdNetwork.AdMob, "");
        DestroyAppOpenAdmob();
        ScheduleRetry(ref _tweenRequestAppOpenAdmob, EAdType.AppOpen, RequestAppOpenAdmob);
    }

    private void AppOpenAd_OnAdClicked()
    {
        Log.Info("Qel AdsManager AppOpen _appOpenAd_OnAdClicked");
        Activity.Report(EAdType.AppOpen, AdOutcome.Clicked);
        OnAppOpenClick?.Invoke(EAppOpenAdNetwork.AdMob);
    }

    private void AppOpenAd_OnAdImpressionRecorded()
    {
    }

    private void AppOpenAd_OnAdPaid(AdValue value)
    {
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Qel AdsManager AppOpen Admob Received paid event. (currency: {0}, value: {1}", value.CurrencyCode, value.Value));
        OnAppOpenAdPaidEvent?.Invoke(EAppOpenAdNetwork.AdMob, value);
    }

    /// <summary>
    /// App-open ads are held back while one is on screen. The handler below lifts this on
    /// OnAppOpenClosed, which covers a normal close and a failed presentation alike.
    /// </summary>
    private void AdsManager_OnAppOpenOpened(EAppOpenAdNetwork network) => CanShowAppOpen = false;

    private void AdsManager_OnAppOpenClosed(EAppOpenAdNetwork network, string error) => CanShowAppOpen = true;

    private void AdsManager_OnAppOpenAdPaidEvent(EAppOpenAdNetwork network, object paid) =>
        TrackRevenue(paid, (int)network, EAdType.AppOpen);
}
