using Screwbound.Engine.Audio;
using Screwbound.Engine.Core;
using Screwbound.Engine.Hosting;

namespace Screwbound.Engine.Tests.Audio;

/// <summary>A headless runtime at 10 frames per second with the recording backend, and clips of given lengths.</summary>
public sealed class AudioFixture : IDisposable
{
    public AudioFixture()
    {
        Host = HeadlessHost.Entered(0.1f);
        Backend = new RecordingAudioBackend();
        Host.Runtime.Audio.SetBackend(Backend);
    }

    public HeadlessHost Host { get; }

    /// <summary>Unbinds the runtime from the test thread, so the next test on it starts clean.</summary>
    public void Dispose() => Host.Leave();

    public RecordingAudioBackend Backend { get; }

    /// <summary>
    /// The samples are all zero and only their number matters: 0.25 s at rate 1000 gives 250, and 0
    /// s gives an empty clip.
    /// </summary>
    public static AudioClip Clip(string name, float seconds, int rate = 1000) => new(name, new float[(int)(seconds * rate)], rate);

    public AudioSource AddSource(string name = "src", AudioClip? clip = null, bool playOnAwake = false, bool loop = false)
    {
        var obj = new SceneObject(name);
        // Activation comes last, so a source with playOnAwake starts with its clip and loop
        // setting already in place.
        obj.SetActive(false);
        var s = obj.AddComponent<AudioSource>();
        s.PlayOnAwake = playOnAwake;
        s.Loop = loop;
        s.Clip = clip;
        obj.SetActive(true);
        return s;
    }
}
