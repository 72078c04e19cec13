/*
 * Checks the software image code at pixel level: blending, drawing, cropping, resizing, blurring,
 * and the canvas effects for shadows and bevels. Each test paints a small picture, applies one
 * operation and reads back chosen pixels, so the expected numbers follow from the geometry or the
 * blending arithmetic. Colours are straight alpha throughout, which is why several tests check
 * that transparent pixels do not darken their neighbours' colour. Rounding to bytes is allowed for
 * by ranges or limited precision.
 */
using Screwbound.Engine.Rendering;
using Screwbound.Engine.Rendering.Imaging;

namespace Screwbound.Engine.Tests.Imaging;

public class BlendTests
{
    /// <summary>
    /// In the red over blue row, red contributes 0.5 and blue 0.5 × (1 - 0.5) = 0.25, so alpha is
    /// 0.75 (C0). Dividing by that alpha gives red 2/3 (AA) and blue 1/3 (55).
    /// </summary>
    [Theory]
    // dst, src (straight alpha), coverage, expected 0xRRGGBBAA within ±1 per channel
    [InlineData(0x000000FFu, 0xFFFFFFFFu, 0.5f, 0x808080FFu)]   // half white over opaque black
    [InlineData(0x00000000u, 0xFF000080u, 1f, 0xFF000080u)]     // translucent red over nothing keeps red
    [InlineData(0xFF000080u, 0xFF000080u, 1f, 0xFF0000C0u)]     // two half layers give 3/4 alpha
    [InlineData(0x0000FF80u, 0xFF000080u, 1f, 0xAA0055C0u)]     // red over blue, both half: weighted 2:1
    [InlineData(0x123456FFu, 0xFFFFFFFFu, 0f, 0x123456FFu)]     // no coverage, no change
    [InlineData(0x123456FFu, 0xABCDEFFFu, 1f, 0xABCDEFFFu)]     // opaque replaces
    public void Blend_pixel_composes_over(uint dst, uint src, float coverage, uint expected)
    {
        var image = new Image(1, 1);
        image.SetPixel(0, 0, Color.FromRgba32(dst));
        image.BlendPixel(0, 0, Color.FromRgba32(src), coverage);

        var actual = image.GetRgba32(0, 0);
        // Compares one byte at a time, from alpha in the lowest byte to red in the highest, so
        // that a rounding difference in one channel cannot carry into the next.
        for (var shift = 0; shift < 32; shift += 8)
            Assert.InRange((int)((actual >> shift) & 0xFF) - (int)((expected >> shift) & 0xFF), -1, 1);
    }

    [Fact]
    public void Draw_image_composites_and_clips_at_the_border()
    {
        var target = new Image(4, 4);
        target.Fill(Color.Black);
        var source = new Image(2, 2);
        source.Fill(Color.White.WithAlpha(0.5f));

        // Only the source's top-left pixel lands inside the 4 x 4 target; the other three fall
        // past the border and must be dropped without an error or wrapping round.
        target.DrawImage(source, 3, 3);

        Assert.Equal(0x000000FFu, target.GetRgba32(2, 2));
        Assert.InRange((int)(target.GetRgba32(3, 3) >> 24), 127, 129);
    }

    [Theory]
    // part asked (x, y, w, h) -> part given (x, y, w, h) of a 5 x 4 picture whose pixel (x, y) reads x + 10 y
    [InlineData(1, 2, 3, 2, 1, 2, 3, 2)]
    [InlineData(0, 0, 5, 4, 0, 0, 5, 4)]
    [InlineData(3, 1, 9, 9, 3, 1, 2, 3)]    // clamped to the picture's edges
    [InlineData(-2, -1, 2, 1, 0, 0, 2, 1)]  // a part starting outside starts at the corner
    public void Cropped_copies_the_rows_and_columns_of_the_part(int x, int y, int w, int h, int gx, int gy, int gw, int gh)
    {
        var image = new Image(5, 4);
        for (var py = 0; py < 4; py++)
        {
            // Pixels are stored row by row with four bytes each, and only the first byte, red,
            // carries the position code.
            for (var px = 0; px < 5; px++)
                image.Pixels[(py * 5 + px) * 4] = (byte)(px + 10 * py);
        }

        // Asking for 9 x 9 at (3, 1) gives 5 - 3 = 2 columns and 4 - 1 = 3 rows. A negative start
        // moves to the corner without shrinking the size, so (-2, -1, 2, 1) still gives 2 x 1.
        var part = image.Cropped(new RectI(x, y, w, h));

        Assert.Equal((gw, gh), (part.Width, part.Height));
        for (var py = 0; py < gh; py++)
        {
            for (var px = 0; px < gw; px++)
                Assert.Equal(gx + px + 10 * (gy + py), part.Pixels[(py * gw + px) * 4]);
        }
    }

