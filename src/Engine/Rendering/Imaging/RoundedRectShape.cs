using System.Numerics;
using System.Runtime.CompilerServices;

namespace Screwbound.Engine.Rendering.Imaging;

/// <summary>A rectangle with rounded corners, optionally rotated (radians, clockwise on screen).</summary>
public readonly struct RoundedRectShape : IShape
{
    private readonly float _cos;
    private readonly float _sin;

    public RoundedRectShape(RectF rect, float radius)
        : this(rect.Center, rect.HalfSize, radius)
    {
    }

    public RoundedRectShape(Vector2 center, Vector2 halfSize, float radius, float rotation = 0f)
    {
        Center = center;
        HalfSize = halfSize;
        Radius = Math.Clamp(radius, 0f, MathF.Min(halfSize.X, halfSize.Y));
        Rotation = rotation;
        _cos = MathF.Cos(rotation);
        _sin = MathF.Sin(rotation);
    }

    public Vector2 Center { get; }

    public Vector2 HalfSize { get; }

    public float Radius { get; }

    public float Rotation { get; }

    /// <summary>Length of the outline (straight sides plus the four corner arcs).</summary>
    public float Perimeter
    {
        get
        {
            var hx = HalfSize.X - Radius;
            var hy = HalfSize.Y - Radius;
            return 4f * (hx + hy) + MathF.Tau * Radius;
        }
    }

    public RectF Bounds
    {
        get
        {
            var ex = MathF.Abs(_cos) * HalfSize.X + MathF.Abs(_sin) * HalfSize.Y;
            var ey = MathF.Abs(_sin) * HalfSize.X + MathF.Abs(_cos) * HalfSize.Y;
            return RectF.FromCenter(Center, new Vector2(2f * ex, 2f * ey));
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Distance(float x, float y)
    {
        var q = ToLocal(x, y);
        var ax = MathF.Abs(q.X) - HalfSize.X + Radius;
        var ay = MathF.Abs(q.Y) - HalfSize.Y + Radius;
        var ox = MathF.Max(ax, 0f);
        var oy = MathF.Max(ay, 0f);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(ax, ay), 0f) - Radius;
    }

    /// <summary>
    /// Arc length along the outline to the outline point nearest (x, y), clockwise on screen from the
    /// left end of the top side; used to lay dashes evenly around the shape.
    /// </summary>
    public float PerimeterPosition(float x, float y)
    {
        var q = ToLocal(x, y);
        var r = Radius;
        var hx = HalfSize.X - r;
        var hy = HalfSize.Y - r;
        var top = 2f * hx;
        var side = 2f * hy;
        var arc = MathF.PI * 0.5f * r;
        var ex = MathF.Abs(q.X) - hx;
        var ey = MathF.Abs(q.Y) - hy;
        if (ex > 0f && ey > 0f)
        {
            // Corner arc: angle measured from +X, clockwise on screen.
            var cx = q.X > 0 ? hx : -hx;
            var cy = q.Y > 0 ? hy : -hy;
            var a = MathF.Atan2(q.Y - cy, q.X - cx);
            if (q.X > 0 && q.Y < 0)
                return top + r * (a + MathF.PI * 0.5f);
            if (q.X > 0)
                return top + arc + side + r * a;
            if (q.Y > 0)
                return 2f * top + 2f * arc + side + r * (a - MathF.PI * 0.5f);
            return 2f * top + 3f * arc + 2f * side + r * (a + MathF.PI);
        }

        // On a straight side: the nearer of the two candidate sides.
        var useVertical = ey <= 0f && (ex > 0f || HalfSize.X - MathF.Abs(q.X) < HalfSize.Y - MathF.Abs(q.Y));
        if (!useVertical)
            return q.Y < 0 ? q.X + hx : top + 2f * arc + side + (hx - q.X);
        return q.X > 0 ? top + arc + q.Y + hy : 2f * top + 3f * arc + side + (hy - q.Y);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private Vector2 ToLocal(float x, float y)
    {
        var dx = x - Center.X;
        var dy = y - Center.Y;
        return new Vector2(dx * _cos + dy * _sin, -dx * _sin + dy * _cos);
    }
}
