using System.Numerics;
using Screwbound.Engine.Core;
using Screwbound.Engine.Rendering.Imaging;

namespace Screwbound.Engine.UI;

/// <summary>
/// The root of a screen-space UI, drawn above the world. A canvas on a top-level object fills the
/// game's viewport (the letterbox rectangle) and is scaled from <see cref="ReferenceResolution"/>
/// so that the reference fits the viewport: with a 9:16 viewport the canvas is exactly 1080×1920
/// units whatever the window size. Canvases draw in ascending <see cref="SortingOrder"/> (ties: the
/// one enabled first draws first), so popups use a higher order. A canvas under another canvas is
/// laid out like any box of its parent but drawn and hit in its own sorting order.
/// </summary>
public sealed class Canvas : Component
{
    private int _sortingOrder;
    private Vector2 _referenceResolution = new(1080f, 1920f);
    private UiSystem? _system;
    private long _rootStamp = -1;
    private RectF _rootViewport;
    private Vector2 _rootReference;

    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value)
                return;
            _sortingOrder = value;
            _system?.MarkCanvasOrderDirty();
        }
    }

    /// <summary>The design size in canvas units (1080×1920 portrait).</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            if (value.X <= 0f || value.Y <= 0f)
                throw new ArgumentOutOfRangeException(nameof(value), "Reference resolution must be positive.");
            _referenceResolution = value;
        }
    }

    private UiRect? _rect;

    /// <summary>This object's box; available at once, also before the object is first active.</summary>
    public UiRect Rect => _rect ??= UiRect.On(Owner);

    /// <summary>Window pixels per canvas unit (of the root canvas for a nested one).</summary>
    public float Scale => Rect.PixelScale.Y;

    /// <summary>Size in canvas units.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>False when this canvas sits under another canvas.</summary>
    public bool IsRoot { get; private set; } = true;

    internal int EnableSequence { get; private set; }

    /// <summary>Maps a window point to this canvas's units (origin top-left).</summary>
    public Vector2 ScreenToCanvas(Vector2 windowPoint) => Rect.ScreenToLocal(windowPoint);

    public Vector2 CanvasToScreen(Vector2 canvasPoint) => Rect.LocalToScreen(canvasPoint);

    protected override void OnCreate()
    {
        _ = Rect;
    }

    protected override void OnEnable()
    {
        _system = Runtime.Current.UI;
        Rect.Canvas = this;
        EnableSequence = _system.Register(this);
        _rootStamp = -1;
    }

    protected override void OnDisable()
    {
        if (Rect.Canvas == this)
            Rect.Canvas = null;
        _system?.Unregister(this);
        _system = null;
    }

    /// <summary>Decides whether this canvas is a root (no canvas above it); walks up, so call once per pass.</summary>
    internal bool RefreshIsRoot()
    {
        IsRoot = true;
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            var above = t.Owner.GetComponent<Canvas>();
            if (above != null && above.IsActiveAndEnabled)
            {
                IsRoot = false;
                break;
            }
        }

        return IsRoot;
    }

    /// <summary>Fits the reference resolution into the viewport and maps the canvas box onto it.</summary>
    internal void PlaceRoot(UiSystem system)
    {
        var viewport = system.Viewport;
        if (_rootStamp < 0 || viewport != _rootViewport || _referenceResolution != _rootReference)
        {
            _rootViewport = viewport;
            _rootReference = _referenceResolution;
            _rootStamp = system.NextStamp();
        }

        var scale = MathF.Min(viewport.Width / _referenceResolution.X, viewport.Height / _referenceResolution.Y);
        if (!(scale > 0f))
            scale = 1f;
        var size = new Vector2(viewport.Width / scale, viewport.Height / scale);
        Rect.SetRoot(new Vector2(viewport.X, viewport.Y), scale, size, _rootStamp);
    }
}
