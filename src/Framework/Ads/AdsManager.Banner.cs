using Screwbound.Engine.Logging;

namespace com.Qel.MobileThird;

/// <summary>
/// Banners and medium rectangles. This build has no banner view yet: every show answers false,
/// hides and destroys answer true; the removed-ads lines are logged as they will be.
/// </summary>
public sealed partial class AdsManager
{
    public bool ShowBannerAds(EBannerAdNetwork[]? adNetworks = null)
    {
        if (IsRemoveAds())
        {
            Log.Info("Qel ShowBannerAds Is Remove Ads");
            return false;
        }

        return false;
    }

    public bool HideBannerAds() => true;

    public bool DestroyBannerAds() => true;

    public bool ShowBannerMediumAds(EBannerAdNetwork[]? adNetworks = null)
    {
        if (IsRemoveAds())
        {
            Log.Info("Qel AdsManager ShowBannerMediumAds Is Remove Ads");
            return false;
        }

        return false;
    }

    public bool HideBannerMediumAds()
    {
        Log.Info("Qel AdsManager HideBannerMediumAds");
        return true;
    }

    public bool DestroyBannerMediumAds() => true;
}
