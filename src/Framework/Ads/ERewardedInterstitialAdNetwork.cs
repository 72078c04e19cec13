/*
 * Rewarded-interstitial networks, numbered as in EAdNetwork, so AdMob stays 2.
 */
namespace com.Qel.MobileThird;

public enum ERewardedInterstitialAdNetwork
{
    None = 0,
    AdMob = 2,
}
