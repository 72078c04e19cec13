/*
 * Runs AdMob's start-up and the interstitial's cycle of request, load, hold, show and request
 * again. InitializationAdmob starts loads for the formats whose order lists AdMob. An
 * interstitial's answer arrives in OnInterstitialLoaded, which keeps the ad or schedules a retry;
 * after ShowInterstitialAdmob the ad's own events take over, and its close and failure handlers
 * load the next one. The states in _status steer this path and also decide when the game hears
 * that a full-screen ad covers it, so a state must be changed through SetStatus.
 */
using Screwbound.Engine.Core;
using Screwbound.Engine.Logging;
using Screwbound.Platform.Ads;

namespace com.Qel.MobileThird;

/// <summary>
/// The AdMob adapter: initializes the network and keeps one loaded ad per full-screen format,
/// reloading after every use or failure (failed loads after <c>timeDelayRequestAd</c>, interstitial
/// and rewarded ones at most <c>maxRequestAdIfFail</c> times in a row). This part: initialization,
/// the shared request, the interstitial and the QA status of every format. Identifiers reach the
/// log only masked.
/// </summary>
public sealed partial class AdsManager
{
    /// <summary>
    /// Holds the load states that decide behaviour, not just what the QA view prints. The helpers
    /// index it directly, so a format without an entry here, such as a banner, would throw.
    /// </summary>
    private readonly Dictionary<EAdType, AdFormatStatus> _status = new()
    {
        [EAdType.Interstitial] = new AdFormatStatus(EAdType.Interstitial),
        [EAdType.Rewarded] = new AdFormatStatus(EAdType.Rewarded),
        [EAdType.RewardInterstitial] = new AdFormatStatus(EAdType.RewardInterstitial),
        [EAdType.AppOpen] = new AdFormatStatus(EAdType.AppOpen),
    };

    private AdRequest? _adRequestAdmob;
    /// <summary>
    /// Null until a load succeeds. A shown ad stays here until the request that follows its close
    /// destroys it.
    /// </summary>
    private InterstitialAd? _interstitialAdmob;
    private Tween? _tweenInterstitialAdmob;
    private int _countRequestInterAdmob;
    /// <summary>
    /// Number of the newest load; an answer carrying an older number is discarded.
    /// </summary>
    private int _interLoadSerial;
    /// <summary>
    /// Derived from _status by SetStatus, which compares against it to notice a change.
    /// </summary>
    private bool _isFullScreenAdOnScreen;

    /// <summary>Formats the QA view lists, in its order.</summary>
    public static IReadOnlyList<EAdType> StatusFormats { get; } = [EAdType.Interstitial, EAdType.Rewarded, EAdType.RewardInterstitial, EAdType.AppOpen];

    public int CountRequestInterAdmob
    {
        get => _countRequestInterAdmob;
        // Change the count through this setter rather than the field, so that the attempts in the
        // QA status stay equal to it.
        set
        {
            _countRequestInterAdmob = value;
            _status[EAdType.Interstitial].Attempts = value;
            OnChangeRequestInterAdmob(value);
        }
    }

    /// <summary>True from the show of a full-screen ad until it closes or fails to present.</summary>
    public bool IsFullScreenAdOnScreen => _isFullScreenAdOnScreen;

    /// <summary>
    /// Raised with true when a full-screen ad of any format is put on screen and with false when
    /// it has gone: the game holds its play still in between, as a phone pauses an app under one.
    /// </summary>
    public event Action<bool>? FullScreenAdChanged;

    /// <summary>Where a full-screen format stands (QA view).</summary>
    public AdFormatStatus GetStatus(EAdType format) => _status[format];

    /// <summary>
    /// Also false when either configuration object is missing, which is what lets
    /// RequestInterstitialAdmob use both without a null check afterwards.
    /// </summary>
    public bool IsEnableAdmobAd() => adConfigData?.admobConfig is { IsEnableAd: true };

