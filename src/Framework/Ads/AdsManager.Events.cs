namespace com.Qel.MobileThird;

/// <summary>
/// What happens to ads, as events of this manager: the bridge and the manager itself listen. Each
/// list starts with a do-nothing handler (so raising needs no check) and lives in the class of its
/// format, which raises it. The paid value is the network's revenue record, passed on untouched.
/// </summary>
public sealed partial class AdsManager
{
    private Action<bool> _onRemoveAds = static _ => { };
    private Action<bool, EAdType> _onAppStateChanged = static (_, _) => { };

    public event Action<bool> OnRemoveAds { add => _onRemoveAds += value; remove => _onRemoveAds = (_onRemoveAds - value)!; }

    /// <summary>Every pause and resume of the app, with the configured back-to-app ad.</summary>
    public event Action<bool, EAdType> OnAppStateChanged { add => _onAppStateChanged += value; remove => _onAppStateChanged = (_onAppStateChanged - value)!; }

    /// <summary>A shown rewarded ad was closed (AdMob), or test mode was asked for one.</summary>
    public event RewardedAdCompletedHandler OnRewardedAdCompleted { add => _rewarded.Completed += value; remove => _rewarded.Completed = (_rewarded.Completed - value)!; }

    /// <summary>Not raised by any adapter of this build.</summary>
    public event Action<ERewardedAdNetwork> OnRewardedAdSkiped { add => _rewarded.Skiped += value; remove => _rewarded.Skiped = (_rewarded.Skiped - value)!; }

    /// <summary>A rewarded ad failed to present, or no network could show one (None, "can't show").</summary>
    public event RewardedAdFailedHandler OnRewardedAdFailed { add => _rewarded.Failed += value; remove => _rewarded.Failed = (_rewarded.Failed - value)!; }

    public event RewardedAdFailedHandler OnRewardedAdFailedToLoad { add => _rewarded.FailedToLoad += value; remove => _rewarded.FailedToLoad = (_rewarded.FailedToLoad - value)!; }

    public event Action<ERewardedAdNetwork> OnRewardedAdLoaded { add => _rewarded.Loaded += value; remove => _rewarded.Loaded = (_rewarded.Loaded - value)!; }

    public event Action<ERewardedAdNetwork> OnRewardedAdOpened { add => _rewarded.Opened += value; remove => _rewarded.Opened = (_rewarded.Opened - value)!; }

    public event Action<ERewardedAdNetwork> OnRewardedAdClick { add => _rewarded.Click += value; remove => _rewarded.Click = (_rewarded.Click - value)!; }

    /// <summary>Not raised.</summary>
    public event Action<ERewardedAdNetwork> OnRewardedAdLeftApplication { add => _rewarded.LeftApplication += value; remove => _rewarded.LeftApplication = (_rewarded.LeftApplication - value)!; }

    public event Action<ERewardedAdNetwork, object> OnRewardedAdPaidEvent { add => _rewarded.PaidEvent += value; remove => _rewarded.PaidEvent = (_rewarded.PaidEvent - value)!; }

    public event Action<ERewardedInterstitialAdNetwork> OnRewardInterstitialAdCompleted { add => _rewardedInterstitial.Completed += value; remove => _rewardedInterstitial.Completed = (_rewardedInterstitial.Completed - value)!; }

    public event Action<ERewardedInterstitialAdNetwork> OnRewardInterstitialAdSkiped { add => _rewardedInterstitial.Skiped += value; remove => _rewardedInterstitial.Skiped = (_rewardedInterstitial.Skiped - value)!; }

    public event Action<ERewardedInterstitialAdNetwork, string> OnRewardInterstitialAdFailed { add => _rewardedInterstitial.Failed += value; remove => _rewardedInterstitial.Failed = (_rewardedInterstitial.Failed - value)!; }

    public event Action<ERewardedInterstitialAdNetwork, object> OnRewardInterstitialAdPaidEvent { add => _rewardedInterstitial.PaidEvent += value; remove => _rewardedInterstitial.PaidEvent = (_rewardedInterstitial.PaidEvent - value)!; }

    /// <summary>Not raised (no live video network).</summary>
    public event Action<EVideoAdNetwork> OnVideodAdCompleted { add => _video.Completed += value; remove => _video.Completed = (_video.Completed - value)!; }

    /// <summary>Not raised (no live video network).</summary>
    public event Action<EVideoAdNetwork, string> OnVideodAdFailed { add => _video.Failed += value; remove => _video.Failed = (_video.Failed - value)!; }

    /// <summary>Not raised (no live video network).</summary>
    public event Action<EVideoAdNetwork, object> OnVideodAdPaidEvent { add => _video.PaidEvent += value; remove => _video.PaidEvent = (_video.PaidEvent - value)!; }

