/*
 * Show tries the configured networks in order and would stop at the first success, but ShowOne
 * refuses each one.
 */
using Screwbound.Engine.Logging;

namespace com.Qel.MobileThird;

/// <summary>Plain video ads: no network of this build serves them, so every question answers no.</summary>
internal sealed class VideoAds
{
    private readonly AdsManager _ads;

    public VideoAds(AdsManager ads) => _ads = ads;

    /// <summary>
    /// The empty default handlers mean these can be invoked without a null check until someone
    /// assigns null.
    /// </summary>
    public Action<EVideoAdNetwork> Completed = static _ => { };
    public Action<EVideoAdNetwork, string> Failed = static (_, _) => { };
    public Action<EVideoAdNetwork, object> PaidEvent = static (_, _) => { };

    public bool Show()
    {
        if (_ads.IsRemoveAds())
        {
            Log.Info("@LOG_Qel ShowVideoAds Is Remove Ads");
            return false;
        }

        // A null configuration or null order becomes an empty list, so the loop is skipped.
        foreach (var network in _ads.adConfigData?.videoAdsOrder ?? [])
        {
            if (ShowOne(network))
                return true;
        }

        return false;
    }

    public static bool ShowOne(EVideoAdNetwork adType) => false;
}