    public void InitializationAdmob()
    {
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Qel AdsManager InitializationAdmob realtimeSinceStartup:{0}", RealtimeSinceStartup));
        try
        {
            var config = adConfigData;
            if (config?.admobConfig is not { IsEnableAd: true })
            {
                Log.Info("Qel AdsManager InitializationAdmob enable false");
                return;
            }

            var tests = config.IdDeviceTests;
            // Outside child mode the tag is left null, meaning unspecified, rather than set to
            // false.
            Network.SetRequestConfiguration(new RequestConfiguration
            {
                TagForChildDirectedTreatment = config.ForChild ? true : null,
                TestDeviceIds = tests is { Length: > 0 } ? tests : [],
                SameAppKeyEnabled = true,
            });
            // The callback only logs; the requests below are issued without waiting for it.
            Network.Initialize(status => Log.Info("Qel AdsManager InitializationAdmob getAdapterStatusMap:" + status.Count));
            _adRequestAdmob = new AdRequest();
            // Only membership in an order counts here; the position of AdMob within it plays no
            // part in preloading.
            if (config.bannerAdsOrder.Contains(EBannerAdNetwork.AdMob))
            {
                RequestBannerAdmob();
                RequestBannerMediumAdmob();
            }

            if (config.interstitialAdsOrder.Contains(EInterstitialAdNetwork.AdMob))
                RequestInterstitialAdmob();
            if (config.rewardAdOrder.Contains(ERewardedAdNetwork.AdMob))
                RequestRewardAdmob();
            if (config.rewardInterstitalAdOrder.Contains(ERewardedInterstitialAdNetwork.AdMob))
                RequestRewardInterstitialAdmob();
            if (config.appOpenAdsOrder.Contains(EAppOpenAdNetwork.AdMob))
                RequestAppOpenAdmob();
        }
        catch (Exception ex)
        {
            // One handler covers the whole start-up, so an exception in one request also skips the
            // formats after it.
            Log.Error("Qel AdsManager InitializationAdmob Failed! Message: " + ex.Message);
        }
    }

    /// <summary>
    /// Starts a fresh load, giving up any held ad and any pending retry first. Calling it while a
    /// load is running starts another and makes the earlier answer stale.
    /// </summary>
    public void RequestInterstitialAdmob()
    {
        // The ad on screen is kept until it closes; its close starts the next load.
        if (IsOnScreen(EAdType.Interstitial))
            return;
        // Without this, a timer left from an earlier failure would fire later and throw away the
        // ad this call obtains.
        CancelRetry(ref _tweenInterstitialAdmob, EAdType.Interstitial);
        DestroyInterstitialAdmob();
        if (!IsEnableAdmobAd())
            return;
        // Read once into a local because each lookup may draw a different set; the identifier
        // logged is then the one loaded.
        var id = adConfigData!.admobConfig!.GetInterstitialId();
        Log.Info("Qel AdsManager RequestInterstitialAdmob id:" + AdTestUnits.Mask(id));
        if (string.IsNullOrEmpty(id))
            return;
        // Counted only after the checks above, so a disabled network or an empty identifier uses
        // up no attempt.
        CountRequestInterAdmob++;
        var cap = adConfigData.maxRequestAdIfFail;
        // A cap of 0 or less means no limit. With a cap of 3, calls counted 1, 2 and 3 load, and
        // the next one counts 4 and stops here without scheduling a retry.
        if (cap > 0 && CountRequestInterAdmob > cap)
        {
            Log.Info("Qel AdsManager RequestInterstitialAdmob maxRequestAdIfFail");
            SetStatus(EAdType.Interstitial, AdLoadState.None, "gave up after " + cap + " attempts");
            return;
        }

        var serial = ++_interLoadSerial;
        SetStatus(EAdType.Interstitial, AdLoadState.Loading);
        Network.LoadInterstitial(id, _adRequestAdmob ??= new AdRequest(), (ad, error) => OnInterstitialLoaded(serial, ad, error));
    }

    public void DestroyInterstitialAdmob()
    {
        var ad = _interstitialAdmob;
        if (ad == null)
            return;
        // Mirrors the subscriptions in OnInterstitialLoaded; a handler added there must be removed
        // here. They come off before Destroy so that the discarded ad can no longer change the
        // state or start a load.
        ad.OnAdPaid -= InterstitialAdmob_OnAdPaid;
        ad.OnAdImpressionRecorded -= InterstitialAdmob_OnAdImpressionRecorded;
        ad.OnAdClicked -= InterstitialAdmob_OnAdClicked;
        ad.OnAdFullScreenContentOpened -= InterstitialAdmob_OnAdFullScreenContentOpened;
        ad.OnAdFullScreenContentClosed -= InterstitialAdmob_OnAdFullScreenContentClosed;
        ad.OnAdFullScreenContentFailed -= InterstitialAdmob_OnAdFullScreenContentFailed;
        ad.Destroy();
        _interstitialAdmob = null;
        SetStatus(EAdType.Interstitial, AdLoadState.None);
    }

