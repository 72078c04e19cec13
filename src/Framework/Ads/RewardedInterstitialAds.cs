/*
 * Loads rewarded interstitials through AdMob, shows them and passes the outcome to the callbacks
 * of the latest Show. Request starts a load, OnLoaded places the ad in the slot or schedules a
 * retry, and ShowAdmob takes it from there. The reward callback, a dismissal and a failed
 * presentation raise the public delegates and then call Request, so the next ad is sought right
 * away. The AdsManager_On handlers invoke the callbacks kept by Show. A readiness check may start
 * a load, but a show that finds no ad does not.
 */
using Screwbound.Engine.Logging;
using Screwbound.Platform.Ads;

namespace com.Qel.MobileThird;

/// <summary>
/// Rewarded interstitials (loaded by the AdMob adapter, not asked for by the game): the walk of
/// their own order and the adapter. The earned reward completes, a dismissal counts as a skip
/// (also after a completion); each outcome is followed by a new load. The gate is not touched.
/// </summary>
internal sealed class RewardedInterstitialAds : IFullScreenAdListener
{
    private readonly AdsManager _ads;
    private readonly FullScreenAdSlot<RewardedInterstitialAd> _slot;
    private Action<ERewardedInterstitialAdNetwork>? _onRICompleted;
    private Action<ERewardedInterstitialAdNetwork>? _onRIFailed;
    private Action<ERewardedInterstitialAdNetwork>? _onRISkiped;

    public RewardedInterstitialAds(AdsManager ads)
    {
        _ads = ads;
        _slot = new FullScreenAdSlot<RewardedInterstitialAd>(EAdType.RewardInterstitial, ads, this, () => ads.Activity, ads.FullScreenStateChanged);
    }

    public Action<ERewardedInterstitialAdNetwork> Completed = static _ => { };
    public Action<ERewardedInterstitialAdNetwork> Skiped = static _ => { };
    public Action<ERewardedInterstitialAdNetwork, string> Failed = static (_, _) => { };
    public Action<ERewardedInterstitialAdNetwork, object> PaidEvent = static (_, _) => { };

    public FullScreenAdSlot<RewardedInterstitialAd> Slot => _slot;

    private AdConfigData? Config => _ads.adConfigData;

    /// <summary>
    /// Null or an empty array keeps the order in place; otherwise the shared configuration is
    /// changed, for IsReady and Show alike.
    /// </summary>
    public void SetOrder(ERewardedInterstitialAdNetwork[]? orders)
    {
        if (orders is { Length: > 0 } && Config != null)
            Config.rewardInterstitalAdOrder = orders;
    }

    public bool IsReady() => AdGuard.Answer("IsRewardInterstitialAdsReady", () =>
    {
        foreach (var network in Config?.rewardInterstitalAdOrder ?? [])
        {
            if (IsReady(network))
                return true;
        }

        return false;
    });

    public bool IsReady(ERewardedInterstitialAdNetwork adsType) =>
        AdGuard.Answer("IsRewardInterstitialAdReady", () => adsType == ERewardedInterstitialAdNetwork.AdMob && IsAdmobReady());

    public bool Show(Action<ERewardedInterstitialAdNetwork>? onCompleted, Action<ERewardedInterstitialAdNetwork>? onFailed, Action<ERewardedInterstitialAdNetwork>? onSkiped)
    {
        // Replaced even by null, and before the walk, since a refusal raises Failed before this
        // method returns.
        _onRICompleted = onCompleted;
        _onRIFailed = onFailed;
        _onRISkiped = onSkiped;
        _ads.Activity.Report(EAdType.RewardInterstitial, AdOutcome.Requested);
        try
        {
            foreach (var network in Config?.rewardInterstitalAdOrder ?? [])
            {
                if (ShowOne(network))
                    return true;
            }

            // Reached when no entry of the order could show, which includes an empty order or no
            // configuration. The network is None because no adapter took the show.
            _ads.Activity.Report(EAdType.RewardInterstitial, AdOutcome.Refused, "can't show");
            Failed(ERewardedInterstitialAdNetwork.None, "can't show");
            return false;
        }
        catch (Exception ex)
        {
            Log.Exception("AdsManager.ShowRewardAds", ex);
            return false;
        }
    }

    public bool ShowOne(ERewardedInterstitialAdNetwork adsType) =>
        AdGuard.Answer("AdsManager ShowRewardInterstitialAd", () => adsType == ERewardedInterstitialAdNetwork.AdMob && ShowAdmob());

    public void AdsManager_OnRewardInterstitialAdCompleted(ERewardedInterstitialAdNetwork network)
    {
        _ads.Activity.Report(EAdType.RewardInterstitial, AdOutcome.Reward);
        _onRICompleted?.Invoke(network);
    }

