using System.Runtime.CompilerServices;

namespace Screwbound.Engine.Rendering.Imaging;

/// <summary>The band of a given thickness along another shape's outline, shifted inward by <c>shift</c>.</summary>
internal readonly struct StrokeShape<TShape>(TShape shape, float thickness, float shift) : IShape
    where TShape : struct, IShape
{
    private readonly TShape _shape = shape;
    private readonly float _half = thickness * 0.5f;
    private readonly float _shift = shift;

    public RectF Bounds => _shape.Bounds.Inflate(MathF.Max(0f, _half - _shift));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Distance(float x, float y) => MathF.Abs(_shape.Distance(x, y) + _shift) - _half;
}
