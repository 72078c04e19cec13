namespace Screwbound.Engine.Audio;

/// <summary>
/// A silent backend that remembers what was played (clip name, volume, one-shot or not) and which
/// voices are live, for tests and headless runs. It keeps the most recent <see cref="MaxRecordedPlays"/> plays.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    public const int MaxRecordedPlays = 4096;

    private readonly List<AudioPlayRequest> _plays = new();
    private readonly Dictionary<int, RecordedVoice> _voices = new();
    private int _nextVoice;

    public bool IsAvailable => true;

    /// <summary>Every play request, oldest first.</summary>
    public IReadOnlyList<AudioPlayRequest> Plays => _plays;

    /// <summary>Voices started and not yet stopped.</summary>
    public IReadOnlyDictionary<int, RecordedVoice> Voices => _voices;

    public int StopCount { get; private set; }

    public int UpdateCount { get; private set; }

    public int Play(in AudioPlayRequest request)
    {
        if (_plays.Count >= MaxRecordedPlays)
            _plays.RemoveRange(0, MaxRecordedPlays / 2);
        _plays.Add(request);
        var id = ++_nextVoice;
        _voices[id] = new RecordedVoice(id, request);
        return id;
    }

    public void Stop(int voice)
    {
        if (_voices.Remove(voice))
            StopCount++;
    }

    public void Pause(int voice)
    {
        if (_voices.TryGetValue(voice, out var v))
            v.Paused = true;
    }

    public void Resume(int voice)
    {
        if (_voices.TryGetValue(voice, out var v))
            v.Paused = false;
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v))
            v.Volume = volume;
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_voices.TryGetValue(voice, out var v))
            v.Pitch = pitch;
    }

    public void SetLooping(int voice, bool loop)
    {
        if (_voices.TryGetValue(voice, out var v))
            v.Loop = loop;
    }

    public void Seek(int voice, float seconds)
    {
        if (_voices.TryGetValue(voice, out var v))
            v.SeekPosition = seconds;
    }

    public void Update() => UpdateCount++;

    /// <summary>Forgets the recorded plays (live voices stay).</summary>
    public void ClearPlays() => _plays.Clear();

    public void Dispose() => _voices.Clear();
}
