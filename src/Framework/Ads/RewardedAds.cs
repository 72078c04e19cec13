/*
 * Loads and shows rewarded videos through AdMob and carries their outcome back to the caller of
 * Show. Show stores three callbacks and walks the configured network order, in which an entry
 * other than AdMob answers false. Request asks the network for an ad, OnLoaded puts it into the
 * slot, and a later IsReady or Show finds it there. The listener methods raise the public
 * delegates, while the AdsManager_On handlers invoke the stored callbacks and set CanShowAppOpen.
 */
using Screwbound.Engine.Logging;
using Screwbound.Platform.Ads;

namespace com.Qel.MobileThird;

/// <summary>
/// Rewarded videos: neither paced nor blocked by the ads-removed switch; the outcome reaches the
/// latest request's callbacks through the events. The AdMob adapter counts a shown ad as
/// completed when it is closed, whether or not the network reported the reward as earned, and
/// starts loads at least 0.5 s apart.
/// </summary>
internal sealed class RewardedAds : IFullScreenAdListener
{
    /// <summary>Rewarded load attempts closer together than this (real seconds) are dropped.</summary>
    public const double MinRewardRequestGap = 0.5d;

    private readonly AdsManager _ads;
    private readonly FullScreenAdSlot<RewardedAd> _slot;
    private Action<ERewardedAdNetwork>? _onRewardCompleted;
    private Action<ERewardedAdNetwork>? _onRewardFailed;
    private Action<ERewardedAdNetwork>? _onRewardSkiped;
    /// <summary>
    /// Starts far enough back that the first Request passes the gap check: at Now = 0 the
    /// difference is 100, well above 0.5.
    /// </summary>
    private double _timeRequestReward = -100d;

    public RewardedAds(AdsManager ads)
    {
        _ads = ads;
        // Activity is wrapped in a lambda, so it is read from the manager when the slot asks, not
        // while this constructor runs.
        _slot = new FullScreenAdSlot<RewardedAd>(EAdType.Rewarded, ads, this, () => ads.Activity, ads.FullScreenStateChanged, count => ads.OnChangeRequestRewardAdmob(count));
    }

    public RewardedAdCompletedHandler Completed = static (_, _, _) => { };
    public Action<ERewardedAdNetwork> Skiped = static _ => { };
    public RewardedAdFailedHandler Failed = static (_, _) => { };
    public RewardedAdFailedHandler FailedToLoad = static (_, _) => { };
    public Action<ERewardedAdNetwork> Loaded = static _ => { };
    public Action<ERewardedAdNetwork> Opened = static _ => { };
    public Action<ERewardedAdNetwork> Click = static _ => { };
    public Action<ERewardedAdNetwork> LeftApplication = static _ => { };
    public Action<ERewardedAdNetwork, object> PaidEvent = static (_, _) => { };

    public FullScreenAdSlot<RewardedAd> Slot => _slot;

    private AdConfigData? Config => _ads.adConfigData;

    /// <summary>
    /// Null or an empty array keeps the current order. A new order goes into the shared
    /// configuration, so it also applies to later IsReady and Show calls.
    /// </summary>
    public void SetOrder(ERewardedAdNetwork[]? rewardedAdNetworks)
    {
        if (rewardedAdNetworks is { Length: > 0 } && Config != null)
            Config.rewardAdOrder = rewardedAdNetworks;
    }

    public bool IsReady(bool isRequestIfFailed) => AdGuard.Answer("Qel AdsManager IsRewardAdsReady", () =>
    {
        var config = Config;
        if (config == null)
            return false;
        // Test mode answers ready without looking at the slot, which matches Show, where the same
        // flag completes at once without an ad.
        if (config.IsTestAds)
            return true;
        foreach (var network in config.rewardAdOrder)
        {
            if (IsReady(network, isRequestIfFailed))
                return true;
        }

        return false;
    });

    public bool IsReady(ERewardedAdNetwork adsType, bool isRequestIfFailed) =>
        AdGuard.Answer("Qel IsRewardAdsReady", () => adsType == ERewardedAdNetwork.AdMob && IsAdmobReady(isRequestIfFailed));

