using System.Numerics;
using System.Runtime.CompilerServices;

namespace Screwbound.Engine.Rendering.Imaging;

/// <summary>
/// An axis-aligned ellipse. The distance is the usual first-order estimate (exact on the axes),
/// which is plenty for anti-aliased edges and soft highlights.
/// </summary>
public readonly struct EllipseShape(Vector2 center, Vector2 radii) : IShape
{
    public Vector2 Center { get; } = center;

    public Vector2 Radii { get; } = radii;

    public RectF Bounds => RectF.FromCenter(Center, Radii * 2f);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Distance(float x, float y)
    {
        var nx = (x - Center.X) / Radii.X;
        var ny = (y - Center.Y) / Radii.Y;
        var k0 = MathF.Sqrt(nx * nx + ny * ny);
        if (k0 < 1e-6f)
            return -MathF.Min(Radii.X, Radii.Y);
        var gx = nx / Radii.X;
        var gy = ny / Radii.Y;
        var k1 = MathF.Sqrt(gx * gx + gy * gy);
        return k0 * (k0 - 1f) / k1;
    }
}
