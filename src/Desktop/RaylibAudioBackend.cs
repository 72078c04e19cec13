/*
 * Keeps two tables: prepared clip data, filled on a clip's first play and held until disposal, and
 * live voices, keyed by the number Play returns. Play gives a voice either its own stream over the
 * clip's WAV bytes or an alias of the clip's sound; the control methods look the voice up by that
 * number and ignore unknown ones. Update has to run regularly, since streams get their next
 * samples there. A voice stays in its table, even after its sound has ended, until Stop or Dispose
 * takes it out.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Screwbound.Engine.Audio;
using Screwbound.Engine.Logging;

namespace Screwbound.Desktop;

/// <summary>
/// Plays clips through Raylib. Each clip becomes 16-bit WAV bytes once; short one-shots play on
/// sound aliases (so one clip overlaps itself), while looping and long clips stream, one music
/// stream per voice, refilled every frame. Without an audio device the game runs silent: this is
/// logged once and every call does nothing (an alias is never made from an invalid sound, which
/// would crash Raylib).
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    /// <summary>
    /// Allocated once for the process; Raylib picks the decoder by this extension when loading from
    /// memory.
    /// </summary>
    private static readonly nint WavFileType = Marshal.StringToHGlobalAnsi(".wav");

    /// <summary>
    /// Keyed by instance: two clip objects with the same samples are prepared separately.
    /// </summary>
    private readonly Dictionary<AudioClip, RaylibClipData> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, RaylibVoice> _voices = new();
    /// <summary>
    /// The streaming subset of _voices, for Update to walk; Play and Stop keep the two in step.
    /// </summary>
    private readonly List<RaylibVoice> _streams = new();
    private readonly float _streamFromSeconds;
    private int _nextVoice;
    /// <summary>
    /// True even when running silent; it only makes a second Dispose do nothing.
    /// </summary>
    private bool _open;

    /// <param name="openDevice">False runs silent without opening a device (the caller says why).</param>
    public RaylibAudioBackend(float streamFromSeconds = 8f, bool openDevice = true)
    {
        _streamFromSeconds = streamFromSeconds;
        _open = true;
        if (!openDevice)
            return;
        Raylib.InitAudioDevice();
        IsAvailable = Raylib.IsAudioDeviceReady();
        if (IsAvailable)
            HostStatus.Write("Audio: device ready.");
        else
            HostStatus.Write("Audio: no audio device; the game runs silent.");
    }

    public bool IsAvailable { get; }

    public int VoiceCount => _voices.Count;

    /// <summary>
    /// Returns the voice's number, or 0 when nothing was started; numbers begin at 1, so 0 never
    /// names a voice.
    /// </summary>
    public int Play(in AudioPlayRequest request)
    {
        if (!IsAvailable)
            return 0;
        var data = Prepare(request.Clip);
        // Set for empty clips only. A clip whose sound did not load still passes, because the
        // stream branch needs just its WAV bytes.
        if (data.Failed)
            return 0;
        var voice = new RaylibVoice();
        // With the default of 8, a clip of length 8 streams and one of 7.9 plays on an alias,
        // unless it loops: Raylib sounds have no loop flag.
        if (request.Loop || request.Clip.Length >= _streamFromSeconds)
        {
            voice.IsStream = true;
            voice.Stream = Raylib.LoadMusicStreamFromMemory((sbyte*)ExtWav(), data.Wav, data.WavLength);
            if (!Raylib.IsMusicValid(voice.Stream))
            {
                Log.Error($"Audio: clip '{request.Clip.Name}' could not be streamed.");
                return 0;
            }

            // Raylib switches looping on when it loads a stream, so a long one-shot must switch it
            // off.
            voice.Stream.Looping = request.Loop;
            Raylib.SetMusicVolume(voice.Stream, request.EffectiveVolume);
            Raylib.SetMusicPitch(voice.Stream, request.Pitch);
            Raylib.PlayMusicStream(voice.Stream);
            _streams.Add(voice);
        }
        else
        {
            if (!data.HasSound)
                return 0;
            // An alias shares the sound's samples but has its own volume, pitch and position, so
            // overlapping plays do not disturb each other.
            voice.Alias = Raylib.LoadSoundAlias(data.Sound);
            Raylib.SetSoundVolume(voice.Alias, request.EffectiveVolume);
            Raylib.SetSoundPitch(voice.Alias, request.Pitch);
            Raylib.PlaySound(voice.Alias);
        }

        var id = ++_nextVoice;
        _voices[id] = voice;
        return id;
    }

    public void Stop(int voice)
    {
        // Removing the entry first makes a repeated Stop harmless, with no second unload.
        if (!_voices.Remove(voice, out var v))
            return;
        if (v.IsStream)
        {
            Raylib.StopMusicStream(v.Stream);
            Raylib.UnloadMusicStream(v.Stream);
            _streams.Remove(v);
        }
        else
        {
            Raylib.StopSound(v.Alias);
            Raylib.UnloadSoundAlias(v.Alias);
        }
    }

    public void Pause(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v))
            return;
        // Update reads this flag to skip the stream while it is paused.
        v.Paused = true;
        if (v.IsStream)
            Raylib.PauseMusicStream(v.Stream);
        else
            Raylib.PauseSound(v.Alias);
    }

    public void Resume(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v))
            return;
        v.Paused = false;
        if (v.IsStream)
            Raylib.ResumeMusicStream(v.Stream);
        else
            Raylib.ResumeSound(v.Alias);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v))
            return;
        if (v.IsStream)
            Raylib.SetMusicVolume(v.Stream, volume);
        else
            Raylib.SetSoundVolume(v.Alias, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!_voices.TryGetValue(voice, out var v))
            return;
        if (v.IsStream)
            Raylib.SetMusicPitch(v.Stream, pitch);
        else
            Raylib.SetSoundPitch(v.Alias, pitch);
    }

    public void SetLooping(int voice, bool loop)
    {
        // Raylib reads the flag from the struct passed to it, so a change counts from the next
        // Update; alias voices ignore the call.
        if (_voices.TryGetValue(voice, out var v) && v.IsStream)
            v.Stream.Looping = loop;
    }

    public void Seek(int voice, float seconds)
    {
        if (_voices.TryGetValue(voice, out var v) && v.IsStream)
            Raylib.SeekMusicStream(v.Stream, seconds);
    }

    public void Update()
    {
        for (var i = 0; i < _streams.Count; i++)
        {
            if (!_streams[i].Paused)
                Raylib.UpdateMusicStream(_streams[i].Stream);
        }
    }

    public void Dispose()
    {
        if (!_open)
            return;
        _open = false;
        // Voices go before clip data, since streams read the WAV memory and aliases share the
        // sound's samples. Stop edits _voices, hence the copy of the keys.
        foreach (var id in _voices.Keys.ToArray())
            Stop(id);
        foreach (var data in _clips.Values)
        {
            if (data.HasSound)
                Raylib.UnloadSound(data.Sound);
            if (data.Wav != null)
                NativeMemory.Free(data.Wav);
        }

        _clips.Clear();
        if (IsAvailable)
            Raylib.CloseAudioDevice();
    }

    private static byte* ExtWav() => (byte*)WavFileType;

    private RaylibClipData Prepare(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var data))
            return data;
        data = new RaylibClipData();
        // Stored before loading, so a failed clip is remembered too: it is neither retried nor
        // logged again on later plays.
        _clips[clip] = data;
        if (clip.FrameCount == 0)
        {
            Log.Warning($"Audio: clip '{clip.Name}' is empty.");
            data.Failed = true;
            return data;
        }

        var wav = WavEncoder.Encode(clip);
        // Streams decode from this memory while they play, so it lives in native memory until shutdown.
        data.Wav = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        data.WavLength = wav.Length;
        wav.CopyTo(new Span<byte>(data.Wav, wav.Length));

        var wave = Raylib.LoadWaveFromMemory((sbyte*)ExtWav(), data.Wav, data.WavLength);
        if (Raylib.IsWaveValid(wave))
        {
            data.Sound = Raylib.LoadSoundFromWave(wave);
            data.HasSound = Raylib.IsSoundValid(data.Sound);
            // Frees only the decoded wave, which the sound has already copied; data.Wav stays for
            // streams.
            Raylib.UnloadWave(wave);
        }

        if (!data.HasSound)
            Log.Error($"Audio: clip '{clip.Name}' could not be loaded; it plays silently.");
        return data;
    }
}