    public bool Show(Action<ERewardedAdNetwork>? onCompleted, Action<ERewardedAdNetwork>? onFailed, Action<ERewardedAdNetwork>? onSkiped)
    {
        Log.Info("Qel AdsManager ShowRewardAds");
        // Stored first, because the test branch and a refusal raise their outcome before this
        // method returns. A null argument also replaces the earlier callback.
        _onRewardCompleted = onCompleted;
        _onRewardFailed = onFailed;
        _onRewardSkiped = onSkiped;
        _ads.Activity.Report(EAdType.Rewarded, AdOutcome.Requested);
        if (Config is { IsTestAds: true })
        {
            Completed(ERewardedAdNetwork.None, "", AdsManager.AmountAdsDefault);
            return true;
        }

        try
        {
            // A null configuration gives an empty walk and ends in the refusal below; otherwise
            // the first network that shows wins.
            foreach (var network in Config?.rewardAdOrder ?? [])
            {
                if (!ShowOne(network))
                    continue;
                _ads.CanShowAppOpen = false;
                return true;
            }

            _ads.Activity.Report(EAdType.Rewarded, AdOutcome.Refused, "can't show");
            Failed(ERewardedAdNetwork.None, "can't show");
            return false;
        }
        catch (Exception ex)
        {
            Log.Exception("AdsManager.ShowRewardAds", ex);
            return false;
        }
    }

    public bool ShowOne(ERewardedAdNetwork adsType) =>
        AdGuard.Answer("AdsManager.ShowRewardAd", () => adsType == ERewardedAdNetwork.AdMob && ShowAdmob());

    public void AdsManager_OnRewardedAdOpened(ERewardedAdNetwork network) => _ads.CanShowAppOpen = false;

    public void AdsManager_OnRewardedAdCompleted(ERewardedAdNetwork network, string type, double amount)
    {
        Log.Info("AdsManager AdsManager_OnRewardedAdCompleted");
        _ads.Activity.Report(EAdType.Rewarded, AdOutcome.Reward);
        // The callback runs first and CanShowAppOpen is set after it, so app-open ads held back by
        // the show stay so while the callback runs. The skip and failure handlers keep the same
        // order.
        _onRewardCompleted?.Invoke(network);
        _ads.CanShowAppOpen = true;
    }

    public void AdsManager_OnRewardedAdSkiped(ERewardedAdNetwork network)
    {
        _onRewardSkiped?.Invoke(network);
        _ads.CanShowAppOpen = true;
    }

    public void AdsManager_OnRewardedAdFailed(ERewardedAdNetwork network, string error)
    {
        _onRewardFailed?.Invoke(network);
        _ads.CanShowAppOpen = true;
    }

    public void AdsManager_OnRewardedAdPaidEvent(ERewardedAdNetwork network, object paid) =>
        AdsManager.TrackRevenue(paid, (int)network, EAdType.Rewarded);

    public void Request()
    {
        try
        {
            if (AdsManager.Now - _timeRequestReward < MinRewardRequestGap || _slot.IsOnScreen)
                return;
            // Stamped before the remaining checks, so an attempt they refuse still counts for the
            // gap, while a dropped one does not move it. After a request at 10.0 s, one at 10.3 is
            // dropped and one at 10.5 goes on.
            _timeRequestReward = AdsManager.Now;
            if (!_slot.BeginRequest() || !_ads.IsEnableAdmobAd())
                return;
            var config = Config!;
            var id = config.admobConfig!.GetRewardId();
            if (string.IsNullOrEmpty(id))
                return;
            Log.Info("Qel AdsManager RequestRewardAdmob id: " + AdTestUnits.Mask(id));
            // Counted only once the id is known to be present, so an empty id uses up no attempt.
            // A false answer ends the request before a load begins.
            if (!_slot.CountAttempt(config.maxRequestAdIfFail, "Qel AdsManager RequestRewardAdmob maxRequestAdIfFail"))
                return;
            // The callback carries this serial, which lets OnLoaded recognise an answer that no
            // longer belongs to the current load.
            var serial = _slot.BeginLoad();
            _ads.Network.LoadRewarded(id, _ads.AdRequest, (ad, error) => OnLoaded(serial, ad, error));
        }
        catch (Exception ex)
        {
            Log.Exception("Qel AdsManager.AdMob.RequestRewardAdmob", ex);
        }
    }

