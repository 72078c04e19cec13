/*
 * Places a scaled, rotated picture on the canvas and erases shapes from it. Both operations clip a
 * shape's bounds to the picture, then walk the remaining pixels row by row, keeping the byte index
 * in step with x. Drawing maps each canvas pixel back into the source and blends the sampled
 * colour, while cutting lowers the existing alpha by the shape's coverage.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Screwbound.Engine.Rendering.Imaging;

// Placing pictures with rotation and scale, and cutting shapes out: enough to compose a scene
// (previews, level renders) the way the game's renderer will.
public sealed partial class Canvas
{
    /// <summary>
    /// Draws <paramref name="source"/> centred at <paramref name="center"/>, scaled and rotated
    /// (radians, clockwise on screen), with bilinear sampling in premultiplied form.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void DrawImage(Image source, Vector2 center, float rotation, float scale, float opacity = 1f)
    {
        if (scale <= 0f)
            return;
        // Below half size, four samples would miss source pixels, so the source is first shrunk to
        // about twice its final size. A 400-pixel width at scale 0.1 becomes 80, giving k = 5 and
        // a remaining scale of 0.5.
        var src = scale < 0.5f ? source.Resized(Math.Max(1, (int)MathF.Round(source.Width * scale * 2f)), Math.Max(1, (int)MathF.Round(source.Height * scale * 2f))) : source;
        var k = source.Width / (float)src.Width;
        var localScale = scale * k;
        var half = new Vector2(src.Width, src.Height) * 0.5f;
        var shape = new RoundedRectShape(center, half * localScale, 0f, rotation);
        if (!TryClip(shape.Bounds.Inflate(1f), out var x0, out var y0, out var x1, out var y1))
            return;
        var cos = MathF.Cos(rotation);
        var sin = MathF.Sin(rotation);
        var inverse = 1f / localScale;
        var sp = src.Pixels;
        var p = Image.Pixels;
        const float inv = 1f / 255f;
        for (var y = y0; y < y1; y++)
        {
            var i = (y * Width + x0) * 4;
            for (var x = x0; x < x1; x++, i += 4)
            {
                var dx = x + 0.5f - center.X;
                var dy = y + 0.5f - center.Y;
                // Rotates backwards, undoes the scale and subtracts half a pixel so whole numbers
                // fall on source pixel centres.
                var u = (dx * cos + dy * sin) * inverse + half.X - 0.5f;
                var v = (-dx * sin + dy * cos) * inverse + half.Y - 0.5f;
                if (u < -1f || v < -1f || u > src.Width || v > src.Height)
                    continue;
                var fu = MathF.Floor(u);
                var fv = MathF.Floor(v);
                var tu = u - fu;
                var tv = v - fv;
                float r = 0f, g = 0f, b = 0f, a = 0f;
                for (var j = 0; j < 4; j++)
                {
                    var sx = (int)fu + (j & 1);
                    var sy = (int)fv + (j >> 1);
                    // The unsigned cast also rejects negative indices. Rejected neighbours add no
                    // alpha, which fades the picture's border smoothly.
                    if ((uint)sx >= (uint)src.Width || (uint)sy >= (uint)src.Height)
                        continue;
                    var w = ((j & 1) == 1 ? tu : 1f - tu) * ((j >> 1) == 1 ? tv : 1f - tv);
                    var si = (sy * src.Width + sx) * 4;
                    var sa = sp[si + 3] * inv * w;
                    r += sp[si] * sa;
                    g += sp[si + 1] * sa;
                    b += sp[si + 2] * sa;
                    a += sa;
                }

                if (a <= 1f / 512f)
                    continue;
                // Undoes the alpha weighting and the byte range together: a lone opaque 255 at
                // weight 0.5 sums to 127.5 with a = 0.5, and returns to 1.
                var norm = inv / a;
                Image.BlendAt(p, i, r * norm, g * norm, b * norm, a * opacity);
            }
        }
    }

    /// <summary>Erases the shape from the picture (destination-out), with an anti-aliased edge.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Cut<TShape>(in TShape shape)
        where TShape : struct, IShape
    {
        if (!TryClip(shape.Bounds.Inflate(1.5f), out var x0, out var y0, out var x1, out var y1))
            return;
        var p = Image.Pixels;
        for (var y = y0; y < y1; y++)
        {
            var i = (y * Width + x0) * 4;
            for (var x = x0; x < x1; x++, i += 4)
            {
                var d = shape.Distance(x + 0.5f, y + 0.5f);
                if (d >= 0.5f)
                {
                    // The loop's own step follows the skip: d = 10.5 skips 4 pixels, then advances
                    // one more.
                    var skip = SkipAhead(d - 0.5f);
                    x += skip;
                    i += skip * 4;
                    continue;
                }

                var coverage = Coverage(d, 1f);
                // Only alpha changes, in proportion to coverage: 200 at coverage 0.25 becomes 150.
                if (coverage > 0f)
                    p[i + 3] = Image.ToByte(p[i + 3] * (1f - coverage) / 255f);
            }
        }
    }
}
