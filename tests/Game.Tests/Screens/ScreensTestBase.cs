using com.Qel.MobileThird;
using Screwbound.Engine.Audio;
using Screwbound.Engine.Device;
using Screwbound.Engine.Hosting;
using Screwbound.Engine.Storage;
using Screwbound.Game.Art.Sounds;
using Screwbound.Game.Screens;
using Screwbound.Platform.Haptics;

namespace Screwbound.Game.Tests.Screens;

/// <summary>
/// A headless game with the game's audio manager, a device whose browser only records, and
/// fresh haptics (every service belongs to the test's own runtime).
/// </summary>
public abstract class ScreensTestBase : IDisposable
{
    /// <summary>Synthesized once for the whole run.</summary>
    private static readonly SoundLibrary Sounds = new();

    protected ScreensTestBase()
    {
        Host.Runtime.Prefs = Prefs;
        CPlayerPrefs.Store = Prefs;
        Device = new DeviceInfo(new MemoryPrefsStore(), Launcher);
        NoxPlatform.Of(Host.Runtime).Device = Device;
        Audio = GameAudioSetup.Create(Sounds);
    }

    protected HeadlessHost Host { get; } = HeadlessHost.Entered();

    protected MemoryPrefsStore Prefs { get; } = new();

    internal RecordingUrlLauncher Launcher { get; } = new();

    protected DeviceInfo Device { get; }

    protected AudioManager Audio { get; }

    protected RecordingAudioBackend Backend => (RecordingAudioBackend)Host.Runtime.Audio.Backend;

    public virtual void Dispose()
    {
        Host.Runtime.Shutdown();
        Host.Leave();
        GC.SuppressFinalize(this);
    }
}
