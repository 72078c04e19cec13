using System.Runtime.CompilerServices;

namespace Screwbound.Engine.Rendering.Imaging;

/// <summary>
/// An RGBA8 picture in memory, rows top to bottom, straight (not premultiplied) alpha, the layout
/// textures and PNG files use. Compositing weights colours by their alpha, so translucent layers
/// over transparent pixels keep their true colour instead of darkening.
/// </summary>
public sealed class Image
{
    /// <summary>
    /// Starts as transparent black, since a new array is zeroed. The size is computed in a checked
    /// context, so dimensions whose byte count exceeds an int throw OverflowException instead of
    /// wrapping to a wrong length.
    /// </summary>
    public Image(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"Image size must be positive, got {width}x{height}.");
        Width = width;
        Height = height;
        Pixels = new byte[checked(width * height * 4)];
    }

    /// <summary>
    /// Takes over the given array without copying it, so later writes by the caller show up in the
    /// image. Clone and ToTexture copy the bytes first for that reason.
    /// </summary>
    public Image(int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"Image size must be positive, got {width}x{height}.");
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"A {width}x{height} image needs {width * height * 4} bytes, got {rgba.Length}.", nameof(rgba));
        Width = width;
        Height = height;
        Pixels = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA8 bytes, straight alpha.</summary>
    public byte[] Pixels { get; }

    /// <summary>
    /// The cast to uint folds two tests into one: a negative coordinate such as -1 becomes
    /// 4294967295, which fails the comparison with any width or height.
    /// </summary>
    public bool Contains(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height;

    /// <summary>
    /// Throws for a point outside the image, through IndexOf.
    /// </summary>
    public Color GetPixel(int x, int y)
    {
        var i = IndexOf(x, y);
        var p = Pixels;
        return Color.FromBytes(p[i], p[i + 1], p[i + 2], p[i + 3]);
    }

    /// <summary>The pixel packed as 0xRRGGBBAA.</summary>
    public uint GetRgba32(int x, int y)
    {
        var i = IndexOf(x, y);
        var p = Pixels;
        return ((uint)p[i] << 24) | ((uint)p[i + 1] << 16) | ((uint)p[i + 2] << 8) | p[i + 3];
    }

    /// <summary>
    /// Overwrites all four channels, alpha included, with no blending. A point outside throws,
    /// whereas BlendPixel ignores it.
    /// </summary>
    public void SetPixel(int x, int y, Color color)
    {
        var i = IndexOf(x, y);
        var p = Pixels;
        p[i] = ToByte(color.R);
        p[i + 1] = ToByte(color.G);
        p[i + 2] = ToByte(color.B);
        p[i + 3] = ToByte(color.A);
    }

    /// <summary>Composites <paramref name="color"/> "over" the pixel, its alpha scaled by <paramref name="coverage"/>.</summary>
    public void BlendPixel(int x, int y, Color color, float coverage = 1f)
    {
        // Points outside are dropped silently so that callers can draw across the border. The test
        // must come first: x = Width would otherwise address the first pixel of the next row.
        if (!Contains(x, y))
            return;
        BlendAt(Pixels, (y * Width + x) * 4, color.R, color.G, color.B, color.A * coverage);
    }

    /// <summary>
    /// Replaces every pixel without blending. The colour is converted to bytes once and the four
    /// bytes are then copied along the array.
    /// </summary>
    public void Fill(Color color)
    {
        Span<byte> px = [ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A)];
        var p = Pixels;
        for (var i = 0; i < p.Length; i += 4)
            px.CopyTo(p.AsSpan(i, 4));
    }

    /// <summary>Composites another image over this one with its top-left corner at (x, y).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void DrawImage(Image source, int x, int y, float opacity = 1f)
    {
        // Clips the source rectangle to this image. With no overlap x1 <= x0 or y1 <= y0, and the
        // loops do not run.
        var x0 = Math.Max(0, x);
        var y0 = Math.Max(0, y);
        var x1 = Math.Min(Width, x + source.Width);
        var y1 = Math.Min(Height, y + source.Height);
        var s = source.Pixels;
        var d = Pixels;
        const float inv = 1f / 255f;
        for (var py = y0; py < y1; py++)
        {
            // Both offsets start at the first visible column. With x = -3, x0 is 0 and reading
            // starts at source column 3.
            var si = ((py - y) * source.Width + (x0 - x)) * 4;
            var di = (py * Width + x0) * 4;
            for (var px = x0; px < x1; px++, si += 4, di += 4)
            {
                var a = s[si + 3];
                if (a == 0)
                    continue;
                BlendAt(d, di, s[si] * inv, s[si + 1] * inv, s[si + 2] * inv, a * inv * opacity);
            }
        }
    }

    /// <summary>
    /// A resampled copy. Each target pixel averages the source area it covers (weighted by alpha),
    /// so downscaled thumbnails stay smooth and edges keep their colour. Works a target row at a
    /// time: besides the result it holds two rows of floats, not copies of the whole picture (an
    /// ad's 720×1280 painting cost 45 MB to scale that way).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Image Resized(int width, int height)
    {
        var result = new Image(width, height);
        var across = Spans(Width, width);
        var down = Spans(Height, height);
        var row = new float[width * 4];
        var sum = new float[width * 4];
        for (var ty = 0; ty < height; ty++)
        {
            Array.Clear(sum);
            var (first, last, start, end) = down[ty];
            for (var sy = first; sy <= last; sy++)
            {
                var w = Weight(sy, start, end);
                if (w <= 0f)
                    continue;
                ResampleRow(sy, across, row);
                for (var i = 0; i < sum.Length; i++)
                    sum[i] += row[i] * w;
            }

            result.StorePremultipliedRow(ty, sum);
        }

        return result;
    }

    public Image Clone() => new(Width, Height, (byte[])Pixels.Clone());

    /// <summary>A copy of the rows and columns of <paramref name="part"/>, clamped to the picture.</summary>
    public Image Cropped(RectI part)
    {
        var x0 = Math.Clamp(part.X, 0, Width - 1);
        var y0 = Math.Clamp(part.Y, 0, Height - 1);
        var w = Math.Clamp(part.Width, 1, Width - x0);
        var h = Math.Clamp(part.Height, 1, Height - y0);
        var result = new Image(w, h);
        for (var y = 0; y < h; y++)
            Array.Copy(Pixels, ((y0 + y) * Width + x0) * 4, result.Pixels, y * w * 4, w * 4);
        return result;
    }

    /// <summary>True when any pixel is not fully transparent.</summary>
    public bool HasVisiblePixels()
    {
        var p = Pixels;
        for (var i = 3; i < p.Length; i += 4)
        {
            if (p[i] != 0)
                return true;
        }

        return false;
    }

    /// <summary>
    /// Compares the raw bytes, so two fully transparent pixels with different RGB values count as
    /// different.
    /// </summary>
    public bool SamePixels(Image other) =>
        Width == other.Width && Height == other.Height && Pixels.AsSpan().SequenceEqual(other.Pixels);

    /// <summary>A texture with a copy of the pixels, so later drawing on this image does not change it.</summary>
    public Texture ToTexture(string name) => new(name, Width, Height, (byte[])Pixels.Clone());

    /// <summary>Premultiplied RGBA floats in 0..1, four per pixel.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal float[] ToPremultiplied()
    {
        var p = Pixels;
        var f = new float[p.Length];
        const float inv = 1f / 255f;
        for (var i = 0; i < p.Length; i += 4)
        {
            // Colour is scaled by alpha: a channel of 200 with alpha 128 becomes 0.784 * 0.502,
            // about 0.394.
            var a = p[i + 3] * inv;
            f[i] = p[i] * inv * a;
            f[i + 1] = p[i + 1] * inv * a;
            f[i + 2] = p[i + 2] * inv * a;
            f[i + 3] = a;
        }

        return f;
    }

    /// <summary>
    /// Reverse of ToPremultiplied: divides colour by alpha and rounds to bytes, overwriting the
    /// whole image. The array needs four floats per pixel, in the same order as Pixels.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void LoadPremultiplied(float[] f)
    {
        var p = Pixels;
        for (var i = 0; i < p.Length; i += 4)
        {
            var a = f[i + 3];
            // 1/510 is half of one alpha step. Anything up to there is stored as fully transparent
            // black, which also keeps the division below away from zero.
            if (a <= 1f / 510f)
            {
                p[i] = p[i + 1] = p[i + 2] = p[i + 3] = 0;
                continue;
            }

            var inv = 1f / a;
            p[i] = ToByte(f[i] * inv);
            p[i + 1] = ToByte(f[i + 1] * inv);
            p[i + 2] = ToByte(f[i + 2] * inv);
            p[i + 3] = ToByte(a);
        }
    }

    /// <summary>
    /// Clamps to 0..1 and rounds to the nearest byte: 0.5 gives 127.5 + 0.5 = 128. Without the
    /// added half the cast would truncate.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static byte ToByte(float v) => v <= 0f ? (byte)0 : v >= 1f ? (byte)255 : (byte)(v * 255f + 0.5f);

    /// <summary>Source-over for straight-alpha bytes: out = src·a + dst·dstA·(1 − a), divided by the new alpha.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static void BlendAt(byte[] p, int i, float r, float g, float b, float a)
    {
        // An alpha this small is under half a byte step, so the pixel is left alone.
        if (a <= 1f / 512f)
            return;
        // Nothing of the old pixel shows through when the source is opaque or the target is fully
        // transparent, so the source is stored directly and its colour is not mixed with hidden
        // RGB bytes.
        if (a >= 1f || p[i + 3] == 0)
        {
            p[i] = ToByte(r);
            p[i + 1] = ToByte(g);
            p[i + 2] = ToByte(b);
            p[i + 3] = ToByte(a);
            return;
        }

        const float inv = 1f / 255f;
        // What is left of the old pixel under the new one. Blending a = 0.5 over alpha 128 gives
        // 0.502 * 0.5 = 0.251, so outA is 0.751. outA is at least a, hence never zero when
        // dividing.
        var dstWeight = p[i + 3] * inv * (1f - a);
        var outA = a + dstWeight;
        var norm = 1f / outA;
        // The source colour is clamped before mixing, so a channel above 1 cannot outweigh its
        // share of the sum.
        p[i] = ToByte((Math.Clamp(r, 0f, 1f) * a + p[i] * inv * dstWeight) * norm);
        p[i + 1] = ToByte((Math.Clamp(g, 0f, 1f) * a + p[i + 1] * inv * dstWeight) * norm);
        p[i + 2] = ToByte((Math.Clamp(b, 0f, 1f) * a + p[i + 2] * inv * dstWeight) * norm);
        p[i + 3] = ToByte(outA);
    }

    /// <summary>
    /// Byte offset of a pixel's red channel. The range check matters because an x past the right
    /// edge could still give a valid index in another row.
    /// </summary>
    private int IndexOf(int x, int y)
    {
        if (!Contains(x, y))
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside the {Width}x{Height} image.");
        return (y * Width + x) * 4;
    }

    /// <summary>For each target pixel along an axis: the source pixels it covers and the covered span.</summary>
    private static (int First, int Last, float Start, float End)[] Spans(int length, int target)
    {
        var spans = new (int, int, float, float)[target];
        var scale = length / (float)target;
        for (var t = 0; t < target; t++)
        {
            var start = t * scale;
            var end = start + scale;
            if (scale < 1f)
            {
                // Enlarging: sample the one source pixel under the target centre.
                start = MathF.Min(MathF.Floor((t + 0.5f) * scale), length - 1);
                end = start + 1f;
            }

            spans[t] = ((int)start, Math.Min(length - 1, (int)MathF.Ceiling(end) - 1), start, end);
        }

        return spans;
    }

    /// <summary>The share of the span [start, end) that source pixel <paramref name="s"/> covers.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Weight(int s, float start, float end) => (MathF.Min(end, s + 1) - MathF.Max(start, s)) / (end - start);

    /// <summary>Source row <paramref name="y"/>, premultiplied, resampled to the target width into <paramref name="row"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void ResampleRow(int y, (int First, int Last, float Start, float End)[] across, float[] row)
    {
        const float inv = 1f / 255f;
        var p = Pixels;
        var rowStart = y * Width * 4;
        for (var t = 0; t < across.Length; t++)
        {
            var (first, last, start, end) = across[t];
            float r = 0f, g = 0f, b = 0f, a = 0f;
            for (var s = first; s <= last; s++)
            {
                var w = Weight(s, start, end);
                if (w <= 0f)
                    continue;
                var i = rowStart + s * 4;
                var alpha = p[i + 3] * inv;
                r += p[i] * inv * alpha * w;
                g += p[i + 1] * inv * alpha * w;
                b += p[i + 2] * inv * alpha * w;
                a += alpha * w;
            }

            var o = t * 4;
            row[o] = r;
            row[o + 1] = g;
            row[o + 2] = b;
            row[o + 3] = a;
        }
    }

    /// <summary>Writes a row of premultiplied floats back as straight-alpha bytes.</summary>
    private void StorePremultipliedRow(int y, float[] f)
    {
        var p = Pixels;
        var o = y * Width * 4;
        for (var i = 0; i < f.Length; i += 4, o += 4)
        {
            var a = f[i + 3];
            if (a <= 1f / 510f)
            {
                p[o] = p[o + 1] = p[o + 2] = p[o + 3] = 0;
                continue;
            }

            var norm = 1f / a;
            p[o] = ToByte(f[i] * norm);
            p[o + 1] = ToByte(f[i + 1] * norm);
            p[o + 2] = ToByte(f[i + 2] * norm);
            p[o + 3] = ToByte(a);
        }
    }
}
