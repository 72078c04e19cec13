/*
 * Banner size choices with explicit codes; NoxJsonReader accepts number or name, so 7 and
 * "adaptive" both give Adaptive.
 */
namespace com.Qel.MobileThird;

public enum EAdBannerSize
{
    Standard = 0,
    SmartBanner = 1,
    AnchoredAdaptive = 2,
    Banner = 3,
    MediumRectangle = 4,
    IABBanner = 5,
    Leaderboard = 6,
    Adaptive = 7,
}
