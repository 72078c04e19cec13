using Screwbound.Engine.Core;

namespace Screwbound.Engine.Audio;

/// <summary>A runtime's audio: clips, sources and the playback backend.</summary>
public static class RuntimeAudio
{
    extension(Runtime runtime)
    {
        /// <summary>Audio clips, sources and the playback backend of this run (silent until a host sets a real one).</summary>
        public AudioSystem Audio => runtime.Services.GetOrAdd(runtime, static r => Create(r));
    }

    private static AudioSystem Create(Runtime runtime)
    {
        var audio = new AudioSystem();
        // Playback runs on real time, so sources advance by the unscaled frame time at the start of each frame.
        runtime.BeforeFrame += () => audio.Update(runtime.Clock.UnscaledDeltaTime);
        runtime.ShuttingDown += audio.StopAll;
        return audio;
    }
}
