/*
 * Loads, shows and reloads an AdMob app-open ad. Request starts a load and OnLoaded hands the ad
 * to the slot; Show then checks readiness and the time gap before ShowAdmob presents what the slot
 * holds. The slot has this object as its listener, so ad events return through the explicit
 * interface methods, which pass them on to the public delegates. A close requests the next ad at
 * once, a failed presentation only after a delay.
 */
using System.Globalization;
using Screwbound.Engine.Logging;
using Screwbound.Platform.Ads;

namespace com.Qel.MobileThird;

/// <summary>
/// App-open ads: the waterfall with its background-time rule (the app must have stayed away for
/// <c>timeResumAppOpenAds</c>; the first show after start always passes) and the AdMob adapter.
/// A failed load is not retried until something requests again.
/// </summary>
internal sealed class AppOpenAds : IFullScreenAdListener
{
    private readonly AdsManager _ads;
    private readonly FullScreenAdSlot<AppOpenAd> _slot;

    public AppOpenAds(AdsManager ads)
    {
        _ads = ads;
        // The activity goes in as a lambda, so it is read from the manager when the slot asks for
        // it, not captured during construction.
        _slot = new FullScreenAdSlot<AppOpenAd>(EAdType.AppOpen, ads, this, () => ads.Activity, ads.FullScreenStateChanged);
    }

    /// <summary>
    /// The empty defaults let the code invoke these delegates without null checks, so add handlers
    /// with += and never assign null.
    /// </summary>
    public Action<EAppOpenAdNetwork> Opened = static _ => { };
    public Action<EAppOpenAdNetwork> Click = static _ => { };
    public AppOpenAdFailedHandler Closed = static (_, _) => { };
    public Action<EAppOpenAdNetwork, object> PaidEvent = static (_, _) => { };

    public FullScreenAdSlot<AppOpenAd> Slot => _slot;

    private AdConfigData? Config => _ads.adConfigData;

    /// <summary>
    /// Ready needs ads not removed, the manager's gate open and one ready network in the configured
    /// order; a missing config or order counts as an empty list and gives false.
    /// </summary>
    public bool IsReady()
    {
        if (_ads.IsRemoveAds() || !_ads.IsAppOpenGateOpen)
            return false;
        foreach (var network in Config?.appOpenAdsOrder ?? [])
        {
            if (IsReady(network))
                return true;
        }

        return false;
    }

    /// <summary>
    /// Looks at the slot alone; the removed-ads and gate checks belong to the overload without
    /// arguments.
    /// </summary>
    public bool IsReady(EAppOpenAdNetwork adNetwork)
    {
        if (adNetwork != EAppOpenAdNetwork.AdMob)
            return false;
        Log.Info("Qel AdsManager IsAppOpenAdmobReady");
        return _slot.CanShow;
    }

    /// <summary>
    /// Null or empty keeps the present order; anything else is written to the config and so also
    /// governs later calls.
    /// </summary>
    public void SetOrder(EAppOpenAdNetwork[]? adNetworks)
    {
        if (adNetworks is { Length: > 0 } && Config != null)
            Config.appOpenAdsOrder = adNetworks;
    }

    public void SetTimeInterval(int adsInterval)
    {
        if (adsInterval <= 0 || Config == null)
            return;
        Log.Info("Qel AdsManager SetTimeIntervalAppOpenAds adsInterval:" + adsInterval);
        Config.timeResumAppOpenAds = adsInterval;
    }

    public bool Show(int adsInterval, EAppOpenAdNetwork[]? adNetworks)
    {
        _ads.Activity.Report(EAdType.AppOpen, AdOutcome.Requested);
        try
        {
            // This refusal comes before the arguments are stored, so it leaves the config
            // untouched, while a time-gap refusal below leaves the new order and interval in
            // place.
            if (!IsReady())
            {
                _ads.Activity.Report(EAdType.AppOpen, AdOutcome.Refused, "not ready");
                return false;
            }

            SetOrder(adNetworks);
            SetTimeInterval(adsInterval);
            // IsReady can only be true after finding a network in the config's order, so the
            // config exists here.
            var config = Config!;
            // With a limit of 30 and the app left at 100, a show at 120 is refused (20 < 30) and
            // one at 130 passes.
            if (AdsManager.Now - _ads.LastTimeLeftApp < config.timeResumAppOpenAds)
            {
                Log.Info("Qel AdsManager ShowAppOpenAds The time gap is not enough");
                _ads.Activity.Report(EAdType.AppOpen, AdOutcome.Refused, "time gap");
                return false;
            }

            foreach (var network in config.appOpenAdsOrder)
            {
                if (ShowOne(network))
                    return true;
            }

            _ads.Activity.Report(EAdType.AppOpen, AdOutcome.Refused, "no network showed");
            return false;
        }
        catch (Exception ex)
        {
            Log.Exception("Qel AdsManager ShowAppOpenAds", ex);
            return false;
        }
    }

