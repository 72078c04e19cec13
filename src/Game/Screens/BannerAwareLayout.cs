using Screwbound.Engine.Rendering.Imaging;
using System.Numerics;
using Screwbound.Engine.Core;
using Screwbound.Engine.UI;
using Screwbound.Platform.Ads;

namespace Screwbound.Game.Screens;

/// <summary>
/// A layout that makes room for the banners on screen. While active it hears the ad network's
/// banner changes (made, filled, shown, hidden, destroyed) and arranges its boxes inside the band of
/// the 1080×1920 canvas that the banners leave free; nothing is polled per frame.
/// </summary>
public abstract class BannerAwareLayout : Component
{
    /// <summary>The root canvas's size in canvas units (its reference resolution).</summary>
    public static readonly Vector2 CanvasSize = new(1080f, 1920f);

    private AdNetwork? _network;
    private Action<BannerView>? _onBannerUpdated;

    /// <summary>The free band the boxes were last arranged in.</summary>
    public RectF ClearArea { get; private set; } = new(0f, 0f, CanvasSize.X, CanvasSize.Y);

    protected override void OnEnable()
    {
        _network = AdNetwork.For(Runtime.Current);
        _network.BannerUpdated += _onBannerUpdated ??= _ => Relayout();
        Relayout();
    }

    protected override void OnDisable()
    {
        if (_network != null && _onBannerUpdated != null)
            _network.BannerUpdated -= _onBannerUpdated;
        _network = null;
    }

    /// <summary>Arranges the boxes for the banners on screen now (nothing while inactive).</summary>
    protected void Relayout()
    {
        if (_network == null)
            return;
        var clear = _network.ClearAreaOn(CanvasSize);
        ClearArea = clear;
        Arrange(clear);
    }

    /// <summary>Places the boxes inside <paramref name="clear"/> (the whole canvas when no banner is up).</summary>
    protected abstract void Arrange(RectF clear);

    /// <summary>The canvas Y of a box's pivot point for an anchored position, its parent being the root canvas.</summary>
    protected static float PivotY(UiRect rect, float anchoredY) =>
        (rect.AnchorMin.Y + (rect.AnchorMax.Y - rect.AnchorMin.Y) * rect.Pivot.Y) * CanvasSize.Y + anchoredY;

    /// <summary>A box's height in canvas units, its parent being the root canvas.</summary>
    protected static float Height(UiRect rect) => rect.SizeDelta.Y + (rect.AnchorMax.Y - rect.AnchorMin.Y) * CanvasSize.Y;
}
