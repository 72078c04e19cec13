using com.Qel.MobileThird;
using Screwbound.Engine.Audio;
using Screwbound.Engine.Core;
using Screwbound.Engine.Hosting;
using Screwbound.Engine.Storage;
using Screwbound.Platform.Haptics;

namespace Screwbound.Framework.Tests.Audio;

/// <summary>
/// A headless game whose preference store outlives it, so a test can restart the game on the same
/// saved data; fresh haptics per test.
/// </summary>
public abstract class AudioTestBase : IDisposable
{
    protected AudioTestBase()
    {
        Host = NewHost();
    }

    protected MemoryPrefsStore Prefs { get; } = new();

    protected HapticsService Haptics { get; } = new();

    protected HeadlessHost Host { get; private set; }

    protected RecordingAudioBackend Backend => (RecordingAudioBackend)Host.Runtime.Audio.Backend;

    public virtual void Dispose()
    {
        Host.Runtime.Shutdown();
        Host.Leave();
        GC.SuppressFinalize(this);
    }

    /// <summary>Ends this game and starts another on the same preference store, as a relaunch does.</summary>
    protected void Restart()
    {
        Host.Runtime.Shutdown();
        Host.Leave();
        Host = NewHost();
    }

    /// <summary>A manager with child sources "sfx" and "music", configured while its object is inactive, then brought up.</summary>
    protected static AudioManager CreateManager(Action<AudioManager>? configure = null)
    {
        var obj = new SceneObject("AudioManager");
        obj.SetActive(false);
        var manager = obj.AddComponent<AudioManager>();
        manager.sfxSource = AudioManager.NewChildSource(obj.Transform, AudioManager.SfxSourceName);
        manager.musicSource = AudioManager.NewChildSource(obj.Transform, AudioManager.MusicSourceName);
        configure?.Invoke(manager);
        obj.SetActive(true);
        return manager;
    }

    /// <summary>A silent clip of the given length (1 kHz samples keep it small).</summary>
    protected static AudioClip Clip(string name, float seconds = 1f) =>
        new(name, new float[Math.Max(1, (int)(seconds * 1000f))], 1000);

    /// <summary>A game on <see cref="Prefs"/> (the scrambled preferences follow the run's store) feeling through <see cref="Haptics"/>.</summary>
    private HeadlessHost NewHost()
    {
        var host = HeadlessHost.Entered(runtime: new Runtime { Prefs = Prefs });
        host.Runtime.Services.Set(Haptics);
        return host;
    }
}
