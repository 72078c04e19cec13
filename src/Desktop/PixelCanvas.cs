/*
 * Paints shapes into a byte array of straight-alpha RGBA, stored row by row. Each shape method
 * gives Cover a bounding box, a signed distance to its outline (negative inside) and a colour
 * function; Cover turns the distance into edge coverage and passes touched pixels to Blend. Later
 * shapes composite over earlier ones, so the order of calls matters.
 */
using System.Numerics;
using Screwbound.Engine.Rendering;

namespace Screwbound.Desktop;

/// <summary>
/// A small RGBA painter for the shell's own pictures (window icon, test scene): anti-aliased
/// rounded rectangles, circles and rings composited over what is there.
/// </summary>
internal sealed class PixelCanvas
{
    public PixelCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    public Texture ToTexture(string name) => new(name, Width, Height, Pixels);

    /// <summary>Fills a rounded rectangle; <paramref name="shade"/> darkens towards the bottom edge (0 = flat).</summary>
    public void FillRoundedRect(float x, float y, float w, float h, float radius, Color color, float shade = 0f)
    {
        var half = new Vector2(w * 0.5f, h * 0.5f);
        var center = new Vector2(x, y) + half;
        radius = MathF.Min(radius, MathF.Min(half.X, half.Y));
        Cover((int)x - 1, (int)y - 1, (int)(x + w) + 2, (int)(y + h) + 2, p =>
        {
            // Distance to the box shrunk by the radius, less that radius: the first term below
            // counts outside the inner box, the second only inside it.
            var q = Vector2.Abs(p - center) - half + new Vector2(radius);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        }, p => Shade(color, shade * ((p.Y - y) / h - 0.5f)));
    }

    public void FillCircle(float cx, float cy, float r, Color color, float shade = 0f)
    {
        var c = new Vector2(cx, cy);
        Cover((int)(cx - r) - 1, (int)(cy - r) - 1, (int)(cx + r) + 2, (int)(cy + r) + 2,
            p => Vector2.Distance(p, c) - r,
            p => Shade(color, shade * ((p.Y - cy) / (2f * r))));
    }

    public void Ring(float cx, float cy, float r, float thickness, Color color)
    {
        var c = new Vector2(cx, cy);
        // The band lies inside r: radius 10 and thickness 4 give a centreline of 8 and paint from
        // 6 to 10.
        var mid = r - thickness * 0.5f;
        Cover((int)(cx - r) - 1, (int)(cy - r) - 1, (int)(cx + r) + 2, (int)(cy + r) + 2,
            p => MathF.Abs(Vector2.Distance(p, c) - mid) - thickness * 0.5f,
            _ => color);
    }

    /// <summary>
    /// A negative amount lightens: shade 0.2 runs from about 1.1 times the colour at the top to 0.9
    /// at the bottom.
    /// </summary>
    private static Color Shade(Color c, float amount)
    {
        var k = 1f - amount;
        return new Color(Math.Clamp(c.R * k, 0f, 1f), Math.Clamp(c.G * k, 0f, 1f), Math.Clamp(c.B * k, 0f, 1f), c.A);
    }

    private void Cover(int x0, int y0, int x1, int y1, Func<Vector2, float> distance, Func<Vector2, Color> paint)
    {
        x0 = Math.Max(0, x0);
        y0 = Math.Max(0, y0);
        x1 = Math.Min(Width, x1);
        y1 = Math.Min(Height, y1);
        for (var py = y0; py < y1; py++)
        {
            for (var px = x0; px < x1; px++)
            {
                var p = new Vector2(px + 0.5f, py + 0.5f);
                // Measured at the pixel's centre, so an outline through it gives 0.5, reaching 1
                // or 0 half a pixel either way.
                var coverage = Math.Clamp(0.5f - distance(p), 0f, 1f);
                if (coverage <= 0f)
                    continue;
                Blend(px, py, paint(p), coverage);
            }
        }
    }

    private void Blend(int x, int y, Color c, float coverage)
    {
        var i = (y * Width + x) * 4;
        var a = c.A * coverage;
        var dstA = Pixels[i + 3] / 255f;
        var outA = a + dstA * (1f - a);
        // Both layers are fully transparent, and the division below would be by zero.
        if (outA <= 0f)
            return;
        for (var k = 0; k < 3; k++)
        {
            var src = k == 0 ? c.R : k == 1 ? c.G : c.B;
            var dst = Pixels[i + k] / 255f;
            // Dividing by outA keeps colour unpremultiplied: half-covered opaque white on an empty
            // pixel stores 255 with alpha 128, not grey.
            Pixels[i + k] = (byte)MathF.Round((src * a + dst * dstA * (1f - a)) / outA * 255f);
        }

        Pixels[i + 3] = (byte)MathF.Round(outA * 255f);
    }
}
