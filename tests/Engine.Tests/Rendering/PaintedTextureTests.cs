/*
 * Checks textures whose pixels come from a painter callback. The callback must wait for the first
 * read of Pixels, run once however many threads ask, and give them all the same array. A result of
 * the wrong length must not throw but leave a blank picture and a log line.
 */
using Screwbound.Engine.Rendering;
using Screwbound.Engine.Tests.Content;

namespace Screwbound.Engine.Tests.Rendering;

public class PaintedTextureTests
{
    [Fact]
    public void Pixels_are_painted_once_on_first_use_even_when_threads_race()
    {
        var paints = 0;
        var texture = new Texture("dot", 2, 1, () =>
        {
            Interlocked.Increment(ref paints);
            // Keeps the painter busy long enough for other threads to ask for the pixels
            // meanwhile.
            Thread.Sleep(20);
            return [1, 2, 3, 4, 5, 6, 7, 8];
        });
        Assert.False(texture.IsPainted);
        Assert.Equal(0, paints);

        var seen = new byte[8][];
        Parallel.For(0, seen.Length, i => seen[i] = texture.Pixels!);

        Assert.Equal(1, paints);
        Assert.True(texture.IsPainted);
        Assert.All(seen, pixels => Assert.Same(seen[0], pixels));
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8], seen[0]);
    }

    [Fact]
    public void A_painter_that_misses_the_size_gives_a_blank_texture_and_an_error_line()
    {
        using var log = new LogLines();
        var texture = new Texture("wrong-size-picture", 4, 4, () => new byte[3]);

        // The painter returns 3 bytes where 4 × 4 pixels of 4 bytes need 64, so the texture falls
        // back to 64 zero bytes.
        Assert.Equal(new byte[4 * 4 * 4], texture.Pixels);
        Assert.True(log.Contains("'wrong-size-picture'"));
    }
}
