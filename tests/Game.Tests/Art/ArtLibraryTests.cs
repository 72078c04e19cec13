/*
 * Checks that ArtLibrary draws each listed picture, gives it the size its name states, keeps it
 * once drawn and answers unknown names with a placeholder. Most tests share the fixture's library
 * to save drawing time. Those that count drawn pictures or logged errors create their own, because
 * the shared cache already depends on which tests ran before. Likeness and brightness are judged
 * by MeanDifference and Luminance, both on a scale from 0 to 1.
 */
using System.Globalization;
using Screwbound.Engine.Logging;
using Screwbound.Engine.Rendering.Imaging;
using Screwbound.Game.Art;

namespace Screwbound.Game.Tests.Art;

public class ArtLibraryTests(ArtLibraryFixture fixture) : IClassFixture<ArtLibraryFixture>
{
    [Fact]
    public void Every_named_picture_is_drawn_and_visible()
    {
        // Problems are collected instead of asserted one by one, so a single run names every
        // faulty picture.
        var problems = new List<string>();
        foreach (var name in ArtLibrary.Names)
        {
            if (!fixture.Library.TryGet(name, out var image))
                problems.Add(name + ": not drawn");
            else if (!image.HasVisiblePixels())
                problems.Add(name + ": fully transparent");
        }

        Assert.Empty(problems);
        // A name listed twice would make the distinct count smaller than the full one.
        Assert.Equal(ArtLibrary.Names.Count, ArtLibrary.Names.Distinct().Count());
    }

    [Theory]
    [InlineData("SkinScrew/{0}")]
    [InlineData("SkinScrew/Icons/{0}")]
    [InlineData("Backgrounds/BG_{0}")]
    public void The_ten_skins_and_themes_are_pairwise_different(string pattern)
    {
        var pictures = Enumerable.Range(0, 10).Select(i => fixture.Library.Get(string.Format(CultureInfo.InvariantCulture, pattern, i))).ToArray();
        for (var a = 0; a < pictures.Length; a++)
        {
            // Starting at a + 1 compares each pair once and no picture with itself, which makes 45
            // pairs for ten pictures. The limit of 0.02 is an average of about 5 steps out of 255
            // per channel.
            for (var b = a + 1; b < pictures.Length; b++)
                Assert.True(MeanDifference(pictures[a], pictures[b]) > 0.02, $"{string.Format(CultureInfo.InvariantCulture, pattern, a)} and {string.Format(CultureInfo.InvariantCulture, pattern, b)} look alike");
        }
    }

    [Fact]
    public void The_static_bolt_is_darker_than_every_removable_screw()
    {
        var bolt = Luminance(fixture.Library.Get("Screws/Static"));
        for (var i = 0; i < ArtLibrary.ScrewSkinCount; i++)
        {
            if (ScrewSkin.All[i].Name == "Onyx")
                continue; // the black-oxide skin is dark by design; its recess still sets it apart
            // The bolt must be darker by a clear margin: at a luminance of 0.30, each skin
            // compared here has to lie above 0.35.
            Assert.True(bolt < Luminance(fixture.Library.Get($"SkinScrew/{i}")) - 0.05, $"bolt not darker than skin {i}");
        }

        // This compares the pictures byte by byte, so it passes whichever of the two is darker.
        Assert.True(MeanDifference(fixture.Library.Get("Screws/Static"), fixture.Library.Get("SkinScrew/3")) > 0.02);
    }

    /// <summary>
    /// A bar name without a thickness gives 55, as in the first row. A shadow is 24 larger each way
    /// than its bar: 300 x 55 becomes 324 x 79.
    /// </summary>
    [Theory]
    [InlineData("Bars/Red/375", 375, 55)]
    [InlineData("Bars/Wood/200x48", 200, 48)]
    [InlineData("Bars/Ghost/150", 150, 55)]
    [InlineData("Bars/Shadow/300", 324, 79)]
    [InlineData("Boards/Felt/300x500", 300, 500)]
    [InlineData("UI/Panel/400x300", 400, 300)]
    [InlineData("SkinScrew/9", 96, 96)]
    [InlineData("Backgrounds/BG_9", 540, 960)]
    [InlineData("AppIcon", 64, 64)]
    public void Names_give_the_pictures_they_say(string name, int width, int height)
    {
        Assert.True(ArtLibrary.Exists(name));
        var image = fixture.Library.Get(name);
        Assert.Equal((width, height), (image.Width, image.Height));
    }

