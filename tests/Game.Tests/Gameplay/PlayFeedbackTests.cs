/*
 * Checks what the player sees and hears around play: the back key, the HUD texts, the timer's
 * warning and the sounds. Each test plays a level in a GameHarness, forces the moment it needs
 * with SetTimePlay, a back press or a tap, and steps frames until the result shows. HUD parts are
 * looked up by object name, and sounds are read from the recording audio backend. The sound
 * library is shared by the tests, while games and levels are made anew for each.
 */
using Screwbound.Engine.Storage;
using com.Qel.MobileThird;
using Screwbound.Engine.Audio;
using Screwbound.Engine.UI;
using Screwbound.Game.Art;
using Screwbound.Game.Art.Sounds;
using Screwbound.Game.Gameplay;
using Screwbound.Game.Scenario;
using Screwbound.Game.Screens;
using Screwbound.LevelKit;

namespace Screwbound.Game.Tests.Gameplay;

public sealed class PlayFeedbackTests
{
    /// <summary>Synthesized once for the whole run.</summary>
    private static readonly SoundLibrary Sounds = new();

    private static LevelDescription WithBolt()
    {
        // HeldBar returns a new description on each call, so adding a screw here does not reach
        // other tests.
        var level = LevelFixtures.HeldBar();
        // The bolt sits midway between the end screws at -1.2 and 1.2, so a tap on it does not
        // land on them.
        level.Screws.Add(new ScrewEntry { Name = "Bolt", X = 0f, Y = 0f, Static = true });
        return level;
    }

    /// <summary>
    /// Throws with the name when either the object or the component is missing, so a renamed HUD
    /// part fails clearly.
    /// </summary>
    private static T Named<T>(GameHarness game, string name) where T : class =>
        ScenarioRunner.FindByName(game.Host.Runtime, name)?.GetComponent<T>() ?? throw new InvalidOperationException("no " + name);

    private static string[] SfxPlayed(GameHarness game) =>
        [.. ((RecordingAudioBackend)game.Host.Runtime.Audio.Backend).Plays.Select(p => p.Clip.Name)];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Back_key_goes_home_as_the_lose_popups_home_does_once_lost_and_pauses_a_running_level(bool lostFirst)
    {
        // The silhouette lies three units below a bar that stays on both screws, so the level
        // cannot be won while the test runs.
        using var game = new GameHarness(LevelFixtures.HeldBar(answer: [0f, -3f, 0f]));
        var manager = game.Play();
        if (lostFirst)
        {
            // With no time left, the very next frame loses the level.
            manager.SetTimePlay(0f);
            game.Host.Step();
            Assert.True(manager.IsFinishGame);
        }

        game.Host.Runtime.Pointer.FeedBack();
        // One frame to take the back press and switch scene at its end, and one more for the
        // result to settle.
        game.Host.Step(2);
        Assert.Equal(lostFirst ? GameConstant.SceneMenu : GameConstant.SceneGamePlay, game.Host.Runtime.Scenes.ActiveScene.Name);
        // After a loss the back key leaves the level without pausing it first.
        Assert.Equal(!lostFirst, manager.IsPaused);
        Assert.Equal(1, GameConstant.CurrentLevel);
    }

    [Fact]
    public void Back_key_pressed_twice_while_leaving_loads_the_menu_once()
    {
        using var game = new GameHarness(LevelFixtures.HeldBar(answer: [0f, -3f, 0f]));
        var manager = game.Play();
        manager.SetTimePlay(0f);
        game.Host.Step();
        var loads = 0;
        // Subscribed after Play, so the load of the play scene itself is not counted.
        game.Host.Runtime.Scenes.SceneLoaded += _ => loads++;
        manager.OnBack();
        // No frame runs between the two calls, so the second comes while the first change of scene
        // is still pending.
        manager.OnBack();
        game.Host.Step(2);
        Assert.Equal(1, loads);
    }

