using Screwbound.Engine.Core;
using Screwbound.Engine.Storage;

namespace com.Qel.MobileThird;

/// <summary>
/// The game's one door to ads: interstitials between levels (none on level 1), rewarded videos
/// for named placements, banner and medium rectangle. While enabled it listens to the ad manager
/// and writes the game's ad analytics; every rewarded event carries the latest placement.
/// </summary>
public sealed class PluginManager : SingletonMonoDontDestroy<PluginManager>
{
    /// <summary>Preference key of the current level, read when the game sets no reader.</summary>
    public const string CurrentLevelKey = "CurrentLevel";

    /// <summary>Placement label of the latest rewarded request.</summary>
    public string placementReward = "";

    private AdsManager? _subscribed;

    /// <summary>Raised with true when a full-screen ad comes on screen and with false when it has gone.</summary>
    public event Action<bool>? FullScreenAdChanged;

    /// <summary>True while a full-screen ad is on screen.</summary>
    public bool IsFullScreenAdUp => AdsManager.IsInstanceValid() && AdsManager.Instance.IsFullScreenAdOnScreen;

    /// <summary>Reads the current level for the level-1 rule; the game sets its own accessor.</summary>
    public Func<int> CurrentLevel { get; set; } = static () => Runtime.Current.Prefs.GetInt(CurrentLevelKey, 1);

    /// <summary>
    /// From level 2 on asks the ad manager for an interstitial; <paramref name="onInterstitialClose"/>
    /// runs once, when the ad closes or at once when none is shown. On level 1 it runs at once with (None, false).
    /// </summary>
    public void ShowInterAd(Action<EAdNetwork, bool>? onInterstitialClose)
    {
        if (CurrentLevel() < 2)
        {
            onInterstitialClose?.Invoke(EAdNetwork.None, false);
            return;
        }

        AppsFlyerManager.Instance.EventCustom("af_inters_ad_eligible");
        FollowAdsManager();
        Action<EInterstitialAdNetwork, bool>? close = onInterstitialClose == null
            ? null
            : (network, shown) => onInterstitialClose((EAdNetwork)network, shown);
        AdsManager.Instance.ShowInterstitialAds(-1, close, "", null);
    }

    /// <summary>
    /// Shows a rewarded video for <paramref name="placement"/>; <paramref name="onCompleted"/> runs
    /// when the shown video is closed. With nothing to show no callback comes (the failure is logged).
    /// </summary>
    public void ShowRewardAd(string placement, Action<EAdNetwork>? onCompleted)
    {
        placementReward = placement;
        AppsFlyerManager.Instance.EventCustom("af_rewarded_ad_eligible");
        FollowAdsManager();
        Action<ERewardedAdNetwork>? completed = onCompleted == null ? null : network => onCompleted((EAdNetwork)network);
        AdsManager.Instance.ShowRewardAds(completed, null, null);
    }

    // A scene that places the AppLovin slot takes the banner calls; otherwise the ad manager does.
    public bool ShowBannerAds() => AppLovinManager.Instance is { } max ? max.ShowBannerAppLovin() : AdsManager.Instance.ShowBannerAds();

    public bool HideBannerAds() => AppLovinManager.Instance is { } max ? max.HideBannerAppLovin() : AdsManager.Instance.HideBannerAds();

    public bool ShowBannerMediumAds() => AppLovinManager.Instance is { } max ? max.ShowMRECAppLovin() : AdsManager.Instance.ShowBannerMediumAds();

    public bool HideBannerMediumAds() => AppLovinManager.Instance is { } max ? max.HideMRECAppLovin() : AdsManager.Instance.HideBannerMediumAds();

    public override void Initialization()
    {
    }

    protected override void OnEnable()
    {
        if (IsDuplicate)
            return;
        Subscribe(AdsManager.Instance);
    }

    protected override void OnDisable() => Unsubscribe();

    /// <summary>A manager made after this bridge (or again after its scene went) is listened to from the next request on.</summary>
    private void FollowAdsManager()
    {
        if (!IsActiveAndEnabled || ReferenceEquals(_subscribed, AdsManager.Instance))
            return;
        Unsubscribe();
        Subscribe(AdsManager.Instance);
    }

    private void Subscribe(AdsManager ads)
    {
        _subscribed = ads;
        Listen(ads, true);
    }

    private void Unsubscribe()
    {
        var ads = _subscribed;
        _subscribed = null;
        if (ads != null)
            Listen(ads, false);
    }

