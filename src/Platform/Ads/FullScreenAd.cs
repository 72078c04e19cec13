namespace Screwbound.Platform.Ads;

/// <summary>
/// A loaded full-screen ad: shown at most once, then spent. Its notifications arrive on the main
/// thread, from the network's frame step or from the viewer's press on the ad.
/// </summary>
public abstract class FullScreenAd
{
    private readonly AdNetwork _network;
    private bool _spent;
    private bool _destroyed;

    private protected FullScreenAd(AdNetwork network, AdFormat format, string adUnitId, string responseId)
    {
        _network = network;
        Format = format;
        AdUnitId = adUnitId;
        ResponseId = responseId;
    }

    public AdFormat Format { get; }

    public string AdUnitId { get; }

    public string ResponseId { get; }

    public bool IsDestroyed => _destroyed;

    public event Action<AdValue>? OnAdPaid;

    public event Action? OnAdImpressionRecorded;

    public event Action? OnAdClicked;

    public event Action? OnAdFullScreenContentOpened;

    public event Action? OnAdFullScreenContentClosed;

    public event Action<AdError>? OnAdFullScreenContentFailed;

    /// <summary>True until the ad has been shown or destroyed.</summary>
    public bool CanShowAd() => !_spent && !_destroyed;

    /// <summary>The network's description of the response that filled this ad, for logs (no identifiers).</summary>
    public string GetResponseInfo() => $"ResponseId: {ResponseId}, Adapter: {AdNetwork.AdapterName}, Format: {Format}";

    /// <summary>Releases the ad; one on screen is taken off without a close notification.</summary>
    public void Destroy()
    {
        if (_destroyed)
            return;
        _destroyed = true;
        _network.Withdraw(this);
    }

    private protected void ShowCore(Action<Reward>? onUserEarnedReward)
    {
        var usable = CanShowAd();
        _spent = true;
        _network.Present(this, usable, onUserEarnedReward);
    }

    internal void RaiseOpened() => OnAdFullScreenContentOpened?.Invoke();

    internal void RaiseImpression() => OnAdImpressionRecorded?.Invoke();

    internal void RaisePaid(AdValue value) => OnAdPaid?.Invoke(value);

    internal void RaiseClicked() => OnAdClicked?.Invoke();

    internal void RaiseClosed() => OnAdFullScreenContentClosed?.Invoke();

    internal void RaiseFailed(AdError error) => OnAdFullScreenContentFailed?.Invoke(error);
}
