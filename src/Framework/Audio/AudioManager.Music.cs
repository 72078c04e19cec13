using Screwbound.Engine.Audio;
using Screwbound.Engine.Core;
using Screwbound.Engine.Logging;

namespace com.Qel.MobileThird;

public sealed partial class AudioManager
{
    /// <summary>The first clip of <see cref="listMusic"/> called <paramref name="musicName"/>, or null.</summary>
    public AudioClip? GetAudioMusic(string? musicName) => musicName == null ? null : FirstNamed(listMusic, musicName);

    /// <summary>The single-mode request whose clip was not there yet; it plays when the clip is added.</summary>
    private (string Name, float Volume, bool Loop)? _musicWaiting;

    public bool IsReadyMusic(string? musicName) => GetAudioMusic(musicName) != null;

    /// <summary>Length of the named music clip in seconds; -1 when there is none.</summary>
    public float GetLenghtMusic(string? musicName) => GetAudioMusic(musicName)?.Length ?? -1f;

    /// <summary>
    /// Single mode: with <paramref name="isContinue"/>, a track of that name that is playing (or
    /// paused) is left as it is; otherwise the music stops and the named track starts, at
    /// <paramref name="volume"/> when it is 0 or more (a negative volume keeps the previous one).
    /// An unknown name leaves the music stopped until a clip of that name is added
    /// (<see cref="AddAudioClipMusic"/>: sounds that load after start). Mix mode plays <paramref name="mixAudio"/> instead
    /// and ignores the name, volume and looping.
    /// </summary>
    public void PlayMusic(string? musicName, float volume = -1f, bool isLoop = true, bool isContinue = true, NoxMixAudioClipModel? mixAudio = null)
    {
        if (_typeAudio == ETypeAudio.Mix)
        {
            PlayMix(mixAudio, isContinue);
            return;
        }

        if (!musicSource.IsAlive())
            return;
        var current = musicSource!.Clip;
        if (isContinue && current != null && current.Name == musicName && (musicSource.IsPlaying || musicSource.IsPaused))
            return;
        musicSource.Stop();
        var clip = GetAudioMusic(musicName);
        _musicWaiting = clip == null && musicName != null ? (musicName, volume, isLoop) : null;
        if (clip == null)
            return;
        musicSource.Clip = clip;
        musicSource.Loop = isLoop;
        musicSource.Play();
        if (volume >= 0f)
            musicSource.Volume = volume;
    }

    public void PauseMusic()
    {
        if (musicSource.IsAlive())
            musicSource!.Pause();
    }

    public void StopMusic()
    {
        _musicWaiting = null;
        if (musicSource.IsAlive())
            musicSource!.Stop();
    }

    public void SetPitchMusic(float pitch)
    {
        if (musicSource.IsAlive())
            musicSource!.Pitch = pitch;
    }

    public void SetVolumeMusic(float volume)
    {
        if (musicSource.IsAlive())
            musicSource!.Volume = volume;
    }

    public float GetVolumeMusic() => musicSource.IsAlive() ? musicSource!.Volume : 0f;

    public bool IsPlayMusic() => musicSource.IsAlive() && musicSource!.IsPlaying;

    /// <summary>Playback position of the music in seconds (0 without a music source).</summary>
    public float GetTimeMusicCurrent() => musicSource.IsAlive() ? musicSource!.Time : 0f;

    /// <summary>Adds a music clip; the track asked for before its clip was there starts now.</summary>
    public void AddAudioClipMusic(AudioClip? clip)
    {
        if (clip == null)
            return;
        listMusic.Add(clip);
        if (_musicWaiting is { } waiting && waiting.Name == clip.Name)
            PlayMusic(waiting.Name, waiting.Volume, waiting.Loop, isContinue: false);
    }

    private void PlayMix(NoxMixAudioClipModel? mixAudio, bool isContinue)
    {
        if (mixAudio == null)
            return;
        if (ReferenceEquals(mixAudio, _mixAudioCurrent) && isContinue)
            return;
        _mixAudioCurrent = mixAudio;
        var layers = mixAudio.ListAudioClip;
        if (layers.Count > _listMixMusicSource.Count)
            Log.Error("Qel AudioManager PlayMusic: mix \"" + mixAudio.NameMixAudio + "\" has " + layers.Count
                + " layers but only " + _listMixMusicSource.Count + " source models; the extra layers stay silent");
        for (var i = 0; i < _listMixMusicSource.Count; i++)
        {
            if (i < layers.Count && layers[i] != null)
                _listMixMusicSource[i].Setup(layers[i]);
            else
                _listMixMusicSource[i].Stop(); // a layer of the previous mix must not play on
        }
    }
}
