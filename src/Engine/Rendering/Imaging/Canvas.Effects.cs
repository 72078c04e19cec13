using System.Numerics;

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
        var mask = new float[w * h];
        for (var y = 0; y < h; y++)
        {
            var py = oy + y + 0.5f - offset.Y;
            for (var x = 0; x < w; x++)
                mask[y * w + x] = Coverage(shape.Distance(ox + x + 0.5f - offset.X, py) - spread, 1f);
        }

        BoxBlur.ApplyToMask(mask, w, h, BlurRadius(blur));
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
        var mask = new float[w * h];
        for (var y = 0; y < h; y++)
        {
            var py = oy + y + 0.5f - offset.Y;
            for (var x = 0; x < w; x++)
                mask[y * w + x] = 1f - Coverage(shape.Distance(ox + x + 0.5f - offset.X, py), 1f);
        }

        BoxBlur.ApplyToMask(mask, w, h, BlurRadius(blur));
        for (var y = 0; y < h; y++)
        {
            var py = oy + y + 0.5f;
            for (var x = 0; x < w; x++)
                mask[y * w + x] *= Coverage(shape.Distance(ox + x + 0.5f, py), 1f);
        }

        CompositeMask(mask, ox, oy, w, h, color);
    }

    /// <summary>
    /// Lights the inner rim of the shape, <paramref name="width"/> pixels deep: edges facing
    /// <paramref name="toLight"/> (a direction on screen, Y down) brighten, the opposite ones darken,
    /// fading towards the inside. <paramref name="strength"/> is the opacity at the very edge.
    /// </summary>
    public void Bevel<TShape>(in TShape shape, float width, float strength, Vector2 toLight, Color? highlight = null, Color? shade = null)
        where TShape : struct, IShape
    {
        if (!TryClip(shape.Bounds.Inflate(1f), out var x0, out var y0, out var x1, out var y1))
            return;
        var light = Vector2.Normalize(toLight);
        var hi = highlight ?? Color.White;
        var lo = shade ?? Color.Black;
        var p = Image.Pixels;
        const float h = 0.5f;
        for (var y = y0; y < y1; y++)
        {
            var py = y + 0.5f;
            var i = (y * Width + x0) * 4;
            for (var x = x0; x < x1; x++, i += 4)
            {
                var px = x + 0.5f;
                var d = shape.Distance(px, py);
                if (d > 0.5f || d < -width)
                    continue;
                var gx = shape.Distance(px + h, py) - shape.Distance(px - h, py);
                var gy = shape.Distance(px, py + h) - shape.Distance(px, py - h);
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
                var coverage = Coverage(shape.Distance(x + 0.5f, py), 1f);
                if (coverage <= 0f)
                    continue;
                var n = perPixel ? noise.White(x, y) : noise.Sample(x * sx, y * sy);
                ScaleBrightness(p, i, 1f + (n * 2f - 1f) * amount * coverage);
            }
        }
    }

    /// <summary>Per-pixel grain over the whole picture; also breaks up banding in wide gradients.</summary>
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

    /// <summary>Box radius for three passes whose combined reach is about <paramref name="blur"/> pixels.</summary>
    private static int BlurRadius(float blur) => Math.Max(1, (int)MathF.Round(blur / 3f));

    private static void ScaleBrightness(byte[] p, int i, float k)
    {
        p[i] = Image.ToByte(p[i] * k / 255f);
        p[i + 1] = Image.ToByte(p[i + 1] * k / 255f);
        p[i + 2] = Image.ToByte(p[i + 2] * k / 255f);
    }

    private void CompositeMask(float[] mask, int ox, int oy, int w, int h, Color color)
    {
        var p = Image.Pixels;
        for (var y = Math.Max(0, -oy); y < Math.Min(h, Height - oy); y++)
        {
            var i = ((oy + y) * Width + ox + Math.Max(0, -ox)) * 4;
            for (var x = Math.Max(0, -ox); x < Math.Min(w, Width - ox); x++, i += 4)
            {
                var m = mask[y * w + x];
                if (m > 0f)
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
