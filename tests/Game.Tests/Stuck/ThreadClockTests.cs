using System.Diagnostics;
using Screwbound.Game.Stuck;

namespace Screwbound.Game.Tests.Stuck;

public sealed class ThreadClockTests
{
    [Fact]
    public void A_search_budget_counts_the_threads_work_and_not_its_sleep()
    {
        if (!OperatingSystem.IsLinux())
            return; // elsewhere wall time may stand in
        var start = ThreadClock.Seconds();
        Thread.Sleep(300);
        var slept = ThreadClock.Seconds() - start;
        Assert.True(slept < 0.1, $"slept 0.3 s counted {slept:0.000} s");
        // Work moves it on (however busy the machine, within a generous wall time).
        var wall = Stopwatch.StartNew();
        var x = 0.0;
        while (ThreadClock.Seconds() - start - slept < 0.1 && wall.Elapsed.TotalSeconds < 20)
            x += Math.Sqrt(x + 1.0);
        GC.KeepAlive(x);
        Assert.True(wall.Elapsed.TotalSeconds < 20, "work never counted");
    }
}
