using Screwbound.Engine.Core;
using Screwbound.Engine.Logging;
using Screwbound.Engine.Rendering;
using Screwbound.Platform.Ads;

namespace Screwbound.Desktop.Ads;

/// <summary>
/// The pictures of the test creatives of one run, each at the size it shows in the window: the
/// full-screen one at the letterboxed screen's size, the medium rectangle's illustration band at
/// the banner's. Painted, scaled and made ready for upload on workers once a window is there
/// (<see cref="Paint"/>); the drawing thread only uploads them. Until a picture is ready its ad
/// shows the brand colour instead (the caller asks again), so the main thread never waits.
/// Without a window (headless runs) creatives go without pictures.
/// </summary>
internal sealed class CreativePictures
{
    /// <summary>The medium rectangle's picture: 300 dp wide, half as high.</summary>
    public const float BandWidthDp = 300f;

    /// <summary>The band of the full-screen painting the medium rectangle shows (painting pixels).</summary>
    public static readonly RectI Band = new(0, 281, AdCreativePainter.Width, 360);

    private readonly Dictionary<TestCreative, Task<Pictures>> _paintings = new();
    private bool _faultLogged;

    public bool IsPainting { get; private set; }

    public static CreativePictures For(Runtime runtime) => runtime.Services.GetOrAdd<CreativePictures>();

    /// <summary>
    /// Starts painting every creative on workers for a letterboxed screen of
    /// <paramref name="screenWidth"/> × <paramref name="screenHeight"/> pixels, staging the uploads in <paramref name="staging"/>.
    /// </summary>
    public void Paint(TextureStaging staging, int screenWidth, int screenHeight)
    {
        if (IsPainting)
            return;
        IsPainting = true;
        var screenW = Math.Max(1, screenWidth);
        var screenH = Math.Max(1, screenHeight);
        var bandW = Math.Max(1, (int)MathF.Round(screenW * BandWidthDp / AdNetwork.ScreenWidthDp));
        var bandH = Math.Max(1, bandW / 2);
        foreach (var creative in TestCreative.Catalogue)
            _paintings[creative] = Task.Run(() => Make(creative, staging, screenW, screenH, bandW, bandH));
    }

    /// <summary>The full-screen picture (9:16), or null until it is ready (or without a window).</summary>
    public Sprite? Screen(TestCreative creative) => Ready(creative)?.Screen;

    /// <summary>The medium rectangle's picture (2:1), or null until it is ready (or without a window).</summary>
    public Sprite? Banner(TestCreative creative) => Ready(creative)?.Banner;

    private Pictures? Ready(TestCreative creative)
    {
        if (!_paintings.TryGetValue(creative, out var painting) || !painting.IsCompleted)
            return null;
        if (painting.IsCompletedSuccessfully)
            return painting.Result;
        if (!_faultLogged)
        {
            _faultLogged = true;
            Log.Exception("Ads: a test creative could not be painted; its ads show the brand colour", painting.Exception!);
        }

        return null;
    }

    private static Pictures Make(TestCreative creative, TextureStaging staging, int screenW, int screenH, int bandW, int bandH)
    {
        var painting = AdCreativePainter.Paint(creative);
        var screen = AsTexture(painting.Resized(screenW, screenH), "Ads/" + creative.Brand);
        var band = AsTexture(painting.Cropped(Band).Resized(bandW, bandH), "Ads/" + creative.Brand + " band");
        staging.StageLasting(screen);
        staging.StageLasting(band);
        return new Pictures(new Sprite(screen.Name, screen), new Sprite(band.Name, band));
    }

    private static Texture AsTexture(Engine.Rendering.Imaging.Image image, string name) => new(name, image.Width, image.Height, image.Pixels);

    private sealed record Pictures(Sprite Screen, Sprite Banner);
}
