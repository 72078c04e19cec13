/*
 * Derives colours by blending or from hue, saturation and value, without changing the input.
 */
using Screwbound.Engine.Rendering;

namespace Screwbound.Game.Art;

/// <summary>Tints used to derive light, shade and outline tones from one base colour.</summary>
public static class ColorExtensions
{
    /// <summary>
    /// White takes on the alpha of c first, so blending changes the tone but not the transparency.
    /// </summary>
    public static Color Lighten(this Color c, float amount) => Color.Lerp(c, Color.White with { A = c.A }, amount);

    public static Color Darken(this Color c, float amount) => Color.Lerp(c, Color.Black with { A = c.A }, amount);

    public static Color Mix(this Color a, Color b, float t) => Color.Lerp(a, b, t);

    public static Color Hex(string hex) => Color.FromHex(hex);

    /// <summary>A colour from hue (0..1, wraps), saturation and value.</summary>
    public static Color FromHsv(float h, float s, float v, float a = 1f)
    {
        // Subtracting the floor wraps negatives too: -0.25 becomes 0.75, then 4.5 on the six-part
        // wheel.
        h = (h - MathF.Floor(h)) * 6f;
        var i = (int)h;
        var f = h - i;
        var p = v * (1f - s);
        var q = v * (1f - s * f);
        var t = v * (1f - s * (1f - f));
        // The remainder catches a tiny negative hue that rounds up to exactly 6 and sends it back
        // to red.
        return (i % 6) switch
        {
            0 => new Color(v, t, p, a),
            1 => new Color(q, v, p, a),
            2 => new Color(p, v, t, a),
            3 => new Color(p, q, v, a),
            4 => new Color(t, p, v, a),
            _ => new Color(v, p, q, a),
        };
    }
}
