namespace com.Qel.MobileThird;

/// <summary>Interstitial networks; codes are those of <see cref="EAdNetwork"/>.</summary>
public enum EInterstitialAdNetwork
{
    None = 0,
    AdColony = 1,
    AdMob = 2,
    Chartboost = 3,
    Heyzap = 4,
    VemoAds = 5,
    WebView = 8,
    IronSource = 16,
    Appnext = 17,
    FacebookAudience = 14,
    Applovin = 10,
}
