/*
 * Runs the rewarded and rewarded-interstitial requests from readiness check to callback. A show
 * method stores the caller's callbacks, then walks the order in adConfigData through the
 * single-network methods until one network accepts. Results return as events raised on this
 * instance; the private handlers at the end, which OnCreate subscribes, forward them to the stored
 * callbacks. The rewarded path also closes and re-opens the CanShowAppOpen gate. Video has the
 * same waterfall shape, but its single-network step answers false.
 */
using Screwbound.Engine.Logging;

namespace com.Qel.MobileThird;

/// <summary>
/// Rewarded, rewarded-interstitial and video waterfalls. Neither rewarded format is paced or
/// blocked by the ads-removed switch; the outcome reaches the latest request's callbacks through
/// the events (a rewarded ad counts as completed when it is closed).
/// </summary>
public sealed partial class AdsManager
{
    /// <summary>The reward amount reported by test mode and by AdMob's rewarded ads.</summary>
    public const float AmountAdsDefault = 0.02f;

    /// <summary>
    /// Overwritten by each ShowRewardAds call and kept after use, so the result of a direct
    /// ShowRewardAd goes to the callbacks of the last ShowRewardAds.
    /// </summary>
    private Action<ERewardedAdNetwork>? _onRewardCompleted;
    private Action<ERewardedAdNetwork>? _onRewardFailed;
    private Action<ERewardedInterstitialAdNetwork>? _onRICompleted;
    private Action<ERewardedInterstitialAdNetwork>? _onRIFailed;
    private Action<ERewardedInterstitialAdNetwork>? _onRISkiped;

    /// <summary>
    /// A null or empty order is ignored and the current one stays. The order lives in adConfigData,
    /// so an ad section applied later replaces it; call this again after that if it must hold.
    /// </summary>
    public void SetOrderRewardAds(ERewardedAdNetwork[]? rewardedAdNetworks)
    {
        if (rewardedAdNetworks is { Length: > 0 } && adConfigData != null)
            adConfigData.rewardAdOrder = rewardedAdNetworks;
    }

    public bool IsRewardAdsReady(bool isRequestIfFailed)
    {
        try
        {
            if (adConfigData == null)
                return false;
            // Answered before any network is asked, to match ShowRewardAds, which completes in
            // test mode without a network.
            if (adConfigData.IsTestAds)
                return true;
            foreach (var network in adConfigData.rewardAdOrder)
            {
                // Stops at the first ready network, so isRequestIfFailed reaches only the networks
                // up to that one.
                if (IsRewardAdsReady(network, isRequestIfFailed))
                    return true;
            }

            return false;
        }
        catch (Exception ex)
        {
            Log.Error("Qel AdsManager IsRewardAdsReady ex:" + ex.Message);
            return false;
        }
    }

    public bool IsRewardAdsReady(ERewardedAdNetwork adsType, bool isRequestIfFailed)
    {
        try
        {
            // The && short-circuits: a network other than AdMob is not ready, and no AdMob request
            // is started on its behalf. An exception counts as not ready too, which lets the
            // waterfall go on to its next entry.
            return adsType == ERewardedAdNetwork.AdMob && IsRewardAdMobReady(isRequestIfFailed);
        }
        catch (Exception ex)
        {
            Log.Error("Qel IsRewardAdsReady ex:" + ex.Message);
            return false;
        }
    }

