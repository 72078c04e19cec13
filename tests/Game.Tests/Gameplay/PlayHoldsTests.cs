/*
 * Checks how reasons to hold the play add up, first on PlayHolds with a bare Clock and then in a
 * running game. Each reason is held and released on its own, and the clock's scale returns only
 * when the last reason that stops it is gone.
 */
using Screwbound.Engine.Core;
using Screwbound.Game.Gameplay;

namespace Screwbound.Game.Tests.Gameplay;

public sealed class PlayHoldsTests
{
    [Fact]
    public void A_tip_stops_only_the_timer_and_a_freeze_gives_back_the_scale_the_play_had()
    {
        // A scale of 2 tells giving back the old value apart from resetting to 1.
        var clock = new Clock { TimeScale = 2f };
        var holds = new PlayHolds(clock);

        holds.Hold(PlayHoldReason.Tip);
        Assert.True(holds.StopsTimer);
        Assert.False(holds.StopsTaps);
        Assert.Equal(2f, clock.TimeScale);

        holds.Hold(PlayHoldReason.Pause);
        holds.Hold(PlayHoldReason.FullScreenAd);
        Assert.True(holds.StopsTaps);
        Assert.Equal(0f, clock.TimeScale);

        holds.Release(PlayHoldReason.Pause);
        // The ad still holds the clock at zero.
        Assert.Equal(0f, clock.TimeScale);
        holds.Release(PlayHoldReason.FullScreenAd);
        // Releasing a reason that is no longer held must change nothing.
        holds.Release(PlayHoldReason.FullScreenAd);
        Assert.Equal(2f, clock.TimeScale);
        Assert.True(holds.StopsTimer);

        holds.ReleaseAll();
        Assert.False(holds.StopsTimer);
    }

    [Fact]
    public void The_timer_and_the_board_stand_still_while_the_play_is_paused()
    {
        using var game = new GameHarness(LevelFixtures.SwingDown());
        var manager = game.Play();
        game.RunSeconds(1f);
        var left = manager.TimePlay;
        manager.Holds.Hold(PlayHoldReason.Pause);
        game.Tap("Screw R");
        // Five seconds would reveal a timer that still runs or a tap that was only delayed.
        game.RunSeconds(5f);
        Assert.Equal(left, manager.TimePlay);
        Assert.False(game.Find("Screw R").GetComponent<ScrewRemoveable>()!.IsRemoved);

        manager.Holds.Release(PlayHoldReason.Pause);
        game.Tap("Screw R");
        Assert.True(game.Host.RunUntil(() => manager.IsFinishGame, 8f));
        Assert.True(manager.TimePlay < left);
    }
}
