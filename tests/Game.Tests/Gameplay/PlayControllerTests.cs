/*
 * Runs whole levels headlessly and checks how they end: by win, by timeout, by a missing template
 * or by running past the last level. Each test builds its own GameHarness, whose Play loads the
 * scene and runs one frame, then moves time on in steps of 1/60 s and reads the GameplayManager,
 * the scene's popups and the logged events. Taps go through the camera and ray cast to
 * ScrewRemoveable, whose static OnRemove event outlives a game, so tests that listen to it must
 * unsubscribe.
 */
using Screwbound.Engine.Storage;
using System.Numerics;
using Screwbound.Engine.Core;
using Screwbound.Game.Gameplay;
using Screwbound.LevelKit;
using Screwbound.Game.Scenes;

namespace Screwbound.Game.Tests.Gameplay;

public sealed class PlayControllerTests
{
    [Fact]
    public void Time_out_shows_the_lose_popup_in_the_frame_after_zero_and_logs_the_fail_once()
    {
        // The bar of this level starts away from its silhouette, so no win can come before the
        // timeout.
        using var game = new GameHarness(LevelFixtures.SwingDown());
        var manager = game.Play();
        manager.SetTimePlay(0.05f);
        var popup = game.Host.Runtime.Scenes.ActiveScene.Find(GameplayScene.PopupLoseName)!;
        game.Host.Step(3); // 0.05 s: 0.0333 left, then 0.0167, then ~0
        Assert.False(popup.ActiveSelf);
        game.Host.Step(1);
        Assert.True(manager.IsFinishGame);
        Assert.True(popup.ActiveSelf);
        // Thirty more frames after the loss would expose an event that is logged again on each
        // frame.
        game.Host.Step(30);
        Assert.Single(game.Events, e => e == "level_fail");
        Assert.DoesNotContain("level_complete", game.Events);
    }

    /// <summary>
    /// The loss comes one frame after the timer reaches zero, so the timer gets one frame less than
    /// the confirmation: 0.4833 s is used up in 29 frames and would lose in the 30th, just when the
    /// 0.5 s confirmation ends.
    /// </summary>
    [Fact]
    public void Win_and_time_out_due_in_one_frame_resolve_as_a_win()
    {
        using var game = new GameHarness(LevelFixtures.HeldBar());
        var manager = game.Play();
        // The confirmation armed in the first frame and expires after 0.5 s; the timer runs out then too.
        manager.SetTimePlay(manager.ElapsedDoubleCheck - 1f / 60f);
        game.Host.RunSeconds(0.6f);
        Assert.True(manager.IsFinishGame);
        Assert.Contains("level_complete", game.Events);
        Assert.DoesNotContain("level_fail", game.Events);
    }

    [Fact]
    public void Bars_must_be_right_when_the_confirmation_arms_and_when_it_expires()
    {
        using var game = new GameHarness(LevelFixtures.HeldBar());
        var manager = game.Play();
        // The first frame arms the confirmation without counting down; one frame's 0.0167 s would
        // already fail at three decimals.
        Assert.Equal(GameplayManager.WinConfirmSeconds, manager.ElapsedDoubleCheck, 3);
        // Knock the bar out of its pose for the last frames of the confirmation.
        game.Host.RunSeconds(0.4f);
        var bar = manager.Bars[0];
        var home = bar.Transform.LocalPosition;
        bar.Transform.LocalPosition = home + new Vector3(0.2f, 0f, 0f);
        // About 0.1 s of the confirmation is left here and eight frames last 0.133 s, so it
        // expires while the bar is still out of place.
        game.Host.Step(8);
        Assert.False(manager.IsFinishGame);
        bar.Transform.LocalPosition = home;
        // Long enough for a full new half-second confirmation after the bar is back.
        game.Host.RunSeconds(0.6f);
        Assert.True(manager.IsFinishGame);
    }

    [Fact]
    public void Locked_screw_refuses_and_two_fast_taps_remove_a_screw_once()
    {
        using var game = new GameHarness(LevelFixtures.SwingDown());
        game.Play();
        var screw = game.Find("Screw R").GetComponent<ScrewRemoveable>()!;
        var removals = 0;
        void Count(ScrewRemoveable s) => removals++;
        ScrewRemoveable.OnRemove += Count;
        try
        {
            // A refused tap must leave the bar on both of its screws, not just leave the flag
            // unset.
            screw.Lock();
            game.Tap("Screw R");
            Assert.False(screw.IsRemoved);
            Assert.Equal(2, game.Manager.Bars[0].JointCount);
            // Tap works out the screen point before the frame that reads it, so a camera still
            // moving could make the press miss.
            game.RunSeconds(0.5f); // let the refusal's camera shake settle
            screw.Unlock();
            game.Tap("Screw R");
            // Tap looks the screw up by name and throws if it is gone, so a removed screw must
            // still be found in the level here.
            game.Tap("Screw R");
            Assert.True(screw.IsRemoved);
            Assert.Equal(1, removals);
        }
        finally
        {
            // Runs even when an assertion fails; otherwise the handler would stay on the static
            // event and go on counting in later tests.
            ScrewRemoveable.OnRemove -= Count;
        }
    }

