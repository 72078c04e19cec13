using System.Globalization;
using Screwbound.Engine.Logging;
using Screwbound.Platform.Ads;

namespace com.Qel.MobileThird;

/// <summary>
/// The ad manager's operations per format, each answered by the format's own class, and the
/// AdMob initialization that starts every format's first load. Per-network operations handle
/// AdMob only and answer false for every other network.
/// </summary>
public sealed partial class AdsManager
{
    public bool IsEnableAdmobAd() => adConfigData?.admobConfig is { IsEnableAd: true };

    public void InitializationAdmob()
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Qel AdsManager InitializationAdmob realtimeSinceStartup:{0}", RealtimeSinceStartup));
        try
        {
            var config = adConfigData;
            if (config?.admobConfig is not { IsEnableAd: true })
            {
                Log.Info("Qel AdsManager InitializationAdmob enable false");
                return;
            }

            var tests = config.IdDeviceTests;
            Network.SetRequestConfiguration(new RequestConfiguration
            {
                TagForChildDirectedTreatment = config.ForChild ? true : null,
                TestDeviceIds = tests is { Length: > 0 } ? tests : [],
                SameAppKeyEnabled = true,
            });
            Network.Initialize(status => Log.Info("Qel AdsManager InitializationAdmob getAdapterStatusMap:" + status.Count));
            _adRequestAdmob = new AdRequest();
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
            Log.Exception("Qel AdsManager InitializationAdmob Failed! Message: ", ex);
        }
    }

    // Interstitial (waterfall and pacing, then the AdMob adapter).
    public void SetOrderInterstitialAds(EInterstitialAdNetwork[]? adNetworks) => _interstitial.SetOrder(adNetworks);

    public bool IsInterstitialAdsReady(bool isRequestIfFailed) => _interstitial.IsReady(isRequestIfFailed);

    public bool IsInterstitialAdReady(EInterstitialAdNetwork adsType, bool isRequestIfFailed) => _interstitial.IsReady(adsType, isRequestIfFailed);

    /// <summary>
    /// Tries to put one interstitial on screen; true when one is shown (or in test mode).
    /// <paramref name="onInterstitialClose"/> runs once: (None, false) when nothing is shown,
    /// (None, true) in test mode, else with the network when the ad closes (false: it failed to present).
    /// <paramref name="locationId"/> is accepted and not used.
    /// </summary>
    public bool ShowInterstitialAds(int adsInterval, Action<EInterstitialAdNetwork, bool>? onInterstitialClose, string? locationId, EInterstitialAdNetwork[]? adNetworks) =>
        _interstitial.Show(adsInterval, onInterstitialClose, adNetworks);

    public bool ShowInterstitialAd(EInterstitialAdNetwork adsType) => _interstitial.ShowOne(adsType);

    public void RequestInterstitialAdmob() => _interstitial.Request();

    public void DestroyInterstitialAdmob() => _interstitial.Slot.Drop();

    public bool IsInterstitialAdmobReady(bool isRequestIfFailed) => _interstitial.IsAdmobReady(isRequestIfFailed);

    public bool ShowInterstitialAdmob() => _interstitial.ShowAdmob();

    // Rewarded.
    public void SetOrderRewardAds(ERewardedAdNetwork[]? rewardedAdNetworks) => _rewarded.SetOrder(rewardedAdNetworks);

    public bool IsRewardAdsReady(bool isRequestIfFailed) => _rewarded.IsReady(isRequestIfFailed);

    public bool IsRewardAdsReady(ERewardedAdNetwork adsType, bool isRequestIfFailed) => _rewarded.IsReady(adsType, isRequestIfFailed);

    /// <summary>
    /// Puts a rewarded ad on screen (true), or in test mode completes at once; the outcome comes
    /// through the callbacks of the latest request. No network of this build reports a skip.
    /// </summary>
    public bool ShowRewardAds(Action<ERewardedAdNetwork>? onCompleted, Action<ERewardedAdNetwork>? onFailed, Action<ERewardedAdNetwork>? onSkiped) =>
        _rewarded.Show(onCompleted, onFailed, onSkiped);

    public bool ShowRewardAd(ERewardedAdNetwork adsType) => _rewarded.ShowOne(adsType);

    public void RequestRewardAdmob() => _rewarded.Request();

    public void DestroyRewardAdmob() => _rewarded.Slot.Drop();

    public bool IsRewardAdMobReady(bool isRequestIfFailed) => _rewarded.IsAdmobReady(isRequestIfFailed);

    public bool ShowRewardAdmobAd() => _rewarded.ShowAdmob();

    // Rewarded interstitial.
    public void SetOrderRewardInterstitialAds(ERewardedInterstitialAdNetwork[]? orders) => _rewardedInterstitial.SetOrder(orders);

    public bool IsRewardInterstitialAdsReady() => _rewardedInterstitial.IsReady();

    public bool IsRewardInterstitialAdReady(ERewardedInterstitialAdNetwork adsType) => _rewardedInterstitial.IsReady(adsType);

    public bool ShowRewardInterstitialAds(Action<ERewardedInterstitialAdNetwork>? onCompleted, Action<ERewardedInterstitialAdNetwork>? onFailed, Action<ERewardedInterstitialAdNetwork>? onSkiped) =>
        _rewardedInterstitial.Show(onCompleted, onFailed, onSkiped);

    public bool ShowRewardInterstitialAd(ERewardedInterstitialAdNetwork adsType) => _rewardedInterstitial.ShowOne(adsType);

    public void RequestRewardInterstitialAdmob() => _rewardedInterstitial.Request();

    public bool IsRIAdMobReady() => _rewardedInterstitial.IsAdmobReady();

    public bool ShowRIAdmobAd() => _rewardedInterstitial.ShowAdmob();

    // Video: no video network is live in this build.
    public bool IsVideoAdsReady() => false;

    public bool IsVideoAdReady(EVideoAdNetwork adType) => false;

    public bool ShowVideoAds() => _video.Show();

    public bool ShowVideoAd(EVideoAdNetwork adType) => VideoAds.ShowOne(adType);

    // Standard banner.
    public void SetOrderBannerAds(EBannerAdNetwork[]? adNetworks) => _banner.SetOrder(adNetworks);

    public bool IsBannerAdsReady() => _banner.IsReady();

    public bool IsBannerAdReady(EBannerAdNetwork type) => _banner.IsReady(type);

    public bool ShowBannerAds(EBannerAdNetwork[]? adNetworks = null) => _banner.Show(adNetworks);

    public bool ShowBannerAd(EBannerAdNetwork type) => _banner.ShowOne(type);

    public bool HideBannerAds() => _banner.Hide();

    public bool HideBannerAd(EBannerAdNetwork type) => _banner.HideOne(type);

    public bool DestroyBannerAds() => _banner.Destroy();

    public bool DestroyBannerAd(EBannerAdNetwork type) => _banner.DestroyOne(type);

    public void RequestBannerAdmob() => _banner.Request();

    /// <summary>32 for a screen up to 400 pixels high, 50 up to 720, else 90.</summary>
    public int GetBannerAdsHeight()
    {
        var height = NoxPlatform.Current.Device.WindowHeight;
        return height <= 400 ? 32 : height <= 720 ? 50 : 90;
    }

    public int GetBannerAdsWidth() => NoxPlatform.Current.Device.WindowWidth;

    // Medium rectangle (it walks the banners' order; it has none of its own).
    public void SetOrderBannerAdsMedium(EBannerAdNetwork[]? adNetworks)
    {
    }

    public bool IsBannerMediumAdsReady() => _medium.IsReady();

    public bool IsBannerMediumAdReady(EBannerAdNetwork type) => _medium.IsReady(type);

    public bool ShowBannerMediumAds(EBannerAdNetwork[]? adNetworks = null) => _medium.Show(adNetworks);

    public bool ShowBannerMediumAd(EBannerAdNetwork type) => _medium.ShowOne(type);

    public bool HideBannerMediumAds() => _medium.Hide();

    public bool HideBannerMediumAd(EBannerAdNetwork type) => _medium.HideOne(type);

    public bool DestroyBannerMediumAds() => _medium.Destroy();

    public bool DestroyBannerMediumAd(EBannerAdNetwork type) => _medium.DestroyOne(type);

    public void RequestBannerMediumAdmob() => _medium.Request();

    // App open.
    public bool IsAppOpenAdsReady() => _appOpen.IsReady();

    public bool IsAppOpenAdReady(EAppOpenAdNetwork adNetwork) => _appOpen.IsReady(adNetwork);

    public void SetOrderAppOpenAds(EAppOpenAdNetwork[]? adNetworks) => _appOpen.SetOrder(adNetworks);

    public void SetTimeIntervalAppOpenAds(int adsInterval) => _appOpen.SetTimeInterval(adsInterval);

    public bool ShowAppOpenAds(int adsInterval, EAppOpenAdNetwork[]? adNetworks) => _appOpen.Show(adsInterval, adNetworks);

    public bool ShowAppOpenAd(EAppOpenAdNetwork adsType) => _appOpen.ShowOne(adsType);

    public void RequestAppOpenAdmob() => _appOpen.Request();

    public void DestroyAppOpenAdmob() => _appOpen.Slot.Drop();

    public bool ShowAppOpenAdmob() => _appOpen.ShowAdmob();
}
