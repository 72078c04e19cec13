using System.Numerics;
using System.Runtime.CompilerServices;

namespace Screwbound.Engine.Rendering.Imaging;

/// <summary>A segment from A to B thickened by a radius: a rounded bar, or a thick line with round caps.</summary>
public readonly struct CapsuleShape(Vector2 a, Vector2 b, float radius) : IShape
{
    public Vector2 A { get; } = a;

    public Vector2 B { get; } = b;

    public float Radius { get; } = radius;

    public RectF Bounds => RectF.FromEdges(
        MathF.Min(A.X, B.X) - Radius, MathF.Min(A.Y, B.Y) - Radius,
        MathF.Max(A.X, B.X) + Radius, MathF.Max(A.Y, B.Y) + Radius);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Distance(float x, float y)
    {
        var ex = B.X - A.X;
        var ey = B.Y - A.Y;
        var wx = x - A.X;
        var wy = y - A.Y;
        var len2 = ex * ex + ey * ey;
        var t = len2 > 1e-12f ? Math.Clamp((wx * ex + wy * ey) / len2, 0f, 1f) : 0f;
        var dx = wx - ex * t;
        var dy = wy - ey * t;
        return MathF.Sqrt(dx * dx + dy * dy) - Radius;
    }
}