    private void Listen(AdsManager ads, bool on)
    {
        Subscription.Set(on, h => ads.FullScreenAdChanged += h, h => ads.FullScreenAdChanged -= h, AdsManager_FullScreenAdChanged);
        Subscription.Set<InterstitialAdFailedHandler>(on, h => ads.OnInterstitialAdFailedToLoad += h, h => ads.OnInterstitialAdFailedToLoad -= h, AdsManager_OnInterstitialAdFailedToLoad);
        Subscription.Set(on, h => ads.OnInterstitialAdClick += h, h => ads.OnInterstitialAdClick -= h, AdsManager_OnInterstitialAdClick);
        Subscription.Set(on, h => ads.OnInterstitialAdLoaded += h, h => ads.OnInterstitialAdLoaded -= h, AdsManager_OnInterstitialAdLoaded);
        Subscription.Set(on, h => ads.OnInterstitialAdOpened += h, h => ads.OnInterstitialAdOpened -= h, AdsManager_OnInterstitialAdOpened);
        Subscription.Set<InterstitialAdClosedHandler>(on, h => ads.OnInterstitialAdClosed += h, h => ads.OnInterstitialAdClosed -= h, AdsManager_OnInterstitialAdClosed);
        Subscription.Set(on, h => ads.OnRewardedAdOpened += h, h => ads.OnRewardedAdOpened -= h, AdsManager_OnRewardedAdOpened);
        Subscription.Set<RewardedAdCompletedHandler>(on, h => ads.OnRewardedAdCompleted += h, h => ads.OnRewardedAdCompleted -= h, AdsManager_OnRewardedAdCompleted);
        Subscription.Set<RewardedAdFailedHandler>(on, h => ads.OnRewardedAdFailed += h, h => ads.OnRewardedAdFailed -= h, AdsManager_OnRewardedAdFailed);
        Subscription.Set(on, h => ads.OnRewardedAdClick += h, h => ads.OnRewardedAdClick -= h, AdsManager_OnRewardedAdClick);
        Subscription.Set(on, h => ads.OnRewardedAdLoaded += h, h => ads.OnRewardedAdLoaded -= h, AdsManager_OnRewardedAdLoaded);
        Subscription.Set(on, h => ads.OnRewardedAdPaidEvent += h, h => ads.OnRewardedAdPaidEvent -= h, AdsManager_OnRewardedAdPaidEvent);
    }

    private static EventsManager Events => EventsManager.Instance;

    private void AdsManager_FullScreenAdChanged(bool onScreen) => FullScreenAdChanged?.Invoke(onScreen);

    private static void Attribution(string name) => AppsFlyerManager.Instance.EventCustom(name);

    private void AdsManager_OnInterstitialAdFailedToLoad(EInterstitialAdNetwork network, string error) =>
        Events.LogEvent("ad_inter_fail", "error", error, true, null);

    private void AdsManager_OnInterstitialAdClick(EInterstitialAdNetwork network) => Events.LogEvent("ad_inter_click");

    private void AdsManager_OnInterstitialAdLoaded(EInterstitialAdNetwork network)
    {
        Events.LogEvent("ad_inter_load");
        Attribution("af_inters_api_called");
    }

    private void AdsManager_OnInterstitialAdOpened(EInterstitialAdNetwork network)
    {
        Events.LogEvent("ad_inter_show");
        Attribution("af_inters_displayed");
    }

    private void AdsManager_OnInterstitialAdClosed(EInterstitialAdNetwork network, bool success, string error) =>
        Events.LogEvent("ad_inter_close");

    private void AdsManager_OnRewardedAdOpened(ERewardedAdNetwork network)
    {
        Events.LogEvent("ads_reward_show", "placement", placementReward, true, null);
        Attribution("af_rewarded_displayed");
    }

    private void AdsManager_OnRewardedAdCompleted(ERewardedAdNetwork network, string type, double amount)
    {
        Events.LogEvent("ads_reward_complete", "placement", placementReward, true, null);
        Attribution("af_rewarded_ad_completed");
    }

    private void AdsManager_OnRewardedAdFailed(ERewardedAdNetwork network, string error) =>
        Events.LogEvent("ads_reward_fail", new OrderedDictionary<string, string>
        {
            ["placement"] = placementReward,
            ["errormsg"] = error,
        }, true, null);

    private void AdsManager_OnRewardedAdClick(ERewardedAdNetwork network) =>
        Events.LogEvent("ads_reward_click", "placement", placementReward, true, null);

    private void AdsManager_OnRewardedAdLoaded(ERewardedAdNetwork network) => Attribution("af_rewarded_api_called");

    private void AdsManager_OnRewardedAdPaidEvent(ERewardedAdNetwork network, object paid) =>
        Events.LogEvent("ads_reward_offer", "placement", placementReward, true, null);
}
