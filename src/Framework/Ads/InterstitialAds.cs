/*
 * Serves requests for an interstitial and keeps the next ad loading. Show runs each request
 * through its gates (ads removed, test mode, readiness, pacing), then walks the configured order
 * down to ShowAdmob. Loading goes from Request through the slot to OnLoaded, and a failed load, a
 * close or a failed presentation leads back to Request. The ad's notifications leave through the
 * public delegate fields. The AdsManager_ handlers keep the close time and run the caller's
 * callback, but this class does not attach them to those fields, so its owner must do so before
 * the first show.
 */
using Screwbound.Engine.Logging;
using Screwbound.Platform.Ads;

namespace com.Qel.MobileThird;

/// <summary>
/// Interstitials: readiness, pacing (the gap since the last close and the every-n-th rule), the
/// walk of the order, and the AdMob adapter that keeps one loaded ad. The caller's close callback
/// runs exactly once per request.
/// </summary>
internal sealed class InterstitialAds : IFullScreenAdListener
{
    private readonly AdsManager _ads;
    private readonly FullScreenAdSlot<InterstitialAd> _slot;
    private Action<EInterstitialAdNetwork, bool>? _onInterstitialClose;
    /// <summary>
    /// Requests that found a ready ad since the last one shown; those refused for the time gap
    /// count too.
    /// </summary>
    private int _countEventShowInterstitial;
    /// <summary>
    /// Stamped at close, not at show. The far negative start lets the first request pass the gap:
    /// at clock 5 the elapsed time is 10005.
    /// </summary>
    private double _lastTimeShowInterstital = -10000d;

    public InterstitialAds(AdsManager ads)
    {
        _ads = ads;
        // The manager is the slot's owner, so load answers that come after it is destroyed are
        // dropped. Activity is read anew at each report.
        _slot = new FullScreenAdSlot<InterstitialAd>(EAdType.Interstitial, ads, this, () => ads.Activity, ads.FullScreenStateChanged, count => ads.OnChangeRequestInterAdmob(count));
    }

    /// <summary>
    /// These delegates start as empty lambdas because they are invoked without a null check. Attach
    /// with +=, since a plain assignment removes the other listeners.
    /// </summary>
    public InterstitialAdClosedHandler Closed = static (_, _, _) => { };
    public InterstitialAdFailedHandler FailedToLoad = static (_, _) => { };
    public Action<EInterstitialAdNetwork> Loaded = static _ => { };
    public Action<EInterstitialAdNetwork> Opened = static _ => { };
    public Action<EInterstitialAdNetwork> Click = static _ => { };
    public Action<EInterstitialAdNetwork> LeftApplication = static _ => { };
    public Action<EInterstitialAdNetwork, object> PaidEvent = static (_, _) => { };

    public FullScreenAdSlot<InterstitialAd> Slot => _slot;

    public int CountEventShowInterstitial => _countEventShowInterstitial;

    private AdConfigData? Config => _ads.adConfigData;

    /// <summary>
    /// A null or empty order keeps the present one. A given order is written into the
    /// configuration, so it also holds for later requests.
    /// </summary>
    public void SetOrder(EInterstitialAdNetwork[]? adNetworks)
    {
        if (adNetworks is { Length: > 0 } && Config != null)
            Config.interstitialAdsOrder = adNetworks;
    }

    public bool IsReady(bool isRequestIfFailed) => AdGuard.Answer("Qel AdsManager IsInterstitialAdsReady", () =>
    {
        Log.Info("Qel AdsManager IsInterstitialAdsReady");
        if (_ads.IsRemoveAds())
            return false;
        var config = Config;
        if (config == null || !config.IsEnableAds)
            return false;
        // Test mode counts as ready with no ad loaded; Show then answers (None, true) without
        // presenting anything.
        if (config.IsTestAds)
            return true;
        foreach (var network in config.interstitialAdsOrder)
        {
            if (IsReady(network, isRequestIfFailed))
            {
                Log.Info("Qel AdsManager IsInterstitialAdsReady 3 " + network);
                return true;
            }
        }

        return false;
    });

    /// <summary>
    /// AdMob alone has an adapter here; other networks in the order answer false and the walk
    /// passes over them.
    /// </summary>
    public bool IsReady(EInterstitialAdNetwork adsType, bool isRequestIfFailed) =>
        AdGuard.Answer("Qel IsInterstitialAdReady", () => adsType == EInterstitialAdNetwork.AdMob && IsAdmobReady(isRequestIfFailed));

