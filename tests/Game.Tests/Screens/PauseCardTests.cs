/*
 * Drives the pause card through the back key and through its buttons, and checks what stands still
 * beneath it and where each way out leads. CardUp finds the card by name, while Press clicks a
 * button by the handler bound to it. The host is stepped after an input before its effect is
 * checked.
 */
using Screwbound.Game.Gameplay;
using Screwbound.Game.Scenario;
using Screwbound.Game.Screens;
using Screwbound.Game.Tests.Gameplay;

namespace Screwbound.Game.Tests.Screens;

public sealed class PauseCardTests
{
    private static bool CardUp(GameHarness game) => ScenarioRunner.FindByName(game.Host.Runtime, PauseCard.PopupName) != null;

    [Fact]
    public void Under_the_card_timer_and_board_stand_still_and_the_back_key_resumes()
    {
        using var game = new GameHarness(LevelFixtures.SwingDown());
        var manager = game.Play();
        game.RunSeconds(0.5f);
        // The bar has to be swinging when the pause comes; a resting one would keep its pose even
        // if the pause froze nothing.
        game.Tap("Screw R");
        game.RunSeconds(0.2f);
        var bar = manager.Bars[0].Transform;

        game.Host.Runtime.Pointer.FeedBack();
        game.Host.Step();
        Assert.True(CardUp(game));
        // Both values must be exactly the same after two more seconds.
        var (time, pose) = (manager.TimePlay, bar.Position);
        game.RunSeconds(2f);
        Assert.Equal(time, manager.TimePlay);
        Assert.Equal(pose, bar.Position);

        game.Host.Runtime.Pointer.FeedBack();
        game.Host.Step();
        Assert.False(CardUp(game));
        game.RunSeconds(0.5f);
        // The play time counts down, so a smaller value shows the timer running again.
        Assert.True(manager.TimePlay < time);
        Assert.NotEqual(pose, bar.Position);
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Resumed keeps the running manager, Reloaded replaces it and Home leaves for the menu.
    /// </summary>
    public enum After { Resumed, Reloaded, Home }

    [Theory]
    [InlineData(nameof(GameplayManager.OnResume), After.Resumed)]
    [InlineData(nameof(GameplayManager.Replay), After.Reloaded)]
    [InlineData(nameof(GameplayManager.OnHome), After.Home)]
    public void The_pause_button_opens_the_card_and_its_buttons_resume_restart_or_go_home(string handler, After after)
    {
        using var game = new GameHarness(LevelFixtures.SwingDown());
        var manager = game.Play();
        game.RunSeconds(0.5f);
        Press(game, nameof(GameplayManager.OnPause), "HUD");
        game.Host.Step();
        Assert.True(CardUp(game));
        Assert.True(manager.Holds.IsHeld(PlayHoldReason.Pause));

        Press(game, handler, PauseCard.PopupName);
        game.Host.Step(2);
        var scene = game.Host.Runtime.Scenes.ActiveScene.Name;
        Assert.Equal(after == After.Home ? GameConstant.SceneMenu : GameConstant.SceneGamePlay, scene);
        // The menu has no level in play, so the checks below apply only to the other two outcomes.
        if (after == After.Home)
            return;
        // Resume and replay both end in the play scene; only the manager's identity tells them
        // apart.
        Assert.Equal(after == After.Reloaded, !ReferenceEquals(manager, game.Manager));
        Assert.False(CardUp(game));
        Assert.True(game.Manager.IsPlaying);
        Assert.Equal(1f, game.Host.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void Once_the_level_is_won_neither_the_button_nor_the_back_key_pauses_and_back_goes_home()
    {
        using var game = new GameHarness(LevelFixtures.HeldBar());
        var manager = game.Play();
        // This level is won without a tap, so waiting is enough.
        game.RunSeconds(0.7f);
        Assert.True(manager.IsFinishGame);
        manager.OnPause();
        game.Host.Step();
        Assert.False(CardUp(game));
        game.Host.Runtime.Pointer.FeedBack();
        game.Host.Step(3);
        Assert.Equal(GameConstant.SceneMenu, game.Host.Runtime.Scenes.ActiveScene.Name);
    }

    /// <summary>Clicks the visible button bound to <paramref name="handler"/>, checking it sits under <paramref name="root"/>.</summary>
    private static void Press(GameHarness game, string handler, string root)
    {
        // Several panels may bind the same handler, so climbing to the topmost parent confirms
        // that the button clicked belongs to the expected one.
        var button = BoundButton.FindVisible(game.Host.Runtime, handler) ?? throw new InvalidOperationException("no visible " + handler);
        var top = button.Transform;
        while (top.Parent != null)
            top = top.Parent;
        Assert.Equal(root, top.Owner.Name);
        button.Button!.Click();
    }
}
