/*
 * Plays two small code-built levels to the win, one whose bar starts in its answer pose and one
 * whose bar must swing there after a tap removes a screw.
 */
using Screwbound.Game.Gameplay;

namespace Screwbound.Game.Tests.Gameplay;

public sealed class GameplayTests
{
    [Fact]
    public void Level_in_its_answer_pose_is_won_once_half_a_second_has_passed()
    {
        using var game = new GameHarness(LevelFixtures.HeldBar());
        var manager = game.Play();
        Assert.True(manager.IsStartGame);
        Assert.Single(manager.Bars);
        // 0.45 s is still inside the confirmation of half a second; the 0.1 s below brings the
        // total to 0.55 s, past it.
        game.Host.RunSeconds(0.45f);
        Assert.False(manager.IsFinishGame);
        game.Host.RunSeconds(0.1f);
        Assert.True(manager.IsFinishGame);
    }

    [Fact]
    public void Removing_one_screw_swings_the_bar_into_its_hanging_silhouette_and_wins()
    {
        using var game = new GameHarness(LevelFixtures.SwingDown());
        var manager = game.Play();
        // While both screws hold the bar it cannot hang at -90 degrees, so waiting alone must not
        // win.
        game.RunSeconds(1f);
        Assert.False(manager.IsFinishGame);
        game.Tap("Screw R");
        Assert.True(game.Find("Screw R").GetComponent<ScrewRemoveable>()!.IsRemoved);
        Assert.False(manager.Bars[0].IsLock);
        Assert.True(game.Host.RunUntil(() => manager.IsFinishGame, 8f), "the swing should settle in its silhouette");
    }
}