    [Fact]
    public void The_first_drawn_frame_of_the_next_level_names_that_level()
    {
        using var game = new GameHarness(LevelFixtures.HeldBar(), LevelFixtures.HeldBar());
        var manager = game.Play();
        // 37 s differs clearly from the 02:00 of a fresh level, so a time carried over would show.
        manager.SetTimePlay(37f);
        game.Host.Step();
        manager.OnNextLevel();
        game.Host.Step(); // the switch happens at the end of this frame; the host draws next, before any start
        Assert.Equal(GameConstant.SceneGamePlay, game.Host.Runtime.Scenes.ActiveScene.Name);
        Assert.Equal("Level 2", Named<UiText>(game, "LevelText").Text);
        Assert.Equal("02:00", Named<UiText>(game, "TimeText").Text);
    }

    [Fact]
    public void Past_the_last_level_the_hud_shows_no_time()
    {
        using var game = new GameHarness(LevelFixtures.HeldBar());
        game.Host.Runtime.Prefs.SetInt("CurrentLevel", 5);
        // Loaded without Play, which would also run a frame: the texts must be right before the
        // first one.
        game.Host.Runtime.Scenes.LoadNow(GameConstant.SceneGamePlay);
        Assert.Equal("Level 5", Named<UiText>(game, "LevelText").Text);
        Assert.Equal("", Named<UiText>(game, "TimeText").Text);
    }

    [Fact]
    public void Timer_turns_red_and_pulses_over_its_last_ten_seconds_and_rests_when_the_level_ends()
    {
        using var game = new GameHarness(LevelFixtures.HeldBar(answer: [0f, -3f, 0f]));
        var manager = game.Play();
        var time = Named<UiText>(game, "TimeText");
        // The warning colours and scales the text's parent, so both are read from there.
        var pill = time.Transform.Parent!;
        var pillLook = pill.Owner.GetComponent<UiImage>()!;
        var calm = pillLook.Color;
        // One frame leaves 10.483 s, still above the ten-second limit.
        manager.SetTimePlay(10.5f);
        game.Host.Step();
        Assert.False(manager.IsTimerWarning);
        Assert.Equal(calm, pillLook.Color);

        manager.SetTimePlay(9.99f); // a second has just begun: the pulse is at its biggest
        game.Host.Step();
        Assert.True(manager.IsTimerWarning);
        Assert.Equal(GameplayManager.TimerWarningColor, pillLook.Color);
        Assert.Equal(Palette.StopRed.R, pillLook.Color.R);
        var big = pill.LocalScale.X;
        Assert.InRange(big, 1.1f, 1f + GameplayManager.TimerPulseGrowth + 1e-4f);
        // From about 9.973 s this leads to 9.273 s, late enough in the same second for the pulse
        // to have shrunk back to normal size.
        game.Host.RunSeconds(0.7f);
        Assert.Equal(1f, pill.LocalScale.X, 3);

        manager.SetTimePlay(0.01f);
        // The first frame uses up the 0.01 s and the second loses the level, which must also undo
        // the warning look.
        game.Host.Step(2);
        Assert.True(manager.IsFinishGame);
        Assert.False(manager.IsTimerWarning);
        Assert.Equal(calm, pillLook.Color);
        Assert.Equal(1f, pill.LocalScale.X, 3);
    }

    [Fact]
    public void Losing_plays_the_lose_sound_once()
    {
        using var game = new GameHarness(LevelFixtures.HeldBar(answer: [0f, -3f, 0f]));
        GameAudioSetup.Create(Sounds);
        var manager = game.Play();
        manager.SetTimePlay(0f);
        game.Host.Step(3);
        Assert.True(manager.IsFinishGame);
        // Passes only if the sound occurs exactly once; other sounds may be in the list.
        Assert.Single(SfxPlayed(game), SoundNames.LoseLevel);
    }

    [Fact]
    public void A_tap_on_a_fixed_bolt_plays_the_refusal_sound_with_its_effect()
    {
        using var game = new GameHarness(WithBolt());
        GameAudioSetup.Create(Sounds);
        game.Play();
        var before = SfxPlayed(game).Length;
        game.Tap("Bolt");
        game.Host.Step(2);
        // Sounds played while the level started are skipped, so the refusal must be the only one
        // the tap caused.
        Assert.Equal([SoundNames.BoltRefuse], SfxPlayed(game).Skip(before));
        Assert.NotNull(game.Find("Bolt").GetComponentInChildren<Screwbound.Game.Mechanics.FxHandler>());
    }
}
