namespace com.Qel.MobileThird;

/// <summary>Ad formats, as ad reports name them.</summary>
public enum EAdType
{
    None = -1,
    Banner = 0,
    Interstitial = 1,
    Rewarded = 2,
    Video = 3,
    Native = 4,
    AppOpen = 5,
    RewardInterstitial = 6,
    MREC = 7,
}
