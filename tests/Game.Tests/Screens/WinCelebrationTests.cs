/*
 * Follows a won level from the frame in which IsFinishGame turns true: the check mark and the
 * sparkles appear on the board, and the win card opens WinCelebration.Seconds later. Stepping
 * frame by frame up to that point gives the tests an exact start for their timing.
 */
using Screwbound.Engine.Rendering;
using Screwbound.Game.Gameplay;
using Screwbound.Game.Scenes;
using Screwbound.Game.Screens;
using Screwbound.Game.Tests.Gameplay;

namespace Screwbound.Game.Tests.Screens;

/// <summary>The solved board is seen before the win card, and nothing of the celebration is left under the card.</summary>
public sealed class WinCelebrationTests
{
    [Fact]
    public void The_card_follows_a_short_celebration_on_the_board_and_the_check_mark_goes_under_it()
    {
        using var game = new GameHarness(LevelFixtures.HeldBar());
        var won = new List<float>();
        // Subscribed before Play so that no result is missed; storing the times lets the test
        // check both how many came and when.
        LevelResults.Of(game.Host.Runtime).Ended += (_, w) => won.Add((float)game.Host.Runtime.Clock.Time);
        var manager = game.Play();
        var popup = game.Host.Runtime.Scenes.ActiveScene.Find(GameplayScene.PopupWinName)!;
        while (!manager.IsFinishGame)
            game.Host.Step();
        var finishedAt = (float)game.Host.Runtime.Clock.Time;
        var check = manager.Level!.CheckMark;

        Assert.NotNull(check);
        Assert.True(check.ActiveInHierarchy, "the check mark grows on the solved board");
        Assert.False(popup.ActiveSelf, "the card waits for the celebration");
        Assert.Empty(won);
        Assert.Contains("level_complete", game.Events);

        // The two runs bracket the opening: the card is still hidden 0.1 seconds before the
        // celebration's end and is up 0.05 seconds after it.
        game.Host.RunSeconds(WinCelebration.Seconds - 0.1f);
        Assert.False(popup.ActiveSelf);
        game.Host.RunSeconds(0.15f);
        Assert.True(popup.ActiveSelf);
        Assert.False(check.ActiveInHierarchy, "nothing of the board's mark peeks out under the card");
        Assert.Single(won);
        // The margins allow for time moving in whole frames.
        Assert.InRange(won[0] - finishedAt, WinCelebration.Seconds - 0.02f, WinCelebration.Seconds + 0.05f);
    }

    [Fact]
    public void Every_bar_sparkles_where_it_rests_when_the_level_is_won()
    {
        using var game = new GameHarness(LevelFixtures.HeldBar());
        var manager = game.Play();
        while (!manager.IsFinishGame)
            game.Host.Step();
        game.Host.Step();
        var bar = game.Find("Bar 1").Transform.Position;
        var roots = new List<Engine.Core.SceneObject>();
        game.Host.Runtime.Scenes.ActiveScene.GetRootObjects(roots);
        var sparkles = roots.Where(o => o.Name.StartsWith("Fx Unlock", StringComparison.Ordinal)).ToList();
        // Only X and Y are compared, so a sparkle may lie at another depth than its bar; the
        // tolerance absorbs float rounding.
        Assert.Contains(sparkles, s => System.Numerics.Vector2.Distance(new(s.Transform.Position.X, s.Transform.Position.Y), new(bar.X, bar.Y)) < 1e-3f);
    }
}
