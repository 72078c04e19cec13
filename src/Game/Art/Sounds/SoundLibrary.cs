using Screwbound.Engine.Audio;

namespace Screwbound.Game.Art.Sounds;

/// <summary>
/// Every sound of the game, synthesized on first request and cached. Effects are faded at both
/// ends and brought to a common loudness; loops and music keep their seams untouched and only
/// get their level set. Safe to call from loader threads; different sounds synthesize in parallel.
/// </summary>
public sealed class SoundLibrary
{
    public const int SampleRate = 44100;

    private readonly Dictionary<string, (SoundKind Kind, Func<int, float[]> Render)> _recipes;
    private readonly Dictionary<string, AudioClip> _cache = new(StringComparer.Ordinal);
    private readonly Lock _gate = new();

    private static readonly Lazy<SoundLibrary> SharedLibrary = new(static () => new SoundLibrary());

    /// <summary>
    /// The sounds of the whole process: each is rendered once, on first use, whichever run asks
    /// (rendering is deterministic and the clips are never changed, so runs share them as they
    /// share the art kit).
    /// </summary>
    public static SoundLibrary Shared => SharedLibrary.Value;

    public SoundLibrary()
    {
        _recipes = new Dictionary<string, (SoundKind, Func<int, float[]>)>(StringComparer.Ordinal)
        {
            [SoundNames.Click] = (SoundKind.Effect, ClickSound.Render),
            [SoundNames.Screw] = (SoundKind.Effect, ScrewSound.Render),
            [SoundNames.ClickLock] = (SoundKind.Effect, LockedClackSound.Render),
            [SoundNames.BoltRefuse] = (SoundKind.Effect, BoltRefusalSound.Render),
            [SoundNames.LoseLevel] = (SoundKind.Effect, LoseJingle.Render),
            [SoundNames.DroidCrash] = (SoundKind.Effect, DroneCrashSound.Render),
            [SoundNames.KeyFly] = (SoundKind.Effect, KeyFlySound.Render),
            [SoundNames.Bomb] = (SoundKind.Effect, BombSound.Render),
            [SoundNames.Explode] = (SoundKind.Effect, ExplosionSound.Render),
            [SoundNames.BalloonPop] = (SoundKind.Effect, BalloonPopSound.Render),
            [SoundNames.Wind] = (SoundKind.Loop, WindLoop.Render),
            [SoundNames.DroneFly] = (SoundKind.Loop, DroneLoop.Render),
            [SoundNames.Music] = (SoundKind.Music, MenuMusic.Render),
        };
        for (var variant = 1; variant <= WinJingle.Count; variant++)
        {
            var v = variant;
            _recipes[SoundNames.WinLevel(v)] = (SoundKind.Effect, rate => WinJingle.Render(v, rate));
        }
        Names = [.. _recipes.Keys];
    }

    public IReadOnlyList<string> Names { get; }

    /// <summary>The kind of a known sound; unknown names count as effects.</summary>
    public SoundKind KindOf(string name) => _recipes.TryGetValue(name, out var recipe) ? recipe.Kind : SoundKind.Effect;

    /// <summary>The clip called <paramref name="name"/> (case-sensitive), or null for an unknown name.</summary>
    public AudioClip? Get(string? name)
    {
        if (name is null || !_recipes.TryGetValue(name, out var recipe))
            return null;
        lock (_gate)
        {
            if (_cache.TryGetValue(name, out var cached))
                return cached;
        }

        // Rendered outside the lock so other sounds render meanwhile; the first one stored wins.
        var clip = new AudioClip(name, Finish(recipe.Render(SampleRate), recipe.Kind), SampleRate);
        lock (_gate)
        {
            if (_cache.TryAdd(name, clip))
                return clip;
            return _cache[name];
        }
    }

    /// <summary>Every sound in <see cref="Names"/> order, synthesized in parallel where not yet done.</summary>
    public IReadOnlyList<AudioClip> SynthesizeAll()
    {
        var clips = new AudioClip[Names.Count];
        Parallel.For(0, clips.Length, i => clips[i] = Get(Names[i])!);
        return clips;
    }

    /// <summary>
    /// Every sound as a silent stand-in without samples: the names and kinds the game asks for,
    /// for runs that make no sound (no audio device, headless runs, the level lab).
    /// </summary>
    public IReadOnlyList<AudioClip> SilentStandIns() => [.. Names.Select(name => new AudioClip(name, [], SampleRate))];

    private static float[] Finish(float[] samples, SoundKind kind)
    {
        Mixer.RemoveDc(samples);
        switch (kind)
        {
            case SoundKind.Loop:
                samples = LoopSeamer.StartAtQuietPoint(samples, samples.Length / 2);
                Normalizer.Normalize(samples, LoudnessTarget.Loop);
                break;
            case SoundKind.Music:
                // Only a few milliseconds of freedom, so the tune still opens on its first beat.
                samples = LoopSeamer.StartAtQuietPoint(samples, Mixer.Samples(0.01f, SampleRate));
                Normalizer.Normalize(samples, LoudnessTarget.Music);
                break;
            default:
                EdgeFader.ApplyDefault(samples, SampleRate);
                Normalizer.Normalize(samples, LoudnessTarget.Effect);
                break;
        }
        return samples;
    }
}
