/*
 * Computes a cloth colour from position alone: a sine weave and smooth noise choose the mix of the
 * two dyes, then per-pixel noise scales its brightness.
 */
using System.Runtime.CompilerServices;
using Screwbound.Engine.Rendering;
using Screwbound.Engine.Rendering.Imaging;

namespace Screwbound.Game.Art;

/// <summary>A woven cloth: a fine diagonal twill over soft, uneven dye, with fibre grain.</summary>
internal readonly struct FabricPaint(ValueNoise noise, Color light, Color deep) : IPaint
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Color At(float x, float y)
    {
        var weave = MathF.Sin((x + y) * 1.6f) * MathF.Sin((x - y) * 0.55f);
        var dye = noise.Sample(x / 110f + 0.37f * MathF.Sin(y / 70f), y / 90f);
        var fibre = noise.White((int)x, (int)y) * 2f - 1f;
        // The weave shifts t by at most 0.14; the clamp keeps the mix between light and deep.
        var t = Math.Clamp(0.3f + dye * 0.35f + weave * 0.14f, 0f, 1f);
        var c = Color.Lerp(light, deep, t);
        var k = 1f + fibre * 0.06f;
        return new Color(c.R * k, c.G * k, c.B * k, c.A);
    }
}
