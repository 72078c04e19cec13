/*
 * Checks the audio manager that the base class builds through GameAudioSetup before each test.
 * Effects are played by name and read back from the recording backend, which shows the clip and
 * the source used; the second test inspects the manager's music list, sources and toggle sprites
 * directly.
 */
using com.Qel.MobileThird;
using Screwbound.Game.Art.Sounds;
using Screwbound.Game.Screens;

namespace Screwbound.Game.Tests.Screens;

public sealed class GameAudioSetupTests : ScreensTestBase
{
    public static TheoryData<string> Effects() =>
    [
        SoundNames.Click, SoundNames.Screw, SoundNames.ClickLock, SoundNames.DroidCrash, SoundNames.KeyFly,
        SoundNames.Bomb, SoundNames.Explode, SoundNames.BalloonPop, SoundNames.Wind, SoundNames.DroneFly,
        SoundNames.WinLevel(1), SoundNames.WinLevel(2), SoundNames.WinLevel(3), SoundNames.WinLevel(4),
    ];

    [Theory]
    [MemberData(nameof(Effects))]
    public void Every_effect_the_game_asks_for_plays_on_the_effect_source(string name)
    {
        Audio.PlaySfx(name, 0.8f);

        // Exactly one recorded play is allowed, so an effect that starts twice fails as well as
        // one that stays silent.
        var play = Assert.Single(Backend.Plays);
        Assert.Equal(name, play.Clip.Name);
        Assert.Equal(AudioManager.SfxSourceName, play.SourceName);
    }

    [Fact]
    public void The_manager_is_the_running_instance_with_menu_music_and_its_two_sources()
    {
        Assert.Same(Audio, AudioManager.Instance);
        Assert.Equal(ETypeAudio.Single, Audio.TypeAudio);
        Assert.Equal([SoundNames.Music], Audio.listMusic.Select(c => c.Name));
        // The music clip is kept out of the effect lookup, so asking for it there gives null.
        Assert.Null(Audio.GetAudioSfx(SoundNames.Music));
        Assert.Same(Audio.Transform, Audio.sfxSource!.Transform.Parent);
        Assert.Equal(AudioManager.MusicSourceName, Audio.musicSource!.Name);
        Assert.Equal("UI/Toggle/Sound/On", Audio.sfxReachedEventArgs.spriteOn!.Name);
        Assert.Equal("UI/Toggle/Vibration/Off", Audio.vibrateReachedEventArgs.spriteOff!.Name);

        Audio.PlayMusic(SoundNames.Music, 0.5f, true, true, null);
        Assert.True(Audio.IsPlayMusic());
        // Calling Create again with another library must hand back the existing manager, not a
        // second one.
        Assert.Same(Audio, GameAudioSetup.Create(new SoundLibrary()));
    }
}
