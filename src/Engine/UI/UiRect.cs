using System.Numerics;
using Screwbound.Engine.Core;
using Screwbound.Engine.Rendering.Imaging;

namespace Screwbound.Engine.UI;

/// <summary>
/// The layout box of a UI object, placed inside its parent's box (the parent object's
/// <see cref="UiRect"/>; the top box is a <see cref="Canvas"/>). Coordinates are canvas units with
/// the origin at the parent's top-left corner and Y pointing down, so anchor (0, 0) is the top-left
/// and (1, 1) the bottom-right corner of the parent.
/// <para>
/// The box spans from <c>lerp(parent, AnchorMin)</c> to <c>lerp(parent, AnchorMax)</c> grown by
/// <see cref="SizeDelta"/>; its <see cref="Pivot"/> sits <see cref="AnchoredPosition"/> away from the
/// pivot's point between the anchors. The object's transform scale (X, Y) scales the box and its
/// children about the pivot, so scale tweens work on UI; transform position and rotation are ignored.
/// </para>
/// The box is recomputed only when one of these values, the parent box or the scale changed.
/// </summary>
public sealed class UiRect : Component
{
    private readonly List<UiGraphic> _graphics = new(1);
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private bool _clipChildren;
    private int _version;
    private int _seenVersion = -1;
    private long _seenParentStamp = -1;
    private Vector2 _seenScale;
    private RectF _localRect;
    private Vector2 _mapOffset;
    private Vector2 _mapScale = Vector2.One;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Set(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Set(ref _anchorMax, value);
    }

    /// <summary>The point of the box (0..1 of its size) that <see cref="AnchoredPosition"/> places and scale keeps fixed.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => Set(ref _pivot, value);
    }

    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => Set(ref _anchoredPosition, value);
    }

    /// <summary>Size added to the span between the anchors (the whole size when both anchors coincide).</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Set(ref _sizeDelta, value);
    }

    /// <summary>Children are drawn and hit only inside this box (scroll view viewports).</summary>
    public bool ClipChildren
    {
        get => _clipChildren;
        set => _clipChildren = value;
    }

    /// <summary>The box in the parent's canvas units (before this object's scale), as of the last layout.</summary>
    public RectF LocalRect => _localRect;

    /// <summary>Width and height in canvas units, as of the last layout.</summary>
    public Vector2 Size => _localRect.Size;

    /// <summary>The box in window pixels, as of the last layout.</summary>
    public RectF ScreenRect => new(_mapOffset.X, _mapOffset.Y, _localRect.Width * _mapScale.X, _localRect.Height * _mapScale.Y);

    /// <summary>Window pixels per canvas unit inside this box (canvas scale times transform scales).</summary>
    public Vector2 PixelScale => _mapScale;

    /// <summary>The parent object's box, if it has one.</summary>
    public UiRect? ParentRect => Transform.Parent?.Owner.GetComponent<UiRect>();

    internal long LayoutStamp { get; private set; }

    /// <summary>Bumped by every change of the placement values.</summary>
    internal int Version => _version;

    internal UiButton? Button { get; set; }

    internal UiScrollView? ScrollView { get; set; }

    internal UiGridLayout? Grid { get; set; }

    internal UiGroup? Group { get; set; }

    internal Canvas? Canvas { get; set; }

    internal List<UiGraphic> Graphics => _graphics;

    /// <summary>True when the point (window pixels) lies inside <see cref="ScreenRect"/>.</summary>
    public bool Contains(Vector2 windowPoint) => ScreenRect.Contains(windowPoint);

    /// <summary>The box of <paramref name="obj"/>, added when it has none.</summary>
    public static UiRect On(SceneObject obj) => obj.GetComponent<UiRect>() ?? obj.AddComponent<UiRect>();

    /// <summary>Fills the parent box, inset by the given margins (canvas units).</summary>
    public UiRect Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f);
        return this;
    }

    /// <summary>A fixed-size box whose pivot (default: the anchor itself) sits at <paramref name="position"/> from the anchor point.</summary>
    public UiRect Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Sets the height in canvas units whatever the vertical anchors, given the parent's height.</summary>
    public void SetHeight(float height, float parentHeight) =>
        SizeDelta = new Vector2(_sizeDelta.X, height - (_anchorMax.Y - _anchorMin.Y) * parentHeight);

    /// <summary>Sets the width in canvas units whatever the horizontal anchors, given the parent's width.</summary>
    public void SetWidth(float width, float parentWidth) =>
        SizeDelta = new Vector2(width - (_anchorMax.X - _anchorMin.X) * parentWidth, _sizeDelta.Y);

    /// <summary>Maps a window point into this box's canvas units (origin at its top-left corner).</summary>
    public Vector2 ScreenToLocal(Vector2 windowPoint) =>
        new(Div(windowPoint.X - _mapOffset.X, _mapScale.X), Div(windowPoint.Y - _mapOffset.Y, _mapScale.Y));

    /// <summary>Maps a point in this box's canvas units to window pixels.</summary>
    public Vector2 LocalToScreen(Vector2 local) => _mapOffset + local * _mapScale;

    /// <summary>Forces the next layout pass to recompute this box (and so its children).</summary>
    public void MarkLayoutDirty() => _version++;

    internal void AddGraphic(UiGraphic graphic)
    {
        if (!_graphics.Contains(graphic))
            _graphics.Add(graphic);
    }

    internal void RemoveGraphic(UiGraphic graphic) => _graphics.Remove(graphic);

    /// <summary>Places a canvas root: the box is the whole canvas, mapped straight to window pixels.</summary>
    internal void SetRoot(Vector2 windowOffset, float scale, Vector2 canvasSize, long stamp)
    {
        if (LayoutStamp == stamp && _seenVersion == _version)
            return;
        _localRect = new RectF(0f, 0f, canvasSize.X, canvasSize.Y);
        _mapOffset = windowOffset;
        _mapScale = new Vector2(scale, scale);
        _seenVersion = _version;
        LayoutStamp = stamp;
    }

    /// <summary>Recomputes the box from the parent's when anything it depends on changed; true if it did.</summary>
    internal bool Arrange(UiRect parent, UiSystem system)
    {
        var localScale = Transform.LocalScale;
        var scale = new Vector2(localScale.X, localScale.Y);
        if (parent.LayoutStamp == _seenParentStamp && _version == _seenVersion && scale == _seenScale)
            return false;

        var parentSize = parent._localRect.Size;
        var anchorMin = _anchorMin * parentSize;
        var anchorMax = _anchorMax * parentSize;
        var size = Vector2.Max(Vector2.Zero, anchorMax - anchorMin + _sizeDelta);
        var pivotPoint = anchorMin + (anchorMax - anchorMin) * _pivot + _anchoredPosition;
        var min = pivotPoint - size * _pivot;
        _localRect = new RectF(min.X, min.Y, size.X, size.Y);
        _mapOffset = parent._mapOffset + parent._mapScale * (pivotPoint + scale * (min - pivotPoint));
        _mapScale = parent._mapScale * scale;

        _seenParentStamp = parent.LayoutStamp;
        _seenVersion = _version;
        _seenScale = scale;
        LayoutStamp = system.NextStamp();
        return true;
    }

    protected override void OnDisable()
    {
        // Coming back must lay out afresh: the parent may have moved meanwhile with an equal stamp history.
        _seenParentStamp = -1;
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value)
            return;
        field = value;
        _version++;
    }

    private static float Div(float a, float b) => b == 0f ? 0f : a / b;
}
