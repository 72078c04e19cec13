/*
 * Checks the canvas's shapes, strokes, gradients and image drawing by reading single pixels.
 * Shapes are mostly centred on 32.5, the centre of pixel 32, so distances to other pixel centres
 * are whole numbers and expected coverage can be worked out by hand. Where only coverage matters,
 * white is drawn on a clear image and the Alpha helper reads it as 0 to 255. A pixel centred on an
 * outline should come out near 128.
 */
using System.Numerics;
using Screwbound.Engine.Rendering;
using Screwbound.Engine.Rendering.Imaging;

namespace Screwbound.Engine.Tests.Imaging;

public class CanvasShapeTests
{
    // Each shape is drawn opaque white on a transparent 64x64 picture. "edge" is a pixel whose
    // centre lies exactly on the outline, so it must be half covered.
    [Theory]
    [InlineData("circle", 32, 32, 1, 1, 52, 32)]
    [InlineData("roundedRect", 32, 32, 2, 2, 52, 32)]
    [InlineData("capsule", 32, 32, 32, 2, 32, 38)]
    [InlineData("polygon", 32, 40, 60, 2, 32, 52)]
    [InlineData("line", 32, 32, 1, 62, 32, 36)]
    [InlineData("ellipse", 32, 32, 2, 60, 52, 32)]
    public void Shape_covers_inside_not_outside_and_blends_its_edge(string kind, int insideX, int insideY, int outsideX, int outsideY, int edgeX, int edgeY)
    {
        var image = new Image(64, 64);
        var canvas = new Canvas(image);
        var c = new Vector2(32.5f, 32.5f);
        // A kind with no case here draws nothing, and the check of the inside pixel then fails.
        switch (kind)
        {
            case "circle":
                // The edge pixel 52 has its centre at 52.5, which is 32.5 plus the radius of 20.
                canvas.FillCircle(c, 20f, Color.White);
                break;
            case "roundedRect":
                // Half the width is 20, so the right side also runs through x = 52.5, well clear
                // of the rounded corners.
                canvas.FillRoundedRect(RectF.FromCenter(c, new Vector2(40f, 30f)), 8f, Color.White);
                break;
            case "capsule":
                // The radius of 6 puts the lower side at y = 38.5, the centre of row 38.
                canvas.FillCapsule(new Vector2(12.5f, 32.5f), new Vector2(52.5f, 32.5f), 6f, Color.White);
                break;
            case "polygon":
                // Triangle with a horizontal base at y = 52.5.
                canvas.FillPolygon([new Vector2(32.5f, 12.5f), new Vector2(56.5f, 52.5f), new Vector2(8.5f, 52.5f)], Color.White);
                break;
            case "line":
                // The width is the full thickness, so the lower side lies 4 below the axis, at y =
                // 36.5.
                canvas.DrawLine(new Vector2(10.5f, 32.5f), new Vector2(54.5f, 32.5f), 8f, Color.White, LineCap.Butt);
                break;
            case "ellipse":
                canvas.Fill(new EllipseShape(c, new Vector2(20f, 10f)), Color.White);
                break;
        }

        Assert.Equal(255, Alpha(image, insideX, insideY));
        Assert.Equal(0, Alpha(image, outsideX, outsideY));
        // Half of 255 is 127.5; the range allows about 8 either way for the smoothing of slanted
        // or curved edges.
        Assert.InRange(Alpha(image, edgeX, edgeY), 120, 136);
    }

    [Fact]
    public void Ring_leaves_its_middle_empty()
    {
        var image = new Image(64, 64);
        // The radius runs to the middle of the band, so a thickness of 6 covers distances 17 to
        // 23. Pixel 52 sits on the middle at 20 and pixel 55 on the outer edge at 23.
        new Canvas(image).FillRing(new Vector2(32.5f, 32.5f), 20f, 6f, Color.White);

        Assert.Equal(0, Alpha(image, 32, 32));
        Assert.Equal(255, Alpha(image, 52, 32));
        Assert.InRange(Alpha(image, 55, 32), 120, 136);
    }

