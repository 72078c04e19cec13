using Screwbound.Engine.Core;

namespace Screwbound.Engine.Animation;

/// <summary>
/// The description of an animated picture made of parts: the parts with their set-up pose, the
/// skins (picture sets by name) and the clips (named animations). Shared by every animator that
/// shows it; a template stores it by its resource path.
/// </summary>
[ResourceAsset]
public sealed class SkeletonData
{
    private readonly Dictionary<string, SkeletonSkin> _skins = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SkeletonClip> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _partIndex = new(StringComparer.Ordinal);

    public SkeletonData(string name, IReadOnlyList<SkeletonPart> parts, IReadOnlyList<SkeletonSkin> skins, IReadOnlyList<SkeletonClip> clips)
    {
        Name = name;
        Parts = parts.ToArray();
        for (var i = 0; i < Parts.Length; i++)
        {
            var part = Parts[i];
            if (part.Parent != null && (!_partIndex.TryGetValue(part.Parent, out _)))
                throw new ArgumentException($"skeleton '{name}': part '{part.Name}' hangs under '{part.Parent}', which is not listed before it");
            if (!_partIndex.TryAdd(part.Name, i))
                throw new ArgumentException($"skeleton '{name}': two parts named '{part.Name}'");
        }

        if (skins.Count == 0)
            throw new ArgumentException($"skeleton '{name}' has no skin");
        foreach (var skin in skins)
            _skins[skin.Name] = skin;
        DefaultSkin = skins[0];
        foreach (var clip in clips)
        {
            foreach (var timeline in clip.Timelines)
            {
                if (!_partIndex.ContainsKey(timeline.Part))
                    throw new ArgumentException($"skeleton '{name}': clip '{clip.Name}' keys the unknown part '{timeline.Part}'");
            }

            _clips[clip.Name] = clip;
        }
    }

    public string Name { get; }

    public SkeletonPart[] Parts { get; }

    /// <summary>The first skin: where a picture missing from the chosen skin is looked up.</summary>
    public SkeletonSkin DefaultSkin { get; }

    public IEnumerable<string> SkinNames => _skins.Keys;

    public IEnumerable<string> ClipNames => _clips.Keys;

    public SkeletonSkin? FindSkin(string name) => _skins.GetValueOrDefault(name);

    public SkeletonClip? FindClip(string name) => _clips.GetValueOrDefault(name);

    public int IndexOf(string part) => _partIndex.TryGetValue(part, out var i) ? i : -1;
}
