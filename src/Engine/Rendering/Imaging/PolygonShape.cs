/*
 * Measures signed distance to a closed polygon. The constructor copies the corners and computes
 * the bounds once; Distance then visits every edge, tracking the nearest squared distance and the
 * inside state together. Regular generates corners on one or two circles and passes them to the
 * same constructor.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Screwbound.Engine.Rendering.Imaging;

/// <summary>
/// A simple polygon (convex or not, either winding): exact distance to the nearest edge, inside
/// decided by crossings. Cost grows with the vertex count, so keep polygons small.
/// </summary>
public readonly struct PolygonShape : IShape
{
    /// <summary>
    /// A private copy with at least three corners, so later changes to the caller's buffer do not
    /// put it out of step with Bounds.
    /// </summary>
    private readonly Vector2[] _points;

    public PolygonShape(ReadOnlySpan<Vector2> points)
    {
        if (points.Length < 3)
            throw new ArgumentException("A polygon needs at least three points.", nameof(points));
        _points = points.ToArray();
        var min = _points[0];
        var max = _points[0];
        foreach (var p in _points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        Bounds = RectF.FromEdges(min.X, min.Y, max.X, max.Y);
    }

    public RectF Bounds { get; }

    public ReadOnlySpan<Vector2> Points => _points;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Distance(float x, float y)
    {
        var pts = _points;
        var n = pts.Length;
        var best = float.MaxValue;
        var inside = false;
        // j trails i by one and starts at the last corner, which closes the outline without
        // repeating the first point.
        for (int i = 0, j = n - 1; i < n; j = i, i++)
        {
            var vi = pts[i];
            var vj = pts[j];
            var ex = vj.X - vi.X;
            var ey = vj.Y - vi.Y;
            var wx = x - vi.X;
            var wy = y - vi.Y;
            var len2 = ex * ex + ey * ey;
            // Position of the nearest point along the edge, clamped so that it stays between the
            // ends. Two equal corners give an edge without length, which is treated as a point to
            // avoid dividing by zero.
            var t = len2 > 1e-12f ? Math.Clamp((wx * ex + wy * ey) / len2, 0f, 1f) : 0f;
            var bx = wx - ex * t;
            var by = wy - ey * t;
            best = MathF.Min(best, bx * bx + by * by);
            // Counts edges crossed by a ray towards +X; an odd count means inside. The first test
            // passes only when the ends lie on different sides of y, so ey is not zero in the
            // division. For a square from (0, 0) to (10, 10) and the point (3, 5), only the right
            // edge counts, and the result is -3.
            if ((vi.Y > y) != (vj.Y > y) && x < vi.X + (y - vi.Y) * ex / ey)
                inside = !inside;
        }

        // The root is taken once, after the squared distances have been compared.
        var d = MathF.Sqrt(best);
        return inside ? -d : d;
    }

    /// <summary>A regular polygon (or star when <paramref name="innerRadius"/> is given) around a centre.</summary>
    public static PolygonShape Regular(Vector2 center, float radius, int corners, float rotation = 0f, float? innerRadius = null)
    {
        // A star alternates outer and inner corners, so five points give ten vertices, 36 degrees
        // apart. Fewer than three vertices are refused by the constructor.
        var count = innerRadius is null ? corners : corners * 2;
        Span<Vector2> pts = stackalloc Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var r = innerRadius is { } inner && (i & 1) == 1 ? inner : radius;
            // With rotation 0 the first corner lies to the right of the centre, and the others
            // follow clockwise on screen because Y points down.
            var a = rotation + MathF.Tau * i / count;
            pts[i] = center + r * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }

        return new PolygonShape(pts);
    }
}
