using System.Numerics;
using Screwbound.Engine.Core;
using Screwbound.Engine.Rendering;
using Screwbound.Engine.Rendering.Imaging;

namespace Screwbound.Engine.UI;

/// <summary>
/// The retained screen-space UI of one runtime. Before each frame's logic it lays the canvases out
/// and routes the pointer (a press on a UI raycast target is consumed, so the world ignores it) and
/// the back key; after the frame it fills <see cref="DrawList"/> in drawing order, in window pixels
/// with Y down. The host tells it the window size and the letterbox rectangle the game occupies.
/// </summary>
public sealed class UiSystem
{
    /// <summary>Sorting order of the toast overlay, above any screen.</summary>
    public const int ToastSortingOrder = 30000;

    private readonly Runtime _runtime;
    private readonly List<Canvas> _canvases = new();
    private readonly List<UiBackHandler> _backHandlers = new();
    private readonly UiPointerRouter _router = new();
    private bool _canvasOrderDirty;
    private int _enableSequence;
    private long _stamp;
    private ITextMeasurer _textMeasurer = EstimatedTextMeasurer.Instance;
    private UiToast? _toast;

    public UiSystem(Runtime runtime)
    {
        _runtime = runtime;
        WindowWidth = 1080;
        WindowHeight = 1920;
        Viewport = new RectF(0f, 0f, 1080f, 1920f);
        runtime.BeforeFrame += OnBeforeFrame;
        runtime.AfterFrame += OnAfterFrame;
    }

    /// <summary>The screen pass of the last frame: window pixels, Y down, to be drawn in list order after the world.</summary>
    public DrawList DrawList { get; } = new();

    /// <summary>
    /// Whether each frame ends with a layout pass and a fresh <see cref="DrawList"/>. Tools that
    /// never show a picture (the level lab) turn it off; input still lays the screens out first.
    /// </summary>
    public bool DrawsEachFrame { get; set; } = true;

    public int WindowWidth { get; private set; }

    public int WindowHeight { get; private set; }

    /// <summary>The rectangle of the window the game occupies (letterboxed), in window pixels.</summary>
    public RectF Viewport { get; private set; }

    /// <summary>The backend's text measurer; the estimate until one is set.</summary>
    public ITextMeasurer TextMeasurer
    {
        get => _textMeasurer;
        set => _textMeasurer = value ?? EstimatedTextMeasurer.Instance;
    }

    /// <summary>Canvas units the pointer must travel before a press in a scroll view becomes a drag.</summary>
    public float DragThreshold
    {
        get => _router.DragThreshold;
        set => _router.DragThreshold = MathF.Max(0f, value);
    }

    /// <summary>Raised on the back key (Esc) when no enabled <see cref="UiBackHandler"/> with listeners takes it.</summary>
    public event Action? BackPressed;

    /// <summary>Raised when a <see cref="UiPanel"/> is shown (true) or hidden (false): the panel's name and the new state.</summary>
    public event Action<string, bool>? PanelChanged;

    public int CanvasCount
    {
        get
        {
            SortCanvasesIfNeeded();
            return _canvases.Count;
        }
    }

    /// <summary>The enabled canvases in drawing order (lowest sorting order first).</summary>
    public Canvas GetCanvas(int index)
    {
        SortCanvasesIfNeeded();
        return _canvases[index];
    }

    /// <summary>The overlay that shows toasts; made on first use and kept across scene loads.</summary>
    public UiToast Toast
    {
        get
        {
            if (_toast.IsAlive())
                return _toast!;
            var obj = new SceneObject("UiToastOverlay", null, _runtime.Scenes.PersistentScene);
            var canvas = obj.AddComponent<Canvas>();
            canvas.SortingOrder = ToastSortingOrder;
            _toast = obj.AddComponent<UiToast>();
            return _toast;
        }
    }

