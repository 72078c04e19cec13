/*
 * Plays shipped level 41, which opens with a tip, and checks that the tip holds the timer without
 * blocking the board. The first test compares the time left before and after the tip is closed.
 * The second presses points on the card and then its button, asking after each press whether the
 * UI consumed it.
 */
using Screwbound.Game.Gameplay;
using Screwbound.Game.Hints;
using Screwbound.Game.Screens;
using Screwbound.Game.Tests.Gameplay;

namespace Screwbound.Game.Tests.Hints;

/// <summary>A tip card costs no play time and swallows no tap meant for the board.</summary>
public sealed class TipHoldTests
{
    /// <summary>
    /// Registers level 41 under the name of level 1, so that Play loads it, and runs two frames,
    /// after which the tip is expected to be up. The harness is returned undisposed, and each
    /// caller takes ownership with a using declaration.
    /// </summary>
    private static (GameHarness Game, GameplayManager Play) ShippedLevel41()
    {
        var game = new GameHarness(LevelFixtures.SwingDown());
        game.Library.Register("Levels/Level 1", () => GameHarness.ShippedLevel(41));
        var play = game.Play();
        game.Host.Step(2);
        return (game, play);
    }

    [Fact]
    public void The_timer_stands_still_while_a_tip_is_up_and_runs_on_once_it_is_closed()
    {
        var (game, play) = ShippedLevel41();
        using var _ = game;
        Assert.True(play.Tip!.TutorialGroup!.ActiveSelf);
        // Exact equality after 3 s: the timer must not lose even a single frame.
        var before = play.TimePlay;
        game.RunSeconds(3f);
        Assert.Equal(before, play.TimePlay);

        BoundButton.FindVisible(game.Host.Runtime, TipPanel.ButtonHandler)!.Button!.OnClick.Invoke();
        game.RunSeconds(2f);
        // Only the 2 s after closing count, give or take 0.1 s. The 3 s under the tip must not be
        // caught up.
        Assert.InRange(play.TimePlay, before - 2.1f, before - 1.9f);
        Assert.False(play.Holds.IsHeld(PlayHoldReason.Tip));
    }

    /// <summary>Presses at a screen point for one frame and answers whether the UI took the press.</summary>
    private static bool UiTakes(GameHarness game, System.Numerics.Vector2 point)
    {
        // The answer is read while the pointer is still down. The release gets a frame of its own,
        // so the next call begins with a new press.
        game.Host.PointerDown(point);
        game.Host.Step();
        var taken = game.Host.Runtime.Pointer.ConsumedByUI;
        game.Host.PointerUp();
        game.Host.Step();
        return taken;
    }

    [Fact]
    public void A_press_on_the_tip_card_goes_through_to_the_board_and_only_its_button_takes_one()
    {
        var (game, play) = ShippedLevel41();
        using var _ = game;
        // Single makes the test fail if the group has no rectangle named "Card" or more than one.
        var card = play.Tip!.TutorialGroup!.GetComponentsInChildren<Engine.UI.UiRect>().Single(r => r.Owner.Name == "Card").ScreenRect;
        var button = BoundButton.FindVisible(game.Host.Runtime, TipPanel.ButtonHandler)!.Owner.GetComponent<Engine.UI.UiRect>()!.ScreenRect;
        // The card's upper corners and its text lie clear of the button.
        foreach (var point in new[] { new System.Numerics.Vector2(card.X + 40f, card.Y + 30f), new System.Numerics.Vector2(card.X + card.Width - 40f, card.Y + 30f), new System.Numerics.Vector2(card.X + card.Width / 2f, card.Y + 80f) })
            Assert.False(UiTakes(game, point), $"a press at {point} on the card must reach the board");
        // The presses that passed through must not have closed the tip. A press at the button's
        // centre then has to be consumed and close it.
        Assert.True(play.Tip.TutorialGroup.ActiveSelf);
        Assert.True(UiTakes(game, new System.Numerics.Vector2(button.X + button.Width / 2f, button.Y + button.Height / 2f)));
        Assert.False(play.Tip.TutorialGroup.ActiveSelf);
    }
}