    /// <summary>An interstitial closed (true, empty error) or failed to present (false, the network's message).</summary>
    public event InterstitialAdClosedHandler OnInterstitialAdClosed { add => _interstitial.Closed += value; remove => _interstitial.Closed = (_interstitial.Closed - value)!; }

    public event InterstitialAdFailedHandler OnInterstitialAdFailedToLoad { add => _interstitial.FailedToLoad += value; remove => _interstitial.FailedToLoad = (_interstitial.FailedToLoad - value)!; }

    public event Action<EInterstitialAdNetwork> OnInterstitialAdLoaded { add => _interstitial.Loaded += value; remove => _interstitial.Loaded = (_interstitial.Loaded - value)!; }

    public event Action<EInterstitialAdNetwork> OnInterstitialAdOpened { add => _interstitial.Opened += value; remove => _interstitial.Opened = (_interstitial.Opened - value)!; }

    public event Action<EInterstitialAdNetwork> OnInterstitialAdClick { add => _interstitial.Click += value; remove => _interstitial.Click = (_interstitial.Click - value)!; }

    /// <summary>Not raised.</summary>
    public event Action<EInterstitialAdNetwork> OnInterstitialAdLeftApplication { add => _interstitial.LeftApplication += value; remove => _interstitial.LeftApplication = (_interstitial.LeftApplication - value)!; }

    public event Action<EInterstitialAdNetwork, object> OnInterstitialAdPaidEvent { add => _interstitial.PaidEvent += value; remove => _interstitial.PaidEvent = (_interstitial.PaidEvent - value)!; }

    /// <summary>The standard banner finished loading.</summary>
    public event Action<EBannerAdNetwork> OnBannerAdLoad { add => _banner.Load += value; remove => _banner.Load = (_banner.Load - value)!; }

    /// <summary>Not raised.</summary>
    public event Action<EBannerAdNetwork> OnBannerAdClosed { add => _banner.Closed += value; remove => _banner.Closed = (_banner.Closed - value)!; }

    /// <summary>Not raised.</summary>
    public event Action<EBannerAdNetwork> OnBannerAdOpened { add => _banner.Opened += value; remove => _banner.Opened = (_banner.Opened - value)!; }

    /// <summary>Not raised.</summary>
    public event Action<EBannerAdNetwork> OnBannerAdFailedToLoad { add => _banner.FailedToLoad += value; remove => _banner.FailedToLoad = (_banner.FailedToLoad - value)!; }

    /// <summary>Not raised.</summary>
    public event Action<EBannerAdNetwork> OnBannerAdLeftApplication { add => _banner.LeftApplication += value; remove => _banner.LeftApplication = (_banner.LeftApplication - value)!; }

    public event Action<EBannerAdNetwork, object> OnBannerAdPaidEvent { add => _banner.PaidEvent += value; remove => _banner.PaidEvent = (_banner.PaidEvent - value)!; }

    public event Action<EBannerAdNetwork> OnBannerAdClick { add => _banner.Click += value; remove => _banner.Click = (_banner.Click - value)!; }

    /// <summary>Not raised by any adapter; its handler books AppLovin's as MREC revenue and any other as banner revenue.</summary>
    public event Action<EBannerAdNetwork, object> OnMRECAdPaidEvent { add => _medium.PaidEvent += value; remove => _medium.PaidEvent = (_medium.PaidEvent - value)!; }

    public event Action<EAppOpenAdNetwork> OnAppOpenOpened { add => _appOpen.Opened += value; remove => _appOpen.Opened = (_appOpen.Opened - value)!; }

    public event Action<EAppOpenAdNetwork> OnAppOpenClick { add => _appOpen.Click += value; remove => _appOpen.Click = (_appOpen.Click - value)!; }

    /// <summary>An app-open ad closed or failed to present (both with an empty error text).</summary>
    public event AppOpenAdFailedHandler OnAppOpenClosed { add => _appOpen.Closed += value; remove => _appOpen.Closed = (_appOpen.Closed - value)!; }

    public event Action<EAppOpenAdNetwork, object> OnAppOpenAdPaidEvent { add => _appOpen.PaidEvent += value; remove => _appOpen.PaidEvent = (_appOpen.PaidEvent - value)!; }

    /// <summary>The count of consecutive AdMob rewarded load attempts, after each change.</summary>
    public Action<int> OnChangeRequestRewardAdmob { get; set; } = static _ => { };

    /// <summary>The count of consecutive AdMob interstitial load attempts, after each change.</summary>
    public Action<int> OnChangeRequestInterAdmob { get; set; } = static _ => { };
}
