/*
 * Video networks, declared out of numeric order but numbered as in EAdNetwork.
 */
namespace com.Qel.MobileThird;

public enum EVideoAdNetwork
{
    None = 0,
    VemoAds = 5,
    AdMob = 2,
    AdColony = 1,
    Appnext = 17,
}
