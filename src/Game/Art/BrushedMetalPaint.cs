/*
 * Takes the sheen colour at a pixel and scales its red, green and blue by noise, leaving alpha
 * alone.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Screwbound.Engine.Rendering;
using Screwbound.Engine.Rendering.Imaging;

namespace Screwbound.Game.Art;

/// <summary>Brushed metal: a diagonal sheen gradient streaked along X, with fine per-pixel grain.</summary>
internal readonly struct BrushedMetalPaint(ValueNoise noise, LinearGradient sheen) : IPaint
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Color At(float x, float y)
    {
        var c = sheen.At(x, y);
        // Dividing only x by 120 stretches the noise sideways into streaks.
        var streak = noise.Sample(x / 120f, y) * 2f - 1f;
        var fine = noise.White((int)x, (int)y) * 2f - 1f;
        var k = 1f + streak * 0.05f + fine * 0.025f;
        return new Color(c.R * k, c.G * k, c.B * k, c.A);
    }
}