    public void AdsManager_OnRewardInterstitialAdSkiped(ERewardedInterstitialAdNetwork network) => _onRISkiped?.Invoke(network);

    public void AdsManager_OnRewardInterstitialAdFailed(ERewardedInterstitialAdNetwork network, string error) => _onRIFailed?.Invoke(network);

    public void AdsManager_OnRewardInterstitialAdPaidEvent(ERewardedInterstitialAdNetwork network, object paid) =>
        AdsManager.TrackRevenue(paid, (int)network, EAdType.RewardInterstitial);

    public void Request()
    {
        try
        {
            // No time gap is kept here, so BeginRequest is the check that can stop a repeated
            // call. Repeats do occur: an ad that earns its reward calls Request at the reward and
            // again at the dismissal.
            if (!_slot.BeginRequest() || !_ads.IsEnableAdmobAd())
                return;
            var id = Config!.admobConfig!.GetRewardInterstitialId();
            if (string.IsNullOrEmpty(id))
                return;
            Log.Info("Qel AdsManager RequestRewardInterstitialAdmob id: " + AdTestUnits.Mask(id));
            // The answer is ignored, so the count does not stop a load here; in RewardedAds a
            // false answer ends the request.
            _slot.CountAttempt(0, "");
            var serial = _slot.BeginLoad();
            _ads.Network.LoadRewardedInterstitial(id, _ads.AdRequest, (ad, error) => OnLoaded(serial, ad, error));
        }
        catch (Exception ex)
        {
            // Not raised on purpose: a failed request leaves the format unavailable until the next one.
            Log.Exception("Qel AdsManager RequestRewardInterstitialAdmob", ex);
        }
    }

    public bool IsAdmobReady() => AdGuard.Answer("Qel AdsManager IsRewardInterstitialAdMobReady", () =>
    {
        if (!_ads.IsEnableAdmobAd())
            return false;
        if (_slot.CanShow)
            return true;
        // The call that starts a load still answers false; a later call finds the ad once OnLoaded
        // has stored it.
        if (!_slot.IsLoading)
            Request();
        return false;
    });

    public bool ShowAdmob()
    {
        // Takes the slot's ad directly, without a call to IsAdmobReady. With no ad it answers
        // false and leaves loading to the readiness check.
        var ad = _slot.Ad;
        if (ad == null)
            return false;
        // The state comes first, so a notification raised inside Show finds the slot already
        // marked as shown.
        _slot.SetState(AdLoadState.Shown);
        // Runs when the reward is earned, not when the ad closes. An ad watched to its reward
        // gives Completed and Request, then on dismissal Skiped and Request, so a caller that
        // passed both callbacks must expect both.
        ad.Show(_ =>
        {
            Log.Info("Qel AdsManager onRewardInterstitialAdmobCompleted");
            Completed(ERewardedInterstitialAdNetwork.AdMob);
            Request();
        });
        return true;
    }

    private void OnLoaded(int serial, RewardedInterstitialAd? ad, AdError? error)
    {
        // An answer that is not for the current load is ignored, so a late callback can neither
        // replace the held ad nor schedule a retry.
        if (!_slot.IsCurrent(serial, ad))
            return;
        Log.Info("Qel AdsManager OnLoadRewardInterstitial");
        if (ad == null)
        {
            // A failed load raises no delegate: the slot records it and Request is scheduled again
            // after RetryDelay. With no error object the slot gets "unknown error" and null.
            _slot.LoadFailed(error?.GetMessage() ?? "unknown error", error?.GetMessage());
            _slot.ScheduleRetry(_ads.RetryDelay, Request);
            return;
        }

        _slot.Hold(ad);
    }

    void IFullScreenAdListener.Opened()
    {
        Log.Info("Qel AdsManager RewardedInterstitialAd_OnAdPresented");
    }

    void IFullScreenAdListener.Closed()
    {
        Log.Info("Qel AdsManager RewardedInterstitialAd_OnAdDismissed");
        Skiped(ERewardedInterstitialAdNetwork.AdMob);
        Request();
    }

    void IFullScreenAdListener.FailedToPresent(AdError error)
    {
        Log.Info("Qel AdsManager RewardedInterstitialAd_OnAdFailedToPresent " + error.GetMessage());
        Failed(ERewardedInterstitialAdNetwork.AdMob, error.GetMessage());
        Request();
    }

    void IFullScreenAdListener.Paid(AdValue value)
    {
        Log.Info("Qel AdsManager RewardedInterstitialAd_OnPaidEvent e: " + value.Precision);
        PaidEvent(ERewardedInterstitialAdNetwork.AdMob, value);
    }

    /// <summary>
    /// The interface requires this method; the class has no click delegate to raise.
    /// </summary>
    void IFullScreenAdListener.Clicked()
    {
    }

    void IFullScreenAdListener.Impression()
    {
    }
}