    /// <summary>
    /// Returns true when an ad was presented or in test mode. A refusal runs the callback before
    /// returning; after a real show it runs later, from the close handler.
    /// </summary>
    public bool Show(int adsInterval, Action<EInterstitialAdNetwork, bool>? onInterstitialClose, EInterstitialAdNetwork[]? adNetworks)
    {
        _onInterstitialClose = onInterstitialClose;
        var answered = false;
        _ads.Activity.Report(EAdType.Interstitial, AdOutcome.Requested);
        try
        {
            SetOrder(adNetworks);
            Config?.SetTimeIntervalInterstitial(adsInterval);
            Log.Info("Qel AdsManager ShowInterstitialAds 0");
            if (_ads.IsRemoveAds())
            {
                Log.Info("Qel AdsManager ShowInterstitialAds Is Remove Ads");
                return Refuse("ads removed");
            }

            if (Config is { IsTestAds: true })
            {
                Answer(EInterstitialAdNetwork.None, true);
                return true;
            }

            Log.Info("Qel AdsManager ShowInterstitialAds 1");
            // Passing true starts a load when no ad is held, so a refused request prepares a later
            // one. It also proves Config non-null for the code below.
            if (!IsReady(true))
                return Refuse("not ready");

            _countEventShowInterstitial++;
            var elapsed = AdsManager.Now - _lastTimeShowInterstital;
            var config = Config!;
            // Both limits must be met. With a gap of 30 and a counter of 2, a request 40 seconds
            // after the last close with count 1 is refused as "counter"; the next has count 2 and
            // goes on.
            if (elapsed < config.timeIntervalInterstitial || _countEventShowInterstitial < config.counterIntervalShowInterstitial)
            {
                Answer(EInterstitialAdNetwork.None, false);
                Log.Info("Qel AdsManager ShowInterstitialAds The time gap is not enough");
                _ads.Activity.Report(EAdType.Interstitial, AdOutcome.Refused, elapsed < config.timeIntervalInterstitial ? "time gap" : "counter");
                return false;
            }

            foreach (var network in config.interstitialAdsOrder)
            {
                if (!ShowOne(network))
                    continue;
                Log.Info("Qel AdsManager ShowInterstitialAds AdNetwork:" + network);
                // Reset only after a real show, so a walk in which no network showed keeps its
                // count and the next request need not earn it again.
                _countEventShowInterstitial = 0;
                _ads.CanShowAppOpen = false;
                return true;
            }

            return Refuse("no network showed");
        }
        catch (Exception ex)
        {
            // The caller's own callback may be what threw: whatever it was, the request is answered.
            Log.Exception("Qel AdsManager.ShowInterstitialAds", ex);
            return Refuse("error");
        }

        bool Refuse(string why)
        {
            _ads.Activity.Report(EAdType.Interstitial, AdOutcome.Refused, why);
            Answer(EInterstitialAdNetwork.None, false);
            return false;
        }

        // A callback that throws has been called: the error path must not call it a second time.
        void Answer(EInterstitialAdNetwork network, bool shown)
        {
            if (answered)
                return;
            answered = true;
            onInterstitialClose?.Invoke(network, shown);
        }
    }

    /// <summary>
    /// Applies none of Show's removal or pacing checks and stores no callback.
    /// </summary>
    public bool ShowOne(EInterstitialAdNetwork adsType) =>
        AdGuard.Answer("AdsManager ShowInterstitialAd", () => adsType == EInterstitialAdNetwork.AdMob && ShowAdmob());

    public void AdsManager_OnInterstitialAdOpened(EInterstitialAdNetwork network) => _ads.CanShowAppOpen = false;

    public void AdsManager_OnInterstitialAdClosed(EInterstitialAdNetwork network, bool success, string error)
    {
        // Stamped before the callback, so a request made inside it is already measured from this
        // close. A failed presentation also arrives here and restarts the gap.
        _lastTimeShowInterstital = AdsManager.Now;
        _onInterstitialClose?.Invoke(network, success);
        _ads.CanShowAppOpen = true;
    }

    /// <summary>
    /// The cast relies on the network enums sharing codes: AdMob goes out as 2.
    /// </summary>
    public void AdsManager_OnInterstitialAdPaidEvent(EInterstitialAdNetwork network, object paid) =>
        AdsManager.TrackRevenue(paid, (int)network, EAdType.Interstitial);

