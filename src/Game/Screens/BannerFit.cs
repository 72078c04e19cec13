using Screwbound.Engine.Rendering.Imaging;
using System.Numerics;
using Screwbound.Engine.UI;

namespace Screwbound.Game.Screens;

/// <summary>
/// Keeps a box placed on a root canvas (a popup's card, a tip) clear of the banners. Where its home
/// place reaches under one, it moves into the free band — centred there, or as low as it fits for
/// a box that belongs at the bottom — and shrinks about its pivot when the band is too short for
/// it. It goes back to its home place and size when the banners leave.
/// </summary>
public sealed class BannerFit : BannerAwareLayout
{
    /// <summary>Room kept between the box and a banner or the screen's edge, in canvas units.</summary>
    public const float Margin = 28f;

    private UiRect? _rect;
    private Vector2 _home;
    private bool _hasHome;

    /// <summary>How far the box's children reach above its top (a title ribbon), in canvas units.</summary>
    public float Overhang { get; set; }

    /// <summary>True for a box that belongs at the bottom: it moves only as far up as a banner asks.</summary>
    public bool KeepLow { get; set; }

    public BannerFit Configure(float overhang = 0f, bool keepLow = false)
    {
        Overhang = overhang;
        KeepLow = keepLow;
        Relayout();
        return this;
    }

    protected override void Arrange(RectF clear)
    {
        var rect = _rect ??= UiRect.On(Owner);
        if (!_hasHome)
        {
            _home = rect.AnchoredPosition;
            _hasHome = true;
        }

        var height = Height(rect);
        var pivot = rect.Pivot.Y;
        var homePivot = PivotY(rect, _home.Y);
        var homeTop = homePivot - pivot * height - Overhang;
        var homeBottom = homePivot + (1f - pivot) * height;
        var place = homePivot;
        var scale = 1f;
        if (homeTop < clear.Y || homeBottom > clear.Bottom)
        {
            var top = clear.Y + Margin;
            var bottom = clear.Bottom - Margin;
            scale = Math.Clamp((bottom - top) / (height + Overhang), 0.1f, 1f);
            // The box spans from place - scale·(pivot·height + overhang) to place + scale·(1 - pivot)·height.
            place = KeepLow
                ? bottom - scale * (1f - pivot) * height
                : (top + bottom) * 0.5f - scale * ((1f - 2f * pivot) * height - Overhang) * 0.5f;
        }

        rect.AnchoredPosition = new Vector2(_home.X, _home.Y + place - homePivot);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
