/*
 * Gives a circle's signed distance as the distance to its centre minus the radius: with radius 5,
 * -5 at the centre and 2 at 7 pixels out.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Screwbound.Engine.Rendering.Imaging;

public readonly struct CircleShape(Vector2 center, float radius) : IShape
{
    public Vector2 Center { get; } = center;

    public float Radius { get; } = radius;

    public RectF Bounds => new(Center.X - Radius, Center.Y - Radius, 2f * Radius, 2f * Radius);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Distance(float x, float y)
    {
        var dx = x - Center.X;
        var dy = y - Center.Y;
        return MathF.Sqrt(dx * dx + dy * dy) - Radius;
    }
}
