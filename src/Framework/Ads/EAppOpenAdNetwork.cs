/*
 * App-open networks, numbered as in EAdNetwork: Applovin is 10 in both.
 */
namespace com.Qel.MobileThird;

public enum EAppOpenAdNetwork
{
    None = 0,
    AdMob = 2,
    Applovin = 10,
}