    [Fact]
    public void Concave_polygon_leaves_its_notch_empty()
    {
        var image = new Image(64, 64);
        // The start angle of minus a quarter turn points the first tip straight up, to y = 2.5.
        // Notches reach in to radius 12, so the pixel at (50,12), about 27 from the centre and
        // between two tips, must stay empty.
        var star = PolygonShape.Regular(new Vector2(32.5f, 32.5f), 30f, 5, -MathF.PI / 2f, innerRadius: 12f);
        new Canvas(image).Fill(star, Color.White);

        Assert.Equal(255, Alpha(image, 32, 32));
        Assert.Equal(255, Alpha(image, 32, 5)); // inside the top point
        Assert.Equal(0, Alpha(image, 50, 12)); // between two points
    }

    [Fact]
    public void Softness_widens_the_edge_ramp()
    {
        var sharp = new Image(64, 64);
        var soft = new Image(64, 64);
        var circle = new CircleShape(new Vector2(32.5f, 32.5f), 20f);
        new Canvas(sharp).Fill(circle, Color.White);
        new Canvas(soft).Fill(circle, Color.White, softness: 10f);

        // Three pixels outside the outline: nothing when sharp, a glow when soft.
        Assert.Equal(0, Alpha(sharp, 55, 32));
        Assert.InRange(Alpha(soft, 55, 32), 20, 100);
        // The ramp is centred on the outline, so softness spreads it both ways and does not make
        // the shape grow.
        Assert.InRange(Alpha(soft, 52, 32) - Alpha(sharp, 52, 32), -6, 6); // the outline itself stays half covered
    }

    /// <summary>
    /// The outline is at radius 20 and the band is 6 wide: 14 to 20 inside, 20 to 26 outside.
    /// Pixels 49 and 55 lie at distances 17 and 23, the middle of each band, so the two rows swap
    /// them.
    /// </summary>
    [Theory]
    [InlineData(StrokeAlign.Inside, 49, 55)]
    [InlineData(StrokeAlign.Outside, 55, 49)]
    public void Stroke_alignment_puts_the_band_on_the_right_side(StrokeAlign align, int coveredX, int emptyX)
    {
        var image = new Image(64, 64);
        new Canvas(image).Stroke(new CircleShape(new Vector2(32.5f, 32.5f), 20f), 6f, Color.White, align);

        Assert.Equal(255, Alpha(image, coveredX, 32));
        Assert.Equal(0, Alpha(image, emptyX, 32));
    }

    [Fact]
    public void Dashed_outline_alternates_dashes_and_gaps()
    {
        var image = new Image(200, 60);
        var shape = new RoundedRectShape(new RectF(10, 10, 180, 40), 20f);
        new Canvas(image).StrokeDashed(shape, 4f, 12f, 8f, new SolidPaint(Color.White));

        var covered = 0;
        var empty = 0;
        // The corners have a radius of 20, so this range keeps to the straight part of the top
        // edge. Its 140 pixels hold seven periods of 12 + 8, about 84 in dashes and 56 in gaps.
        // Partly covered pixels count as neither, hence the wide ranges below.
        for (var x = 30; x < 170; x++)
        {
            if (Alpha(image, x, 10) > 200)
                covered++;
            else if (Alpha(image, x, 10) == 0)
                empty++;
        }

        Assert.InRange(covered, 40, 100);
        Assert.InRange(empty, 25, 90);
        Assert.Equal(0, Alpha(image, 100, 30)); // the middle stays clear
    }

    [Fact]
    public void Linear_gradient_runs_from_first_to_last_colour()
    {
        var image = new Image(100, 10);
        var rect = new RectF(0, 0, 100, 10);
        var paint = new LinearGradient(new Vector2(0, 0), new Vector2(100, 0), Gradient.Of(Color.Red, Color.Blue));
        new Canvas(image).Fill(new RoundedRectShape(rect, 0f), paint);

        // Colour is taken at the pixel's centre, so the first column lies at 0.5 % of the way and
        // is not quite pure red.
        Assert.True(image.GetPixel(0, 5).R > 0.97f && image.GetPixel(0, 5).B < 0.03f);
        Assert.True(image.GetPixel(99, 5).B > 0.97f);
        var middle = image.GetPixel(50, 5);
        Assert.InRange(middle.R, 0.45f, 0.55f);
        Assert.InRange(middle.B, 0.45f, 0.55f);
    }

