using Screwbound.Engine.Core;
using Screwbound.Engine.Rendering;
using Screwbound.Engine.UI;

namespace Screwbound.Desktop;

/// <summary>Finds the pictures a scene can show, hidden parts (popups) included, once when it loads.</summary>
internal sealed class ScenePictures
{
    private readonly List<SceneObject> _roots = new();
    private readonly List<UiImage> _images = new();
    private readonly List<SpriteRenderer> _sprites = new();
    private readonly HashSet<Texture> _seen = new(ReferenceEqualityComparer.Instance);

    /// <summary>Every texture of the scene's images and sprites, each once, into <paramref name="results"/>.</summary>
    public void Collect(Scene scene, List<Texture> results)
    {
        _seen.Clear();
        _roots.Clear();
        scene.GetRootObjects(_roots);
        foreach (var root in _roots)
        {
            _images.Clear();
            root.GetComponentsInChildren(_images, includeInactive: true);
            foreach (var image in _images)
                Add(image.Sprite, results);
            _sprites.Clear();
            root.GetComponentsInChildren(_sprites, includeInactive: true);
            foreach (var sprite in _sprites)
                Add(sprite.Sprite, results);
        }

        _roots.Clear();
    }

    private void Add(Sprite? sprite, List<Texture> results)
    {
        if (sprite != null && _seen.Add(sprite.Texture))
            results.Add(sprite.Texture);
    }
}
