namespace com.Qel.MobileThird;

/// <summary>
/// What happens to ads, as events of this manager: the bridge and the manager itself listen. The
/// paid value is the network's revenue record, passed on untouched.
/// </summary>
public sealed partial class AdsManager
{
    public event Action<bool>? OnRemoveAds;

    public event RewardedAdCompletedHandler? OnRewardedAdCompleted;

    public event RewardedAdFailedHandler? OnRewardedAdFailed;

    public event RewardedAdFailedHandler? OnRewardedAdFailedToLoad;

    public event Action<ERewardedAdNetwork>? OnRewardedAdLoaded;

    public event Action<ERewardedAdNetwork>? OnRewardedAdOpened;

    public event Action<ERewardedAdNetwork>? OnRewardedAdClick;

    public event Action<ERewardedAdNetwork, object>? OnRewardedAdPaidEvent;

    public event Action<ERewardedInterstitialAdNetwork>? OnRewardInterstitialAdCompleted;

    public event Action<ERewardedInterstitialAdNetwork>? OnRewardInterstitialAdSkiped;

    public event Action<ERewardedInterstitialAdNetwork, string>? OnRewardInterstitialAdFailed;

    public event Action<ERewardedInterstitialAdNetwork, object>? OnRewardInterstitialAdPaidEvent;

    public event InterstitialAdClosedHandler? OnInterstitialAdClosed;

    public event InterstitialAdFailedHandler? OnInterstitialAdFailedToLoad;

    public event Action<EInterstitialAdNetwork>? OnInterstitialAdLoaded;

    public event Action<EInterstitialAdNetwork>? OnInterstitialAdOpened;

    public event Action<EInterstitialAdNetwork>? OnInterstitialAdClick;

    public event Action<EInterstitialAdNetwork, object>? OnInterstitialAdPaidEvent;

    public event Action<EAppOpenAdNetwork>? OnAppOpenOpened;

    public event Action<EAppOpenAdNetwork>? OnAppOpenClick;

    /// <summary>An app-open ad closed or failed to present (both with an empty error text).</summary>
    public event AppOpenAdFailedHandler? OnAppOpenClosed;

    public event Action<EAppOpenAdNetwork, object>? OnAppOpenAdPaidEvent;

    /// <summary>Every pause and resume of the app, with the configured back-to-app ad.</summary>
    public event Action<bool, EAdType>? OnAppStateChanged;

    /// <summary>The count of consecutive AdMob rewarded load attempts, after each change.</summary>
    public Action<int> OnChangeRequestRewardAdmob { get; set; } = static _ => { };

    /// <summary>The count of consecutive AdMob interstitial load attempts, after each change.</summary>
    public Action<int> OnChangeRequestInterAdmob { get; set; } = static _ => { };
}
