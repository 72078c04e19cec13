namespace Screwbound.Engine.Audio;

/// <summary>Audio clips by name (exact, case-sensitive). Adding a clip under a taken name replaces the old one.</summary>
public sealed class AudioClipLibrary
{
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);

    public int Count => _clips.Count;

    public IEnumerable<string> Names => _clips.Keys;

    public void Add(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _clips[clip.Name] = clip;
    }

    public bool Remove(string name) => _clips.Remove(name);

    public bool Contains(string name) => _clips.ContainsKey(name);

    /// <summary>The clip of that name, or null.</summary>
    public AudioClip? Get(string? name) => name != null && _clips.TryGetValue(name, out var clip) ? clip : null;

    public bool TryGet(string? name, out AudioClip clip)
    {
        clip = Get(name)!;
        return clip != null;
    }
}
