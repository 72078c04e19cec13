/*
 * Samples ValueNoise along fixed paths to check that a seed fully decides the result, that values
 * stay within 0 to 1 and that nearby points get nearby values.
 */
using Screwbound.Engine.Rendering.Imaging;

namespace Screwbound.Engine.Tests.Imaging;

public class ValueNoiseTests
{
    [Fact]
    public void Same_seed_repeats_and_other_seeds_differ()
    {
        var a = new ValueNoise(7);
        var b = new ValueNoise(7);
        var c = new ValueNoise(8);
        var differences = 0;
        for (var i = 0; i < 50; i++)
        {
            var x = i * 0.37f;
            var y = i * 0.91f;
            Assert.Equal(a.Sample(x, y), b.Sample(x, y));
            if (MathF.Abs(a.Sample(x, y) - c.Sample(x, y)) > 1e-3f)
                differences++;
        }

        // Two seeds may come within 0.001 of each other by chance, so up to nine of the 50 points
        // may match.
        Assert.True(differences > 40);
    }

    [Fact]
    public void Stays_in_range_and_is_continuous()
    {
        var noise = new ValueNoise(3);
        // Both start at the opposite end, so the first sample replaces them.
        var min = 1f;
        var max = 0f;
        for (var i = 0; i < 2000; i++)
        {
            var x = i * 0.013f;
            var v = noise.Fractal(x, x * 0.5f, 4);
            min = MathF.Min(min, v);
            max = MathF.Max(max, v);
            Assert.InRange(MathF.Abs(noise.Sample(x, 1.3f) - noise.Sample(x + 0.001f, 1.3f)), 0f, 0.01f);
        }

        Assert.InRange(min, 0f, 0.4f);
        Assert.InRange(max, 0.6f, 1f);
    }
}
