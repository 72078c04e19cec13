using System.Runtime.CompilerServices;

namespace Screwbound.Engine.Rendering.Imaging;

/// <summary>
/// Seeded, smooth 2D value noise in 0..1 (random values on an integer lattice, blended with a
/// smoothstep), plus fractal sums of it. The same seed always gives the same picture.
/// </summary>
public sealed class ValueNoise(int seed)
{
    private readonly uint _seed = (uint)seed * 0x9E3779B9u + 0x7F4A7C15u;

    public int Seed { get; } = seed;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Sample(float x, float y)
    {
        var fx = MathF.Floor(x);
        var fy = MathF.Floor(y);
        var ix = (int)fx;
        var iy = (int)fy;
        var tx = x - fx;
        var ty = y - fy;
        tx = tx * tx * (3f - 2f * tx);
        ty = ty * ty * (3f - 2f * ty);
        var a = Hash(ix, iy, _seed);
        var b = Hash(ix + 1, iy, _seed);
        var c = Hash(ix, iy + 1, _seed);
        var d = Hash(ix + 1, iy + 1, _seed);
        var top = a + (b - a) * tx;
        var bottom = c + (d - c) * tx;
        return top + (bottom - top) * ty;
    }

    /// <summary>Sum of <paramref name="octaves"/> layers, each finer and weaker, normalised to 0..1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Fractal(float x, float y, int octaves, float lacunarity = 2f, float gain = 0.5f)
    {
        var sum = 0f;
        var amplitude = 1f;
        var norm = 0f;
        for (var o = 0; o < octaves; o++)
        {
            sum += Sample(x, y) * amplitude;
            norm += amplitude;
            amplitude *= gain;
            x = x * lacunarity + 17.3f;
            y = y * lacunarity + 9.1f;
        }

        return norm > 0f ? sum / norm : 0f;
    }

    /// <summary>Uncorrelated value in 0..1 for one lattice point (per-pixel grain).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float White(int x, int y) => Hash(x, y, _seed);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Hash(int x, int y, uint seed)
    {
        var h = (uint)x * 0x27D4EB2Du ^ (uint)y * 0x165667B1u ^ seed;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return (h >> 8) * (1f / 16777216f);
    }
}