    /// <summary>
    /// Puts a rewarded ad on screen (true), or in test mode completes at once; the outcome comes
    /// through the callbacks. No network of this build reports a skip, so <paramref name="onSkiped"/> is never called.
    /// </summary>
    public bool ShowRewardAds(Action<ERewardedAdNetwork>? onCompleted, Action<ERewardedAdNetwork>? onFailed, Action<ERewardedAdNetwork>? onSkiped)
    {
        Log.Info("Qel AdsManager ShowRewardAds");
        // Stored before anything is shown, because test mode and a refusal raise their events
        // inside this call.
        _onRewardCompleted = onCompleted;
        _onRewardFailed = onFailed;
        Activity.Report(EAdType.Rewarded, AdOutcome.Requested);
        if (adConfigData is { IsTestAds: true })
        {
            // The own handler runs onCompleted(None) before this method returns, so the caller's
            // state must be ready beforehand. The 0.02 goes to the event's subscribers only; the
            // callback receives just the network.
            OnRewardedAdCompleted?.Invoke(ERewardedAdNetwork.None, "", AmountAdsDefault);
            return true;
        }

        try
        {
            // Without a configuration the list is empty, and the request ends in the refusal
            // below.
            foreach (var network in adConfigData?.rewardAdOrder ?? [])
            {
                if (!ShowRewardAd(network))
                    continue;
                // Closes the gate at once, so a return to the foreground shows no ad on top of
                // this one. The completed or failed handler re-opens it 0.25 s later.
                CanShowAppOpen = false;
                return true;
            }

            Activity.Report(EAdType.Rewarded, AdOutcome.Refused, "can't show");
            // A refusal is told twice: onFailed(None) runs through the event, then false is
            // returned. Callers should act on one of them.
            OnRewardedAdFailed?.Invoke(ERewardedAdNetwork.None, "can't show");
            return false;
        }
        catch (Exception ex)
        {
            Log.Error("AdsManager.ShowRewardAds ex:" + ex.Message);
            return false;
        }
    }

    /// <summary>
    /// Tries one network without storing callbacks, reporting the request or raising the refusal
    /// event; ShowRewardAds does those around it.
    /// </summary>
    public bool ShowRewardAd(ERewardedAdNetwork adsType)
    {
        try
        {
            return adsType == ERewardedAdNetwork.AdMob && ShowRewardAdmobAd();
        }
        catch (Exception ex)
        {
            Log.Error("AdsManager.ShowRewardAd ex:" + ex.Message);
            return false;
        }
    }

    /// <summary>
    /// Same rule as SetOrderRewardAds: null or empty keeps the current order, and a newly applied
    /// ad section replaces it.
    /// </summary>
    public void SetOrderRewardInterstitialAds(ERewardedInterstitialAdNetwork[]? orders)
    {
        if (orders is { Length: > 0 } && adConfigData != null)
            adConfigData.rewardInterstitalAdOrder = orders;
    }

    /// <summary>
    /// Unlike the rewarded check, this has no test-mode shortcut and no option to request a missing
    /// ad; a missing configuration gives false.
    /// </summary>
    public bool IsRewardInterstitialAdsReady()
    {
        try
        {
            foreach (var network in adConfigData?.rewardInterstitalAdOrder ?? [])
            {
                if (IsRewardInterstitialAdReady(network))
                    return true;
            }

            return false;
        }
        catch (Exception ex)
        {
            Log.Error("IsRewardInterstitialAdsReady ex:" + ex.Message);
            return false;
        }
    }

    public bool IsRewardInterstitialAdReady(ERewardedInterstitialAdNetwork adsType)
    {
        try
        {
            return adsType == ERewardedInterstitialAdNetwork.AdMob && IsRIAdMobReady();
        }
        catch (Exception ex)
        {
            Log.Error("IsRewardInterstitialAdReady ex:" + ex.Message);
            return false;
        }
    }

    public bool ShowRewardInterstitialAds(Action<ERewardedInterstitialAdNetwork>? onCompleted, Action<ERewardedInterstitialAdNetwork>? onFailed, Action<ERewardedInterstitialAdNetwork>? onSkiped)
    {
        // All three are replaced together, even by null, so a new request does not inherit a
        // callback from the previous one.
        _onRICompleted = onCompleted;
        _onRIFailed = onFailed;
        _onRISkiped = onSkiped;
        Activity.Report(EAdType.RewardInterstitial, AdOutcome.Requested);
        try
        {
            foreach (var network in adConfigData?.rewardInterstitalAdOrder ?? [])
            {
                if (ShowRewardInterstitialAd(network))
                    return true;
            }

            Activity.Report(EAdType.RewardInterstitial, AdOutcome.Refused, "can't show");
            // Reaches onFailed(None) through the own handler before false is returned.
            OnRewardInterstitialAdFailed?.Invoke(ERewardedInterstitialAdNetwork.None, "can't show");
            return false;
        }
        catch (Exception ex)
        {
            Log.Error("AdsManager.ShowRewardAds ex:" + ex.Message);
            return false;
        }
    }

