using Screwbound.Engine.Rendering.Imaging;

namespace Screwbound.Tests.Support;

/// <summary>
/// Compares a picture with a reference image kept in the repository. A pixel differs when one of
/// its channels is further off than <see cref="Tolerance.Channel"/>; the picture matches while no
/// more than <see cref="Tolerance.DifferingShare"/> of its pixels differ (rasterisers disagree a
/// little along antialiased edges). On a mismatch the picture and a diff image (the reference
/// dimmed, differing pixels in magenta) are written under <see cref="DiffFolder"/> and named in the
/// failure. With <see cref="UpdateVariable"/> set to 1 the picture becomes the new reference.
/// </summary>
public static class ReferenceImages
{
    public const string UpdateVariable = "SCREWBOUND_UPDATE_REFERENCES";

    /// <summary>How far a picture may stray from its reference.</summary>
    public readonly record struct Tolerance(int Channel, double DifferingShare)
    {
        /// <summary>The same renderer on the same picture: only antialiasing may waver.</summary>
        public static Tolerance Window => new(24, 0.01);

        /// <summary>Pictures the program computes itself: bit for bit.</summary>
        public static Tolerance Exact => new(0, 0);
    }

    /// <summary>Where mismatching pictures and their diffs are written.</summary>
    public static string DiffFolder => Path.Combine(AppContext.BaseDirectory, "reference-diffs");

    /// <summary>A reference image of a test project: <c>tests/&lt;project&gt;/References/&lt;name&gt;.png</c>.</summary>
    public static string InProject(string project, string name) =>
        Path.Combine(RepositoryRoot.Path, "tests", project, "References", name + ".png");

    /// <summary>Throws <see cref="ReferenceImageMismatchException"/> unless <paramref name="actual"/> matches the reference at <paramref name="referencePath"/>.</summary>
    public static void AssertMatches(Image actual, string referencePath, Tolerance tolerance) =>
        AssertMatches(actual, referencePath, tolerance, update: Environment.GetEnvironmentVariable(UpdateVariable) == "1");

    /// <summary>As above; with <paramref name="update"/> the picture is written as the reference instead.</summary>
    public static void AssertMatches(Image actual, string referencePath, Tolerance tolerance, bool update)
    {
        if (update)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(referencePath)!);
            PngWriter.WriteFile(actual, referencePath);
            return;
        }

        var name = Path.GetFileNameWithoutExtension(referencePath);
        if (!File.Exists(referencePath))
            throw Mismatch(actual, null, name, $"there is no reference image {referencePath}", 0);
        var expected = PngReader.Decode(File.ReadAllBytes(referencePath));
        if (expected.Width != actual.Width || expected.Height != actual.Height)
            throw Mismatch(actual, null, name, $"the picture is {actual.Width}×{actual.Height}, the reference {expected.Width}×{expected.Height}", 0);

        var differing = CountDiffering(expected, actual, tolerance.Channel, out var worst);
        var allowed = (long)Math.Floor(tolerance.DifferingShare * actual.Width * actual.Height);
        if (differing > allowed)
        {
            throw Mismatch(actual, expected, name,
                $"{differing} pixels differ by more than {tolerance.Channel} (at most {allowed} may), the worst by {worst}", tolerance.Channel);
        }
    }

    /// <summary>Pixels of which some channel differs by more than <paramref name="channel"/>.</summary>
    public static long CountDiffering(Image expected, Image actual, int channel, out int worst)
    {
        var a = expected.Pixels;
        var b = actual.Pixels;
        long count = 0;
        worst = 0;
        for (var i = 0; i < a.Length; i += 4)
        {
            var d = PixelDistance(a, b, i);
            if (d > worst)
                worst = d;
            if (d > channel)
                count++;
        }

        return count;
    }

    /// <summary>The reference dimmed to grey, with every pixel that differs by more than <paramref name="channel"/> in magenta.</summary>
    public static Image DiffImage(Image expected, Image actual, int channel)
    {
        var diff = new Image(expected.Width, expected.Height);
        var a = expected.Pixels;
        var b = actual.Pixels;
        var o = diff.Pixels;
        for (var i = 0; i < a.Length; i += 4)
        {
            var off = PixelDistance(a, b, i) > channel;
            var grey = (byte)((a[i] + a[i + 1] + a[i + 2]) / 9 + 40);
            o[i] = off ? (byte)255 : grey;
            o[i + 1] = off ? (byte)0 : grey;
            o[i + 2] = off ? (byte)255 : grey;
            o[i + 3] = 255;
        }

        return diff;
    }

    private static int PixelDistance(byte[] a, byte[] b, int i)
    {
        var d = 0;
        for (var c = 0; c < 4; c++)
            d = Math.Max(d, Math.Abs(a[i + c] - b[i + c]));
        return d;
    }

    private static ReferenceImageMismatchException Mismatch(Image actual, Image? expected, string name, string why, int channel)
    {
        Directory.CreateDirectory(DiffFolder);
        var actualPath = Path.Combine(DiffFolder, name + ".actual.png");
        PngWriter.WriteFile(actual, actualPath);
        var written = actualPath;
        if (expected != null)
        {
            var diffPath = Path.Combine(DiffFolder, name + ".diff.png");
            PngWriter.WriteFile(DiffImage(expected, actual, channel), diffPath);
            written += ", " + diffPath;
        }

        return new ReferenceImageMismatchException(
            $"'{name}' does not match its reference: {why}. Written: {written}. If the change is meant, run the test again with {UpdateVariable}=1 and commit the new reference.");
    }
}
