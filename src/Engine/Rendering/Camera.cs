using System.Numerics;
using Screwbound.Engine.Core;

namespace Screwbound.Engine.Rendering;

/// <summary>
/// An orthographic camera looking along +Z from its object's position (its roll about Z turns the
/// picture; other tilts are ignored). <see cref="OrthographicSize"/> world units reach from the
/// centre to the top edge. Without a <see cref="TargetTexture"/> it draws into the window's
/// letterboxed game area; with one it draws into that render target. Screen points are window
/// pixels (origin top-left) for window cameras and target pixels for render-target cameras.
/// </summary>
public sealed class Camera : Component
{
    private RenderWorld? _world;
    private float _depth;
    private Texture? _targetTexture;

    [field: Serialized]
    public float OrthographicSize { get; set; } = 5f;

    [field: Serialized]
    public Color Background { get; set; } = Color.FromBytes(30, 30, 36);

    /// <summary>When false the camera draws over what earlier cameras drew.</summary>
    [field: Serialized]
    public bool ClearsBackground { get; set; } = true;

    /// <summary>Layers (bit i = <see cref="SceneObject.Layer"/> i) this camera draws; all by default.</summary>
    [field: Serialized]
    public int CullingMask { get; set; } = -1;

    /// <summary>Cameras draw in ascending depth; the window camera with the lowest depth is the main one.</summary>
    public float Depth
    {
        get => _depth;
        set
        {
            _depth = value;
            _world?.MarkCamerasDirty();
        }
    }

    /// <summary>A texture made with <see cref="Texture.CreateRenderTarget"/>, or null to draw into the window.</summary>
    public Texture? TargetTexture
    {
        get => _targetTexture;
        set
        {
            if (value != null && !value.IsRenderTarget)
                throw new ArgumentException($"Texture '{value.Name}' is not a render target.", nameof(value));
            _targetTexture = value;
            _world?.MarkCamerasDirty();
        }
    }

    /// <summary>The main camera of the current runtime (null when none is enabled).</summary>
    public static Camera? Main => Runtime.Current.Rendering.MainCamera;

    /// <summary>The direction the camera looks in (world +Z).</summary>
    public Vector3 Forward => Vector3.UnitZ;

    /// <summary>Width / height of what the camera shows.</summary>
    public float Aspect
    {
        get
        {
            var v = CurrentView().Viewport;
            return v.Height > 0f ? v.Width / v.Height : 1f;
        }
    }

    internal DrawList Pass { get; } = new() { IsWorldPass = true };

    internal int Sequence { get; set; }

    public bool Sees(int layer) => layer is >= 0 and < 32 && (CullingMask & (1 << layer)) != 0;

    /// <summary>The mapping from world to pixels as of now.</summary>
    public RenderView CurrentView() => CreateView(_world ?? Runtime.Current.Rendering);

    /// <summary>The pixel (window, or render target for a target camera) where a world point appears.</summary>
    public Vector2 WorldToScreen(Vector3 world) => CurrentView().WorldToPixels(new Vector2(world.X, world.Y));

    /// <summary>The world point under a screen point, on the camera's own plane: the origin of a ray along <see cref="Forward"/>.</summary>
    public Vector3 ScreenToWorld(Vector2 screen) => ScreenToWorld(screen, Transform.Position.Z);

    /// <summary>The world point under a screen point, at depth <paramref name="worldZ"/>.</summary>
    public Vector3 ScreenToWorld(Vector2 screen, float worldZ)
    {
        var p = CurrentView().PixelsToWorld(screen);
        return new Vector3(p.X, p.Y, worldZ);
    }

    internal RenderView CreateView(RenderWorld world)
    {
        var target = _targetTexture;
        var viewport = target != null ? new Viewport(0f, 0f, target.Width, target.Height) : world.Viewport;
        var p = Transform.Position;
        var right = Vector3.Transform(Vector3.UnitX, Transform.Rotation);
        var roll = MathF.Atan2(right.Y, right.X);
        return new RenderView(new Vector2(p.X, p.Y), OrthographicSize, roll, viewport, p.Z)
        {
            Background = Background,
            ClearsBackground = ClearsBackground,
            Target = target,
        };
    }

    protected override void OnEnable()
    {
        _world = Runtime.Current.Rendering;
        _world.Add(this);
    }

    protected override void OnDisable()
    {
        _world?.Remove(this);
        _world = null;
    }
}
