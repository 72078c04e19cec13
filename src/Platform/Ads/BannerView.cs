using System.Numerics;
using Screwbound.Engine.Rendering.Imaging;

namespace Screwbound.Platform.Ads;

/// <summary>
/// A banner ad view at a screen anchor (position codes 0 top, 1 bottom, 2 top-left, 3 top-right,
/// 4 bottom-left, 5 bottom-right, 6 center). It shows once created; a load fills it after the
/// network's latency. Its first appearance after each load records an impression and its revenue.
/// </summary>
public sealed class BannerView
{
    private readonly AdNetwork _network;
    private bool _impressionRecorded;

    internal BannerView(AdNetwork network, string adUnitId, BannerSize size, int position, TestCreative creative)
    {
        _network = network;
        AdUnitId = adUnitId;
        Size = size;
        Position = position is >= 0 and <= 6 ? position : 1;
        Creative = creative;
        IsVisible = true;
    }

    public string AdUnitId { get; }

    public BannerSize Size { get; }

    public int Position { get; }

    public TestCreative Creative { get; }

    public bool IsVisible { get; private set; }

    public bool IsLoaded { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>True while the view is drawn: shown and filled (before its first load a view shows nothing).</summary>
    public bool IsOnScreen => IsVisible && IsLoaded && !IsDestroyed;

    /// <summary>The fraction of the free space to the left of and above the view, per position code.</summary>
    public static Vector2 AnchorOf(int position) => position switch
    {
        0 => new Vector2(0.5f, 0f),
        2 => Vector2.Zero,
        3 => new Vector2(1f, 0f),
        4 => new Vector2(0f, 1f),
        5 => Vector2.One,
        6 => new Vector2(0.5f, 0.5f),
        _ => new Vector2(0.5f, 1f),
    };

    /// <summary>
    /// The view's box on a portrait screen of <paramref name="screen"/> units (origin top-left, Y
    /// down) whose width is the network's <see cref="AdNetwork.ScreenWidthDp"/> dp.
    /// </summary>
    public RectF FrameOn(Vector2 screen)
    {
        var size = new Vector2(Size.Width, Size.Height) * (screen.X / AdNetwork.ScreenWidthDp);
        var min = AnchorOf(Position) * (screen - size);
        return new RectF(min.X, min.Y, size.X, size.Y);
    }

    public event Action? OnBannerAdLoaded;

    public event Action<AdError>? OnBannerAdLoadFailed;

    public event Action<AdValue>? OnAdPaid;

    public event Action? OnAdImpressionRecorded;

    public event Action? OnAdClicked;

    public event Action? OnAdFullScreenContentOpened;

    public event Action? OnAdFullScreenContentClosed;

    public void LoadAd(AdRequest request)
    {
        if (IsDestroyed)
            return;
        _network.LoadBanner(this, request);
    }

    public void Show()
    {
        if (IsDestroyed || IsVisible)
            return;
        IsVisible = true;
        _network.BannerChanged(this);
        RecordImpressionIfShown();
    }

    public void Hide()
    {
        if (IsDestroyed || !IsVisible)
            return;
        IsVisible = false;
        _network.BannerChanged(this);
    }

    public void Destroy()
    {
        if (IsDestroyed)
            return;
        IsDestroyed = true;
        IsVisible = false;
        _network.BannerChanged(this);
    }

    /// <summary>The viewer pressed the banner: it opens the advertiser's page over the app and comes back.</summary>
    public void Click()
    {
        if (IsDestroyed || !IsVisible || !IsLoaded)
            return;
        OnAdClicked?.Invoke();
        OnAdFullScreenContentOpened?.Invoke();
        OnAdFullScreenContentClosed?.Invoke();
    }

    internal void Loaded()
    {
        IsLoaded = true;
        _impressionRecorded = false;
        _network.BannerChanged(this);
        OnBannerAdLoaded?.Invoke();
        RecordImpressionIfShown();
    }

    internal void LoadFailed(AdError error) => OnBannerAdLoadFailed?.Invoke(error);

    private void RecordImpressionIfShown()
    {
        if (!IsLoaded || !IsVisible || _impressionRecorded)
            return;
        _impressionRecorded = true;
        OnAdImpressionRecorded?.Invoke();
        OnAdPaid?.Invoke(_network.ImpressionValue());
    }
}
