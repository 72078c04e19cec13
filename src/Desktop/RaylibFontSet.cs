using Screwbound.Engine.Logging;
using Screwbound.Engine.UI;

namespace Screwbound.Desktop;

/// <summary>
/// The fonts texts are drawn with: the app's own, and fonts named by resource ("Fonts/Comfortaa-Bold",
/// a file under content with ".ttf"), rasterised on first use with the letters of every Latin-script
/// language (the localization service names one per language). A name that is no font file is
/// logged once and drawn with the app's font. Main thread only.
/// </summary>
internal sealed class RaylibFontSet : ITextMeasurer, IDisposable
{
    private readonly Dictionary<string, RaylibFont> _named = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Task<FontRaster?>> _coming = new(StringComparer.Ordinal);

    public RaylibFontSet(RaylibFont appFont)
    {
        AppFont = appFont;
    }

    public RaylibFont AppFont { get; }

    /// <summary>The font of that name; the app's font for none or for a name that cannot be loaded.</summary>
    public RaylibFont For(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return AppFont;
        if (_named.TryGetValue(name, out var font))
            return font;
        font = Load(name);
        _named[name] = font;
        return font;
    }

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => AppFont.MeasureWidth(text, fontSize);

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, string? font) => For(font).MeasureWidth(text, fontSize);

    public void Dispose()
    {
        foreach (var font in _named.Values)
        {
            if (!ReferenceEquals(font, AppFont))
                font.Dispose();
        }
        _named.Clear();
        AppFont.Dispose();
    }

    /// <summary>
    /// A font the first frames will want, rasterised beforehand on a worker (<see cref="Rasterize"/>),
    /// so its first use only uploads.
    /// </summary>
    public void Expect(string name, Task<FontRaster?> raster) => _coming[name] = raster;

    /// <summary>The CPU half of loading the named font, safe on any thread; null (logged) for a name that is no font file.</summary>
    public static FontRaster? Rasterize(string name)
    {
        if (!IsResourceName(name))
        {
            Log.Error("Renderer: '" + name + "' is not a font name; drawing with the game's font.");
            return null;
        }
        return FontRaster.Make(Path.Combine("content", name + ".ttf"), FontRaster.ExtendedCodepoints);
    }

    private RaylibFont Load(string name)
    {
        var raster = _coming.Remove(name, out var coming) ? coming.GetAwaiter().GetResult() : Rasterize(name);
        return raster == null ? AppFont : new RaylibFont(raster);
    }

    /// <summary>Letters, digits, '-', '_' and '/' between parts: never a path out of the content folder.</summary>
    private static bool IsResourceName(string name)
    {
        foreach (var part in name.Split('/'))
        {
            if (part.Length == 0 || part.Any(c => !(char.IsAsciiLetterOrDigit(c) || c is '-' or '_')))
                return false;
        }
        return true;
    }
}