    /// <summary>The largest rectangle of <paramref name="aspect"/> (width / height) centred in the window.</summary>
    public static RectI Letterbox(int windowWidth, int windowHeight, float aspect = 9f / 16f)
    {
        if (windowWidth <= 0 || windowHeight <= 0 || aspect <= 0f)
            return new RectI(0, 0, Math.Max(0, windowWidth), Math.Max(0, windowHeight));
        var width = windowWidth;
        var height = (int)MathF.Round(windowWidth / aspect);
        if (height > windowHeight)
        {
            height = windowHeight;
            width = (int)MathF.Round(windowHeight * aspect);
        }

        return new RectI((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    /// <summary>Sets the window size and the game's viewport in it; the layout follows at the next pass.</summary>
    public void SetScreen(int windowWidth, int windowHeight, RectI viewport)
    {
        WindowWidth = Math.Max(0, windowWidth);
        WindowHeight = Math.Max(0, windowHeight);
        Viewport = new RectF(viewport.X, viewport.Y, Math.Max(0, viewport.Width), Math.Max(0, viewport.Height));
    }

    /// <summary>Sets the window size with the game letterboxed at 9:16 in it.</summary>
    public void SetScreen(int windowWidth, int windowHeight) =>
        SetScreen(windowWidth, windowHeight, Letterbox(windowWidth, windowHeight));

    public void ShowToast(string text, float seconds = 2f) => Toast.Present(text, seconds);

    /// <summary>The top-most box with a raycast target under a window point, as of the last layout.</summary>
    public UiRect? HitTest(Vector2 windowPoint) => UiHitTester.Hit(this, windowPoint);

    public bool IsPointerOverUi(Vector2 windowPoint) => HitTest(windowPoint) != null;

    /// <summary>Lays everything out now (set-up code and tests that read boxes before a frame ran).</summary>
    public void UpdateLayout() => UiLayoutPass.Run(this);

    internal long NextStamp() => ++_stamp;

    internal int Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
            _canvases.Add(canvas);
        _canvasOrderDirty = true;
        return ++_enableSequence;
    }

    internal void Unregister(Canvas canvas)
    {
        _canvases.Remove(canvas);
    }

    internal void AnnouncePanel(string name, bool shown) => PanelChanged?.Invoke(name, shown);

    internal void MarkCanvasOrderDirty() => _canvasOrderDirty = true;

    internal void AddBackHandler(UiBackHandler handler)
    {
        _backHandlers.Remove(handler);
        _backHandlers.Add(handler);
    }

    internal void RemoveBackHandler(UiBackHandler handler) => _backHandlers.Remove(handler);

    private void OnBeforeFrame()
    {
        UiLayoutPass.Run(this);
        var pointer = _runtime.Pointer;
        _router.Process(this, pointer, _runtime.Clock.UnscaledDeltaTime);
        if (pointer.BackPressed)
            DispatchBack();
    }

    private void OnAfterFrame()
    {
        if (!DrawsEachFrame)
            return;
        UiLayoutPass.Run(this);
        UiDrawPass.Run(this, DrawList);
    }

    private void DispatchBack()
    {
        // The most recently enabled handler is the screen on top (an open popup before its menu).
        for (var i = _backHandlers.Count - 1; i >= 0; i--)
        {
            var handler = _backHandlers[i];
            if (handler.OnBack.ListenerCount == 0)
                continue;
            handler.OnBack.Invoke();
            return;
        }

        BackPressed?.Invoke();
    }

    /// <summary>Stable insertion sort by sorting order, then enable order; only after a change.</summary>
    private void SortCanvasesIfNeeded()
    {
        if (!_canvasOrderDirty)
            return;
        _canvasOrderDirty = false;
        for (var i = 1; i < _canvases.Count; i++)
        {
            var item = _canvases[i];
            var j = i - 1;
            while (j >= 0 && Compare(_canvases[j], item) > 0)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }

            _canvases[j + 1] = item;
        }
    }

    private static int Compare(Canvas a, Canvas b)
    {
        var c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.EnableSequence.CompareTo(b.EnableSequence);
    }
}