    /// <summary>
    /// Applies neither the gate nor the time gap; a direct caller gets only the slot's own CanShow
    /// check.
    /// </summary>
    public bool ShowOne(EAppOpenAdNetwork adsType) =>
        AdGuard.Answer("AdsManager.ShowAppOpenAd", () => adsType == EAppOpenAdNetwork.AdMob && ShowAdmob());

    public void Request()
    {
        if (!_slot.BeginRequest())
            return;
        // A missing config or AdMob section ends as an empty id and stops here, which is why
        // Config! can be used below.
        var id = Config?.admobConfig?.GetAppOpenId() ?? "";
        if (string.IsNullOrEmpty(id))
            return;
        Log.Info("Qel AdsManager AppOpen Admob RequestAppOpenAdmob id:" + AdTestUnits.Mask(id));
        _slot.CountAttempt(0, "");
        // The callback carries this load's serial so that OnLoaded can ask the slot whether the
        // answer still belongs to the current load.
        var serial = _slot.BeginLoad();
        _ads.Network.LoadAppOpen(id, Config!.AppOpenOrientation, _ads.AdRequest, (ad, error) => OnLoaded(serial, ad, error));
    }

    public bool ShowAdmob()
    {
        Log.Info("Qel AdsManager ShowAppOpenAdmob");
        if (!_slot.CanShow)
            return false;
        // The state changes before the call, so anything Show triggers synchronously already finds
        // the slot marked as shown.
        _slot.SetState(AdLoadState.Shown);
        _slot.Ad!.Show();
        return true;
    }

    public void AdsManager_OnAppOpenOpened(EAppOpenAdNetwork network) => _ads.CanShowAppOpen = false;

    public void AdsManager_OnAppOpenClosed(EAppOpenAdNetwork network, string error) => _ads.CanShowAppOpen = true;

    public void AdsManager_OnAppOpenAdPaidEvent(EAppOpenAdNetwork network, object paid) =>
        AdsManager.TrackRevenue(paid, (int)network, EAdType.AppOpen);

    private void OnLoaded(int serial, AppOpenAd? ad, AdError? error)
    {
        // Tested before success or failure is told apart, so an outdated answer of either kind
        // changes nothing.
        if (!_slot.IsCurrent(serial, ad))
            return;
        if (ad == null)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Qel AdsManager AppOpen Admob Failed to load the ad. (reason: {0})", error?.GetMessage()));
            _slot.LoadFailed(error?.GetMessage() ?? "unknown error", error?.GetMessage());
            return;
        }

        Log.Info("Qel AdsManager AppOpen Admob load success. realtimeSinceStartup:" + AdsManager.RealtimeSinceStartup);
        _slot.Hold(ad);
    }

    void IFullScreenAdListener.Opened()
    {
        Log.Info("Qel AdsManager AppOpen Admob _appOpenAd_OnAdFullScreenContentOpened realtimeSinceStartup:" + AdsManager.RealtimeSinceStartup);
        Opened(EAppOpenAdNetwork.AdMob);
    }

    /// <summary>
    /// Listeners hear the close before the next load begins.
    /// </summary>
    void IFullScreenAdListener.Closed()
    {
        Log.Info("Qel AdsManager AppOpen Admob _appOpenAd_OnAdFullScreenContentClosed");
        Closed(EAppOpenAdNetwork.AdMob, "");
        Request();
    }

    /// <summary>
    /// Listeners get the same Closed call as for a normal dismissal. The unusable ad is dropped
    /// before the retry is scheduled, and the retry goes through Request like any other load.
    /// </summary>
    void IFullScreenAdListener.FailedToPresent(AdError error)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Qel AdsManager AppOpen Admob Failed to present the ad (reason: {0})", error.GetMessage()));
        Closed(EAppOpenAdNetwork.AdMob, "");
        _slot.Drop();
        _slot.ScheduleRetry(_ads.RetryDelay, Request);
    }

    void IFullScreenAdListener.Clicked()
    {
        Log.Info("Qel AdsManager AppOpen _appOpenAd_OnAdClicked");
        Click(EAppOpenAdNetwork.AdMob);
    }

    void IFullScreenAdListener.Impression()
    {
    }

    void IFullScreenAdListener.Paid(AdValue value)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Qel AdsManager AppOpen Admob Received paid event. (currency: {0}, value: {1}", value.CurrencyCode, value.Value));
        PaidEvent(EAppOpenAdNetwork.AdMob, value);
    }
}
