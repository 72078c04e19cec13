/*
 * Checks the comparison of a rendered picture with a stored PNG: when it passes, when it throws,
 * what it writes on a mismatch and how it renews the reference. Each test writes its own reference
 * into a temporary folder and compares it with a picture that differs by a known amount. The
 * update flag is passed explicitly in every call.
 */
using Screwbound.Engine.Rendering;
using Screwbound.Engine.Rendering.Imaging;

namespace Screwbound.Engine.Tests.Imaging;

/// <summary>The reference-image check the window and icon tests rely on.</summary>
public sealed class ReferenceImagesTests : IDisposable
{
    private readonly TempFolder _dir = new("screwbound-references-");

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Adds "by" to the red byte of the first "changed" pixels in row order, up to 100. Red starts
    /// at about 51, so "by" must stay under about 204 or the byte wraps round.
    /// </summary>
    private static Image Striped(int changed, byte by)
    {
        var image = new Image(10, 10);
        image.Fill(new Color(0.2f, 0.4f, 0.6f));
        for (var i = 0; i < changed; i++)
            image.Pixels[i * 4] = (byte)(image.Pixels[i * 4] + by);
        return image;
    }

    [Theory]
    [InlineData(0, 0, true)] // the same picture
    [InlineData(50, 10, true)] // half the pixels a little off: within the channel tolerance
    [InlineData(1, 40, true)] // one pixel far off: within the share
    [InlineData(2, 40, false)] // two pixels far off: past the share
    [InlineData(100, 30, false)] // every pixel off by more than the channel tolerance
    public void A_picture_matches_while_few_enough_pixels_are_off_by_more_than_the_channel_tolerance(int changed, byte by, bool matches)
    {
        var reference = _dir.Combine("picture.png");
        PngWriter.WriteFile(Striped(0, 0), reference);
        // One percent of 100 pixels is one pixel, so one far-off pixel passes and two fail. Pixels
        // off by 20 or less do not count towards the share.
        var tolerance = new ReferenceImages.Tolerance(Channel: 20, DifferingShare: 0.01);

        var failure = Record.Exception(() => ReferenceImages.AssertMatches(Striped(changed, by), reference, tolerance, update: false));

        Assert.Equal(matches, failure == null);
        // Makes sure that the failure is a mismatch and not, say, a file error.
        if (failure != null)
            Assert.IsType<ReferenceImageMismatchException>(failure);
    }

    [Fact]
    public void A_mismatch_writes_the_picture_and_a_diff_marking_the_differing_pixels()
    {
        var reference = _dir.Combine("marked.png");
        PngWriter.WriteFile(Striped(0, 0), reference);

        var failure = Assert.Throws<ReferenceImageMismatchException>(() => ReferenceImages.AssertMatches(Striped(3, 90), reference, ReferenceImages.Tolerance.Exact, update: false));

        // Output names come from the reference's file name, and the folder is not the test's own,
        // so references need distinct names.
        var diffPath = Path.Combine(ReferenceImages.DiffFolder, "marked.diff.png");
        Assert.Contains(diffPath, failure.Message);
        Assert.Contains(ReferenceImages.UpdateVariable, failure.Message);
        var diff = PngReader.Decode(File.ReadAllBytes(diffPath));
        // Pixel (0, 0) is known to differ, so its colour in the diff serves as the marker; exactly
        // the three changed pixels may share it.
        var magenta = Enumerable.Range(0, 100).Count(i => diff.GetRgba32(i % 10, i / 10) == diff.GetRgba32(0, 0));
        Assert.Equal(3, magenta);
        Assert.NotEqual(diff.GetRgba32(0, 0), diff.GetRgba32(9, 9));
        Assert.True(PngReader.Decode(File.ReadAllBytes(Path.Combine(ReferenceImages.DiffFolder, "marked.actual.png"))).SamePixels(Striped(3, 90)));
    }

    [Fact]
    public void A_missing_reference_or_one_of_another_size_fails()
    {
        var missing = _dir.Combine("missing.png");
        Assert.Throws<ReferenceImageMismatchException>(() => ReferenceImages.AssertMatches(Striped(0, 0), missing, ReferenceImages.Tolerance.Window, update: false));

        var small = _dir.Combine("small.png");
        // Half the width of the compared picture: a size difference fails whatever the tolerance
        // allows per pixel.
        PngWriter.WriteFile(new Image(5, 10), small);
        Assert.Throws<ReferenceImageMismatchException>(() => ReferenceImages.AssertMatches(Striped(0, 0), small, ReferenceImages.Tolerance.Window, update: false));
    }

    [Fact]
    public void Regeneration_writes_the_picture_as_the_new_reference()
    {
        var reference = _dir.Combine("renewed.png");
        PngWriter.WriteFile(Striped(0, 0), reference);

        // Every pixel is off by 90, which Exact would reject, yet with update on the call returns
        // normally and overwrites the reference.
        ReferenceImages.AssertMatches(Striped(100, 90), reference, ReferenceImages.Tolerance.Exact, update: true);

        Assert.True(PngReader.Decode(File.ReadAllBytes(reference)).SamePixels(Striped(100, 90)));
    }
}
