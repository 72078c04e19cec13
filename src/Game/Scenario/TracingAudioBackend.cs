/*
 * Wraps an audio backend so that each play request is handed to a callback before the inner
 * backend gets it, while the other calls are forwarded unchanged.
 */
using Screwbound.Engine.Audio;

namespace Screwbound.Game.Scenario;

/// <summary>Passes everything to the real backend and reports each play (name, volume, muted, one-shot, source).</summary>
public sealed class TracingAudioBackend(IAudioBackend inner, Action<AudioPlayRequest> played) : IAudioBackend
{
    public bool IsAvailable => inner.IsAvailable;

    public int Play(in AudioPlayRequest request)
    {
        // Reported before the inner call, so the request is seen whatever voice number comes back;
        // an exception from the callback would keep the sound from starting.
        played(request);
        return inner.Play(request);
    }

    public void Stop(int voice) => inner.Stop(voice);

    public void Pause(int voice) => inner.Pause(voice);

    public void Resume(int voice) => inner.Resume(voice);

    public void SetVolume(int voice, float volume) => inner.SetVolume(voice, volume);

    public void SetPitch(int voice, float pitch) => inner.SetPitch(voice, pitch);

    public void SetLooping(int voice, bool loop) => inner.SetLooping(voice, loop);

    public void Seek(int voice, float seconds) => inner.Seek(voice, seconds);

    public void Update() => inner.Update();

    public void Dispose() => inner.Dispose();
}
