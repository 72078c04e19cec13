/*
 * Runs the load and show cycles of two formats that end differently. A rewarded ad follows the
 * interstitial pattern of request, stored ad, show and reload, with an added minimum gap between
 * requests. A rewarded interstitial reports completion from its reward callback, and the request
 * made there detaches the ad's handlers, so a later close is not reported as a skip. Both use
 * serial numbers to reject outdated loads and share _status with the other formats. Their request
 * methods catch and log exceptions, so a failure there does not stop the caller.
 */
using Screwbound.Engine.Core;
using Screwbound.Engine.Logging;
using Screwbound.Platform.Ads;

namespace com.Qel.MobileThird;

/// <summary>
/// The AdMob adapter's rewarded and rewarded-interstitial ads. A shown rewarded ad counts as
/// completed when it is closed, whether or not the network reported the reward as earned.
/// </summary>
public sealed partial class AdsManager
{
    /// <summary>Rewarded load attempts closer together than this (real seconds) are dropped.</summary>
    public const double MinRewardRequestGap = 0.5d;

    private RewardedAd? _rewardedAdmob;
    private Tween? _tweenRewardAdmob;
    private int _countRequestRewardAdmob;
    /// <summary>
    /// Starts far in the past so that the first request passes the gap check even at time 0: 0 -
    /// (-100) = 100, well above 0.5.
    /// </summary>
    private double _timeRequestReward = -100d;
    /// <summary>
    /// Raised with each load that is started; a callback carrying an older number is treated as
    /// outdated.
    /// </summary>
    private int _rewardLoadSerial;
    private RewardedInterstitialAd? _rewardedInterstitialAdmob;
    private Tween? _tweenRIAdmob;
    private int _riLoadSerial;

    /// <summary>
    /// The setter also feeds the QA status and OnChangeRequestRewardAdmob, so change the count
    /// through it rather than through the field.
    /// </summary>
    public int CountRequestRewardAdmob
    {
        get => _countRequestRewardAdmob;
        set
        {
            _countRequestRewardAdmob = value;
            _status[EAdType.Rewarded].Attempts = value;
            OnChangeRequestRewardAdmob(value);
        }
    }

    public void RequestRewardAdmob()
    {
        try
        {
            // Checked before anything is cancelled or destroyed, so a dropped call leaves the held
            // ad and the pending retry as they were. After a request at 10.0 s, a call at 10.3 s
            // is dropped and one at 10.5 s goes through.
            if (Now - _timeRequestReward < MinRewardRequestGap || IsOnScreen(EAdType.Rewarded))
                return;
            // Recorded before the remaining checks, so an attempt that ends without a load, for
            // instance for want of an identifier, also starts the gap.
            _timeRequestReward = Now;
            CancelRetry(ref _tweenRewardAdmob, EAdType.Rewarded);
            DestroyRewardAdmob();
            if (!IsEnableAdmobAd())
                return;
            var id = adConfigData!.admobConfig!.GetRewardId();
            if (string.IsNullOrEmpty(id))
                return;
            Log.Info("Qel AdsManager RequestRewardAdmob id: " + AdTestUnits.Mask(id));
            CountRequestRewardAdmob++;
            var cap = adConfigData.maxRequestAdIfFail;
            // The attempt is already counted: with a cap of 2, the third request in a row without
            // a success gives up. A cap of 0 or less switches the limit off.
            if (cap > 0 && CountRequestRewardAdmob > cap)
            {
                Log.Info("Qel AdsManager RequestRewardAdmob maxRequestAdIfFail");
                SetStatus(EAdType.Rewarded, AdLoadState.None, "gave up after " + cap + " attempts");
                return;
            }

            var serial = ++_rewardLoadSerial;
            SetStatus(EAdType.Rewarded, AdLoadState.Loading);
            Network.LoadRewarded(id, _adRequestAdmob ??= new AdRequest(), (ad, error) => OnRewardedLoaded(serial, ad, error));
        }
        catch (Exception ex)
        {
            Log.Error("Qel AdsManager.AdMob.RequestRewardAdmob ex:" + ex.Message);
        }
    }

    /// <summary>
    /// Handlers come off before Destroy so that a discarded ad can neither report a completed
    /// reward nor start another load. The state changes only if an ad was held.
    /// </summary>
    public void DestroyRewardAdmob()
    {
        var ad = _rewardedAdmob;
        if (ad == null)
            return;
        ad.OnAdPaid -= RewardedAdmob_OnAdPaid;
        ad.OnAdImpressionRecorded -= RewardedAdmob_OnAdImpressionRecorded;
        ad.OnAdClicked -= RewardedAdmob_OnAdClicked;
        ad.OnAdFullScreenContentOpened -= RewardedAdmob_OnAdFullScreenContentOpened;
        ad.OnAdFullScreenContentClosed -= RewardedAdmob_OnAdFullScreenContentClosed;
        ad.OnAdFullScreenContentFailed -= RewardedAdmob_OnAdFullScreenContentFailed;
        ad.Destroy();
        _rewardedAdmob = null;
        SetStatus(EAdType.Rewarded, AdLoadState.None);
    }

