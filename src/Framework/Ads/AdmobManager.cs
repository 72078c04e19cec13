/*
 * Runs a small load, show and reload cycle for a single app-open ad. Initialization configures the
 * network and calls RequestAppOpenAdmob, whose result arrives in OnLoaded and is kept in
 * _appOpenAd with its handlers attached. ShowAppOpenAdmob presents that ad, and a close or a
 * failed show makes ScheduleReload start a timer that leads back to RequestAppOpenAdmob. At most
 * one timer is pending, because both methods clear the old one first.
 */
using System.Globalization;
using Screwbound.Engine.Core;
using Screwbound.Engine.Logging;
using Screwbound.Platform.Ads;

namespace com.Qel.MobileThird;

/// <summary>
/// A standalone app-open manager a scene may hold; the start-up screen prefers it to the ad
/// manager when one exists. It keeps one app-open ad of its own identifiers, reloads 15 s after
/// each use, and shows without the gate or the background-time rule (only removed ads stop it).
/// Its events are heard by nobody else and its revenue reaches no tracking.
/// </summary>
public sealed class AdmobManager : ManualSingletonMono<AdmobManager>
{
    /// <summary>Real seconds before a new app-open ad is loaded after one was used.</summary>
    public const float ReloadSeconds = 15f;

    /// <summary>Orientation code of its loads: auto-rotation, always.</summary>
    public const int Orientation = 5;

    /// <summary>Its own identifiers (set in the scene); without them nothing loads.</summary>
    public AdmobConfigData? admobConfig;

    private AdRequest? _adRequestAdmob;
    private AppOpenAd? _appOpenAd;
    private Tween? _tweenRequestAppOpen;
    private AdNetwork? _network;

    public event Action<EAppOpenAdNetwork>? OnAppOpenOpened;

    public event AppOpenAdFailedHandler? OnAppOpenClosed;

    public event Action<EAppOpenAdNetwork, object>? OnAppOpenAdPaidEvent;

    public event Action<EAppOpenAdNetwork>? OnAppOpenClick;

    /// <summary>
    /// Looked up from the current runtime on first use and kept afterwards, so Runtime.Current has
    /// to be ready before the first load.
    /// </summary>
    private AdNetwork Network => _network ??= AdNetwork.For(Runtime.Current);

    public override void Initialization()
    {
        Log.Info("Qel AdmobManager Initialization");
        try
        {
            // The request settings go in before Initialize and the first load, so that both run
            // under them.
            Network.SetRequestConfiguration(new RequestConfiguration { TagForChildDirectedTreatment = false, SameAppKeyEnabled = true });
            Network.Initialize(null);
            _adRequestAdmob = new AdRequest();
            RequestAppOpenAdmob();
        }
        catch (Exception ex)
        {
            Log.Error("Qel AdsManager InitializationAdmob Failed! Message: " + ex.Message);
        }
    }

    /// <summary>
    /// Clears the pending timer and destroys the held ad before it looks at the identifier. With no
    /// config or an empty identifier it therefore ends with neither an ad nor a timer.
    /// </summary>
    public void RequestAppOpenAdmob()
    {
        NoxMobileUtils.ClearTween(_tweenRequestAppOpen);
        _tweenRequestAppOpen = null;
        DestroyAppOpenAdmob();
        var id = admobConfig?.GetAppOpenId() ?? "";
        if (string.IsNullOrEmpty(id))
            return;
        Log.Info("Qel AdmobManager RequestAppOpenAdmob id:" + AdTestUnits.Mask(id));
        Network.LoadAppOpen(id, Orientation, _adRequestAdmob ??= new AdRequest(), OnLoaded);
    }

    /// <summary>
    /// Detaches the handlers before destroying the ad, so an event raised during Destroy cannot
    /// reach OnClosed or OnFailed and schedule another load. Does nothing when no ad is held.
    /// </summary>
    public void DestroyAppOpenAdmob()
    {
        var ad = _appOpenAd;
        if (ad == null)
            return;
        ad.OnAdFullScreenContentOpened -= OnOpened;
        ad.OnAdFullScreenContentClosed -= OnClosed;
        ad.OnAdFullScreenContentFailed -= OnFailed;
        ad.OnAdClicked -= OnClicked;
        ad.OnAdImpressionRecorded -= OnImpression;
        ad.OnAdPaid -= OnPaid;
        ad.Destroy();
        _appOpenAd = null;
    }

