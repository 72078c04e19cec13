using System.Runtime.CompilerServices;

namespace Screwbound.Engine.Rendering.Imaging;

/// <summary>Only what lies inside both shapes (a highlight clipped to a body, for instance).</summary>
public readonly struct IntersectShape<TA, TB>(TA a, TB b) : IShape
    where TA : struct, IShape
    where TB : struct, IShape
{
    private readonly TA _a = a;
    private readonly TB _b = b;

    public RectF Bounds => _a.Bounds.Intersect(_b.Bounds);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Distance(float x, float y) => MathF.Max(_a.Distance(x, y), _b.Distance(x, y));
}
