/*
 * Checks sound effects in AudioManager: lookup by name, one-shots on the shared effect source,
 * looping effects on a source of their own, and a manager that has no sources. The constructor
 * puts Click and wind in the primary list, and another Click and Bomb in a group. Tests read
 * Backend.Plays for what was started and Backend.Voices for what is still sounding.
 */
using com.Qel.MobileThird;
using Screwbound.Engine.Core;

namespace Screwbound.Framework.Tests.Audio;

public sealed class AudioManagerSfxTests : AudioTestBase
{
    private readonly AudioManager _manager;

    public AudioManagerSfxTests()
    {
        _manager = CreateManager(m =>
        {
            m.listSfx.Add(Clip("Click", 0.2f));
            m.listSfx.Add(Clip("wind", 2f));
            // This Click lasts 0.5 s against 0.2 s in the primary list, so the length found tells
            // which of the two was chosen.
            m.ListAudioSoundInfo.Add(new NoxListAudioClipInfo { NameListAudio = "extra", ListAudioClip = [Clip("Click", 0.5f), Clip("Bomb", 0.5f)] });
        });
    }

    [Theory]
    [InlineData("Click", 0.2f)] // the primary list wins over a group
    [InlineData("Bomb", 0.5f)]  // found in a group
    [InlineData("click", -1f)]  // names are case-sensitive
    [InlineData("", -1f)]
    public void Effects_are_found_by_exact_name_in_the_list_then_the_groups(string name, float length)
    {
        var clip = _manager.GetAudioSfx(name);
        // A missing clip is turned into −1, so one expected number covers both found and not
        // found.
        Assert.Equal(length, clip?.Length ?? -1f, 3);

        _manager.PlaySfx(name, 0.8f);

        // For an unknown or empty name PlaySfx must start nothing and must not throw.
        if (clip == null)
        {
            Assert.Empty(Backend.Plays);
            return;
        }

        var play = Assert.Single(Backend.Plays);
        Assert.Same(clip, play.Clip);
        Assert.True(play.OneShot);
        Assert.Equal(0.8f, play.Volume, 3);
        Assert.Equal(AudioManager.SfxSourceName, play.SourceName);
    }

    [Fact]
    public void One_shots_overlap_and_play_silently_while_effects_are_off()
    {
        _manager.PlaySfx("Click");
        _manager.IsEnableSfx = false;
        _manager.PlaySfx("Bomb");

        Assert.Equal(2, _manager.sfxSource!.OneShotCount);
        // Switching effects off does not drop the second request: it starts muted and still counts
        // as a one-shot. The first started unmuted, but by now its voice is at 0 as well.
        Assert.False(Backend.Plays[0].Muted);
        Assert.True(Backend.Plays[1].Muted);
        Assert.All(Backend.Voices.Values, v => Assert.Equal(0f, v.Volume));
    }

    [Fact]
    public void A_looping_effect_reuses_its_one_source_follows_the_switch_and_stops_by_name()
    {
        // False as the third argument makes the effect loop on a child source kept in dicSfxLoop,
        // and a repeated call must find that source again.
        _manager.PlaySfx("wind", 0.5f, false);
        var loop = Assert.Single(_manager.dicSfxLoop).Value;
        _manager.PlaySfx("wind", 0.5f, false);

        Assert.Same(loop, Assert.Single(_manager.dicSfxLoop).Value);
        Assert.Equal(3, _manager.Transform.ChildCount); // sfx, music and the one loop source
        Assert.Same(_manager.Transform, loop.Transform.Parent);
        Assert.True(loop.IsPlaying);
        Assert.True(loop.Loop);
        Assert.Equal(0.5f, loop.Volume, 3);
        // The clip lasts 2 s, so a source still playing after 3 s really loops.
        Host.RunSeconds(3f);
        Assert.True(loop.IsPlaying);

        _manager.IsEnableSfx = false;
        Assert.True(loop.Mute);

        _manager.StopSfx("wind");
        _manager.StopSfx("unknown");
        Assert.False(loop.IsPlaying);
        Assert.Empty(Backend.Voices);
    }

    [Fact]
    public void Without_an_effect_source_nothing_plays_and_nothing_fails()
    {
        // This manager does know Click, so the silence comes from the missing source and not from
        // a failed lookup.
        var bare = CreateManagerWithoutSources();

        bare.PlaySfx("Click");
        bare.IsEnableSfx = false;
        bare.PlayMusic("Music");
        bare.StopMusic();

        Assert.Empty(Backend.Plays);
        Assert.Equal(0f, bare.GetVolumeMusic());
        Assert.False(bare.IsPlayMusic());
    }

    private AudioManager CreateManagerWithoutSources()
    {
        // The constructor has already made a manager and the instance is class-level, so the
        // set-up is restarted before another is made.
        Restart();
        var obj = new SceneObject("Bare");
        // Inactive until listSfx is filled, so the manager's start-up code finds the clip in
        // place.
        obj.SetActive(false);
        var manager = obj.AddComponent<AudioManager>();
        manager.listSfx.Add(Clip("Click"));
        obj.SetActive(true);
        return manager;
    }
}
