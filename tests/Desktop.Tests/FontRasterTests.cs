/*
 * Rasterises the shipped font with the extended codepoint set and collects the Vietnamese letters
 * that come out without a drawable glyph, so a failure lists them all at once.
 */
namespace Screwbound.Desktop.Tests;

/// <summary>The shipped font's glyphs as the window rasterises them.</summary>
public sealed unsafe class FontRasterTests
{
    private const string Vietnamese = "ĐđĂăÂâÊêÔôƠơƯưạảấầẩẫậắằẳẵặẹẻẽếềểễệỉịọỏốồổỗộớờởỡợụủứừửữựỳỵỷỹ";

    private static bool HasInk(FontRaster raster, int codepoint)
    {
        for (var i = 0; i < raster.GlyphCount; i++)
        {
            var glyph = raster.Glyphs[i];
            // Finding the codepoint is not enough: an empty image or a zero-width atlas rectangle
            // counts as no ink.
            if (glyph.Value == codepoint)
                return glyph.Image.Width > 0 && glyph.Image.Height > 0 && raster.Recs[i].Width > 0;
        }
        return false;
    }

    [Fact]
    public void The_extended_raster_of_the_shipped_font_draws_every_Vietnamese_letter()
    {
        var raster = FontRaster.Make(RaylibFont.DefaultPath, FontRaster.ExtendedCodepoints);
        Assert.NotNull(raster);
        var missing = Vietnamese.Where(c => !HasInk(raster!, c)).ToArray();
        Assert.True(missing.Length == 0, "no glyph for " + new string(missing));
    }
}
