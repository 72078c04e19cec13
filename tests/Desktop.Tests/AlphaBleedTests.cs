/*
 * Checks the colour bleed on RGBA pixels and the mip chain built on top of it. A hand-worked row
 * of three pixels pins the bleed itself; the chain test then takes AlphaBleed.Apply followed by
 * MipChain.Build as its reference and wants MipChain.BuildBled to match it byte for byte. Both
 * tests also check that the input array is left unwritten.
 */
namespace Screwbound.Desktop.Tests;

public class AlphaBleedTests
{
    [Fact]
    public void Transparent_pixels_take_the_colour_of_their_opaque_neighbours_and_stay_transparent()
    {
        // 3×1: red opaque, transparent black, transparent black.
        byte[] rgba = [255, 0, 0, 255, 0, 0, 0, 0, 0, 0, 0, 0];
        var bled = AlphaBleed.Apply(rgba, 3, 1);

        Assert.Equal(new byte[] { 255, 0, 0, 255, 255, 0, 0, 0, 255, 0, 0, 0 }, bled);
        Assert.Equal(0, rgba[4]); // the input is left alone
    }
}

public class BledMipChainTests
{
    /// <summary>A picture with an opaque blob in a transparent field wider than the bleed reaches, and odd sides.</summary>
    private static byte[] Blob(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = (y * width + x) * 4;
                // A diamond of radius 5 around (width/2, height/3) gets colour and the rest stays
                // all zero. At 1×9 the centre is (0, 3), so all nine pixels fall inside.
                if (Math.Abs(x - width / 2) + Math.Abs(y - height / 3) > 5)
                    continue;
                rgba[i] = (byte)(40 + x * 9);
                rgba[i + 1] = (byte)(200 - y * 7);
                rgba[i + 2] = (byte)(x * y);
                rgba[i + 3] = (byte)(128 + x);
            }
        }

        return rgba;
    }

    [Theory]
    [InlineData(23, 17)]
    [InlineData(64, 64)]
    [InlineData(1, 9)]
    public void Bleeding_straight_into_the_chain_gives_the_chain_of_the_bled_picture(int width, int height)
    {
        var rgba = Blob(width, height);
        // The copy comes before both builds because they share one input array.
        var before = (byte[])rgba.Clone();

        var (expected, expectedLevels) = MipChain.Build(AlphaBleed.Apply(rgba, width, height), width, height);
        var (data, levels) = MipChain.BuildBled(rgba, width, height);

        Assert.Equal(expectedLevels, levels);
        Assert.Equal(expected, data);
        Assert.Equal(before, rgba);
    }
}
