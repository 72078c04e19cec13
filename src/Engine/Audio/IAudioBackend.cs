namespace Screwbound.Engine.Audio;

/// <summary>
/// Plays clips on voices. <see cref="AudioSource"/> keeps the playback clock itself (position, end
/// of clip, pause), so a backend only makes sound: it may fail or be silent without changing what
/// the game sees. Voice 0 means "nothing plays"; calls with it do nothing.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>False when there is no audio device and everything plays silently.</summary>
    bool IsAvailable { get; }

    /// <summary>Starts a voice from the beginning of the clip; answers its id, or 0 when nothing plays.</summary>
    int Play(in AudioPlayRequest request);

    /// <summary>Stops a voice and releases it; the id is not used again.</summary>
    void Stop(int voice);

    void Pause(int voice);

    void Resume(int voice);

    /// <summary>Sets the voice's volume (0..1, muting already applied).</summary>
    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    void SetLooping(int voice, bool loop);

    /// <summary>Moves the voice to a position in seconds where the backend can (streams); elsewhere it is ignored.</summary>
    void Seek(int voice, float seconds);

    /// <summary>Called once per frame (stream refills).</summary>
    void Update();
}