    /// <summary>
    /// Asks the held ad itself, since one that was loaded may no longer be showable. With
    /// isRequestIfFailed set, a miss also starts a load, but the answer for this call stays false.
    /// An exception is logged and counts as not ready.
    /// </summary>
    public bool IsRewardAdMobReady(bool isRequestIfFailed)
    {
        try
        {
            if (!IsEnableAdmobAd())
                return false;
            if (_rewardedAdmob != null && _rewardedAdmob.CanShowAd())
                return true;
            if (isRequestIfFailed && !IsLoading(EAdType.Rewarded))
                RequestRewardAdmob();
            return false;
        }
        catch (Exception ex)
        {
            Log.Error("Qel AdsManager IsRewardAdMobReady ex:" + ex.Message);
            return false;
        }
    }

    public bool ShowRewardAdmobAd()
    {
        try
        {
            if (!IsRewardAdMobReady(true))
            {
                if (!IsLoading(EAdType.Rewarded))
                    RequestRewardAdmob();
                return false;
            }

            Log.Info("Qel AdsManager ShowRewardAdmobAd");
            // Set ahead of Show, so that RequestRewardAdmob already refuses to replace this ad
            // before the opened event arrives.
            SetStatus(EAdType.Rewarded, AdLoadState.Shown);
            // The earned-reward callback only logs; the completion event comes from the closed
            // handler.
            _rewardedAdmob!.Show(_ => Log.Info("Qel AdsManager ShowRewardAdmobAd RewardedAd_OnUserEarnedReward"));
            return true;
        }
        catch (Exception ex)
        {
            Log.Error("Qel AdsManager.AdMob.ShowRewardAdmobAd ex:" + ex.Message);
            return false;
        }
    }

    private void OnRewardedLoaded(int serial, RewardedAd? ad, AdError? error)
    {
        // Either a newer load has replaced this one or the manager is gone. The ad is released
        // here because it was never stored.
        if (serial != _rewardLoadSerial || IsDestroyed)
        {
            ad?.Destroy();
            return;
        }

        if (ad == null)
        {
            var message = error?.ToString() ?? "unknown error";
            // The status keeps the short message, while listeners and the log get the error's full
            // text. Without an error object both read "unknown error".
            SetStatus(EAdType.Rewarded, AdLoadState.None, error?.GetMessage() ?? message);
            Activity.Report(EAdType.Rewarded, AdOutcome.LoadFailed, error?.GetMessage());
            OnRewardedAdFailedToLoad?.Invoke(ERewardedAdNetwork.AdMob, message);
            Log.Error("Qel AdsManager RequestRewardAdmob Rewarded ad failed to load an ad with error : " + message);
            ScheduleRetry(ref _tweenRewardAdmob, EAdType.Rewarded, RequestRewardAdmob);
            return;
        }

        Log.Info("Qel AdsManager RequestRewardAdmob Rewarded ad loaded with response : " + ad.GetResponseInfo());
        Activity.Report(EAdType.Rewarded, AdOutcome.Loaded);
        OnRewardedAdLoaded?.Invoke(ERewardedAdNetwork.AdMob);
        // Resets the attempt count through the property, so the cap and the QA view start again
        // from zero.
        CountRequestRewardAdmob = 0;
        _rewardedAdmob = ad;
        SetStatus(EAdType.Rewarded, AdLoadState.Held, "");
        ad.OnAdPaid += RewardedAdmob_OnAdPaid;
        ad.OnAdImpressionRecorded += RewardedAdmob_OnAdImpressionRecorded;
        ad.OnAdClicked += RewardedAdmob_OnAdClicked;
        ad.OnAdFullScreenContentOpened += RewardedAdmob_OnAdFullScreenContentOpened;
        ad.OnAdFullScreenContentClosed += RewardedAdmob_OnAdFullScreenContentClosed;
        ad.OnAdFullScreenContentFailed += RewardedAdmob_OnAdFullScreenContentFailed;
    }

    private void RewardedAdmob_OnAdFullScreenContentOpened()
    {
        Log.Info("Qel AdsManager AdMob _rewardedAdmob_OnAdFullScreenContentOpened");
        Activity.Report(EAdType.Rewarded, AdOutcome.Shown);
        OnRewardedAdOpened?.Invoke(ERewardedAdNetwork.AdMob);
    }