    /// <summary>
    /// Answers for this moment only: even when it starts a load the result is false, because the
    /// load is not waited for. A held ad that can no longer be shown is replaced in the same way.
    /// </summary>
    public bool IsInterstitialAdmobReady(bool isRequestIfFailed)
    {
        if (!IsEnableAdmobAd())
            return false;
        if (_interstitialAdmob != null && _interstitialAdmob.CanShowAd())
            return true;
        if (isRequestIfFailed && !IsLoading(EAdType.Interstitial))
            RequestInterstitialAdmob();
        return false;
    }

    public bool ShowInterstitialAdmob()
    {
        // Only showing is refused here; RequestInterstitialAdmob does not look at the language.
        if (IsChineseDevice())
        {
            Activity.Report(EAdType.Interstitial, AdOutcome.Refused, "system language");
            return false;
        }

        if (!IsInterstitialAdmobReady(true))
        {
            if (!IsLoading(EAdType.Interstitial))
                RequestInterstitialAdmob();
            return false;
        }

        Log.Info("Qel AdsManager ShowInterstitialAdmob");
        // Set before Show so that the game is already held when the ad appears, and so that
        // requests leave this ad alone. The close or failure handler takes the state back.
        SetStatus(EAdType.Interstitial, AdLoadState.Shown);
        _interstitialAdmob!.Show();
        // True means the ad was asked to show, not that it appeared; a failure to present arrives
        // later through OnInterstitialAdClosed with false.
        return true;
    }

    private void OnInterstitialLoaded(int serial, InterstitialAd? ad, AdError? error)
    {
        // The answer is outdated or the manager is gone. Nobody else holds an ad delivered now, so
        // it has to be destroyed here.
        if (serial != _interLoadSerial || IsDestroyed)
        {
            ad?.Destroy();
            return;
        }

        if (ad == null)
        {
            var message = error?.GetMessage() ?? "unknown error";
            Log.Error("Qel AdManager RequestInterstitialAdmob interstitial ad failed to load an ad with error : " + error);
            SetStatus(EAdType.Interstitial, AdLoadState.None, message);
            // The attempt count is left as it is, so successive failures add up towards the cap.
            ScheduleRetry(ref _tweenInterstitialAdmob, EAdType.Interstitial, RequestInterstitialAdmob);
            Activity.Report(EAdType.Interstitial, AdOutcome.LoadFailed, message);
            OnInterstitialAdFailedToLoad?.Invoke(EInterstitialAdNetwork.AdMob, message);
            return;
        }

        Log.Info("Qel AdManager RequestInterstitialAdmob  Interstitial ad loaded with response : " + ad.GetResponseInfo());
        Activity.Report(EAdType.Interstitial, AdOutcome.Loaded);
        OnInterstitialAdLoaded?.Invoke(EInterstitialAdNetwork.AdMob);
        // A success ends the run of failures, so the cap limits consecutive failures and not loads
        // in total.
        CountRequestInterAdmob = 0;
        _interstitialAdmob = ad;
        // The empty text erases the previous error; leaving the argument out would keep it.
        SetStatus(EAdType.Interstitial, AdLoadState.Held, "");
        ad.OnAdPaid += InterstitialAdmob_OnAdPaid;
        ad.OnAdImpressionRecorded += InterstitialAdmob_OnAdImpressionRecorded;
        ad.OnAdClicked += InterstitialAdmob_OnAdClicked;
        ad.OnAdFullScreenContentOpened += InterstitialAdmob_OnAdFullScreenContentOpened;
        ad.OnAdFullScreenContentClosed += InterstitialAdmob_OnAdFullScreenContentClosed;
        ad.OnAdFullScreenContentFailed += InterstitialAdmob_OnAdFullScreenContentFailed;
    }

    private void InterstitialAdmob_OnAdFullScreenContentOpened()
    {
        Log.Info("Qel AdsManager _interstitialAdmob_OnAdFullScreenContentOpened");
        Activity.Report(EAdType.Interstitial, AdOutcome.Shown);
        OnInterstitialAdOpened?.Invoke(EInterstitialAdNetwork.AdMob);
    }