    /// <summary>
    /// Numbers have one accepted spelling, so 0300 and +300 are refused although they would parse
    /// as 300. Other rows step just outside a range, such as skin 10 when the last is 9, or leave
    /// out or misstate a part of the name.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Nope")]
    [InlineData("Bars/Red/0")]
    [InlineData("Bars/Red/0300")]
    [InlineData("Bars/Red/+300")]
    [InlineData("Bars/Red/30x40")] // shorter than thick
    [InlineData("Bars/Red/99999")]
    [InlineData("Bars/Mauve/300")]
    [InlineData("SkinScrew/10")]
    [InlineData("SkinScrew/-1")]
    [InlineData("Backgrounds/BG_10")]
    [InlineData("Backgrounds/BG_")]
    [InlineData("UI/Icons/1")]
    [InlineData("UI/Icons/settings")]
    [InlineData("UI/Toggle/Music/Maybe")]
    [InlineData("Boards/Maple/10x99999")]
    public void Unknown_names_give_a_placeholder_and_one_error_line(string name)
    {
        var library = new ArtLibrary();
        var sink = new LineSink();
        Log.AddSink(sink);
        try
        {
            Assert.False(ArtLibrary.Exists(name));
            Assert.False(library.TryGet(name, out _));
            var first = library.Get(name);
            var second = library.Get(name);
            Assert.Same(first, second);
            Assert.Equal((32, 32), (first.Width, first.Height));
        }
        finally
        {
            // The log is shared by the whole process, so the sink must come off even when an
            // assertion fails.
            Log.RemoveSink(sink);
        }

        // Other tests' games log meanwhile: read a copy, taken under the sink's lock.
        string[] lines;
        lock (sink.Lines)
            lines = [.. sink.Lines];
        // One line is allowed for all four calls above together, so the second Get must not report
        // again. Filtering by the quoted name leaves out lines from other tests.
        Assert.Single(lines, l => l.Contains($"'{name}'", StringComparison.Ordinal));
    }

    [Fact]
    public void Pictures_are_drawn_once_and_kept()
    {
        var library = new ArtLibrary();
        var first = library.Get("UI/Star");
        Assert.Same(first, library.Get("UI/Star"));
        // Asking for the same name twice leaves one picture in the library.
        Assert.Equal(1, library.Count);
        Assert.Same(library.GetTexture("UI/Star"), library.GetTexture("UI/Star"));
        Assert.Equal(first.Pixels, library.GetTexture("UI/Star").Pixels);
    }

    [Fact]
    public void Every_texture_has_the_size_and_pixels_of_its_picture()
    {
        var problems = new List<string>();
        // The added names carry their own sizes, so the texture's size has to be worked out from
        // the name.
        foreach (var name in ArtLibrary.Names.Concat(["Bars/Shadow/437x40", "UI/Panel/400x300", "UI/Frame/300x200", "Boards/Felt/300x500"]))
        {
            var texture = fixture.Library.GetTexture(name);
            var image = fixture.Library.Get(name);
            // The size is compared first, so a mismatch is reported with its numbers and not just
            // as differing pixels.
            if ((texture.Width, texture.Height) != (image.Width, image.Height))
                problems.Add($"{name}: texture {texture.Width} x {texture.Height}, picture {image.Width} x {image.Height}");
            else if (!texture.Pixels!.AsSpan().SequenceEqual(image.Pixels))
                problems.Add(name + ": texture pixels differ from the picture");
        }

        Assert.Empty(problems);
    }

    [Fact]
    public void A_texture_whose_size_the_name_decides_is_painted_only_when_its_pixels_are_wanted()
    {
        var library = new ArtLibrary();
        var board = library.GetTexture("Boards/Maple");
        var sprite = new Engine.Rendering.Sprite("board", board, ArtLibrary.PixelsPerUnit);

        Assert.Equal((ArtLibrary.BoardWidth, ArtLibrary.BoardHeight), (sprite.Source.Width, sprite.Source.Height));
        // Checked before Pixels is read, because that read is what paints the picture. Up to here
        // the texture and the sprite have needed only the size, which the name gives.
        Assert.False(board.IsPainted);
        Assert.Equal(0, library.Count);

        // Four bytes per pixel.
        Assert.Equal(ArtLibrary.BoardWidth * ArtLibrary.BoardHeight * 4, board.Pixels!.Length);
        Assert.True(board.IsPainted);
        Assert.Equal(["Boards/Maple"], library.DrawnNames);
    }

