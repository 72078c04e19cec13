/*
 * Decides whether an interstitial may appear now and carries the caller's callback from the
 * request to the end of the ad. ShowInterstitialAds runs the checks, then walks the order through
 * ShowInterstitialAd to the AdMob code. The callback has two routes: refusals and test mode answer
 * inside the call, while a shown ad answers later through AdsManager_OnInterstitialAdClosed, which
 * reads it from _onInterstitialClose. That close also restarts the time gap and lets app-open ads
 * appear again.
 */
using Screwbound.Engine.Logging;

namespace com.Qel.MobileThird;

/// <summary>
/// The interstitial waterfall: readiness, pacing (the gap since the last close and the every-n-th
/// rule) and the walk of the order; the caller's close callback runs exactly once per request.
/// </summary>
public sealed partial class AdsManager
{
    private Action<EInterstitialAdNetwork, bool>? _onInterstitialClose;
    private int _countEventShowInterstitial;
    /// <summary>
    /// Far enough in the past for the first request to pass the time gap: at Now = 5 the elapsed
    /// value is 10005, which clears an interval of 30.
    /// </summary>
    private double _lastTimeShowInterstital = -10000d;

    /// <summary>Show requests that found an ad ready since the last interstitial was shown.</summary>
    public int CountEventShowInterstitial => _countEventShowInterstitial;

    public void SetOrderInterstitialAds(EInterstitialAdNetwork[]? adNetworks)
    {
        // Null or an empty array keeps the configured order.
        if (adNetworks is { Length: > 0 } && adConfigData != null)
            adConfigData.interstitialAdsOrder = adNetworks;
    }

    public bool IsInterstitialAdsReady(bool isRequestIfFailed)
    {
        try
        {
            Log.Info("Qel AdsManager IsInterstitialAdsReady");
            if (IsRemoveAds())
                return false;
            if (adConfigData == null || !adConfigData.IsEnableAds)
                return false;
            // Test mode reports ready without asking any network, so true does not prove that an
            // ad is loaded.
            if (adConfigData.IsTestAds)
                return true;
            foreach (var network in adConfigData.interstitialAdsOrder)
            {
                if (IsInterstitialAdReady(network, isRequestIfFailed))
                {
                    Log.Info("Qel AdsManager IsInterstitialAdsReady 3 " + network);
                    return true;
                }
            }

            return false;
        }
        catch (Exception ex)
        {
            Log.Error("Qel AdsManager IsInterstitialAdsReady ex:" + ex.Message);
            return false;
        }
    }

    public bool IsInterstitialAdReady(EInterstitialAdNetwork adsType, bool isRequestIfFailed)
    {
        try
        {
            return adsType == EInterstitialAdNetwork.AdMob && IsInterstitialAdmobReady(isRequestIfFailed);
        }
        catch (Exception ex)
        {
            Log.Error("Qel IsInterstitialAdReady ex:" + ex.Message);
            return false;
        }
    }

    /// <summary>
    /// Tries to put one interstitial on screen; true when one is shown (or in test mode).
    /// <paramref name="onInterstitialClose"/> runs once: (None, false) when nothing is shown,
    /// (None, true) in test mode, else with the network when the ad closes (false: it failed to present).
    /// </summary>
    public bool ShowInterstitialAds(int adsInterval, Action<EInterstitialAdNetwork, bool>? onInterstitialClose, string? locationId, EInterstitialAdNetwork[]? adNetworks)
    {
        _onInterstitialClose = onInterstitialClose;
        // Guards only the answers given within this call; the later close event goes through the
        // stored field instead.
        var answered = false;
        Activity.Report(EAdType.Interstitial, AdOutcome.Requested);
        try
        {
            // Order and interval are stored before the checks, so they stay in force for later
            // requests even if this one is refused.
            SetOrderInterstitialAds(adNetworks);
            adConfigData?.SetTimeIntervalInterstitial(adsInterval);
            Log.Info("Qel AdsManager ShowInterstitialAds 0");
            if (IsRemoveAds())
            {
                Log.Info("Qel AdsManager ShowInterstitialAds Is Remove Ads");
                return Refuse("ads removed");
            }

            if (adConfigData is { IsTestAds: true })
            {
                // If the callback throws here, the catch block logs it and calls Refuse, but
                // answered is already true: the callback is not repeated and the method returns
                // false.
                Answer(EInterstitialAdNetwork.None, true);
                return true;
            }

            Log.Info("Qel AdsManager ShowInterstitialAds 1");
            if (!IsInterstitialAdsReady(true))
                return Refuse("not ready");

            // Requests stopped by the time gap still count. With a counter interval of 3 and the
            // gap already passed, the first two ready requests are refused at counts 1 and 2, and
            // the third may show and resets the count to 0.
            _countEventShowInterstitial++;
            var elapsed = Now - _lastTimeShowInterstital;
            var config = adConfigData!;
            if (elapsed < config.timeIntervalInterstitial || _countEventShowInterstitial < config.counterIntervalShowInterstitial)
            {
                Answer(EInterstitialAdNetwork.None, false);
                Log.Info("Qel AdsManager ShowInterstitialAds The time gap is not enough");
                // When both rules refuse, the time gap is the reason reported.
                Activity.Report(EAdType.Interstitial, AdOutcome.Refused, elapsed < config.timeIntervalInterstitial ? "time gap" : "counter");
                return false;
            }

            foreach (var network in config.interstitialAdsOrder)
            {
                if (!ShowInterstitialAd(network))
                    continue;
                Log.Info("Qel AdsManager ShowInterstitialAds AdNetwork:" + network);
                _countEventShowInterstitial = 0;
                // Switched off here without waiting for the opened event, and back on when the
                // interstitial closes.
                CanShowAppOpen = false;
                return true;
            }

            return Refuse("no network showed");
        }
        catch (Exception ex)
        {
            Log.Error("Qel AdsManager.ShowInterstitialAds ex:" + ex.Message);
            return Refuse("error");
        }

        bool Refuse(string why)
        {
            Activity.Report(EAdType.Interstitial, AdOutcome.Refused, why);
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

    public bool ShowInterstitialAd(EInterstitialAdNetwork adsType)
    {
        try
        {
            return adsType == EInterstitialAdNetwork.AdMob && ShowInterstitialAdmob();
        }
        catch (Exception ex)
        {
            Log.Error("AdsManager ShowInterstitialAd ex:" + ex.Message);
            return false;
        }
    }

    private void AdsManager_OnInterstitialAdOpened(EInterstitialAdNetwork network) => CanShowAppOpen = false;

    private void AdsManager_OnInterstitialAdClosed(EInterstitialAdNetwork network, bool success, string error)
    {
        // The gap runs from the end of the ad, not its start, and is restarted whatever the
        // success value. The caller's callback runs before CanShowAppOpen becomes true again.
        _lastTimeShowInterstital = Now;
        _onInterstitialClose?.Invoke(network, success);
        CanShowAppOpen = true;
    }

    private void AdsManager_OnInterstitialAdPaidEvent(EInterstitialAdNetwork network, object paid) =>
        TrackRevenue(paid, (int)network, EAdType.Interstitial);
}
