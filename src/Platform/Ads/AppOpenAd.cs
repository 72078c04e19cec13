namespace Screwbound.Platform.Ads;

public sealed class AppOpenAd : FullScreenAd
{
    internal AppOpenAd(AdNetwork network, string adUnitId, string responseId, int orientation)
        : base(network, AdFormat.AppOpen, adUnitId, responseId)
    {
        Orientation = orientation;
    }

    /// <summary>The screen orientation code the ad was loaded for (1 portrait … 5 auto-rotation).</summary>
    public int Orientation { get; }

    public void Show() => ShowCore(null);
}