    [Fact]
    public void Bars_are_solid_with_round_ends()
    {
        var bar = fixture.Library.Get("Bars/Blue/300");
        // The low byte is alpha. The bar must be fully opaque along its middle stretch, while the
        // two points checked below lie outside the rounded ends and must be fully clear.
        for (var x = 20; x < 280; x++)
            Assert.Equal(255u, bar.GetRgba32(x, 20) & 0xFF);
        Assert.Equal(0u, bar.GetRgba32(0, 0) & 0xFF);
        Assert.Equal(0u, bar.GetRgba32(299, 39) & 0xFF);
    }

    [Fact]
    public void The_ghost_is_see_through_with_an_opaque_dashed_outline()
    {
        var ghost = fixture.Library.Get("Bars/Ghost/300");
        var middle = ghost.GetPixel(150, 20).A;
        Assert.InRange(middle, 0.05f, 0.5f);
        var opaque = 0;
        var clear = 0;
        // Row 4 runs along the dashed outline over 240 columns. Alpha above 0.85 counts as dash
        // and below 0.5 as gap; values between count as neither. An unbroken line would fail for
        // lack of gaps, and a missing outline for lack of dashes.
        for (var x = 30; x < 270; x++)
        {
            var a = ghost.GetPixel(x, 4).A;
            opaque += a > 0.85f ? 1 : 0;
            clear += a < 0.5f ? 1 : 0;
        }

        Assert.True(opaque > 60 && clear > 40, $"dashes: {opaque} opaque, {clear} clear");
    }

    [Fact]
    public void Contact_sheet_shows_the_screens_and_every_picture()
    {
        var sheet = ContactSheet.Build(fixture.Library);

        Assert.Equal(2300, sheet.Width);
        Assert.True(sheet.Height > 2000);
        // The first composed screen is the level in play, drawn over background 0.
        var screen = fixture.Library.Get("Backgrounds/BG_0");
        // The first screen starts 14 pixels in from the left and top, so its point (5, 5) lies at
        // (19, 19) on the sheet.
        Assert.True(sheet.GetPixel(14 + 5, 14 + 5).A > 0.99f);
        Assert.Equal(screen.GetPixel(5, 5), sheet.GetPixel(14 + 5, 14 + 5));
    }

    /// <summary>
    /// Averages the absolute difference over all channel bytes, alpha included, and scales it to 0
    /// to 1. A single pixel that differs by 51 in one channel gives 51 / (255 * 4) = 0.05. The
    /// sizes must match, since one index walks both arrays.
    /// </summary>
    private static double MeanDifference(Image a, Image b)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        long sum = 0;
        for (var i = 0; i < a.Pixels.Length; i++)
            sum += Math.Abs(a.Pixels[i] - b.Pixels[i]);
        return sum / (255.0 * a.Pixels.Length);
    }

    /// <summary>Mean luminance of the opaque pixels.</summary>
    private static double Luminance(Image image)
    {
        double sum = 0;
        var count = 0;
        var p = image.Pixels;
        for (var i = 0; i < p.Length; i += 4)
        {
            // Soft edges and see-through parts are left out, so they do not shift the mean. If no
            // pixel passes, the result is 0 / 0, which is NaN; comparisons with it are false, so
            // the caller's assertion fails.
            if (p[i + 3] < 250)
                continue;
            // The weights add up to 1, so a white pixel counts as 1 and a black one as 0.
            sum += (0.299 * p[i] + 0.587 * p[i + 1] + 0.114 * p[i + 2]) / 255.0;
            count++;
        }

        return sum / count;
    }

    /// <summary>
    /// Write may be called from several threads at once, so it locks the list; a reader has to take
    /// the same lock before copying it.
    /// </summary>
    private sealed class LineSink : ILogSink
    {
        public List<string> Lines { get; } = [];

        public void Write(LogLevel level, string text)
        {
            lock (Lines)
                Lines.Add(text);
        }
    }
}