    public bool IsAppOpenAdmobReady() => _appOpenAd != null && _appOpenAd.CanShowAd();

    /// <summary>
    /// Returns true once Show has been called, not once the ad is visible; a later failure arrives
    /// through OnFailed. Without a valid AdsManager instance the removed-ads check is skipped and
    /// readiness alone decides.
    /// </summary>
    public bool ShowAppOpenAdmob()
    {
        if ((AdsManager.IsInstanceValid() && AdsManager.Instance.IsRemoveAds()) || !IsAppOpenAdmobReady())
            return false;
        _appOpenAd!.Show();
        return true;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        DestroyAppOpenAdmob();
    }

    private void OnLoaded(AppOpenAd? ad, AdError? error)
    {
        // The load may finish after this object was destroyed; the ad then has no owner to release
        // it, so it is destroyed at once.
        if (IsDestroyed)
        {
            ad?.Destroy();
            return;
        }

        // A failed load leaves no ad and starts no timer; the next attempt comes with the next
        // call of RequestAppOpenAdmob.
        if (ad == null)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Qel AdmobManager Failed to load the ad. (reason: {0})", error?.GetMessage()));
            return;
        }

        Log.Info("Qel AdmobManager load success.");
        _appOpenAd = ad;
        ad.OnAdFullScreenContentOpened += OnOpened;
        ad.OnAdFullScreenContentClosed += OnClosed;
        ad.OnAdFullScreenContentFailed += OnFailed;
        ad.OnAdClicked += OnClicked;
        ad.OnAdImpressionRecorded += OnImpression;
        ad.OnAdPaid += OnPaid;
    }

    private void OnOpened()
    {
        Log.Info("Qel AdmobManager _appOpenAd_OnAdFullScreenContentOpened realtimeSinceStartup:" + Runtime.Current.Clock.UnscaledTime.ToString("0.###", CultureInfo.InvariantCulture));
        OnAppOpenOpened?.Invoke(EAppOpenAdNetwork.AdMob);
    }

    private void OnClosed()
    {
        Log.Info("Qel AdmobManager _appOpenAd_OnAdFullScreenContentClosed");
        OnAppOpenClosed?.Invoke(EAppOpenAdNetwork.AdMob, "");
        ScheduleReload();
    }

    /// <summary>
    /// Listeners get the same event as for a normal close, with an empty message; the reason goes
    /// only to the log. The reload is scheduled here too, since the ad that failed is not kept for
    /// another try.
    /// </summary>
    private void OnFailed(AdError error)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Qel AdmobManager Failed to present the ad (reason: {0})", error.GetMessage()));
        OnAppOpenClosed?.Invoke(EAppOpenAdNetwork.AdMob, "");
        ScheduleReload();
    }

    private void OnClicked()
    {
        Log.Info("Qel AdmobManager _appOpenAd_OnAdClicked");
        OnAppOpenClick?.Invoke(EAppOpenAdNetwork.AdMob);
    }

    private void OnImpression() => Log.Info("Qel AdmobManager _appOpenAd_OnAdImpressionRecorded");

    private void OnPaid(AdValue value)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Qel AdmobManager Admob Received paid event. (currency: {0}, value: {1}", value.CurrencyCode, value.Value));
        OnAppOpenAdPaidEvent?.Invoke(EAppOpenAdNetwork.AdMob, value);
    }

    /// <summary>
    /// Clearing the earlier timer first means a second call restarts the wait: calls at 0 s and 5 s
    /// give one load at 20 s. The delay counts real time, so a changed game time scale does not
    /// stretch it.
    /// </summary>
    private void ScheduleReload()
    {
        NoxMobileUtils.ClearTween(_tweenRequestAppOpen);
        _tweenRequestAppOpen = Tweens.Delay(ReloadSeconds, RequestAppOpenAdmob, realTime: true, target: this);
    }
}
