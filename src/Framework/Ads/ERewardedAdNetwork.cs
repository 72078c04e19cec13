namespace com.Qel.MobileThird;

/// <summary>Rewarded networks; codes are those of <see cref="EAdNetwork"/>.</summary>
public enum ERewardedAdNetwork
{
    None = 0,
    AdColony = 1,
    AdMob = 2,
    Chartboost = 3,
    Heyzap = 4,
    VemoAds = 5,
    Vungle = 6,
    IronSource = 16,
    Mopub = 13,
    Appnext = 17,
    FacebookAudience = 14,
    Applovin = 10,
}
