using System.Globalization;
using Screwbound.Engine.Audio;
using Screwbound.Engine.Content;
using Screwbound.Engine.Core;
using Screwbound.Engine.Logging;

namespace com.Qel.MobileThird;

/// <summary>
/// The framework's single owner of sound: effects by name, the music track (or layered mixes),
/// vibration, and the player's three switches for effects, music and vibration, which it keeps in
/// the scrambled preferences and announces when they change. The other parts of this class hold
/// effects, music, switches, haptics and the set-up of its sources.
/// <para>
/// Configuration (clip lists, the two sources, mixes, mode) is the startup scene's: build the
/// object inactive, add this component, set the lists and sources, then activate the object; the
/// first instance keeps itself across scene loads and runs <see cref="Initialization"/> once.
/// </para>
/// </summary>
public sealed partial class AudioManager : SingletonMonoDontDestroy<AudioManager>
{
    /// <summary>Primary effect clips, searched first.</summary>
    public List<AudioClip> listSfx = new();

    [Serialized]
    private List<NoxListAudioClipInfo> _listAudioSoundInfo = new();

    public List<AudioClip> listMusic = new();

    [Serialized]
    private List<NoxMixAudioClipModel> _listMixAudioClip = new();

    private NoxMixAudioClipModel? _mixAudioCurrent;

    /// <summary>The shared source of one-shot effects; the effects switch mutes it.</summary>
    public AudioSource? sfxSource;

    /// <summary>The music source of <see cref="ETypeAudio.Single"/> mode; the music switch mutes it.</summary>
    public AudioSource? musicSource;

    [Serialized]
    private List<NoxMixAudioSourceModel> _listMixMusicSource = new();

    [Serialized]
    private ETypeAudio _typeAudio = ETypeAudio.Single;

    /// <summary>When true, one button drives effects and music together: the effects switch also sets the music switch.</summary>
    public bool isOneButtonSelect;

    public AudioReachedEventArgs sfxReachedEventArgs = new();

    public AudioReachedEventArgs musicReachedEventArgs = new();

    public AudioReachedEventArgs vibrateReachedEventArgs = new();

    /// <summary>One dedicated source per looping effect, by clip name.</summary>
    public readonly Dictionary<string, AudioSource> dicSfxLoop = new(StringComparer.Ordinal);

    /// <summary>Further effect groups, searched after <see cref="listSfx"/>.</summary>
    public List<NoxListAudioClipInfo> ListAudioSoundInfo
    {
        get => _listAudioSoundInfo;
        set => _listAudioSoundInfo = value ?? new List<NoxListAudioClipInfo>();
    }

    public List<NoxMixAudioClipModel> ListMixAudioClip
    {
        get => _listMixAudioClip;
        set => _listMixAudioClip = value ?? new List<NoxMixAudioClipModel>();
    }

    /// <summary>Source models of <see cref="ETypeAudio.Mix"/> mode: the i-th plays the i-th layer of a mix.</summary>
    public List<NoxMixAudioSourceModel> ListMixMusicSource
    {
        get => _listMixMusicSource;
        set => _listMixMusicSource = value ?? new List<NoxMixAudioSourceModel>();
    }

    /// <summary>The music mode; set it with the rest of the configuration, before the object is first active.</summary>
    public ETypeAudio TypeAudio
    {
        get => _typeAudio;
        set => _typeAudio = value;
    }

    /// <summary>The mix playing in <see cref="ETypeAudio.Mix"/> mode, if any.</summary>
    public NoxMixAudioClipModel? MixAudioCurrent => _mixAudioCurrent;

    public override void Initialization()
    {
        if (!sfxSource.IsAlive())
            Log.Error("Qel AudioManager Initialization: sfxSource is not set; sound effects stay silent");
        if (_typeAudio == ETypeAudio.Single && !musicSource.IsAlive())
            Log.Error("Qel AudioManager Initialization: musicSource is not set; music stays silent");
        RefreshAudio();
        for (var i = 0; i < _listMixAudioClip.Count; i++)
        {
            var layers = _listMixAudioClip[i].ListAudioClip;
            for (var j = 0; j < layers.Count; j++)
                layers[j].KeyVolumeAudio = string.Format(CultureInfo.InvariantCulture, "Volume_{0}_{1}", i, j);
        }
    }

    /// <summary>Applies the stored switches (muting, events) and shows the sources of the current music mode.</summary>
    public void RefreshAudio()
    {
        IsEnableSfx = CPlayerPrefs.GetBool(KeySfx, true);
        IsEnableMusic = CPlayerPrefs.GetBool(KeyMusic, true);
        ShowMusicSource(_typeAudio == ETypeAudio.Single);
        var mix = _typeAudio == ETypeAudio.Mix;
        for (var i = 0; i < _listMixMusicSource.Count; i++)
            _listMixMusicSource[i].SetActive(mix);
        IsEnableVibrate = CPlayerPrefs.GetBool(KeyVibrate, true);
    }

    private void ShowMusicSource(bool show)
    {
        if (!musicSource.IsAlive())
            return;
        // A source on the manager's own object is switched alone, so the manager stays up.
        if (ReferenceEquals(musicSource!.Owner, Owner))
            musicSource.Enabled = show;
        else
            musicSource.Owner.SetActive(show);
    }
}
