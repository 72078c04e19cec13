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
