using Screwbound.Engine.Audio;
using Screwbound.Engine.Content;
using Screwbound.Engine.Core;
using Screwbound.Engine.Rendering;
using Screwbound.Engine.Storage;

namespace com.Qel.MobileThird;

/// <summary>
/// One layer of a mix: its clip, its volume (kept in the plain preference store under
/// <see cref="KeyVolumeAudio"/>) and how long each copy overlaps the next when it loops.
/// </summary>
public sealed class NoxAudioClipModel
{
    [Serialized]
    private float _volumeDefault = 1f;

    private float _volumeAudio = 1f;

    private NoxMixAudioSourceModel? _mixAudioSource;

    [Serialized]
    private AudioClip? _audioClip;

    [Serialized]
    private Sprite? _icon;

    /// <summary>Preference key of this layer's volume; the manager sets it to "Volume_{mix}_{layer}" at start-up.</summary>
    public string KeyVolumeAudio = "Volume_";

    /// <summary>Seconds before the end of a copy at which the next copy starts.</summary>
    public float RunTimeBefore = 2f;

    /// <summary>Raised with the new value whenever <see cref="VolumeAudio"/> is written.</summary>
    public event Action<float> OnChangeVolume = delegate { };

    /// <summary>The volume used while none is stored.</summary>
    public float VolumeDefault
    {
        get => _volumeDefault;
        set => _volumeDefault = value;
    }

    public AudioClip? AudioClip
    {
        get => _audioClip;
        set => _audioClip = value;
    }

    public Sprite? Icon
    {
        get => _icon;
        set => _icon = value;
    }

    /// <summary>The source model playing this layer, once a mix with it has started.</summary>
    public NoxMixAudioSourceModel? MixAudioSource
    {
        get => _mixAudioSource;
        internal set => _mixAudioSource = value;
    }

    /// <summary>
    /// Read: the stored volume (default <see cref="VolumeDefault"/>). Write: the sources playing the
    /// layer take it at once and it is stored for the next run.
    /// </summary>
    public float VolumeAudio
    {
        get
        {
            _volumeAudio = Runtime.Current.Prefs.GetFloat(KeyVolumeAudio, _volumeDefault);
            return _volumeAudio;
        }
        set
        {
            _volumeAudio = value;
            if (_mixAudioSource != null)
                _mixAudioSource.Volume = value;
            Runtime.Current.Prefs.SetFloat(KeyVolumeAudio, value);
            OnChangeVolume(value);
        }
    }

    /// <summary>Length of the clip in seconds; 0 without a clip.</summary>
    public float Lenght => _audioClip?.Length ?? 0f;
}