    private void RewardedAdmob_OnAdFullScreenContentClosed()
    {
        // Leaving Shown comes first; otherwise the request at the end would be refused as if the
        // ad were still on screen.
        SetStatus(EAdType.Rewarded, AdLoadState.None);
        Log.Info("Qel AdsManager AdMob _rewardedAdmob_OnAdFullScreenContentClosed");
        Activity.Report(EAdType.Rewarded, AdOutcome.Closed);
        // Listeners get a fixed name and the default amount, not the reward the network hands to
        // the Show callback.
        OnRewardedAdCompleted?.Invoke(ERewardedAdNetwork.AdMob, "adAdmob", AmountAdsDefault);
        RequestRewardAdmob();
    }

    /// <summary>
    /// No completion is raised on this path, so a rewarded ad that could not be shown grants
    /// nothing through OnRewardedAdCompleted; listeners get the failure event with the reason
    /// instead.
    /// </summary>
    private void RewardedAdmob_OnAdFullScreenContentFailed(AdError error)
    {
        SetStatus(EAdType.Rewarded, AdLoadState.None);
        Log.Info("Qel AdsManager AdMob RewardedAd_OnAdFailedToShow e:" + error.GetMessage());
        Activity.Report(EAdType.Rewarded, AdOutcome.FailedToShow, error.GetMessage());
        OnRewardedAdFailed?.Invoke(ERewardedAdNetwork.AdMob, error.GetMessage());
        RequestRewardAdmob();
    }

    private void RewardedAdmob_OnAdClicked()
    {
        Activity.Report(EAdType.Rewarded, AdOutcome.Clicked);
        OnRewardedAdClick?.Invoke(ERewardedAdNetwork.AdMob);
    }

    private void RewardedAdmob_OnAdPaid(AdValue value) => OnRewardedAdPaidEvent?.Invoke(ERewardedAdNetwork.AdMob, value);

    private void RewardedAdmob_OnAdImpressionRecorded() => Log.Info("Qel AdsManager AdMob _rewardedAdmob_OnAdImpressionRecorded");

    /// <summary>
    /// Unlike the other request methods, it only detaches the old ad and leaves it stored;
    /// OnRewardInterstitialLoaded destroys it once a replacement has arrived.
    /// </summary>
    public void RequestRewardInterstitialAdmob()
    {
        try
        {
            CancelRetry(ref _tweenRIAdmob, EAdType.RewardInterstitial);
            UnlistenRewardInterstitial();
            if (!IsEnableAdmobAd())
                return;
            var id = adConfigData!.admobConfig!.GetRewardInterstitialId();
            if (string.IsNullOrEmpty(id))
                return;
            Log.Info("Qel AdsManager RequestRewardInterstitialAdmob id: " + AdTestUnits.Mask(id));
            var serial = ++_riLoadSerial;
            SetStatus(EAdType.RewardInterstitial, AdLoadState.Loading);
            // Kept for the QA view only; no attempt cap applies to this format.
            _status[EAdType.RewardInterstitial].Attempts++;
            Network.LoadRewardedInterstitial(id, _adRequestAdmob ??= new AdRequest(), (ad, error) => OnRewardInterstitialLoaded(serial, ad, error));
        }
        catch (Exception ex)
        {
            // Swallowed on purpose: a failed request leaves the format unavailable until the next one.
            Log.Info("Qel AdsManager RequestRewardInterstitialAdmob ex:" + ex.Message);
        }
    }

    /// <summary>
    /// Has no switch to turn the side effect off: a call that finds no showable ad also requests
    /// one, unless a load is already running.
    /// </summary>
    public bool IsRIAdMobReady()
    {
        try
        {
            if (!IsEnableAdmobAd())
                return false;
            if (_rewardedInterstitialAdmob != null && _rewardedInterstitialAdmob.CanShowAd())
                return true;
            if (!IsLoading(EAdType.RewardInterstitial))
                RequestRewardInterstitialAdmob();
            return false;
        }
        catch (Exception ex)
        {
            Log.Error("Qel AdsManager IsRewardInterstitialAdMobReady ex:" + ex.Message);
            return false;
        }
    }

