using System.Numerics;

namespace Screwbound.Engine.Rendering;

/// <summary>
/// The renderers, masks and cameras of one runtime, and the frame's draw lists built from them.
/// Components join while active and enabled, so <see cref="Build"/> walks flat lists and never the
/// scene. Each build makes one world pass per enabled camera — render-target cameras first, then the
/// window cameras by depth — and then the screen pass (window pixels, drawn above the world), which
/// <see cref="ScreenPassBuilding"/> handlers (the UI) fill. Storage is reused, so steady frames do
/// not allocate.
/// </summary>
public sealed class RenderWorld
{
    /// <summary>Width / height of the game's picture; the window letterboxes it.</summary>
    public const float GameAspect = 9f / 16f;

    public const int DefaultWindowWidth = 540;
    public const int DefaultWindowHeight = 960;

    private readonly List<Renderer> _renderers = new();
    private readonly List<SpriteMask> _masks = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<DrawList> _passes = new();
    private readonly List<Camera> _passCameras = new();
    private MaskRange[] _maskScratch = new MaskRange[32];
    private bool _camerasDirty;
    private int _cameraSequence;

    public RenderWorld()
    {
        SetWindowSize(DefaultWindowWidth, DefaultWindowHeight);
    }

    /// <summary>Window size in pixels, as the host last reported it.</summary>
    public Vector2 WindowSize { get; private set; }

    /// <summary>The letterboxed game area of the window (9:16, centred), in window pixels.</summary>
    public Viewport Viewport { get; private set; }

    /// <summary>Screen-space draws of this frame (window pixels), drawn after every world pass.</summary>
    public DrawList ScreenPass { get; } = new();

    /// <summary>Raised by <see cref="Build"/> with the cleared screen pass, for the UI and overlays to fill.</summary>
    public event Action<DrawList>? ScreenPassBuilding;

    /// <summary>World passes of the last build in drawing order (index it; each list's <see cref="DrawList.View"/> says where it goes).</summary>
    public IReadOnlyList<DrawList> Passes => _passes;

    public int RendererCount => _renderers.Count;

    public int MaskCount => _masks.Count;

    public int CameraCount => _cameras.Count;

    /// <summary>The enabled window camera with the lowest depth.</summary>
    public Camera? MainCamera
    {
        get
        {
            SortCameras();
            for (var i = 0; i < _cameras.Count; i++)
            {
                if (_cameras[i].TargetTexture == null)
                    return _cameras[i];
            }

            return null;
        }
    }

    /// <summary>The host reports the window size (every frame, or when it changes).</summary>
    public void SetWindowSize(int width, int height)
    {
        WindowSize = new Vector2(width, height);
        Viewport = Viewport.Fit(width, height, GameAspect);
    }

    /// <summary>Builds every pass of this frame.</summary>
    public void Build()
    {
        SortCameras();
        _passes.Clear();
        _passCameras.Clear();
        for (var pass = 0; pass < 2; pass++)
        {
            var wantTarget = pass == 0;
            for (var i = 0; i < _cameras.Count; i++)
            {
                var camera = _cameras[i];
                if ((camera.TargetTexture != null) != wantTarget)
                    continue;
                BuildPass(camera);
                _passes.Add(camera.Pass);
                _passCameras.Add(camera);
            }
        }

        ScreenPass.Clear();
        ScreenPass.IsWorldPass = false;
        ScreenPass.View = new RenderView(Viewport.Center, Viewport.Height * 0.5f, 0f, Viewport);
        ScreenPassBuilding?.Invoke(ScreenPass);
    }

    /// <summary>The camera that built pass <paramref name="index"/> of the last build.</summary>
    public Camera GetPassCamera(int index) => _passCameras[index];

    internal void Add(Renderer r) => _renderers.Add(r);

    internal void Remove(Renderer r) => _renderers.Remove(r);

    internal void Add(SpriteMask m) => _masks.Add(m);

    internal void Remove(SpriteMask m) => _masks.Remove(m);

    internal void Add(Camera c)
    {
        c.Sequence = _cameraSequence++;
        _cameras.Add(c);
        _camerasDirty = true;
    }

    internal void Remove(Camera c) => _cameras.Remove(c);

    internal void MarkCamerasDirty() => _camerasDirty = true;

    private void SortCameras()
    {
        if (!_camerasDirty)
            return;
        _camerasDirty = false;
        _cameras.Sort(static (a, b) =>
        {
            var c = a.Depth.CompareTo(b.Depth);
            return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
        });
    }

    private void BuildPass(Camera camera)
    {
        var list = camera.Pass;
        list.Clear();
        list.IsWorldPass = true;
        var view = camera.CreateView(this);
        list.View = view;
        for (var i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (camera.Sees(r.Owner.Layer))
                r.Emit(list, view);
        }

        list.SortForWorld();
        AssignMasks(list, camera);
    }

    /// <summary>
    /// Gives every masked draw the masks whose range holds its sorting order. Draws are sorted by
    /// order by now, so each distinct order gathers its masks once and its draws share that run.
    /// </summary>
    private void AssignMasks(DrawList list, Camera camera)
    {
        var count = 0;
        for (var i = 0; i < _masks.Count; i++)
        {
            var m = _masks[i];
            if (!camera.Sees(m.Owner.Layer))
                continue;
            var radius = m.WorldRadius;
            if (!(radius > 0f))
                continue;
            if (count == _maskScratch.Length)
                Array.Resize(ref _maskScratch, count * 2);
            _maskScratch[count++] = new MaskRange(m.WorldCenter, radius, m.BackSortingOrder, m.FrontSortingOrder);
        }

        if (count == 0)
            return;
        var haveRun = false;
        var runOrder = 0;
        var runStart = 0;
        var runCount = 0;
        for (var i = 0; i < list.Count; i++)
        {
            ref var c = ref list[i];
            if (c.MaskInteraction != MaskInteraction.VisibleOutsideMask)
                continue;
            if (!haveRun || c.SortingOrder != runOrder)
            {
                haveRun = true;
                runOrder = c.SortingOrder;
                runStart = list.MaskCount;
                for (var m = 0; m < count; m++)
                {
                    ref readonly var range = ref _maskScratch[m];
                    if (runOrder > range.Back && runOrder <= range.Front)
                        list.AddMask(range.Center, range.Radius);
                }

                runCount = list.MaskCount - runStart;
            }

            c.MaskStart = runStart;
            c.MaskCount = runCount;
        }
    }
}
