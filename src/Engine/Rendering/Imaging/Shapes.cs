/*
 * Builds shapes as plain values by forwarding to their constructors, so combinators can be nested
 * without spelling out type arguments. In Subtract the argument order matters: the second shape is
 * cut from the first.
 */
using System.Numerics;

namespace Screwbound.Engine.Rendering.Imaging;

/// <summary>Shorthands that let the compiler infer the generic combinator types.</summary>
public static class Shapes
{
    public static UnionShape<TA, TB> Union<TA, TB>(TA a, TB b)
        where TA : struct, IShape
        where TB : struct, IShape => new(a, b);

    public static SubtractShape<TA, TB> Subtract<TA, TB>(TA a, TB cut)
        where TA : struct, IShape
        where TB : struct, IShape => new(a, cut);

    public static IntersectShape<TA, TB> Intersect<TA, TB>(TA a, TB b)
        where TA : struct, IShape
        where TB : struct, IShape => new(a, b);

    public static InflatedShape<T> Inflate<T>(T shape, float amount)
        where T : struct, IShape => new(shape, amount);

    public static OffsetShape<T> Offset<T>(T shape, Vector2 offset)
        where T : struct, IShape => new(shape, offset);

    public static CircleShape Circle(float x, float y, float radius) => new(new Vector2(x, y), radius);

    public static RoundedRectShape RoundedRect(float x, float y, float width, float height, float radius) =>
        new(new RectF(x, y, width, height), radius);

    /// <summary>A straight segment of the given thickness with flat (butt) ends.</summary>
    public static RoundedRectShape Segment(Vector2 a, Vector2 b, float thickness)
    {
        var d = b - a;
        // The rectangle's X axis runs along the segment, so half the length becomes its
        // half-width. From (0, 0) to (0, 10) with thickness 2 gives centre (0, 5), half-size (5,
        // 1) and rotation π/2. Radius 0 keeps the ends square.
        return new RoundedRectShape((a + b) * 0.5f, new Vector2(d.Length() * 0.5f, thickness * 0.5f), 0f, MathF.Atan2(d.Y, d.X));
    }
}
