/*
 * Moves a shape by shifting its bounds forward and each queried point back: with an offset of (5,
 * 0), a query at x = 12 asks the inner shape about x = 7.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Screwbound.Engine.Rendering.Imaging;

/// <summary>A shape moved by a pixel offset.</summary>
public readonly struct OffsetShape<TShape>(TShape shape, Vector2 offset) : IShape
    where TShape : struct, IShape
{
    private readonly TShape _shape = shape;
    private readonly Vector2 _offset = offset;

    public RectF Bounds => _shape.Bounds.Offset(_offset);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Distance(float x, float y) => _shape.Distance(x - _offset.X, y - _offset.Y);
}
