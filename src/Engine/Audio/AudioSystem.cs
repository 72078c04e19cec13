namespace Screwbound.Engine.Audio;

/// <summary>
/// Audio of one runtime: the clips by name, the live sources and the backend that makes the sound.
/// The runtime advances every live source once per frame on real time (playback is not slowed by
/// the time scale). The backend starts as a silent <see cref="RecordingAudioBackend"/>.
/// </summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> _sources = new();

    public AudioClipLibrary Clips { get; } = new();

    public IAudioBackend Backend { get; private set; } = new RecordingAudioBackend();

    public int SourceCount => _sources.Count;

    /// <summary>Raised for every clip or one-shot a source starts, before the backend plays it (traces, tests).</summary>
    public event Action<AudioPlayRequest>? Played;

    /// <summary>Raised when a source is told to stop a clip it was playing, with the clip and the source's name (traces, tests).</summary>
    public event Action<AudioClip, string>? Stopped;

    /// <summary>Switches to another backend; whatever was playing stops first.</summary>
    public void SetBackend(IAudioBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        StopAll();
        Backend = backend;
    }

    /// <summary>Advances every live source by <paramref name="realDelta"/> seconds and lets the backend refill its streams.</summary>
    public void Update(float realDelta)
    {
        if (realDelta > 0f)
        {
            for (var i = 0; i < _sources.Count; i++)
                _sources[i].Advance(realDelta);
        }

        Backend.Update();
    }

    public void StopAll()
    {
        for (var i = _sources.Count - 1; i >= 0; i--)
            _sources[i].Stop();
    }

    internal int Play(in AudioPlayRequest request)
    {
        Played?.Invoke(request);
        return Backend.Play(request);
    }

    internal void ReportStopped(AudioClip clip, string sourceName) => Stopped?.Invoke(clip, sourceName);

    internal void Add(AudioSource source) => _sources.Add(source);

    internal void Remove(AudioSource source) => _sources.Remove(source);
}
