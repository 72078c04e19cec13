using Screwbound.Engine.Audio;
using Screwbound.Engine.Core;

namespace com.Qel.MobileThird;

public sealed partial class AudioManager
{
    public const string SfxSourceName = "sfx";
    public const string MusicSourceName = "music";

    /// <summary>A free-standing object named <paramref name="nameSfx"/> with an audio source; the caller owns and parents it.</summary>
    public AudioSource CreateNewAudioSource(string nameSfx, bool playOnAwake = false, bool loop = false)
    {
        var source = new SceneObject(nameSfx).AddComponent<AudioSource>();
        source.PlayOnAwake = playOnAwake;
        source.Loop = loop;
        return source;
    }

    /// <summary>A child object of the manager named <paramref name="nameSfx"/> with a source that does not play on creation.</summary>
    public AudioSource AddNewAudioSource(string nameSfx) => NewChildSource(Transform, nameSfx);

    /// <summary>
    /// Replaces the manager's sources with fresh children "sfx" and "music". Meant for whoever
    /// builds the startup scene, outside a running frame: the child objects holding sources are
    /// destroyed at once; a source on the manager's own object is removed alone, so the manager stays.
    /// </summary>
    public void SetupAudioSource()
    {
        var sources = GetComponentsInChildren<AudioSource>(includeInactive: true);
        foreach (var source in sources)
        {
            if (ReferenceEquals(source.Owner, Owner))
                SceneObject.Destroy(source);
            else
                SceneObject.DestroyImmediate(source.Owner);
        }

        dicSfxLoop.Clear();
        sfxSource = NewChildSource(Transform, SfxSourceName);
        musicSource = NewChildSource(Transform, MusicSourceName);
    }

    /// <summary>A source under <paramref name="parent"/> that waits to be told to play (scene builders use it too).</summary>
    public static AudioSource NewChildSource(Transform parent, string name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var obj = new SceneObject(name, parent);
        obj.SetActive(false);
        var source = obj.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        obj.SetActive(true);
        return source;
    }
}
