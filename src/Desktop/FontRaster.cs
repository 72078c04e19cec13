using System.Runtime.InteropServices;
using Raylib_cs;
using Screwbound.Engine.Logging;

namespace Screwbound.Desktop;

/// <summary>
/// The CPU half of loading the game's font, safe on any thread: glyphs rasterised, packed into an
/// atlas and the atlas's mip levels built, so the drawing thread only uploads one texture.
/// Owns the glyph data until a <see cref="RaylibFont"/> takes it.
/// </summary>
internal sealed unsafe class FontRaster
{
    public const int RasterSize = 96;
    private const int Padding = 4;

    /// <summary>The atlas's pixels: gray and alpha.</summary>
    public const PixelFormat AtlasFormat = PixelFormat.UncompressedGrayAlpha;

    private FontRaster(GlyphInfo* glyphs, Rectangle* recs, int count, byte[] atlas, int width, int height, int levels)
    {
        Glyphs = glyphs;
        Recs = recs;
        GlyphCount = count;
        Atlas = atlas;
        Width = width;
        Height = height;
        Levels = levels;
    }

    public GlyphInfo* Glyphs { get; }

    public Rectangle* Recs { get; }

    public int GlyphCount { get; }

    public int GlyphPadding => Padding;

    /// <summary>
    /// The gray-and-alpha atlas (<see cref="AtlasFormat"/>) with its mip levels (<see cref="MipChain"/>);
    /// empty once uploaded (<see cref="ReleaseAtlas"/>): the window keeps its own copy, and the raster
    /// stays reachable for the whole run.
    /// </summary>
    public byte[] Atlas { get; private set; }

    /// <summary>Lets the atlas's pixels go after their upload (the glyph metrics stay).</summary>
    public void ReleaseAtlas() => Atlas = [];

    public int Width { get; }

    public int Height { get; }

    public int Levels { get; }

    /// <summary>What the game's own texts use: ASCII, Latin-1 and a few signs (the first frame waits for these).</summary>
    public static readonly int[] AppCodepoints = Codepoints();

    /// <summary>Those and the letters of Latin-script languages beyond Latin-1, Vietnamese's included.</summary>
    public static readonly int[] ExtendedCodepoints = ExtendedLatin();

    /// <summary>The font at <paramref name="path"/> (relative to the program's folder), or null with a log line.</summary>
    public static FontRaster? Make(string path) => Make(path, AppCodepoints);

    /// <summary>The font at <paramref name="path"/> with the glyphs of <paramref name="codepoints"/>, or null with a log line.</summary>
    public static FontRaster? Make(string path, int[] codepoints)
    {
        var full = Path.IsPathRooted(path) ? path : Path.Combine(AppContext.BaseDirectory, path);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(full);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error("Renderer: font " + full + " is missing; using the built-in font. ex:" + ex.Message);
            return null;
        }

        GlyphInfo* glyphs;
        fixed (byte* data = bytes)
        fixed (int* cp = codepoints)
            glyphs = Raylib.LoadFontData(data, bytes.Length, RasterSize, cp, codepoints.Length, FontType.Default);
        if (glyphs == null)
        {
            Log.Error("Renderer: font " + full + " could not be read; using the built-in font.");
            return null;
        }

        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, RasterSize, Padding, 0);
        // Gray and alpha, two bytes a pixel: the glyphs are white, so red, green and blue would say
        // nothing new, and the upload on the drawing thread (a large picture with its mip levels)
        // takes half the time. The GPU reads it back as (gray, gray, gray, alpha).
        Raylib.ImageFormat(ref atlas, AtlasFormat);
        var grayAlpha = new byte[atlas.Width * atlas.Height * 2];
        Marshal.Copy((nint)atlas.Data, grayAlpha, 0, grayAlpha.Length);
        var (mips, levels) = MipChain.Build(grayAlpha, atlas.Width, atlas.Height, channels: 2);
        var raster = new FontRaster(glyphs, recs, codepoints.Length, mips, atlas.Width, atlas.Height, levels);
        Raylib.UnloadImage(atlas);
        return raster;
    }

    /// <summary>ASCII, Latin-1 and the few extra signs the game's texts use.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++)
            list.Add(c);
        for (var c = 160; c <= 255; c++)
            list.Add(c);
        list.AddRange([0x152, 0x153, 0x178, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x00D7]);
        return list.ToArray();
    }

    /// <summary>Latin Extended-A, the horned Vietnamese vowels and Latin Extended Additional (the stacked Vietnamese tone marks).</summary>
    private static int[] ExtendedLatin()
    {
        var list = new List<int>(Codepoints());
        for (var c = 0x100; c <= 0x17F; c++)
        {
            if (!list.Contains(c))
                list.Add(c);
        }
        list.AddRange([0x1A0, 0x1A1, 0x1AF, 0x1B0]);
        for (var c = 0x1EA0; c <= 0x1EF9; c++)
            list.Add(c);
        return list.ToArray();
    }
}