    public bool IsAdmobReady(bool isRequestIfFailed) => AdGuard.Answer("Qel AdsManager IsRewardAdMobReady", () =>
    {
        if (!_ads.IsEnableAdmobAd())
            return false;
        if (_slot.CanShow)
            return true;
        // Starting a load still answers false: the ad arrives through OnLoaded, for a later call
        // to find. The loading check avoids asking again while a load is running.
        if (isRequestIfFailed && !_slot.IsLoading)
            Request();
        return false;
    });

    public bool ShowAdmob() => AdGuard.Answer("Qel AdsManager.AdMob.ShowRewardAdmobAd", () =>
    {
        if (!IsAdmobReady(true))
        {
            // IsAdmobReady(true) may have called Request already; a repeat within
            // MinRewardRequestGap is dropped there, so no second load starts.
            if (!_slot.IsLoading)
                Request();
            return false;
        }

        Log.Info("Qel AdsManager ShowRewardAdmobAd");
        // Marked as shown before the network is called, so a notification raised inside Show
        // already finds the new state. The non-null Ad rests on CanShow having been true.
        _slot.SetState(AdLoadState.Shown);
        _slot.Ad!.Show(_ => Log.Info("Qel AdsManager ShowRewardAdmobAd RewardedAd_OnUserEarnedReward"));
        return true;
    });

    private void OnLoaded(int serial, RewardedAd? ad, AdError? error)
    {
        if (!_slot.IsCurrent(serial, ad))
            return;
        if (ad == null)
        {
            var message = error?.ToString() ?? "unknown error";
            // An error with the message "no fill" gives the slot that text twice, while
            // FailedToLoad gets the ToString form; with no error object the slot gets "unknown
            // error" and null.
            _slot.LoadFailed(error?.GetMessage() ?? message, error?.GetMessage());
            FailedToLoad(ERewardedAdNetwork.AdMob, message);
            Log.Error("Qel AdsManager RequestRewardAdmob Rewarded ad failed to load an ad with error : " + message);
            _slot.ScheduleRetry(_ads.RetryDelay, Request);
            return;
        }

        Log.Info("Qel AdsManager RequestRewardAdmob Rewarded ad loaded with response : " + ad.GetResponseInfo());
        Loaded(ERewardedAdNetwork.AdMob);
        _slot.Hold(ad);
    }

    void IFullScreenAdListener.Opened()
    {
        Log.Info("Qel AdsManager AdMob _rewardedAdmob_OnAdFullScreenContentOpened");
        Opened(ERewardedAdNetwork.AdMob);
    }

    void IFullScreenAdListener.Closed()
    {
        Log.Info("Qel AdsManager AdMob _rewardedAdmob_OnAdFullScreenContentClosed");
        // Listeners hear of the completion before the next load is asked for.
        Completed(ERewardedAdNetwork.AdMob, "adAdmob", AdsManager.AmountAdsDefault);
        Request();
    }

    void IFullScreenAdListener.FailedToPresent(AdError error)
    {
        Log.Info("Qel AdsManager AdMob RewardedAd_OnAdFailedToShow e:" + error.GetMessage());
        Failed(ERewardedAdNetwork.AdMob, error.GetMessage());
        Request();
    }

    void IFullScreenAdListener.Clicked()
    {
        Click(ERewardedAdNetwork.AdMob);
    }

    void IFullScreenAdListener.Paid(AdValue value) => PaidEvent(ERewardedAdNetwork.AdMob, value);

    void IFullScreenAdListener.Impression() => Log.Info("Qel AdsManager AdMob _rewardedAdmob_OnAdImpressionRecorded");
}
