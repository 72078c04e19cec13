/*
 * Gives each ad format a default list of networks in public, replaceable arrays; a network's place
 * in its array is its rank, so for rewarded ads AdMob is index 0, VemoAds 1 and Vungle 2.
 */
namespace com.Qel.MobileThird;

/// <summary>The waterfall of every format: networks tried from index 0 upward.</summary>
public sealed class AdOrderData
{
    public ERewardedAdNetwork[] rewardAdOrder = [ERewardedAdNetwork.AdMob, ERewardedAdNetwork.VemoAds, ERewardedAdNetwork.Vungle];
    public ERewardedInterstitialAdNetwork[] rewardInterstitalAdOrder = [ERewardedInterstitialAdNetwork.AdMob];
    public EInterstitialAdNetwork[] interstitialAdsOrder = [EInterstitialAdNetwork.AdMob, EInterstitialAdNetwork.VemoAds];
    public EVideoAdNetwork[] videoAdsOrder = [EVideoAdNetwork.VemoAds];
    public EBannerAdNetwork[] bannerAdsOrder = [EBannerAdNetwork.AdMob];
    public EAppOpenAdNetwork[] appOpenAdsOrder = [EAppOpenAdNetwork.AdMob];
}
