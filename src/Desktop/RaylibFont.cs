using System.Numerics;
using System.Text;
using Raylib_cs;
using Screwbound.Engine.Logging;

namespace Screwbound.Desktop;

/// <summary>
/// The game's font (content/Fonts), rasterised once at a large size with mipmaps so every size
/// down to small labels stays smooth; falls back to Raylib's built-in font when the file is
/// missing or unreadable.
/// </summary>
internal sealed unsafe class RaylibFont : IDisposable, Screwbound.Engine.UI.ITextMeasurer
{
    public const string DefaultPath = "content/Fonts/Comfortaa-Bold.ttf";

    private readonly Utf8Cache _utf8 = new();
    private Font _font;
    private bool _owned;

    public RaylibFont(string path)
        : this(FontRaster.Make(path))
    {
    }

    /// <summary>Uploads a font rasterised beforehand (on any thread); null gives Raylib's built-in font.</summary>
    public RaylibFont(FontRaster? raster)
    {
        if (raster is { Atlas.Length: 0 })
        {
            // Its pixels went with its first upload: a second one would read nothing.
            Log.Error("Renderer: a font raster was uploaded twice; the second one draws with the built-in font.");
            raster = null;
        }

        _font = raster == null ? Raylib.GetFontDefault() : Upload(raster);
        _owned = raster != null;
    }

    /// <summary>Letter spacing as a fraction of the font size.</summary>
    public float Spacing { get; set; } = 0.02f;

    public bool IsFallback => !_owned;

    /// <summary>Line width for the UI layout (asked when a box's text changes, not per frame).</summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        var max = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        Span<byte> utf8 = max <= 1024 ? stackalloc byte[max] : new byte[max];
        var length = Encoding.UTF8.GetBytes(text, utf8);
        utf8[length] = 0;
        fixed (byte* p = utf8)
            return Raylib.MeasureTextEx(_font, (sbyte*)p, fontSize, fontSize * Spacing).X;
    }

    public Vector2 Measure(string text, float fontSize)
    {
        fixed (byte* p = _utf8.Get(text))
            return Raylib.MeasureTextEx(_font, (sbyte*)p, fontSize, fontSize * Spacing);
    }

    /// <summary>Draws a line whose point <paramref name="origin"/> (relative to its top-left) lands at <paramref name="position"/>, turned clockwise by <paramref name="degrees"/> about it.</summary>
    public void Draw(string text, Vector2 position, Vector2 origin, float degrees, float fontSize, Raylib_cs.Color color)
    {
        fixed (byte* p = _utf8.Get(text))
            Raylib.DrawTextPro(_font, (sbyte*)p, position, origin, degrees, fontSize, fontSize * Spacing, color);
    }

    public void Dispose()
    {
        if (_owned)
            Raylib.UnloadFont(_font);
        _owned = false;
    }

    private static Font Upload(FontRaster raster)
    {
        var font = new Font
        {
            BaseSize = FontRaster.RasterSize,
            GlyphCount = raster.GlyphCount,
            GlyphPadding = raster.GlyphPadding,
            Glyphs = raster.Glyphs,
            Recs = raster.Recs,
        };
        fixed (byte* p = raster.Atlas)
        {
            font.Texture = Raylib.LoadTextureFromImage(new Image
            {
                Data = p,
                Width = raster.Width,
                Height = raster.Height,
                Mipmaps = raster.Levels,
                Format = FontRaster.AtlasFormat,
            });
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        raster.ReleaseAtlas();
        return font;
    }
}
