/*
 * Opens one overlay at a time over a running level, presses back and checks that the overlay is
 * gone, the level scene is still active and no errors were logged. One predicate per overlay
 * answers whether it is open, before and after the key.
 */
using Screwbound.Game.Gameplay;
using Screwbound.Game.Hints;
using Screwbound.Game.Scenario;
using Screwbound.Game.Screens;
using Screwbound.Game.Tests.Gameplay;

namespace Screwbound.Game.Tests.Screens;

/// <summary>The back key (Esc) on the play screen closes what is open over the level; with nothing open it pauses (see the pause card's tests).</summary>
public sealed class PlayScreenBackKeyTests
{
    public enum Overlay { None, Hint, UnlockOffer, Tip }

    [Theory]
    [InlineData(Overlay.None, true)]
    [InlineData(Overlay.Hint, true)]
    [InlineData(Overlay.UnlockOffer, true)]
    [InlineData(Overlay.Tip, true)]
    public void Back_closes_the_overlay_and_stays_in_the_level(Overlay overlay, bool staysInLevel)
    {
        var level = LevelFixtures.SwingDown();
        // The tip is part of the level's data, so it must be set before the game is built; the
        // other overlays are opened during play.
        if (overlay == Overlay.Tip)
            level.Tutorial = new Screwbound.LevelKit.TutorialEntry { Tips = ["Tap a screw."] };
        using var game = new GameHarness(level);
        var manager = game.Play();
        game.RunSeconds(0.5f);
        Func<bool> isOpen = overlay switch
        {
            Overlay.Hint => () => ScenarioRunner.FindByName(game.Host.Runtime, HintView.OverlayName) != null,
            Overlay.UnlockOffer => () => manager.UnlockScrewOffer!.IsShown,
            Overlay.Tip => () => BoundButton.FindVisible(game.Host.Runtime, TipPanel.ButtonHandler) != null,
            _ => () => false,
        };
        if (overlay == Overlay.Hint)
            manager.ShowHint();
        if (overlay == Overlay.UnlockOffer)
            manager.UnlockScrewOffer!.Show();
        game.Host.Step();
        // Proves the overlay really was open, since otherwise the closed check after the key would
        // pass for nothing. With None the predicate is constantly false.
        Assert.Equal(overlay != Overlay.None, isOpen());

        game.Host.Runtime.Pointer.FeedBack();
        game.Host.Step(3);

        Assert.Equal(staysInLevel, game.Host.Runtime.Scenes.ActiveScene.Name == GameConstant.SceneGamePlay);
        if (staysInLevel)
        {
            Assert.False(isOpen());
            Assert.Empty(game.Errors);
        }
    }
}