    public bool ShowRewardInterstitialAd(ERewardedInterstitialAdNetwork adsType)
    {
        try
        {
            return adsType == ERewardedInterstitialAdNetwork.AdMob && ShowRIAdmobAd();
        }
        catch (Exception ex)
        {
            Log.Error("AdsManager ShowRewardInterstitialAd ex:" + ex.Message);
            return false;
        }
    }

    /// <summary>No video network is live in this build.</summary>
    public bool IsVideoAdsReady() => false;

    public bool IsVideoAdReady(EVideoAdNetwork adType) => false;

    /// <summary>
    /// Honours the ads-removed switch, which the rewarded formats ignore. With ads kept the result
    /// is still false, since ShowVideoAd refuses each entry.
    /// </summary>
    public bool ShowVideoAds()
    {
        if (IsRemoveAds())
        {
            Log.Info("@LOG_Qel ShowVideoAds Is Remove Ads");
            return false;
        }

        foreach (var network in adConfigData?.videoAdsOrder ?? [])
        {
            if (ShowVideoAd(network))
                return true;
        }

        return false;
    }

    public bool ShowVideoAd(EVideoAdNetwork adType) => false;

    /// <summary>
    /// Also covers an ad started by ShowRewardAd directly, which does not close the gate itself.
    /// </summary>
    private void AdsManager_OnRewardedAdOpened(ERewardedAdNetwork network) => CanShowAppOpen = false;

    /// <summary>
    /// Serves real and test-mode completions alike. Type and amount are dropped here; code that
    /// needs them must subscribe to the event.
    /// </summary>
    private void AdsManager_OnRewardedAdCompleted(ERewardedAdNetwork network, string type, double amount)
    {
        Log.Info("AdsManager AdsManager_OnRewardedAdCompleted");
        Activity.Report(EAdType.Rewarded, AdOutcome.Reward);
        _onRewardCompleted?.Invoke(network);
        CanShowAppOpen = true;
    }

    /// <summary>
    /// Also runs when no network could show, so the gate's 0.25 s delay starts anew then too. The
    /// error text is not passed on to the callback.
    /// </summary>
    private void AdsManager_OnRewardedAdFailed(ERewardedAdNetwork network, string error)
    {
        _onRewardFailed?.Invoke(network);
        CanShowAppOpen = true;
    }

    /// <summary>
    /// The network is passed as a plain number because each format has its own enum; the EAdType
    /// tells TrackRevenue which format the number belongs to.
    /// </summary>
    private void AdsManager_OnRewardedAdPaidEvent(ERewardedAdNetwork network, object paid) =>
        TrackRevenue(paid, (int)network, EAdType.Rewarded);

    private void AdsManager_OnRewardInterstitialAdCompleted(ERewardedInterstitialAdNetwork network)
    {
        Activity.Report(EAdType.RewardInterstitial, AdOutcome.Reward);
        _onRICompleted?.Invoke(network);
    }

    /// <summary>
    /// A skip calls neither the completed nor the failed callback and reports no reward.
    /// </summary>
    private void AdsManager_OnRewardInterstitialAdSkiped(ERewardedInterstitialAdNetwork network) => _onRISkiped?.Invoke(network);

    private void AdsManager_OnRewardInterstitialAdFailed(ERewardedInterstitialAdNetwork network, string error) => _onRIFailed?.Invoke(network);

    private void AdsManager_OnRewardInterstitialAdPaidEvent(ERewardedInterstitialAdNetwork network, object paid) =>
        TrackRevenue(paid, (int)network, EAdType.RewardInterstitial);
}
