using Screwbound.Game.Gameplay;
using Screwbound.Game.Scenario;
using Screwbound.Game.Screens;
using Screwbound.Game.Stuck;
using Screwbound.Game.Tests.Gameplay;

namespace Screwbound.Game.Tests.Stuck;

public sealed class DeadBoardTests
{
    [Theory]
    [InlineData("Screw 1", true)]
    [InlineData("Screw 2", false)]
    public void After_a_tap_the_card_comes_up_only_when_no_order_of_the_taps_left_wins(string first, bool dead)
    {
        using var game = StuckFixtures.WatchingLevelSix();
        var manager = game.Play();
        game.RunSeconds(0.5f);
        game.Tap(first);
        game.RunSeconds(8f);

        var watch = StuckFixtures.Watch(game);
        Assert.Equal(1, watch.Questions);
        Assert.Equal(dead ? BoardAnswer.NoWayLeft : BoardAnswer.CanWin, watch.LastAnswer);
        Assert.Equal(dead, ScenarioRunner.FindByName(game.Host.Runtime, StuckCard.PopupName) != null);
        Assert.Equal(dead ? 1 : 0, game.Events.Count(e => e == StuckWatch.EventName));
        // Under the card the timer stands still; without it the level plays on.
        var left = manager.TimePlay;
        game.RunSeconds(1f);
        Assert.Equal(dead, manager.TimePlay == left);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Pads_kicked_before_their_bars_come_are_not_used_up_and_bring_no_card()
    {
        // Shipped level 53 (the pad lesson): both pads kicked first throw nothing; the screws then
        // drop the bars onto them and the pads kick again. A search that counted a pad as spent
        // once kicked told "No way left" here.
        using var game = StuckFixtures.Watching(true);
        game.Library.Register("Levels/Level 1", () => GameHarness.ShippedLevel(53));
        game.Play();
        game.RunSeconds(0.5f);
        game.Tap("Pad 1");
        game.Tap("Pad 2");
        game.RunSeconds(8f);

        var watch = StuckFixtures.Watch(game);
        Assert.Equal(BoardAnswer.CanWin, watch.LastAnswer);
        Assert.Null(ScenarioRunner.FindByName(game.Host.Runtime, StuckCard.PopupName));
    }

    [Fact]
    public void The_card_shows_a_second_after_the_bars_rest_and_try_again_reloads_the_level()
    {
        using var game = StuckFixtures.WatchingLevelSix();
        var manager = game.Play();
        game.RunSeconds(0.5f);
        game.Tap("Screw 1");
        var watch = StuckFixtures.Watch(game);
        Assert.True(game.Host.RunUntil(() => watch.IsAsking, 8f));
        game.RunSeconds(StuckRules.ShowDelaySeconds - 0.05f);
        Assert.False(watch.IsShown);
        game.RunSeconds(0.1f);
        Assert.True(watch.IsShown);

        var tryAgain = BoundButton.FindVisible(game.Host.Runtime, nameof(GameplayManager.Replay));
        Assert.NotNull(tryAgain);
        Assert.Equal(StuckCard.PopupName, tryAgain.Transform.Parent!.Parent!.Owner.Name);
        tryAgain.Button!.Click();
        game.Host.Step(2);
        Assert.NotSame(manager, game.Manager);
        Assert.True(game.Manager.IsPlaying);
        Assert.Null(ScenarioRunner.FindByName(game.Host.Runtime, StuckCard.PopupName));
    }

    [Fact]
    public void A_tap_while_the_question_is_out_drops_it_and_the_board_is_asked_about_again()
    {
        using var game = StuckFixtures.WatchingLevelSix();
        game.Play();
        game.RunSeconds(0.5f);
        game.Tap("Screw 2");
        var watch = StuckFixtures.Watch(game);
        Assert.True(game.Host.RunUntil(() => watch.IsAsking, 2f));
        // Taken out before the answer is due: the board is now dead, and only the new question says so.
        game.Tap("Screw 1");
        Assert.False(watch.IsAsking);
        game.RunSeconds(StuckRules.ShowDelaySeconds + 0.2f);
        Assert.Equal(BoardAnswer.None, watch.LastAnswer);
        Assert.True(game.Host.RunUntil(() => watch.IsShown, 10f));
        Assert.Equal(2, watch.Questions);
    }

    [Theory]
    [InlineData(0.08f, BoardAnswer.CutOff)] // all but won: where the bar rests could shift that much
    [InlineData(0.3f, BoardAnswer.NoWayLeft)]
    public void A_board_that_rests_all_but_won_is_not_called_dead(float silhouetteOff, BoardAnswer expected)
    {
        // The bar swings down from "Screw L" to a silhouette a little beside where it comes to
        // rest; taking out "Screw L" as well drops it off the board.
        var level = LevelFixtures.HeldBar(answer: [-1.2f + silhouetteOff, -1.2f, -90f]);
        using var game = StuckFixtures.Watching(true, level);
        game.Play();
        game.RunSeconds(0.5f);
        game.Tap("Screw R");
        var watch = StuckFixtures.Watch(game);
        Assert.True(game.Host.RunUntil(() => watch.Questions == 1 && !watch.IsAsking, 20f));

        Assert.Equal(expected, watch.LastAnswer);
        Assert.Equal(expected == BoardAnswer.NoWayLeft, watch.IsShown);
    }

    [Fact]
    public void A_play_the_replay_cannot_follow_is_not_judged()
    {
        using var game = StuckFixtures.WatchingLevelSix();
        var manager = game.Play();
        game.RunSeconds(0.5f);
        game.Tap("Screw 1");
        // A screw out that no tap took: the replay of the recorded taps ends elsewhere.
        game.Find("Screw 5").GetComponent<ScrewRemoveable>()!.RemoveScrew();
        game.RunSeconds(8f);

        var watch = StuckFixtures.Watch(game);
        Assert.Equal(1, watch.Questions);
        Assert.Equal(BoardAnswer.Diverged, watch.LastAnswer);
        Assert.False(watch.IsShown);
    }

    [Fact]
    public void With_the_detector_off_nothing_is_asked()
    {
        using var game = StuckFixtures.WatchingLevelSix();
        StuckWorker.Of(game.Host.Runtime).Enabled = false;
        game.Play();
        game.RunSeconds(0.5f);
        game.Tap("Screw 1");
        game.RunSeconds(3f);
        Assert.False(StuckFixtures.Watch(game).Enabled);
        Assert.Null(ScenarioRunner.FindByName(game.Host.Runtime, StuckCard.PopupName));
    }
}
