using System.Numerics;
using System.Runtime.CompilerServices;

namespace Screwbound.Engine.Rendering.Imaging;

/// <summary>
/// Draws anti-aliased shapes onto an <see cref="Image"/>. Every primitive is a signed distance
/// field (<see cref="IShape"/>); a pixel's coverage is how far its centre lies inside the edge, so
/// edges are smooth at any size, and a larger <c>softness</c> (the width of the edge ramp in pixels)
/// gives soft, glowing shapes for free. Work is limited to the shape's bounds.
/// Coordinates are pixels, origin top-left, Y down; a pixel's centre is at (x + 0.5, y + 0.5).
/// </summary>
public sealed partial class Canvas(Image image)
{
    public Image Image { get; } = image;

    public int Width => Image.Width;

    public int Height => Image.Height;

    public void Clear(Color color) => Image.Fill(color);

    /// <summary>
    /// Covers the whole picture with a top-to-bottom gradient (replacing what was there): one colour
    /// per row, so a full-screen backdrop costs little more than copying bytes.
    /// </summary>
    public void FillVertical(Gradient gradient)
    {
        var p = Image.Pixels;
        Span<byte> px = stackalloc byte[4];
        var stride = Width * 4;
        for (var y = 0; y < Height; y++)
        {
            var c = gradient.Sample((y + 0.5f) / Height);
            px[0] = Image.ToByte(c.R);
            px[1] = Image.ToByte(c.G);
            px[2] = Image.ToByte(c.B);
            px[3] = Image.ToByte(c.A);
            var row = p.AsSpan(y * stride, stride);
            for (var x = 0; x < stride; x += 4)
                px.CopyTo(row.Slice(x, 4));
        }
    }

    /// <summary>Fills a shape with a paint.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill<TShape, TPaint>(in TShape shape, in TPaint paint, float opacity = 1f, float softness = 1f)
        where TShape : struct, IShape
        where TPaint : struct, IPaint
    {
        softness = MathF.Max(softness, 1e-3f);
        if (!TryClip(shape.Bounds.Inflate(softness * 0.5f + 1f), out var x0, out var y0, out var x1, out var y1))
            return;
        var inverseSoftness = 1f / softness;
        var reach = softness * 0.5f;
        var p = Image.Pixels;
        for (var y = y0; y < y1; y++)
        {
            var py = y + 0.5f;
            var i = (y * Width + x0) * 4;
            var covered = 0;
            for (var x = x0; x < x1; x++, i += 4)
            {
                var px = x + 0.5f;
                var coverage = 1f;
                if (covered > 0)
                {
                    // Still inside the run known to be fully covered: no need to ask the shape.
                    covered--;
                }
                else
                {
                    var d = shape.Distance(px, py);
                    if (d >= reach)
                    {
                        var skip = SkipAhead(d - reach);
                        x += skip;
                        i += skip * 4;
                        continue;
                    }

                    coverage = Coverage(d, inverseSoftness);
                    covered = SkipAhead(-d - reach);
                }

                var c = paint.At(px, py);
                Image.BlendAt(p, i, c.R, c.G, c.B, c.A * coverage * opacity);
            }
        }
    }

    public void Fill<TShape>(in TShape shape, Color color, float opacity = 1f, float softness = 1f)
        where TShape : struct, IShape => Fill(shape, new SolidPaint(color), opacity, softness);

    /// <summary>Draws a band of <paramref name="thickness"/> pixels along the shape's outline.</summary>
    public void Stroke<TShape, TPaint>(in TShape shape, float thickness, in TPaint paint, StrokeAlign align = StrokeAlign.Center, float opacity = 1f)
        where TShape : struct, IShape
        where TPaint : struct, IPaint
    {
        var shift = align switch
        {
            StrokeAlign.Inside => thickness * 0.5f,
            StrokeAlign.Outside => -thickness * 0.5f,
            _ => 0f,
        };
        Fill(new StrokeShape<TShape>(shape, thickness, shift), paint, opacity);
    }

    public void Stroke<TShape>(in TShape shape, float thickness, Color color, StrokeAlign align = StrokeAlign.Center, float opacity = 1f)
        where TShape : struct, IShape => Stroke(shape, thickness, new SolidPaint(color), align, opacity);

    /// <summary>
    /// A dashed outline with round-ended dashes, spaced so that a whole number of dash periods fits
    /// the perimeter (no short dash where the outline closes).
    /// </summary>
    public void StrokeDashed<TPaint>(in RoundedRectShape shape, float thickness, float dash, float gap, in TPaint paint, float opacity = 1f)
        where TPaint : struct, IPaint
    {
        var perimeter = shape.Perimeter;
        var count = Math.Max(1, (int)MathF.Round(perimeter / MathF.Max(dash + gap, 1f)));
        var period = perimeter / count;
        var dashLength = period * dash / (dash + gap);
        Fill(new DashedOutlineShape(shape, thickness * 0.5f, period, MathF.Max(dashLength - thickness, 0f)), paint, opacity);
    }

    public void FillCircle(Vector2 center, float radius, Color color) => Fill(new CircleShape(center, radius), color);

    /// <summary>A ring whose band is centred on <paramref name="radius"/>.</summary>
    public void FillRing(Vector2 center, float radius, float thickness, Color color) =>
        Stroke(new CircleShape(center, radius), thickness, color);

    public void FillRoundedRect(RectF rect, float radius, Color color) => Fill(new RoundedRectShape(rect, radius), color);

    public void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color, StrokeAlign align = StrokeAlign.Inside) =>
        Stroke(new RoundedRectShape(rect, radius), thickness, color, align);

    public void FillCapsule(Vector2 a, Vector2 b, float radius, Color color) => Fill(new CapsuleShape(a, b, radius), color);

    public void DrawLine(Vector2 a, Vector2 b, float thickness, Color color, LineCap cap = LineCap.Round)
    {
        if (cap == LineCap.Round)
            Fill(new CapsuleShape(a, b, thickness * 0.5f), color);
        else
            Fill(Shapes.Segment(a, b, thickness), color);
    }

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) => Fill(new PolygonShape(points), color);

    /// <summary>
    /// Pixels that can be skipped along a row when the nearest edge is <paramref name="gap"/> away.
    /// Only half the gap is trusted, because combined and estimated distances may overshoot a little.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static int SkipAhead(float gap) => gap > 3f ? (int)(gap * 0.5f) - 1 : 0;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static float Coverage(float distance, float inverseSoftness)
    {
        var c = 0.5f - distance * inverseSoftness;
        return c <= 0f ? 0f : c >= 1f ? 1f : c;
    }

    private bool TryClip(RectF bounds, out int x0, out int y0, out int x1, out int y1)
    {
        x0 = Math.Max(0, (int)MathF.Floor(bounds.Left));
        y0 = Math.Max(0, (int)MathF.Floor(bounds.Top));
        x1 = Math.Min(Width, (int)MathF.Ceiling(bounds.Right));
        y1 = Math.Min(Height, (int)MathF.Ceiling(bounds.Bottom));
        return x1 > x0 && y1 > y0;
    }
}