    [Fact]
    public void Radial_gradient_is_centre_colour_in_the_middle_and_outer_colour_at_the_rim()
    {
        var image = new Image(64, 64);
        var c = new Vector2(32f, 32f);
        new Canvas(image).Fill(new CircleShape(c, 30f), new RadialGradient(c, 30f, Gradient.Of(Color.White, Color.Black)));

        Assert.True(image.GetPixel(32, 32).R > 0.97f);
        // The pixel's centre is 28.5 from the middle, 95 % of the radius, so a little white is
        // left.
        Assert.True(image.GetPixel(32, 3).R < 0.1f);
    }

    [Fact]
    public void Subtract_cuts_a_hole()
    {
        var image = new Image(64, 64);
        var c = new Vector2(32.5f, 32.5f);
        // The second shape is taken out of the first, leaving distances 10 to 25. Pixel (32,14) is
        // 18 from the centre and so stays filled.
        new Canvas(image).Fill(Shapes.Subtract(new CircleShape(c, 25f), new CircleShape(c, 10f)), Color.White);

        Assert.Equal(0, Alpha(image, 32, 32));
        Assert.Equal(255, Alpha(image, 32, 14));
    }

    [Fact]
    public void Draw_image_rotates_and_scales_about_the_centre()
    {
        var bar = new Image(20, 4);
        bar.Fill(Color.Red);
        var image = new Image(64, 64);

        // A horizontal 20 x 4 bar turned a quarter turn and doubled: a vertical 8 x 40 strip.
        new Canvas(image).DrawImage(bar, new Vector2(32f, 32f), MathF.PI / 2f, 2f);

        // The strip spans x 28 to 36 and y 12 to 52. Without the turn it would be 40 wide and 8
        // high, leaving this pixel empty and covering (40,32), so these checks also catch a lost
        // rotation.
        Assert.Equal(255, Alpha(image, 32, 14));
        Assert.Equal(255, Alpha(image, 29, 49));
        Assert.Equal(0, Alpha(image, 32, 8));
        Assert.Equal(0, Alpha(image, 40, 32));
        Assert.True(image.GetPixel(32, 32).R > 0.99f);
    }

    [Fact]
    public void Cut_erases_the_shape()
    {
        var image = new Image(32, 32);
        image.Fill(Color.White);
        // Cutting lowers the alpha of what is already there, which drawing a clear colour over it
        // would not do.
        new Canvas(image).Cut(new CircleShape(new Vector2(16f, 16f), 6f));

        Assert.Equal(0, Alpha(image, 16, 16));
        Assert.Equal(255, Alpha(image, 2, 2));
    }

    [Fact]
    public void Fill_vertical_replaces_the_picture_row_by_row()
    {
        var image = new Image(8, 100);
        // The white underneath would show if the gradient were blended: the half-clear last row
        // would then be opaque. The alpha of about 0.5 found there proves that pixels are
        // replaced.
        image.Fill(Color.White);
        new Canvas(image).FillVertical(Gradient.Of(Color.Black, Color.Blue.WithAlpha(0.5f)));

        Assert.True(image.GetPixel(3, 0).B < 0.02f && image.GetPixel(3, 0).A > 0.99f);
        Assert.True(image.GetPixel(5, 99).B > 0.98f);
        Assert.InRange(image.GetPixel(5, 99).A, 0.48f, 0.52f);
        // The colour depends on the row alone, so both ends of a row must match exactly.
        Assert.Equal(image.GetRgba32(0, 50), image.GetRgba32(7, 50));
    }

    /// <summary>
    /// Alpha is the lowest byte of the packed colour, so masking is enough and gives 0 to 255.
    /// </summary>
    private static int Alpha(Image image, int x, int y) => (int)(image.GetRgba32(x, y) & 0xFF);
}
