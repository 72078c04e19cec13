/*
 * Checks that GameAudioSetup.Create can hand over a manager before its sounds exist, and that
 * clips and an earlier music request take effect once the loading task ends, by result or by
 * exception. The runtime and the static CPlayerPrefs share one in-memory store, which Dispose
 * detaches again.
 */
using com.Qel.MobileThird;
using Screwbound.Engine.Audio;
using Screwbound.Engine.Hosting;
using Screwbound.Engine.Storage;
using Screwbound.Game.Art.Sounds;
using Screwbound.Game.Screens;

namespace Screwbound.Game.Tests.Screens;

public sealed class SoundArrivalTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Entered();
    private readonly SoundLibrary _library = new();

    public SoundArrivalTests()
    {
        var prefs = new MemoryPrefsStore();
        _host.Runtime.Prefs = prefs;
        CPlayerPrefs.Store = prefs;
    }

    public void Dispose()
    {
        _host.Runtime.Shutdown();
        CPlayerPrefs.Store = null!;
        _host.Leave();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Sounds_that_load_late_reach_the_manager_and_the_menu_music_asked_for_meanwhile_starts(bool loads)
    {
        // Completed by hand further down, so the test decides when the sounds arrive.
        var loading = new TaskCompletionSource<IReadOnlyList<AudioClip>>();
        var manager = GameAudioSetup.Create(_library, loading.Task);
        manager.PlayMusic(SoundNames.Music, 0.5f, true, true, null);
        _host.Step(3);
        Assert.Empty(manager.listSfx);
        Assert.False(manager.IsPlayMusic());

        if (loads)
            loading.SetResult(_library.SilentStandIns());
        else
            loading.SetException(new IOException("disk gone"));
        // This single frame is all the manager gets to take in the clips and start the music at
        // the requested 0.5 volume.
        _host.Step();

        // A failed load leaves silent stand-ins, so every name still plays (silently).
        Assert.Equal(_library.Names.Count - 1, manager.listSfx.Count);
        Assert.NotNull(manager.GetAudioSfx(SoundNames.Screw));
        Assert.True(manager.IsPlayMusic());
        Assert.Equal(0.5f, manager.GetVolumeMusic(), 3);
    }
}
