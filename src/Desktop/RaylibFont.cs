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
    private const int RasterSize = 96;

    private readonly Utf8Cache _utf8 = new();
    private Font _font;
    private bool _owned;

    public RaylibFont(string path)
    {
        _font = Load(path, out _owned);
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

    private static Font Load(string path, out bool owned)
    {
        owned = false;
        var full = Path.IsPathRooted(path) ? path : Path.Combine(AppContext.BaseDirectory, path);
        try
        {
            var bytes = File.ReadAllBytes(full);
            var codepoints = Codepoints();
            Font font;
            fixed (byte* data = bytes)
            fixed (int* cp = codepoints)
            fixed (byte* type = ".ttf\0"u8)
                font = Raylib.LoadFontFromMemory((sbyte*)type, data, bytes.Length, RasterSize, cp, codepoints.Length);
            if (Raylib.IsFontValid(font) && font.GlyphCount > 0)
            {
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                owned = true;
                return font;
            }

            Log.Error("Renderer: font " + full + " could not be read; using the built-in font.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error("Renderer: font " + full + " is missing; using the built-in font. ex:" + ex.Message);
        }

        return Raylib.GetFontDefault();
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
}