    private void InterstitialAdmob_OnAdFullScreenContentClosed()
    {
        // Must come before the request at the end, which returns at once while the state is still
        // Shown. It also lets the game resume before listeners hear of the close.
        SetStatus(EAdType.Interstitial, AdLoadState.None);
        Log.Info("Qel AdsManager _interstitialAdmob_OnAdFullScreenContentClosed");
        Activity.Report(EAdType.Interstitial, AdOutcome.Closed);
        OnInterstitialAdClosed?.Invoke(EInterstitialAdNetwork.AdMob, true, "");
        RequestInterstitialAdmob();
    }

    private void InterstitialAdmob_OnAdFullScreenContentFailed(AdError error)
    {
        SetStatus(EAdType.Interstitial, AdLoadState.None);
        Log.Info("Qel AdsManager _interstitialAdmob_OnAdFullScreenContentFailed " + error.GetMessage());
        Activity.Report(EAdType.Interstitial, AdOutcome.FailedToShow, error.GetMessage());
        OnInterstitialAdClosed?.Invoke(EInterstitialAdNetwork.AdMob, false, error.GetMessage());
        // Reloads at once, unlike a failed load, which waits for the retry delay.
        RequestInterstitialAdmob();
    }

    private void InterstitialAdmob_OnAdClicked()
    {
        Log.Info("Qel AdsManager _interstitialAdmob_OnAdClicked");
        Activity.Report(EAdType.Interstitial, AdOutcome.Clicked);
        OnInterstitialAdClick?.Invoke(EInterstitialAdNetwork.AdMob);
    }

    private void InterstitialAdmob_OnAdPaid(AdValue value)
    {
        Log.Info("Qel AdsManager _interstitialAdmob_OnAdPaid");
        OnInterstitialAdPaidEvent?.Invoke(EInterstitialAdNetwork.AdMob, value);
    }

    private void InterstitialAdmob_OnAdImpressionRecorded()
    {
    }

    /// <summary>The device's system language is a Chinese one (interstitials are not shown there).</summary>
    private static bool IsChineseDevice() =>
        NoxPlatform.Current.Device.SystemLanguage.StartsWith("Chinese", StringComparison.OrdinalIgnoreCase);

    private bool IsLoading(EAdType format) => _status[format].State == AdLoadState.Loading;

    private bool IsOnScreen(EAdType format) => _status[format].State == AdLoadState.Shown;

    /// <summary>
    /// Null for the error keeps the last one, while an empty string clears it. FullScreenAdChanged
    /// is raised only when the combined answer for all formats flips: Loading to Held raises
    /// nothing, Held to Shown raises true, and Shown to None raises false if no other format is
    /// showing.
    /// </summary>
    private void SetStatus(EAdType format, AdLoadState state, string? error = null)
    {
        var status = _status[format];
        status.State = state;
        if (error != null)
            status.LastError = error;
        var onScreen = false;
        foreach (var each in _status.Values)
            onScreen |= each.State == AdLoadState.Shown;
        if (onScreen == _isFullScreenAdOnScreen)
            return;
        // Stored before the event, so a listener that reads the property or causes another status
        // change meets the new value.
        _isFullScreenAdOnScreen = onScreen;
        FullScreenAdChanged?.Invoke(onScreen);
    }

    /// <summary>
    /// Overwrites the pending tween without stopping it, so an earlier one must already have been
    /// cancelled, as RequestInterstitialAdmob does before each load.
    /// </summary>
    private void ScheduleRetry(ref Tween? pending, EAdType format, Action request)
    {
        // A missing configuration gives 15 seconds and a negative setting gives 0. With Now at 100
        // and a delay of 15, NextRetryAt becomes 115.
        var delay = Math.Max(0, adConfigData?.timeDelayRequestAd ?? 15);
        var status = _status[format];
        status.NextRetryAt = Now + delay;
        pending = Tweens.Delay(delay, () =>
        {
            status.NextRetryAt = null;
            request();
        }, realTime: true, target: this);
    }

    /// <summary>
    /// Clears the tween and the displayed time together, so the QA view does not announce a reload
    /// that will not run.
    /// </summary>
    private void CancelRetry(ref Tween? pending, EAdType format)
    {
        NoxMobileUtils.ClearTween(pending);
        pending = null;
        _status[format].NextRetryAt = null;
    }
}
