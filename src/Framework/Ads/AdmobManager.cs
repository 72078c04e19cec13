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
public sealed class AdmobManager : ManualSingletonMono<AdmobManager>, IFullScreenAdListener
{
    /// <summary>Real seconds before a new app-open ad is loaded after one was used.</summary>
    public const float ReloadSeconds = 15f;

    /// <summary>Orientation code of its loads: auto-rotation, always.</summary>
    public const int Orientation = 5;

    /// <summary>Its own identifiers (set in the scene); without them nothing loads.</summary>
    public AdmobConfigData? admobConfig;

    private AdRequest? _adRequestAdmob;
    private FullScreenAdSlot<AppOpenAd>? _slot;
    private AdNetwork? _network;

    public event Action<EAppOpenAdNetwork> OnAppOpenOpened = static _ => { };

    public event AppOpenAdFailedHandler OnAppOpenClosed = static (_, _) => { };

    public event Action<EAppOpenAdNetwork, object> OnAppOpenAdPaidEvent = static (_, _) => { };

    public event Action<EAppOpenAdNetwork> OnAppOpenClick = static _ => { };

    /// <summary>
    /// Looked up from the current runtime on first use and kept afterwards, so Runtime.Current has
    /// to be ready before the first load.
    /// </summary>
    private AdNetwork Network => _network ??= AdNetwork.For(Runtime.Current);

    // Its ad is not one the game holds its play for: it covers only the start-up screen.
    private FullScreenAdSlot<AppOpenAd> Slot => _slot ??= new FullScreenAdSlot<AppOpenAd>(EAdType.AppOpen, this, this, null, static () => { });

    public override void Initialization()
    {
        Log.Info("Qel AdmobManager Initialization");
        try
        {
            Network.SetRequestConfiguration(new RequestConfiguration { TagForChildDirectedTreatment = false, SameAppKeyEnabled = true });
            Network.Initialize(null);
            _adRequestAdmob = new AdRequest();
            RequestAppOpenAdmob();
        }
        catch (Exception ex)
        {
            Log.Exception("Qel AdsManager InitializationAdmob Failed! Message: ", ex);
        }
    }

    public void RequestAppOpenAdmob()
    {
        Slot.CancelRetry();
        DestroyAppOpenAdmob();
        var id = admobConfig?.GetAppOpenId() ?? "";
        if (string.IsNullOrEmpty(id))
            return;
        Log.Info("Qel AdmobManager RequestAppOpenAdmob id:" + AdTestUnits.Mask(id));
        var serial = Slot.BeginLoad();
        Network.LoadAppOpen(id, Orientation, _adRequestAdmob ??= new AdRequest(), (ad, error) => OnLoaded(serial, ad, error));
    }

    public void DestroyAppOpenAdmob() => Slot.Drop();

    public bool IsAppOpenAdmobReady() => Slot.CanShow;

    public bool ShowAppOpenAdmob()
    {
        if ((AdsManager.IsInstanceValid() && AdsManager.Instance.IsRemoveAds()) || !IsAppOpenAdmobReady())
            return false;
        Slot.SetState(AdLoadState.Shown);
        Slot.Ad!.Show();
        return true;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        DestroyAppOpenAdmob();
    }

    private void OnLoaded(int serial, AppOpenAd? ad, AdError? error)
    {
        if (!Slot.IsCurrent(serial, ad))
            return;
        if (ad == null)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Qel AdmobManager Failed to load the ad. (reason: {0})", error?.GetMessage()));
            Slot.SetState(AdLoadState.None, error?.GetMessage() ?? "unknown error");
            return;
        }

        Log.Info("Qel AdmobManager load success.");
        Slot.Hold(ad);
    }

    void IFullScreenAdListener.Opened()
    {
        Log.Info("Qel AdmobManager _appOpenAd_OnAdFullScreenContentOpened realtimeSinceStartup:" + Runtime.Current.Clock.UnscaledTime.ToString("0.###", CultureInfo.InvariantCulture));
        OnAppOpenOpened(EAppOpenAdNetwork.AdMob);
    }

    void IFullScreenAdListener.Closed()
    {
        Slot.SetState(AdLoadState.None);
        Log.Info("Qel AdmobManager _appOpenAd_OnAdFullScreenContentClosed");
        OnAppOpenClosed(EAppOpenAdNetwork.AdMob, "");
        Slot.ScheduleRetry(ReloadSeconds, RequestAppOpenAdmob);
    }

    void IFullScreenAdListener.FailedToPresent(AdError error)
    {
        Slot.SetState(AdLoadState.None);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Qel AdmobManager Failed to present the ad (reason: {0})", error.GetMessage()));
        OnAppOpenClosed(EAppOpenAdNetwork.AdMob, "");
        Slot.ScheduleRetry(ReloadSeconds, RequestAppOpenAdmob);
    }

    void IFullScreenAdListener.Clicked()
    {
        Log.Info("Qel AdmobManager _appOpenAd_OnAdClicked");
        OnAppOpenClick(EAppOpenAdNetwork.AdMob);
    }

    void IFullScreenAdListener.Impression() => Log.Info("Qel AdmobManager _appOpenAd_OnAdImpressionRecorded");

    void IFullScreenAdListener.Paid(AdValue value)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Qel AdmobManager Admob Received paid event. (currency: {0}, value: {1}", value.CurrencyCode, value.Value));
        OnAppOpenAdPaidEvent(EAppOpenAdNetwork.AdMob, value);
    }
}
