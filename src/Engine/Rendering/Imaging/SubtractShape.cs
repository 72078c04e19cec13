using System.Runtime.CompilerServices;

namespace Screwbound.Engine.Rendering.Imaging;

/// <summary>The first shape with the second cut out of it.</summary>
public readonly struct SubtractShape<TA, TB>(TA a, TB cut) : IShape
    where TA : struct, IShape
    where TB : struct, IShape
{
    private readonly TA _a = a;
    private readonly TB _cut = cut;

    public RectF Bounds => _a.Bounds;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Distance(float x, float y) => MathF.Max(_a.Distance(x, y), -_cut.Distance(x, y));
}
