/*
 * Fixes the format to Interstitial and shows through ShowCore with no reward callback.
 */
namespace Screwbound.Platform.Ads;

public sealed class InterstitialAd : FullScreenAd
{
    internal InterstitialAd(AdNetwork network, string adUnitId, string responseId)
        : base(network, AdFormat.Interstitial, adUnitId, responseId)
    {
    }

    public void Show() => ShowCore(null);
}
