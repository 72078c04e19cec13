using Screwbound.Engine.Core;
using Screwbound.Engine.Rendering;
using Screwbound.Engine.Rendering.Imaging;
using Screwbound.Platform.Ads;

namespace Screwbound.Desktop.Ads;

/// <summary>
/// The painted pictures of the test creatives of one run: painted on workers as soon as the run
/// asks for them, uploaded as one texture each the first time an ad shows them.
/// </summary>
internal sealed class CreativePictures
{
    private readonly Dictionary<TestCreative, Task<Image>> _paintings = new();
    private readonly Dictionary<TestCreative, Texture> _textures = new();

    public CreativePictures()
    {
        foreach (var creative in TestCreative.Catalogue)
            _paintings[creative] = Task.Run(() => AdCreativePainter.Paint(creative));
    }

    public static CreativePictures For(Runtime runtime) => runtime.Services.GetOrAdd<CreativePictures>();

    /// <summary>The whole picture (9:16), or the part of it given in picture pixels.</summary>
    public Sprite Sprite(TestCreative creative, RectI? part = null)
    {
        if (!_textures.TryGetValue(creative, out var texture))
        {
            var image = _paintings.TryGetValue(creative, out var painting) ? painting.Result : AdCreativePainter.Paint(creative);
            texture = image.ToTexture("Ads/" + creative.Brand);
            _textures[creative] = texture;
        }

        return new Sprite(texture.Name, texture, 100f, null, part);
    }
}
