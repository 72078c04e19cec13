namespace Screwbound.Desktop.Tests;

public class MipChainTests
{
    [Theory]
    // width, height → levels, total pixels of all levels (what Raylib reads for the upload)
    [InlineData(1, 1, 1, 1)]
    [InlineData(4, 4, 3, 16 + 4 + 1)]
    [InlineData(5, 3, 3, 15 + 2 + 1)]
    [InlineData(8, 1, 4, 8 + 4 + 2 + 1)]
    public void The_chain_halves_down_to_one_pixel_as_the_GPU_reads_it(int width, int height, int levels, int pixels)
    {
        var (data, count) = MipChain.Build(new byte[width * height * 4], width, height);

        Assert.Equal(levels, count);
        Assert.Equal(pixels * 4, data.Length);
    }

    [Fact]
    public void Each_level_averages_two_by_two_pixels_of_the_one_above()
    {
        // 2×2: a red, a green, a blue and a transparent pixel; level 0 is the picture itself.
        byte[] rgba = [255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 0, 0, 0, 0];

        var (data, _) = MipChain.Build(rgba, 2, 2);

        Assert.Equal(rgba, data[..16]);
        Assert.Equal(new byte[] { 64, 64, 64, 191 }, data[16..]);
    }

    [Fact]
    public void Two_channel_pictures_average_each_channel_and_size_their_levels_by_two_bytes()
    {
        // 3×2 gray-and-alpha: the 1×1 level averages the first two columns (the odd one is dropped).
        byte[] grayAlpha = [255, 0, 255, 100, 255, 200, 255, 40, 255, 60, 255, 255];

        var (data, levels) = MipChain.Build(grayAlpha, 3, 2, channels: 2);

        Assert.Equal(2, levels); // 3×2, then 1×1
        Assert.Equal(12 + 2, data.Length);
        Assert.Equal(grayAlpha, data[..12]);
        Assert.Equal(new byte[] { 255, 50 }, data[12..14]); // (0 + 100 + 40 + 60 + 2) / 4
    }
}
