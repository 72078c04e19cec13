using Screwbound.Engine.Core;

namespace Screwbound.Engine.Rendering;

/// <summary>
/// Something a camera draws. A renderer joins its runtime's <see cref="RenderWorld"/> while it is
/// active and enabled, so building a frame walks a flat list instead of the scene. Cameras draw
/// renderers by <see cref="SortingOrder"/>, then farther first, then in the order they were enabled.
/// </summary>
public abstract class Renderer : Component
{
    private RenderWorld? _world;

    [field: Serialized]
    public int SortingOrder { get; set; }

    /// <summary>The world-space box of what this renderer draws now.</summary>
    public abstract Bounds Bounds { get; }

    protected sealed override void OnEnable()
    {
        _world = Runtime.Current.Rendering;
        _world.Add(this);
    }

    protected sealed override void OnDisable()
    {
        _world?.Remove(this);
        _world = null;
    }

    /// <summary>Appends this renderer's draws for one camera; nothing when it is out of view.</summary>
    internal abstract void Emit(DrawList list, in RenderView view);

    private protected static float RotationOf(Transform t, out float rightLength, out float upLength, out bool mirrored)
    {
        var rotation = t.Rotation;
        var right = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitX, rotation);
        var up = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitY, rotation);
        rightLength = MathF.Sqrt(right.X * right.X + right.Y * right.Y);
        upLength = MathF.Sqrt(up.X * up.X + up.Y * up.Y);
        mirrored = right.X * up.Y - right.Y * up.X < 0f;
        return MathF.Atan2(right.Y, right.X);
    }
}
