using Screwbound.Desktop;
using Screwbound.Game.Tests.Gameplay;
using Screwbound.LevelKit;
using Screwbound.LevelLab;

namespace Screwbound.Game.Tests.Levels;

public sealed class JitterStepMeterTests
{
    [Theory]
    // steps, nanoseconds each step takes on the clock -> estimated seconds over all steps
    [InlineData(80, 1_000_000L, 0.08)]
    [InlineData(3, 2_000_000L, 0.006)]   // fewer steps than a stride: the one sampled stands for all three
    [InlineData(0, 1_000_000L, 0.0)]
    public void Sampled_steps_stand_for_every_step(int steps, long stepNanoseconds, double expectedSeconds)
    {
        long now = 0;
        var reads = 0;
        var meter = new JitterStepMeter(() =>
        {
            reads++;
            return now;
        });

        for (var i = 0; i < steps; i++)
        {
            now += 500; // outside the step: never counted
            meter.Watch(before: true);
            now += stepNanoseconds;
            meter.Watch(before: false);
        }

        Assert.Equal(steps, meter.Steps);
        Assert.Equal(expectedSeconds, meter.Seconds, 9);
        Assert.Equal(2 * ((steps + JitterStepMeter.Stride - 1) / JitterStepMeter.Stride), reads);
    }

    [Fact]
    public void On_linux_the_clock_is_the_threads_processor_time_which_a_sleep_does_not_advance()
    {
        Assert.Equal(OperatingSystem.IsLinux(), ThreadCpuClock.IsProcessorTime);
        if (!ThreadCpuClock.IsProcessorTime)
            return;
        var meter = new JitterStepMeter();
        meter.Watch(before: true);
        Thread.Sleep(200);
        meter.Watch(before: false);

        Assert.InRange(meter.Seconds, 0d, 0.05);
    }

    [Fact]
    public void The_dead_board_searchs_replays_are_metered_on_their_own_thread()
    {
        var level = LevelFixtures.SwingDown();
        level.Name = "Level 1";
        level.Solution = ["Screw R"];
        using var game = new LabGame(LabPaths.Content(), library => library.Register("Levels/Level 1", () => LevelTemplates.FromDescription(level)));
        StuckCheck.Run(game, 1, ["Screw R"], new LevelReport(1));

        // The search replays the play up to each pause and tries the taps after it: many steps of its own.
        Assert.True(game.SearchStep.Steps > 0, "the search's replays were not metered");
        Assert.InRange(game.SearchStep.Seconds, 1e-6, 60d);
        Assert.True(game.JitterStep.Steps > 0);
    }

    [Theory]
    [InlineData("step 1.5 2.25", 1.5, 2.25)]
    [InlineData("step 0 0", 0d, 0d)]
    [InlineData("step 1.5", null, null)]
    [InlineData("step a 1", null, null)]
    [InlineData("cpu 1.5 2", null, null)]
    public void A_workers_step_line_carries_the_plays_and_the_searchs_seconds(string line, double? plays, double? search)
    {
        var parsed = LevelOutcome.ParseStep(line);

        Assert.Equal(plays, parsed?.Plays);
        Assert.Equal(search, parsed?.Search);
        if (parsed is { } p)
            Assert.Equal(p, LevelOutcome.ParseStep(LevelOutcome.StepLine(p.Plays, p.Search)));
    }
}
