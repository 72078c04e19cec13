using Screwbound.Engine.Audio;

namespace Screwbound.Game.Art.Sounds;

/// <summary>Brings the game's sounds in off the main thread: from the cache when it has them, else synthesized and cached.</summary>
public static class SoundLoader
{
    /// <summary>Starts loading on a worker; the task answers the clips in <see cref="SoundLibrary.Names"/> order.</summary>
    public static Task<IReadOnlyList<AudioClip>> Start(SoundLibrary library, SoundCache cache) =>
        Task.Run(() => Load(library, cache));

    public static IReadOnlyList<AudioClip> Load(SoundLibrary library, SoundCache cache)
    {
        ArgumentNullException.ThrowIfNull(library);
        ArgumentNullException.ThrowIfNull(cache);
        var cached = cache.TryLoad(library.Names);
        if (cached != null)
            return cached;
        var clips = library.SynthesizeAll();
        cache.Save(clips);
        return clips;
    }
}