    [Fact]
    public void One_tap_acts_on_every_object_under_the_pointer()
    {
        // Two bars lie on top of each other. "Left" pins both, while the two right screws share
        // one point and pin one layer each, so a single press there covers both screws.
        var level = new LevelDescription
        {
            Name = "Stack",
            Bars =
            {
                new BarEntry { Name = "Front", X = 0f, Y = 0f, Length = 3f, Layer = 1 },
                new BarEntry { Name = "Back", X = 0f, Y = 0f, Length = 3f, Layer = 0 },
            },
            Screws =
            {
                new ScrewEntry { Name = "Left", X = -1.2f, Y = 0f },
                new ScrewEntry { Name = "Right front", X = 1.2f, Y = 0f, FirstLayer = 1, LastLayer = 1 },
                new ScrewEntry { Name = "Right back", X = 1.2f, Y = 0f, FirstLayer = 0, LastLayer = 0 },
            },
        };
        using var game = new GameHarness(level);
        game.Play();
        var removed = new List<string>();
        void Record(ScrewRemoveable s) => removed.Add(s.Name);
        ScrewRemoveable.OnRemove += Record;
        try
        {
            game.Tap("Right front");
            // Sorted by name, because the order in which the two screws go is not part of the
            // rule.
            Assert.Equal(new[] { "Right back", "Right front" }, removed.Order());
            Assert.All(game.Manager.Bars, bar => Assert.Equal(1, bar.JointCount));
        }
        finally
        {
            ScrewRemoveable.OnRemove -= Record;
        }
    }

    [Fact]
    public void Missing_or_broken_level_shows_a_message_and_the_game_goes_on()
    {
        using var game = new GameHarness(LevelFixtures.HeldBar());
        game.Library.Register("Levels/Level 1", () => throw new InvalidDataException("broken template"));
        // With one level the harness sets the maximum to 1, and level 2 would count as past the
        // end. Raising it makes level 2 a level that should exist but has no template.
        GameSettingScriptable.Instance.MaxLevel = 2;
        var manager = game.Play(2);
        Assert.False(manager.IsStartGame);
        Assert.Contains("Levels/Level 2", manager.LevelLoadError);
        Assert.True(game.Host.Runtime.Scenes.ActiveScene.Find(GameplayScene.BadLevelName)!.ActiveSelf);
        game.Host.Step(10);
        Assert.Contains(game.Errors, e => e.Contains("Levels/Level 2", StringComparison.Ordinal));
    }

    [Fact]
    public void Beyond_the_last_level_shows_the_end_message_with_the_level_text()
    {
        using var game = new GameHarness(LevelFixtures.HeldBar());
        // Level 5 lies past the maximum of 1, which gives the end message rather than the
        // bad-level one.
        var manager = game.Play(5);
        Assert.False(manager.IsStartGame);
        Assert.True(game.Host.Runtime.Scenes.ActiveScene.Find(GameplayScene.EndLevelName)!.ActiveSelf);
        Assert.Equal("Level 5", game.Host.Runtime.Scenes.ActiveScene.Find("HUD/TopBar/LevelText")!.GetComponent<Engine.UI.UiText>()!.Text);
    }

    [Theory]
    [InlineData(2, 1, 2)] // a win unlocks the next level at once; the current level waits for Next
    [InlineData(2, 2, 2)] // the last level unlocks nothing beyond the last
    [InlineData(3, 1, 3)] // an unlocked level above is never lowered
    public void A_win_raises_the_unlocked_level_before_next_is_pressed(int levels, int played, int unlocked)
    {
        using var game = new GameHarness(Enumerable.Repeat(LevelFixtures.HeldBar(), levels).ToArray());
        // The expected value also picks the starting one: only the third case begins with level 3
        // unlocked, the others begin at 1.
        game.Host.Runtime.Prefs.SetInt("UnlockLevel", unlocked == 3 ? 3 : 1);
        var manager = game.Play(played);
        game.Host.RunSeconds(0.6f);

        Assert.True(manager.IsFinishGame);
        Assert.Equal(unlocked, GameConstant.UnlockLevel);
        Assert.Equal(played, GameConstant.CurrentLevel);
    }

    [Fact]
    public void Next_level_on_the_last_level_reloads_it()
    {
        using var game = new GameHarness(LevelFixtures.HeldBar());
        var manager = game.Play();
        game.Host.RunSeconds(0.6f);
        Assert.True(manager.IsFinishGame);
        manager.OnNextLevel();
        // The first frame ends with the scene switch and the second starts the new level, so one
        // step would be too few for IsStartGame.
        game.Host.Step(2);
        Assert.Equal(1, GameConstant.CurrentLevel);
        Assert.NotSame(manager, game.Manager);
        Assert.True(game.Manager.IsStartGame);
    }

    [Theory]
    [InlineData(12, 5)]
    [InlineData(28, 5)]
    public void A_frame_of_play_allocates_nothing_on_the_largest_levels(int level, int bars)
    {
        // Without levels the harness still sets the maximum to 1, so the shipped level can be
        // registered and played as level 1.
        using var game = new GameHarness();
        game.Library.Register("Levels/Level 1", () => GameHarness.ShippedLevel(level));
        var manager = game.Play();
        // Confirms that the intended shipped level was loaded before anything is measured.
        Assert.Equal(bars, manager.Bars.Count);
        game.Host.RunSeconds(1f);
        // Only the manager's own Update is measured, over 600 calls, after a second of play has
        // let start-up work pass.
        Assert.Equal(0, Allocations.SteadyBytes(() =>
        {
            for (var i = 0; i < 600; i++)
                manager.Update();
        }, warmups: 1));
    }
}
