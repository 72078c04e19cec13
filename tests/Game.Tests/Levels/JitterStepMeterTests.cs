using Screwbound.Desktop;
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
}
