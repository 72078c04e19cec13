using Screwbound.Engine.Core;

namespace com.Qel.MobileThird;

/// <summary>
/// On a watch-video button: shows its loading marker for as long as no rewarded ad is ready,
/// polled every <see cref="_timeCheckAd"/> seconds of real time (the poll starts no load). A scene
/// with the AppLovin slot asks that slot instead.
/// </summary>
public sealed class UIAdsRewardButton : Component
{
    public SceneObject? _loadingGO;
    public float _timeCheckAd = 2f;

    private Tween? _poll;

    public void CheckLoading()
    {
        var ready = AppLovinManager.Instance is { } max ? max.IsRewardAppLovinReady() : AdsManager.Instance.IsRewardAdsReady(false);
        if (_loadingGO.IsAlive())
            _loadingGO!.SetActive(!ready);
    }

    protected override void OnStart()
    {
        CheckLoading();
        _poll = Tweens.Repeat(MathF.Max(0.1f, _timeCheckAd), CheckLoading, realTime: true, target: this);
    }

    protected override void OnDestroy() => NoxMobileUtils.ClearTween(_poll);
}