    /// <summary>
    /// Refuses only when no ad is stored; whether the stored one can be shown is answered by
    /// IsRIAdMobReady, which should be asked first.
    /// </summary>
    public bool ShowRIAdmobAd()
    {
        var ad = _rewardedInterstitialAdmob;
        if (ad == null)
            return false;
        SetStatus(EAdType.RewardInterstitial, AdLoadState.Shown);
        ad.Show(_ =>
        {
            Log.Info("Qel AdsManager onRewardInterstitialAdmobCompleted");
            OnRewardInterstitialAdCompleted?.Invoke(ERewardedInterstitialAdNetwork.AdMob);
            // Detaches this ad's handlers as its first effect, so when the reward comes before the
            // close, RewardInterstitial_OnAdDismissed does not run and the same ad is not reported
            // as both completed and skipped.
            RequestRewardInterstitialAdmob();
        });
        return true;
    }

    private void OnRewardInterstitialLoaded(int serial, RewardedInterstitialAd? ad, AdError? error)
    {
        // The serial check also ensures that the replacement below happens only for the newest
        // request.
        if (serial != _riLoadSerial || IsDestroyed)
        {
            ad?.Destroy();
            return;
        }

        Log.Info("Qel AdsManager OnLoadRewardInterstitial");
        if (ad == null)
        {
            SetStatus(EAdType.RewardInterstitial, AdLoadState.None, error?.GetMessage() ?? "unknown error");
            Activity.Report(EAdType.RewardInterstitial, AdOutcome.LoadFailed, error?.GetMessage());
            ScheduleRetry(ref _tweenRIAdmob, EAdType.RewardInterstitial, RequestRewardInterstitialAdmob);
            return;
        }

        Activity.Report(EAdType.RewardInterstitial, AdOutcome.Loaded);
        // The previous ad lost its handlers when this load was requested, so destroying it raises
        // nothing here. Without this step it would be dropped from the field unreleased.
        _rewardedInterstitialAdmob?.Destroy();
        _rewardedInterstitialAdmob = ad;
        _status[EAdType.RewardInterstitial].Attempts = 0;
        SetStatus(EAdType.RewardInterstitial, AdLoadState.Held, "");
        ad.OnAdFullScreenContentFailed += RewardInterstitial_OnAdFailedToPresent;
        ad.OnAdFullScreenContentOpened += RewardInterstitial_OnAdPresented;
        ad.OnAdFullScreenContentClosed += RewardInterstitial_OnAdDismissed;
        ad.OnAdPaid += RewardInterstitial_OnPaid;
    }

    /// <summary>
    /// The counterpart of the subscriptions in OnRewardInterstitialLoaded; a handler added there
    /// has to be removed here as well, or the old ad would go on reporting after a new request.
    /// </summary>
    private void UnlistenRewardInterstitial()
    {
        var ad = _rewardedInterstitialAdmob;
        if (ad == null)
            return;
        ad.OnAdFullScreenContentFailed -= RewardInterstitial_OnAdFailedToPresent;
        ad.OnAdFullScreenContentOpened -= RewardInterstitial_OnAdPresented;
        ad.OnAdFullScreenContentClosed -= RewardInterstitial_OnAdDismissed;
        ad.OnAdPaid -= RewardInterstitial_OnPaid;
    }

    private void RewardInterstitial_OnAdPresented()
    {
        Log.Info("Qel AdsManager RewardedInterstitialAd_OnAdPresented");
        Activity.Report(EAdType.RewardInterstitial, AdOutcome.Shown);
    }

    /// <summary>
    /// Reached only while the handlers are still attached, that is, when no reward callback has
    /// requested a new ad before the close; this is why a close counts as a skip.
    /// </summary>
    private void RewardInterstitial_OnAdDismissed()
    {
        Log.Info("Qel AdsManager RewardedInterstitialAd_OnAdDismissed");
        Activity.Report(EAdType.RewardInterstitial, AdOutcome.Closed);
        OnRewardInterstitialAdSkiped?.Invoke(ERewardedInterstitialAdNetwork.AdMob);
        RequestRewardInterstitialAdmob();
    }

    /// <summary>
    /// Reports the reason and requests a new ad straight away; the delayed retry is used only for
    /// failed loads.
    /// </summary>
    private void RewardInterstitial_OnAdFailedToPresent(AdError error)
    {
        Log.Info("Qel AdsManager RewardedInterstitialAd_OnAdFailedToPresent " + error.GetMessage());
        Activity.Report(EAdType.RewardInterstitial, AdOutcome.FailedToShow, error.GetMessage());
        OnRewardInterstitialAdFailed?.Invoke(ERewardedInterstitialAdNetwork.AdMob, error.GetMessage());
        RequestRewardInterstitialAdmob();
    }

    private void RewardInterstitial_OnPaid(AdValue value)
    {
        Log.Info("Qel AdsManager RewardedInterstitialAd_OnPaidEvent e: " + value.Precision);
        OnRewardInterstitialAdPaidEvent?.Invoke(ERewardedInterstitialAdNetwork.AdMob, value);
    }
}
