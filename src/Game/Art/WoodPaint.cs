using System.Runtime.CompilerServices;
using Screwbound.Engine.Rendering;
using Screwbound.Engine.Rendering.Imaging;

namespace Screwbound.Game.Art;

/// <summary>
/// Wood with its grain running along X: long noise streaks bent into growth rings, and (when a
/// plank height is given) planks of slightly different tone, like a lacquered toy; optional
/// per-pixel grain (a fraction of brightness).
/// </summary>
internal readonly struct WoodPaint(ValueNoise noise, Color light, Color dark, float grainLength, float ringSpacing, float plankHeight = 0f, float grain = 0f) : IPaint
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Color At(float x, float y)
    {
        var plank = plankHeight > 0f ? MathF.Floor(y / plankHeight) : 0f;
        var shift = plank * 173.7f;
        var streak = noise.Sample((x + shift * 3f) / grainLength, (y + shift) / (grainLength * 0.07f));
        var bend = noise.Sample((x + shift) / (grainLength * 2.2f), y / (grainLength * 0.5f));
        var ring = 0.5f + 0.5f * MathF.Sin((y + bend * ringSpacing * 3f + shift) * (MathF.Tau / ringSpacing));
        ring *= ring * ring;
        var tone = plankHeight > 0f ? noise.White((int)plank, 977) * 0.22f - 0.11f : 0f;
        var t = Math.Clamp(0.15f + streak * 0.55f + ring * 0.35f + tone, 0f, 1f);
        var c = Color.Lerp(light, dark, t);
        if (grain <= 0f)
            return c;
        var k = 1f + (noise.White((int)x, (int)y) * 2f - 1f) * grain;
        return new Color(c.R * k, c.G * k, c.B * k, c.A);
    }
}
