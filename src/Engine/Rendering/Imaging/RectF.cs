using System.Numerics;

namespace Screwbound.Engine.Rendering.Imaging;

/// <summary>A rectangle in pixel coordinates (origin top-left, Y down), with float edges.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float Left => X;

    public float Top => Y;

    public float Right => X + Width;

    public float Bottom => Y + Height;

    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public Vector2 HalfSize => new(Width * 0.5f, Height * 0.5f);

    public static RectF FromCenter(Vector2 center, Vector2 size) =>
        new(center.X - size.X * 0.5f, center.Y - size.Y * 0.5f, size.X, size.Y);

    public static RectF FromEdges(float left, float top, float right, float bottom) =>
        new(left, top, right - left, bottom - top);

    public RectF Inflate(float amount) => new(X - amount, Y - amount, Width + 2f * amount, Height + 2f * amount);

    public RectF Offset(Vector2 by) => new(X + by.X, Y + by.Y, Width, Height);

    public RectF Union(RectF other) =>
        FromEdges(MathF.Min(Left, other.Left), MathF.Min(Top, other.Top), MathF.Max(Right, other.Right), MathF.Max(Bottom, other.Bottom));

    public RectF Intersect(RectF other)
    {
        var left = MathF.Max(Left, other.Left);
        var top = MathF.Max(Top, other.Top);
        return FromEdges(left, top, MathF.Max(left, MathF.Min(Right, other.Right)), MathF.Max(top, MathF.Min(Bottom, other.Bottom)));
    }
}