    public void Request()
    {
        // BeginRequest comes first, so a pending retry and a held ad are dropped even when AdMob
        // is disabled. While an ad is on screen nothing happens.
        if (!_slot.BeginRequest() || !_ads.IsEnableAdmobAd())
            return;
        var config = Config!;
        var id = config.admobConfig!.GetInterstitialId();
        Log.Info("Qel AdsManager RequestInterstitialAdmob id:" + AdTestUnits.Mask(id));
        if (string.IsNullOrEmpty(id))
            return;
        // With a cap of 3, attempts 1 to 3 load and the fourth stops here, scheduling no retry. A
        // cap of 0 or less sets no limit.
        if (!_slot.CountAttempt(config.maxRequestAdIfFail, "Qel AdsManager RequestInterstitialAdmob maxRequestAdIfFail"))
            return;
        // Taken before the network call, so the answer carries its own serial and finds the state
        // already Loading.
        var serial = _slot.BeginLoad();
        _ads.Network.LoadInterstitial(id, _ads.AdRequest, (ad, error) => OnLoaded(serial, ad, error));
    }

    public bool IsAdmobReady(bool isRequestIfFailed)
    {
        if (!_ads.IsEnableAdmobAd())
            return false;
        if (_slot.CanShow)
            return true;
        // A second Request during a load would supersede it and waste its answer, hence the
        // IsLoading test. The result stays false even when a load starts.
        if (isRequestIfFailed && !_slot.IsLoading)
            Request();
        return false;
    }

    public bool ShowAdmob()
    {
        if (IsChineseDevice())
        {
            _ads.Activity.Report(EAdType.Interstitial, AdOutcome.Refused, "system language");
            return false;
        }

        if (!IsAdmobReady(true))
        {
            if (!_slot.IsLoading)
                Request();
            return false;
        }

        Log.Info("Qel AdsManager ShowInterstitialAdmob");
        // Set before Show, so a failure raised during that call can put the state back to None
        // instead of being overwritten. From here BeginRequest refuses to drop the ad.
        _slot.SetState(AdLoadState.Shown);
        _slot.Ad!.Show();
        return true;
    }

    private void OnLoaded(int serial, InterstitialAd? ad, AdError? error)
    {
        if (!_slot.IsCurrent(serial, ad))
            return;
        if (ad == null)
        {
            var message = error?.GetMessage() ?? "unknown error";
            Log.Error("Qel AdManager RequestInterstitialAdmob interstitial ad failed to load an ad with error : " + error);
            // Scheduled before listeners are told: one that calls Request itself then cancels this
            // retry, rather than having it fire into the new load.
            _slot.ScheduleRetry(_ads.RetryDelay, Request);
            _slot.LoadFailed(message, message);
            FailedToLoad(EInterstitialAdNetwork.AdMob, message);
            return;
        }

        Log.Info("Qel AdManager RequestInterstitialAdmob  Interstitial ad loaded with response : " + ad.GetResponseInfo());
        // Raised before Hold, so listeners cannot show this ad yet; the state is still Loading,
        // which keeps a readiness check from starting another load.
        Loaded(EInterstitialAdNetwork.AdMob);
        _slot.Hold(ad);
    }

    void IFullScreenAdListener.Opened()
    {
        Log.Info("Qel AdsManager _interstitialAdmob_OnAdFullScreenContentOpened");
        Opened(EInterstitialAdNetwork.AdMob);
    }

    void IFullScreenAdListener.Closed()
    {
        Log.Info("Qel AdsManager _interstitialAdmob_OnAdFullScreenContentClosed");
        Closed(EInterstitialAdNetwork.AdMob, true, "");
        // The slot has already left Shown, so this passes BeginRequest, destroys the used ad and
        // loads the next.
        Request();
    }

    void IFullScreenAdListener.FailedToPresent(AdError error)
    {
        Log.Info("Qel AdsManager _interstitialAdmob_OnAdFullScreenContentFailed " + error.GetMessage());
        Closed(EInterstitialAdNetwork.AdMob, false, error.GetMessage());
        Request();
    }

    void IFullScreenAdListener.Clicked()
    {
        Log.Info("Qel AdsManager _interstitialAdmob_OnAdClicked");
        Click(EInterstitialAdNetwork.AdMob);
    }

    void IFullScreenAdListener.Paid(AdValue value)
    {
        Log.Info("Qel AdsManager _interstitialAdmob_OnAdPaid");
        PaidEvent(EInterstitialAdNetwork.AdMob, value);
    }

    void IFullScreenAdListener.Impression()
    {
    }

    /// <summary>The device's system language is a Chinese one (interstitials are not shown there).</summary>
    private static bool IsChineseDevice() =>
        NoxPlatform.Current.Device.SystemLanguage.StartsWith("Chinese", StringComparison.OrdinalIgnoreCase);
}
