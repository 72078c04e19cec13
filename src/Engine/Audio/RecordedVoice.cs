/*
 * Keeps the latest volume, pitch, loop, pause and seek values set on a voice, beside the unchanged
 * request that started it.
 */
namespace Screwbound.Engine.Audio;

/// <summary>The state of one voice of the <see cref="RecordingAudioBackend"/>.</summary>
public sealed class RecordedVoice
{
    internal RecordedVoice(int id, AudioPlayRequest request)
    {
        Id = id;
        Request = request;
        // Starts at 0 for a muted request, while Request.Volume still holds the level before
        // muting.
        Volume = request.EffectiveVolume;
        Pitch = request.Pitch;
        Loop = request.Loop;
    }

    public int Id { get; }

    public AudioPlayRequest Request { get; }

    public float Volume { get; internal set; }

    public float Pitch { get; internal set; }

    public bool Loop { get; internal set; }

    public bool Paused { get; internal set; }

    public float SeekPosition { get; internal set; }
}