    [Fact]
    public void Resizing_a_large_picture_allocates_little_beyond_the_result()
    {
        var image = new Image(720, 1280);
        image.Resized(540, 960); // warm-up

        // The counter covers this thread only, so allocations made by tests running in parallel do
        // not disturb the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var result = image.Resized(540, 960);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // The result's pixels and a few rows of floats, not float copies of the picture (40 MB and more).
        Assert.InRange(bytes, result.Pixels.Length, result.Pixels.Length + 200_000);
    }

    [Fact]
    public void Resized_averages_areas_and_keeps_colour_of_translucent_edges()
    {
        // The left half is opaque red and the right half stays fully transparent. At 2 x 1 each
        // result pixel averages a 2 x 2 block, so the halves stay separate; at 1 x 1 they mix and
        // alpha becomes 0.5.
        var image = new Image(4, 2);
        image.SetPixel(0, 0, Color.Red);
        image.SetPixel(1, 0, Color.Red);
        image.SetPixel(0, 1, Color.Red);
        image.SetPixel(1, 1, Color.Red);

        var half = image.Resized(2, 1);

        var left = half.GetPixel(0, 0);
        Assert.Equal(1f, left.R, 2);
        Assert.Equal(1f, left.A, 2);
        Assert.Equal(0f, half.GetPixel(1, 0).A, 2);

        var quarter = image.Resized(1, 1).GetPixel(0, 0);
        Assert.Equal(0.5f, quarter.A, 1);
        Assert.Equal(1f, quarter.R, 2); // red, not a darkened red
    }

    [Fact]
    public void Blur_spreads_a_point_and_keeps_its_mass()
    {
        var image = new Image(31, 31);
        image.SetPixel(15, 15, Color.White);

        BoxBlur.Apply(image, 2);

        Assert.True(image.GetPixel(15, 15).A < 0.2f);
        // This pixel is four away from the point, twice the blur argument, so the spread reaches
        // further than that number.
        Assert.True(image.GetPixel(19, 15).A > 0f);
        Assert.True(image.GetPixel(15, 15).R > 0.99f, "the colour of the spread stays white");
        // The image starts with a single pixel of alpha 1, so the alphas should still add up to
        // about 1. The range leaves room for rounding across many faint pixels.
        var mass = 0f;
        for (var y = 0; y < 31; y++)
            for (var x = 0; x < 31; x++)
                mass += image.GetPixel(x, y).A;
        Assert.InRange(mass, 0.8f, 1.2f);
    }

    [Fact]
    public void Drop_shadow_falls_outside_the_shape_on_the_offset_side()
    {
        var image = new Image(64, 64);
        var canvas = new Canvas(image);
        var circle = new CircleShape(new System.Numerics.Vector2(28f, 28f), 12f);
        // The shadow is centred at (34, 34). Pixel (40, 40) is about 17 from the circle's centre,
        // outside its radius of 12, but only about 8.5 from the shadow's, so it is dark.
        canvas.DropShadow(circle, new System.Numerics.Vector2(6f, 6f), 6f, Color.Black.WithAlpha(0.8f));

        Assert.True(image.GetPixel(40, 40).A > 0.5f);
        Assert.True(image.GetPixel(44, 44).A > image.GetPixel(12, 12).A);
        Assert.Equal(0f, image.GetPixel(8, 8).A);
    }

    [Fact]
    public void Inner_shadow_darkens_the_rim_opposite_the_offset()
    {
        var image = new Image(64, 64);
        image.Fill(Color.White);
        var canvas = new Canvas(image);
        var circle = new CircleShape(new System.Numerics.Vector2(32f, 32f), 20f);
        // The circle spans y 12 to 52, so y = 14 and y = 49 lie just inside its top and bottom.
        // Moving the shadow down by 6 darkens the top rim.
        canvas.InnerShadow(circle, new System.Numerics.Vector2(0f, 6f), 4f, Color.Black);

        Assert.True(image.GetPixel(32, 14).R < 0.6f, "top inner rim is shaded");
        Assert.True(image.GetPixel(32, 49).R > 0.95f, "bottom inner rim stays lit");
        Assert.True(image.GetPixel(2, 2).R > 0.99f, "outside untouched");
    }

    [Fact]
    public void Bevel_lights_the_edge_facing_the_light_and_shades_the_other()
    {
        var image = new Image(64, 64);
        var canvas = new Canvas(image);
        var rect = new RoundedRectShape(new RectF(8, 8, 48, 48), 6f);
        canvas.Fill(rect, Color.Gray);
        // The light vector points up, as y grows downwards. Rows 9 and 54 lie just inside the
        // edges at 8 and 56, while the centre is 24 from every edge, beyond the bevel width of 6,
        // and keeps its grey.
        canvas.Bevel(rect, 6f, 0.8f, new System.Numerics.Vector2(0f, -1f));

        Assert.True(image.GetPixel(32, 9).R > 0.7f);
        Assert.True(image.GetPixel(32, 54).R < 0.3f);
        Assert.Equal(0.5f, image.GetPixel(32, 32).R, 1);
    }
}
