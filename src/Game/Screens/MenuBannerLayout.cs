using Screwbound.Engine.Rendering.Imaging;
using System.Numerics;
using Screwbound.Engine.UI;

namespace Screwbound.Game.Screens;

/// <summary>
/// The menu around a banner. With the banners off (or clear of Play Now) every box stays where the
/// menu put it. When a banner reaches over Play Now, the menu tightens: the title ribbon and its
/// subtitle shrink into the gap between the round buttons at the top, Play Now sits just above the
/// banner, and the level list card takes the height between them (the list scrolls). A banner at
/// the top edge pushes the whole top row down below it.
/// </summary>
public sealed class MenuBannerLayout : BannerAwareLayout
{
    /// <summary>Scale of the title block when tight: the ribbon then fits between the round buttons.</summary>
    public const float TightTitleScale = 0.7f;

    /// <summary>Top of the title ribbon when tight, below any top banner.</summary>
    public const float TightTitleTop = 36f;

    /// <summary>Room kept between Play Now and the banner.</summary>
    public const float BannerGap = 36f;

    /// <summary>The list card never gets shorter than this.</summary>
    public const float MinListHeight = 240f;

    private Box[] _boxes = [];
    private UiRect? _title;
    private UiRect? _subtitle;
    private UiRect? _list;
    private UiRect? _playNow;
    private UiRect[] _topButtons = [];

    /// <summary>
    /// The boxes it moves, all on the menu canvas: the ribbon, its subtitle and the list card
    /// anchored and pivoted at their top edges, Play Now anywhere, the round buttons of the top row.
    /// </summary>
    public void Configure(UiRect title, UiRect subtitle, UiRect listCard, UiRect playNow, params UiRect[] topButtons)
    {
        _title = title;
        _subtitle = subtitle;
        _list = listCard;
        _playNow = playNow;
        _topButtons = topButtons;
        var all = new List<UiRect> { title, subtitle, listCard, playNow };
        all.AddRange(topButtons);
        _boxes = all.Select(r => new Box(r, r.AnchoredPosition, r.SizeDelta)).ToArray();
        Relayout();
    }

    /// <summary>True while the menu is in its tight form.</summary>
    public bool IsTight { get; private set; }

    protected override void Arrange(RectF clear)
    {
        if (_title == null || _subtitle == null || _list == null || _playNow == null)
            return;
        foreach (var box in _boxes)
            box.Restore();
        var playHeight = Height(_playNow);
        var playBottom = PivotY(_playNow, _playNow.AnchoredPosition.Y) + (1f - _playNow.Pivot.Y) * playHeight;
        IsTight = playBottom > clear.Bottom || clear.Y > 0f;
        if (!IsTight)
            return;

        // Top row: the round buttons keep their places below a top banner.
        foreach (var button in _topButtons)
            button.AnchoredPosition += new Vector2(0f, clear.Y);

        // The title block (ribbon, subtitle and the gap down to the list) shrinks about the ribbon's top.
        var titleHome = _title.AnchoredPosition.Y;
        var titleTop = clear.Y + TightTitleTop;
        _title.AnchoredPosition = new Vector2(_title.AnchoredPosition.X, titleTop);
        _title.Transform.LocalScale = new Vector3(TightTitleScale, TightTitleScale, 1f);
        _subtitle.AnchoredPosition = new Vector2(_subtitle.AnchoredPosition.X, titleTop + (_subtitle.AnchoredPosition.Y - titleHome) * TightTitleScale);
        _subtitle.Transform.LocalScale = new Vector3(TightTitleScale, TightTitleScale, 1f);
        var listTop = titleTop + (_list.AnchoredPosition.Y - titleHome) * TightTitleScale;

        // Play Now just above the banner; the list card between the title block and Play Now, with its home gap.
        var gap = playBottom - playHeight - (_list.AnchoredPosition.Y + Height(_list));
        var newPlayBottom = MathF.Min(playBottom, clear.Bottom - BannerGap);
        _playNow.AnchoredPosition += new Vector2(0f, newPlayBottom - playBottom);
        var listHeight = MathF.Max(MinListHeight, newPlayBottom - playHeight - gap - listTop);
        _list.AnchoredPosition = new Vector2(_list.AnchoredPosition.X, listTop);
        _list.SetHeight(listHeight, CanvasSize.Y);
    }

    private readonly record struct Box(UiRect Rect, Vector2 Position, Vector2 Size)
    {
        public void Restore()
        {
            Rect.AnchoredPosition = Position;
            Rect.SizeDelta = Size;
            Rect.Transform.LocalScale = Vector3.One;
        }
    }
}
