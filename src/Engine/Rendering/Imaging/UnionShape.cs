/*
 * Merges two shapes by taking the smaller signed distance at each point, so being inside either
 * one is enough to give a negative result.
 */
using System.Runtime.CompilerServices;

namespace Screwbound.Engine.Rendering.Imaging;

/// <summary>Everything inside either shape.</summary>
public readonly struct UnionShape<TA, TB>(TA a, TB b) : IShape
    where TA : struct, IShape
    where TB : struct, IShape
{
    private readonly TA _a = a;
    private readonly TB _b = b;

    public RectF Bounds => _a.Bounds.Union(_b.Bounds);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Distance(float x, float y) => MathF.Min(_a.Distance(x, y), _b.Distance(x, y));
}
