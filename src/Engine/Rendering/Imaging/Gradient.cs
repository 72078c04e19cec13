/*
 * Turns colour stops into a fixed table when constructed, so sampling is only a clamp and a
 * lookup. The constructor sorts the stops and evaluates each table entry between its two
 * neighbouring stops; positions outside the stops take the nearest end colour.
 */
using System.Runtime.CompilerServices;

namespace Screwbound.Engine.Rendering.Imaging;

/// <summary>
/// Colour stops along 0..1, sampled through a lookup table so gradient fills cost one array read
/// per pixel. Colours are interpolated in premultiplied form, so fading to transparent keeps its hue.
/// </summary>
public sealed class Gradient
{
    private const int TableSize = 512;
    private readonly Color[] _table = new Color[TableSize];

    public Gradient(params (float Position, Color Color)[] stops)
    {
        if (stops.Length == 0)
            throw new ArgumentException("A gradient needs at least one stop.", nameof(stops));
        // The sort is stable, so stops sharing a position keep the caller's order and form a hard
        // step.
        var sorted = stops.OrderBy(s => s.Position).ToArray();
        for (var i = 0; i < TableSize; i++)
        {
            var t = i / (float)(TableSize - 1);
            _table[i] = Evaluate(sorted, t);
        }
    }

    /// <summary>Evenly spaced stops from first to last.</summary>
    public static Gradient Of(params Color[] colors)
    {
        var stops = new (float, Color)[colors.Length];
        for (var i = 0; i < colors.Length; i++)
            stops[i] = (colors.Length == 1 ? 0f : i / (float)(colors.Length - 1), colors[i]);
        return new Gradient(stops);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Color Sample(float t)
    {
        // Written as a negation so that NaN also lands on the first entry.
        if (!(t > 0f))
            return _table[0];
        if (t >= 1f)
            return _table[TableSize - 1];
        // Adding 0.5 rounds to the nearest entry: t = 0.5 gives index 256.
        return _table[(int)(t * (TableSize - 1) + 0.5f)];
    }

    private static Color Evaluate((float Position, Color Color)[] stops, float t)
    {
        if (t <= stops[0].Position)
            return stops[0].Color;
        for (var i = 1; i < stops.Length; i++)
        {
            if (t > stops[i].Position)
                continue;
            var (p0, c0) = stops[i - 1];
            var (p1, c1) = stops[i];
            var u = p1 > p0 ? (t - p0) / (p1 - p0) : 1f;
            var a = c0.A + (c1.A - c0.A) * u;
            // Avoids dividing by a vanishing alpha below.
            if (a <= 1e-6f)
                return Color.Lerp(c0, c1, u) with { A = 0f };
            // Halfway from opaque red to transparent black, a = 0.5 and r = 0.5 / 0.5 = 1, so red
            // does not darken.
            var r = (c0.R * c0.A + (c1.R * c1.A - c0.R * c0.A) * u) / a;
            var g = (c0.G * c0.A + (c1.G * c1.A - c0.G * c0.A) * u) / a;
            var b = (c0.B * c0.A + (c1.B * c1.A - c0.B * c0.A) * u) / a;
            return new Color(r, g, b, a);
        }

        return stops[^1].Color;
    }
}
