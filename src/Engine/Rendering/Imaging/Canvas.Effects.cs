using System.Numerics;
using System.Runtime.CompilerServices;

namespace Screwbound.Engine.Rendering.Imaging;

// Effects built on the distance field: shadows, bevels, grain, blur and image compositing.
public sealed partial class Canvas
{
    /// <summary>
    /// A soft shadow of the shape: its coverage, grown by <paramref name="spread"/>, moved by
    /// <paramref name="offset"/> and blurred over about <paramref name="blur"/> pixels, composited in
    /// <paramref name="color"/>. Draw it before the shape itself.
    /// </summary>
    public void DropShadow<TShape>(in TShape shape, Vector2 offset, float blur, Color color, float spread = 0f)
        where TShape : struct, IShape
    {
        var margin = blur + 2f;
        var area = shape.Bounds.Inflate(MathF.Max(spread, 0f)).Offset(offset).Inflate(margin);
        if (!TryClipUnbounded(area, margin, out var ox, out var oy, out var w, out var h))
            return;
        var mask = ShadowMask.Build(shape, offset, spread, inverse: false, ox, oy, w, h, blur);
        CompositeMask(mask, ox, oy, w, h, color);
    }

    /// <summary>
    /// A shadow cast inside the shape by its own rim, as if the shape were a hole or a pressed area:
    /// darkest along the edge facing away from <paramref name="offset"/>.
    /// </summary>
    public void InnerShadow<TShape>(in TShape shape, Vector2 offset, float blur, Color color)
        where TShape : struct, IShape
    {
        var margin = blur + MathF.Max(MathF.Abs(offset.X), MathF.Abs(offset.Y)) + 2f;
        var area = shape.Bounds.Inflate(margin);
        if (!TryClipUnbounded(area, margin, out var ox, out var oy, out var w, out var h))
            return;
        var mask = ShadowMask.Build(shape, offset, 0f, inverse: true, ox, oy, w, h, blur);
        CompositeInside(mask, shape, margin, ox, oy, w, h, color);
    }

    /// <summary>
    /// Lights the inner rim of the shape, <paramref name="width"/> pixels deep: edges facing
    /// <paramref name="toLight"/> (a direction on screen, Y down) brighten, the opposite ones darken,
    /// fading towards the inside. <paramref name="strength"/> is the opacity at the very edge.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Bevel<TShape>(in TShape shape, float width, float strength, Vector2 toLight, Color? highlight = null, Color? shade = null)
        where TShape : struct, IShape
    {
        if (!TryClip(shape.Bounds.Inflate(1f), out var x0, out var y0, out var x1, out var y1))
            return;
        var light = Vector2.Normalize(toLight);
        var hi = highlight ?? Color.White;
        var lo = shade ?? Color.Black;
        var p = Image.Pixels;
        const float h = 0.75f;
        for (var y = y0; y < y1; y++)
        {
            var py = y + 0.5f;
            var i = (y * Width + x0) * 4;
            for (var x = x0; x < x1; x++, i += 4)
            {
                var px = x + 0.5f;
                var d = shape.Distance(px, py);
                if (d > 0.5f || d < -width)
                {
                    var skip = SkipAhead(d > 0.5f ? d - 0.5f : -width - d);
                    x += skip;
                    i += skip * 4;
                    continue;
                }
                // Forward differences: two extra samples instead of four; the quarter-pixel shift is invisible.
                var gx = shape.Distance(px + h, py) - d;
                var gy = shape.Distance(px, py + h) - d;
                var len = MathF.Sqrt(gx * gx + gy * gy);
                if (len < 1e-6f)
                    continue;
                var facing = (gx * light.X + gy * light.Y) / len;
                var depth = Math.Clamp(-d / width, 0f, 1f);
                var fade = 1f - depth * depth * (3f - 2f * depth);
                var a = Coverage(d, 1f) * fade * strength * MathF.Abs(facing);
                var c = facing > 0f ? hi : lo;
                Image.BlendAt(p, i, c.R, c.G, c.B, c.A * a);
            }
        }
    }

