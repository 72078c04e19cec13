/*
 * Wins level 8 so that the unlock offer comes up over the win card, then checks that its decline
 * button ignores an early press and that its watch button keeps clear of Next. RectOf finds a
 * visible button by its handler's name, and Press sends a pointer press to the centre of that
 * rectangle.
 */
using System.Numerics;
using Screwbound.Engine.Rendering.Imaging;
using Screwbound.Engine.UI;
using Screwbound.Game.Gameplay;
using Screwbound.Game.Screens;
using Screwbound.Game.Tests.Gameplay;

namespace Screwbound.Game.Tests.Screens;

/// <summary>The unlock offer comes up over the win card: it must not take the tap aimed at Next.</summary>
public sealed class UnlockOfferArrivalTests
{
    private static (GameHarness Game, UIUnlockScrew Offer) WinTheEighthLevel()
    {
        var game = new GameHarness(Enumerable.Range(0, 8).Select(_ => LevelFixtures.HeldBar()).ToArray());
        var manager = game.Play(8);
        // Stops on the first frame that shows the offer, so the caller starts at the beginning of
        // the inert time; a fixed wait could use part of it up.
        while (!manager.UnlockScrewOffer!.IsShown)
            game.Host.Step();
        return (game, manager.UnlockScrewOffer);
    }

    private static RectF RectOf(GameHarness game, string handler) =>
        BoundButton.FindVisible(game.Host.Runtime, handler)!.Owner.GetComponent<UiRect>()!.ScreenRect;

    private static void Press(GameHarness game, RectF rect)
    {
        game.Host.PointerDown(new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f));
        // Down and up fall in different frames, as in a real press.
        game.Host.Step();
        game.Host.PointerUp();
        game.Host.Step();
    }

    [Fact]
    public void Its_buttons_are_inert_for_its_first_half_second_and_the_press_does_not_fall_through()
    {
        var (game, offer) = WinTheEighthLevel();
        using var _ = game;
        var decline = RectOf(game, nameof(UIUnlockScrew.HandleNoThankBtn_Click));
        Press(game, decline);
        Assert.True(offer.IsShown, "a press in the offer's first moments is not taken");
        // Still being in the same scene shows that the press did not reach the card below.
        Assert.Equal("Gameplay", game.Host.Runtime.Scenes.ActiveScene.Name);

        game.Host.RunSeconds(ArrivalGuard.InertSeconds);
        Press(game, decline);
        Assert.False(offer.IsShown);
    }

    [Fact]
    public void Its_paid_button_lies_clear_of_the_win_card_next_button()
    {
        var (game, _) = WinTheEighthLevel();
        using var __ = game;
        var next = RectOf(game, nameof(GameplayManager.OnNextLevel));
        var watch = RectOf(game, nameof(UIUnlockScrew.HandleWatchBtn_Click));
        // Height shared by the two rectangles, never below 0. Spans of 100 to 150 and 130 to 180
        // would give 150 - 130 = 20.
        var overlap = MathF.Max(0f, MathF.Min(next.Y + next.Height, watch.Y + watch.Height) - MathF.Max(next.Y, watch.Y));
        Assert.True(overlap <= 0f, $"watch {watch} against next {next}");
        Assert.True(watch.Y + watch.Height < next.Y, "the paid button sits above Next, well away from it");
    }
}
