using Screwbound.Engine.Core;
using Screwbound.Engine.Logging;

namespace Screwbound.Engine.Audio;

/// <summary>
/// Plays a <see cref="Clip"/> (play, pause, resume, stop, loop, position) and any number of
/// overlapping one-shots. The source keeps the playback clock itself on real time, so
/// <see cref="IsPlaying"/> and <see cref="Time"/> behave the same with a silent backend.
/// Disabling the source stops it; enabling it plays the clip again when <see cref="PlayOnAwake"/> is set.
/// Volume and mute apply to the clip and to the one-shots in flight.
/// </summary>
public sealed class AudioSource : Component
{
    private const float MinPitch = 0.01f;

    private readonly List<OneShotVoice> _oneShots = new();
    private AudioSystem? _system;
    [Serialized]
    private AudioClip? _clip;
    [Serialized]
    private float _volume = 1f;
    [Serialized]
    private bool _mute;
    [Serialized]
    private bool _loop;
    [Serialized]
    private float _pitch = 1f;
    private int _voice;
    private bool _playing;
    private bool _paused;
    private float _time;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value))
                return;
            StopMain();
            _clip = value;
        }
    }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolume();
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_voice != 0)
                Backend?.SetLooping(_voice, value);
        }
    }

    /// <summary>Playback speed (1 = normal); values below 0.01 are raised to it.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = float.IsNaN(value) ? 1f : MathF.Max(MinPitch, value);
            if (_voice != 0)
                Backend?.SetPitch(_voice, _pitch);
            for (var i = 0; i < _oneShots.Count; i++)
                Backend?.SetPitch(_oneShots[i].Voice, _pitch);
        }
    }

    /// <summary>Play the clip whenever the source becomes enabled.</summary>
    [field: Serialized]
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>True while the clip plays (not while paused or stopped; one-shots do not count).</summary>
    public bool IsPlaying => _playing && !_paused;

    /// <summary>True between <see cref="Pause"/> and <see cref="UnPause"/> (or a stop or play).</summary>
    public bool IsPaused => _paused;

    /// <summary>One-shots still sounding.</summary>
    public int OneShotCount => _oneShots.Count;

    /// <summary>Position of the clip in seconds. Setting it while playing or paused seeks.</summary>
    public float Time
    {
        get => _time;
        set
        {
            if (!_playing || _clip == null)
                return;
            _time = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, MathF.Max(0f, _clip.Length));
            if (_voice != 0)
                Backend?.Seek(_voice, _time);
        }
    }

    private IAudioBackend? Backend => _system?.Backend;

    private float EffectiveVolume => _mute ? 0f : _volume;

    /// <summary>Plays the clip from its start (restarting it when it already plays).</summary>
    public void Play()
    {
        if (!RequireLive("Play"))
            return;
        UnPause();
        StopMain();
        if (_clip == null)
            return;
        _playing = true;
        _time = 0f;
        _voice = _system!.Play(new AudioPlayRequest(_clip, _volume, _mute, _pitch, _loop, false, Name));
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        if (_playing && _clip != null)
            _system?.ReportStopped(_clip, Name);
        StopMain();
        var backend = Backend;
        for (var i = 0; i < _oneShots.Count; i++)
            backend?.Stop(_oneShots[i].Voice);
        _oneShots.Clear();
        _paused = false;
    }

    /// <summary>Pauses the clip and the one-shots; <see cref="UnPause"/> resumes them where they were.</summary>
    public void Pause()
    {
        if (_paused || (!_playing && _oneShots.Count == 0))
            return;
        _paused = true;
        var backend = Backend;
        backend?.Pause(_voice);
        for (var i = 0; i < _oneShots.Count; i++)
            backend?.Pause(_oneShots[i].Voice);
    }

    public void UnPause()
    {
        if (!_paused)
            return;
        _paused = false;
        var backend = Backend;
        backend?.Resume(_voice);
        for (var i = 0; i < _oneShots.Count; i++)
            backend?.Resume(_oneShots[i].Voice);
    }

    /// <summary>Plays <paramref name="clip"/> once at <see cref="Volume"/> × <paramref name="volumeScale"/>, over whatever this source already plays.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !RequireLive("PlayOneShot"))
            return;
        var scale = float.IsNaN(volumeScale) ? 0f : MathF.Max(0f, volumeScale);
        var voice = _system!.Play(new AudioPlayRequest(clip, _volume * scale, _mute, _pitch, false, true, Name));
        if (_paused)
            Backend!.Pause(voice); // it waits for UnPause like the rest of the source
        _oneShots.Add(new OneShotVoice { Voice = voice, Clip = clip, VolumeScale = scale });
    }

    protected override void OnEnable()
    {
        _system = Runtime.Current.Audio;
        _system.Add(this);
        if (PlayOnAwake && _clip != null)
            Play();
    }

    protected override void OnDisable()
    {
        Stop();
        _system?.Remove(this);
        _system = null;
    }

    internal void Advance(float dt)
    {
        if (_paused)
            return;
        var step = dt * _pitch;
        if (_playing && _clip != null)
        {
            _time += step;
            var length = _clip.Length;
            if (_time >= length)
            {
                // A looping clip without samples (a silent stand-in) loops silence until stopped.
                if (_loop)
                    _time = length > 0f ? _time % length : 0f;
                else
                    StopMain();
            }
        }

        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            var shot = _oneShots[i];
            shot.Time += step;
            if (shot.Time >= shot.Clip.Length)
            {
                Backend?.Stop(shot.Voice);
                _oneShots.RemoveAt(i);
            }
            else
            {
                _oneShots[i] = shot;
            }
        }
    }

    private void StopMain()
    {
        if (_voice != 0)
            Backend?.Stop(_voice);
        _voice = 0;
        _playing = false;
        _time = 0f;
    }

    private void ApplyVolume()
    {
        var backend = Backend;
        if (backend == null)
            return;
        var volume = EffectiveVolume;
        if (_voice != 0)
            backend.SetVolume(_voice, volume);
        for (var i = 0; i < _oneShots.Count; i++)
            backend.SetVolume(_oneShots[i].Voice, volume * _oneShots[i].VolumeScale);
    }

    private bool RequireLive(string operation)
    {
        if (IsActiveAndEnabled && _system != null)
            return true;
        Log.Warning($"AudioSource {Name}: {operation} ignored, the source is disabled.");
        return false;
    }
}
