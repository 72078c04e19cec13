namespace com.Qel.MobileThird;

/// <summary>Banner networks; codes are those of <see cref="EAdNetwork"/>.</summary>
public enum EBannerAdNetwork
{
    None = 0,
    AdMob = 2,
    Heyzap = 4,
    WebView = 8,
    VemoAds = 5,
    IronSource = 16,
    FacebookAudience = 14,
    Applovin = 10,
}