    /// <summary>
    /// Scatters brightness noise over the pixels under the shape: each pixel's colour is scaled by
    /// 1 ± <paramref name="amount"/>. A <paramref name="scale"/> of 1 is per-pixel grain; larger
    /// values give smooth blotches that many pixels across (X and Y may differ, for streaks).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Grain<TShape>(in TShape shape, float amount, Vector2 scale, int seed)
        where TShape : struct, IShape
    {
        if (!TryClip(shape.Bounds.Inflate(1f), out var x0, out var y0, out var x1, out var y1))
            return;
        var noise = new ValueNoise(seed);
        var perPixel = scale.X <= 1f && scale.Y <= 1f;
        var sx = 1f / MathF.Max(scale.X, 1e-3f);
        var sy = 1f / MathF.Max(scale.Y, 1e-3f);
        var p = Image.Pixels;
        for (var y = y0; y < y1; y++)
        {
            var py = y + 0.5f;
            var i = (y * Width + x0) * 4;
            for (var x = x0; x < x1; x++, i += 4)
            {
                if (p[i + 3] == 0)
                    continue;
                var d = shape.Distance(x + 0.5f, py);
                if (d >= 0.5f)
                {
                    var skip = SkipAhead(d - 0.5f);
                    x += skip;
                    i += skip * 4;
                    continue;
                }

                var coverage = Coverage(d, 1f);
                var n = perPixel ? noise.White(x, y) : noise.Sample(x * sx, y * sy);
                ScaleBrightness(p, i, 1f + (n * 2f - 1f) * amount * coverage);
            }
        }
    }

    /// <summary>Per-pixel grain over the whole picture; also breaks up banding in wide gradients.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Grain(float amount, int seed)
    {
        var noise = new ValueNoise(seed);
        var p = Image.Pixels;
        for (var y = 0; y < Height; y++)
        {
            var i = y * Width * 4;
            for (var x = 0; x < Width; x++, i += 4)
            {
                if (p[i + 3] != 0)
                    ScaleBrightness(p, i, 1f + (noise.White(x, y) * 2f - 1f) * amount);
            }
        }
    }

    /// <summary>
    /// Darkens the picture towards its edges (elliptical, full strength at the radii, none inside
    /// <paramref name="inner"/> of them) and adds per-pixel grain, in one pass over the pixels.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Vignette(Vector2 center, Vector2 radii, float inner, float strength, float grain = 0f, int seed = 0)
    {
        var noise = new ValueNoise(seed);
        var p = Image.Pixels;
        var ix = 1f / radii.X;
        var iy = 1f / radii.Y;
        var inner2 = inner * inner;
        var span = 1f / MathF.Max(1f - inner2, 1e-3f);
        for (var y = 0; y < Height; y++)
        {
            var dy = (y + 0.5f - center.Y) * iy;
            var i = y * Width * 4;
            for (var x = 0; x < Width; x++, i += 4)
            {
                if (p[i + 3] == 0)
                    continue;
                var dx = (x + 0.5f - center.X) * ix;
                // Eased by the squared radius: no square root, and the darkening starts gently.
                var t = Math.Clamp((dx * dx + dy * dy - inner2) * span, 0f, 1f);
                var k = 1f - strength * t;
                if (grain > 0f)
                    k *= 1f + (noise.White(x, y) * 2f - 1f) * grain;
                ScaleBrightness(p, i, k);
            }
        }
    }

    /// <summary>Blurs the whole picture (three box passes of the given radius).</summary>
    public void Blur(int radius, int passes = 3) => BoxBlur.Apply(Image, radius, passes);

    public void DrawImage(Image source, int x, int y, float opacity = 1f) => Image.DrawImage(source, x, y, opacity);

