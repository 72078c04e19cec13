using Screwbound.Engine.Rendering;

namespace Screwbound.Engine.Animation;

/// <summary>A named picture set: which sprite each picture key of the skeleton shows.</summary>
public sealed class SkeletonSkin
{
    private readonly Dictionary<string, Sprite?> _pictures;

    public SkeletonSkin(string name, IReadOnlyDictionary<string, Sprite?> pictures)
    {
        Name = name;
        _pictures = new Dictionary<string, Sprite?>(pictures, StringComparer.Ordinal);
    }

    public string Name { get; }

    public bool TryGet(string picture, out Sprite? sprite) => _pictures.TryGetValue(picture, out sprite);
}
