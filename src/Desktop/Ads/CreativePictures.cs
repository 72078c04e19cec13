using Screwbound.Engine.Core;
using Screwbound.Engine.Rendering;
using Screwbound.Engine.Rendering.Imaging;
using Screwbound.Platform.Ads;

namespace Screwbound.Desktop.Ads;

/// <summary>
/// The painted pictures of the test creatives of one run: painted on workers once a window is
/// there to show them (<see cref="Paint"/>), uploaded as one texture each the first time an ad
/// shows them. Without a window (headless runs) creatives go without pictures.
/// </summary>
internal sealed class CreativePictures
{
    private readonly Dictionary<TestCreative, Task<Image>> _paintings = new();
    private readonly Dictionary<TestCreative, Texture> _textures = new();

    public bool IsPainting { get; private set; }

    public static CreativePictures For(Runtime runtime) => runtime.Services.GetOrAdd<CreativePictures>();

    /// <summary>Starts painting every creative on workers (a windowed run, before its first ad).</summary>
    public void Paint()
    {
        if (IsPainting)
            return;
        IsPainting = true;
        foreach (var creative in TestCreative.Catalogue)
            _paintings[creative] = Task.Run(() => AdCreativePainter.Paint(creative));
    }

    /// <summary>The whole picture (9:16), or the part of it given in picture pixels; null without a window.</summary>
    public Sprite? Sprite(TestCreative creative, RectI? part = null)
    {
        if (!IsPainting)
            return null;
        if (!_textures.TryGetValue(creative, out var texture))
        {
            var image = _paintings.TryGetValue(creative, out var painting) ? painting.Result : AdCreativePainter.Paint(creative);
            texture = image.ToTexture("Ads/" + creative.Brand);
            _textures[creative] = texture;
        }

        return new Sprite(texture.Name, texture, 100f, null, part);
    }
}