    /// <summary>Draws a picture resampled to fill <paramref name="destination"/> (rounded to whole pixels).</summary>
    public void DrawImage(Image source, RectF destination, float opacity = 1f)
    {
        var w = Math.Max(1, (int)MathF.Round(destination.Width));
        var h = Math.Max(1, (int)MathF.Round(destination.Height));
        var scaled = w == source.Width && h == source.Height ? source : source.Resized(w, h);
        Image.DrawImage(scaled, (int)MathF.Round(destination.X), (int)MathF.Round(destination.Y), opacity);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void ScaleBrightness(byte[] p, int i, float k)
    {
        // 16.16 fixed point: one multiply per channel, no float rounding.
        var f = (int)(MathF.Max(k, 0f) * 65536f);
        p[i] = (byte)Math.Min(255, (p[i] * f + 32768) >> 16);
        p[i + 1] = (byte)Math.Min(255, (p[i + 1] * f + 32768) >> 16);
        p[i + 2] = (byte)Math.Min(255, (p[i + 2] * f + 32768) >> 16);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void CompositeMask(ShadowMask mask, int ox, int oy, int w, int h, Color color)
    {
        var p = Image.Pixels;
        var row = new float[w];
        var xStart = Math.Max(0, -ox);
        var xEnd = Math.Min(w, Width - ox);
        for (var y = Math.Max(0, -oy); y < Math.Min(h, Height - oy); y++)
        {
            mask.ReadRow(y, row);
            var i = ((oy + y) * Width + ox + xStart) * 4;
            for (var x = xStart; x < xEnd; x++, i += 4)
            {
                var m = row[x];
                if (m > 1f / 512f)
                    Image.BlendAt(p, i, color.R, color.G, color.B, color.A * MathF.Min(m, 1f));
            }
        }
    }

    /// <summary>
    /// Composites an inner shadow: only inside the shape and within <paramref name="reach"/> of its
    /// outline (the mask is empty deeper in), so large shapes cost little more than their rim.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void CompositeInside<TShape>(ShadowMask mask, in TShape shape, float reach, int ox, int oy, int w, int h, Color color)
        where TShape : struct, IShape
    {
        var p = Image.Pixels;
        var xStart = Math.Max(0, -ox);
        var xEnd = Math.Min(w, Width - ox);
        for (var y = Math.Max(0, -oy); y < Math.Min(h, Height - oy); y++)
        {
            var py = oy + y + 0.5f;
            var i = ((oy + y) * Width + ox + xStart) * 4;
            for (var x = xStart; x < xEnd; x++, i += 4)
            {
                var d = shape.Distance(ox + x + 0.5f, py);
                if (d >= 0.5f || d < -reach)
                {
                    var skip = SkipAhead(d >= 0.5f ? d - 0.5f : -reach - d);
                    x += skip;
                    i += skip * 4;
                    continue;
                }

                var m = mask.Sample(x, y) * Coverage(d, 1f);
                if (m > 1f / 512f)
                    Image.BlendAt(p, i, color.R, color.G, color.B, color.A * MathF.Min(m, 1f));
            }
        }
    }

    /// <summary>
    /// The integer area of a working buffer; unlike drawing it may reach past the picture so blurs
    /// see the shape's full extent, but it is capped to the picture plus the margin.
    /// </summary>
    private bool TryClipUnbounded(RectF area, float margin, out int ox, out int oy, out int w, out int h)
    {
        var pad = (int)MathF.Ceiling(margin) + 1;
        var left = Math.Max(-pad, (int)MathF.Floor(area.Left));
        var top = Math.Max(-pad, (int)MathF.Floor(area.Top));
        var right = Math.Min(Width + pad, (int)MathF.Ceiling(area.Right));
        var bottom = Math.Min(Height + pad, (int)MathF.Ceiling(area.Bottom));
        ox = left;
        oy = top;
        w = right - left;
        h = bottom - top;
        return w > 0 && h > 0 && right > 0 && bottom > 0 && left < Width && top < Height;
    }
}
