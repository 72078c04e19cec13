using Screwbound.Game.Stuck;

namespace Screwbound.Game.Tests.Stuck;

public sealed class DeadBoardAllocationTests
{
    [Fact]
    public void Steady_play_allocates_nothing_with_the_detector_idle_nor_while_it_searches()
    {
        // A window's way: the answer is not waited for, so the frames run on while the worker searches.
        using var game = StuckFixtures.WatchingLevelSix(waits: false);
        game.Play();
        game.RunSeconds(1f);
        Assert.Equal(0, Allocations.SteadyBytes(() => game.Host.Step(30), warmups: 1));

        game.Tap("Screw 1");
        var watch = StuckFixtures.Watch(game);
        var worker = StuckWorker.Of(game.Host.Runtime);
        Assert.True(game.Host.RunUntil(() => watch.IsAsking, 8f));
        var answered = worker.Answered;
        var searching = Allocations.SteadyBytes(() => game.Host.Step(5), warmups: 1);
        Assert.Equal(answered, worker.Answered); // measured while the question was out
        Assert.Equal(0, searching);
        // The answer comes in real time; it shows once its second is up.
        Assert.True(SpinWait.SpinUntil(() => worker.Answered > answered, TimeSpan.FromSeconds(StuckRules.WallLimitSeconds + 2)));
        game.RunSeconds(StuckRules.ShowDelaySeconds);
        Assert.Equal(BoardAnswer.NoWayLeft, watch.LastAnswer);
        Assert.True(watch.IsShown);
    }
}
