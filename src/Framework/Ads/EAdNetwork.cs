/*
 * Shared network codes: PluginManager casts interstitial and rewarded values to this enum by
 * number, so codes must agree across them.
 */
namespace com.Qel.MobileThird;

public enum EAdNetwork
{
    None = 0,
    AdColony = 1,
    AdMob = 2,
    Chartboost = 3,
    Heyzap = 4,
    VemoAds = 5,
    Vungle = 6,
    StartApp = 7,
    WebView = 8,
    ImageFromServer = 9,
    Applovin = 10,
    Tapjoy = 11,
    Fyber = 12,
    Mopub = 13,
    FacebookAudience = 14,
    Receptiv = 15,
    IronSource = 16,
    Appnext = 17,
}
