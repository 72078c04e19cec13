using Screwbound.Engine.Core;

namespace com.Qel.MobileThird;

/// <summary>
/// The AppLovin MAX network slot, placed by a scene that wants it. MAX has no SDK in this build,
/// so the slot keeps its identifiers and answers every readiness and show question with false;
/// nothing is ever loaded. While one exists the game's banner, medium-rectangle and rewarded
/// readiness calls come here instead of to the ad manager.
/// </summary>
public sealed class AppLovinManager : ManualSingletonMono<AppLovinManager>
{
    public NoxAppLovinAdComponent applovinAdComp = new();
    public EAdPosition AdBannerPosition = EAdPosition.Bottom;
    public EAdPosition AdMRECPosition = EAdPosition.Bottom;

    private string _bannerAppLovinId = "";
    private Action<ERewardedAdNetwork>? _onRewardCompleted;
    private bool _isBannerLoad;
    private bool _isMRECLoad;
    private bool _isRewardAppLovinCompleted;
    private Tween? _tweenRequestBanner;
    private Tween? _tweenRequestMREC;

    /// <summary>The completion callback the last rewarded request left here.</summary>
    public Action<ERewardedAdNetwork>? RewardCallback => _onRewardCompleted;

    public bool IsBannerLoaded => _isBannerLoad;

    public bool IsMRECLoaded => _isMRECLoad;

    public bool IsRewardCompleted => _isRewardAppLovinCompleted;

    public override void Initialization()
    {
    }

    public void InitBannerAppLovin()
    {
    }

    public void InitInterstitialAppLovin()
    {
    }

    public void InitRewardedAppLovin()
    {
    }

    public void InitMRECAppLovin()
    {
    }

    public void RequestBannerAppLovin()
    {
        NoxMobileUtils.ClearTween(_tweenRequestBanner);
        _tweenRequestBanner = null;
        _isBannerLoad = false;
    }

    public void RequestMRECAppLovin()
    {
        NoxMobileUtils.ClearTween(_tweenRequestMREC);
        _tweenRequestMREC = null;
        _isMRECLoad = false;
    }

    public void RequestInterstitialAppLovin()
    {
    }

    public void RequestRewardAppLovin()
    {
    }

    public bool IsBannerAppLovin() => !string.IsNullOrEmpty(_bannerAppLovinId);

    public bool IsInterstitialAppLovinReady() => false;

    public bool IsRewardAppLovinReady() => false;

    public bool IsMRECAppLovinReady() => false;

    public bool ShowBannerAppLovin() => false;

    public bool HideBannerAppLovin() => false;

    public bool DestroyBannerAppLovin() => false;

    public bool ShowMRECAppLovin() => false;

    public bool HideMRECAppLovin() => false;

    public bool DestroyMRECAppLovin() => false;

    /// <summary>Nothing to show: false, and the callback is not called.</summary>
    public bool ShowInterstitialAppLovin(Action<EInterstitialAdNetwork, bool>? onClosed, int adsInterval) => false;

    /// <summary>Keeps the callback for a completion that cannot come here, and answers false.</summary>
    public bool ShowRewardAppLovin(Action<ERewardedAdNetwork>? onCompleted)
    {
        _onRewardCompleted = onCompleted;
        _isRewardAppLovinCompleted = false;
        return false;
    }
}
