using System.Runtime.CompilerServices;

namespace Screwbound.Engine.Rendering.Imaging;

/// <summary>A shape grown (positive amount) or shrunk (negative) by a distance; growing also rounds its corners.</summary>
public readonly struct InflatedShape<TShape>(TShape shape, float amount) : IShape
    where TShape : struct, IShape
{
    private readonly TShape _shape = shape;
    private readonly float _amount = amount;

    public RectF Bounds => _shape.Bounds.Inflate(MathF.Max(_amount, 0f));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Distance(float x, float y) => _shape.Distance(x, y) - _amount;
}
