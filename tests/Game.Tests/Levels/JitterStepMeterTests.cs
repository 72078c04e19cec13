using Screwbound.Desktop;
using Screwbound.Game.Tests.Gameplay;
using Screwbound.LevelKit;
using Screwbound.LevelLab;

namespace Screwbound.Game.Tests.Levels;

public sealed class JitterStepMeterTests
{
    [Theory]
    // steps, nanoseconds each step takes on the clock -> estimated seconds over all steps
    [InlineData(80, 1_000_000L, 0.08)]              // all within the first steps, each read
    [InlineData(JitterStepMeter.ExactSteps + 96, 1_000_000L, 0.352)]   // and three sampled steps stand for the other 96
    [InlineData(JitterStepMeter.ExactSteps + 3, 2_000_000L, 0.518)]    // fewer steps than a stride: the one sampled stands for all three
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

        var exact = Math.Min(steps, JitterStepMeter.ExactSteps);
        var others = steps - exact;
        Assert.Equal(steps, meter.Steps);
        Assert.Equal(expectedSeconds, meter.Seconds, 9);
        // Two readings around a sampled step and a third right after it, for the clock's own cost.
        Assert.Equal(3 * (exact + (others + JitterStepMeter.Stride - 1) / JitterStepMeter.Stride), reads);
    }

    [Fact]
    public void A_slow_first_step_counts_once_and_not_as_a_sample()
    {
        long now = 0;
        var meter = new JitterStepMeter(() => now);
        for (var i = 0; i < 10_000; i++)
        {
            meter.Watch(before: true);
            now += i == 0 ? 80_000_000L : 20_000L; // the first compiles the step: 80 ms, then 20 µs each
            meter.Watch(before: false);
        }

        Assert.Equal(0.08 + 9_999 * 20e-6, meter.Seconds, 6);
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
    public void The_clocks_own_cost_is_not_counted_as_time_inside_the_step()
    {
        if (!ThreadCpuClock.IsProcessorTime)
            return;
        var meter = new JitterStepMeter();
        const int steps = JitterStepMeter.ExactSteps + 4000 * JitterStepMeter.Stride;
        long empty = 0;
        for (var i = 0; i < steps; i++)
        {
            var before = ThreadCpuClock.Nanoseconds();
            meter.Watch(before: true);
            meter.Watch(before: false);
            empty += ThreadCpuClock.Nanoseconds() - before;
        }

        // Uncorrected, every empty step would count about an empty interval of its own; corrected, the sum is near nothing.
        Assert.InRange(meter.Seconds, 0d, 0.2 * empty / 1e9);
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

    [Fact]
    public void A_workers_figures_come_back_whole_and_add_up()
    {
        var one = new ValidateFigures(10, 6, 4.5, 3, 150, 0.5);
        var two = new ValidateFigures(20, 8, 6, 11, 550, 1);

        Assert.Equal(one, ValidateFigures.Parse(one.ToLine()));
        Assert.Null(ValidateFigures.Parse("figures {not json"));
        Assert.Null(ValidateFigures.Parse("outcome " + one.ToLine()["figures ".Length..]));
        var sum = ValidateFigures.Zero.Plus(one).Plus(two);
        Assert.Equal(new ValidateFigures(30, 14, 10.5, 14, 700, 1.5), sum);
        // Of 30 s: 24.5 s in Jitter's step, 1.5 s building, 14 - 10.5 - 1.5 = 2 s the plays' other work, 30 - 14 - 14 = 2 s elsewhere.
        Assert.Equal(24.5, sum.Step, 9);
        Assert.Equal(2, sum.PlaysOther, 9);
        Assert.Equal(2, sum.Elsewhere, 9);
        Assert.Contains("82 % of the processor time", sum.Lines(processorClock: true).First());
    }
}
