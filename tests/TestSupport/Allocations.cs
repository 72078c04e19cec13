namespace Screwbound.Tests.Support;

/// <summary>
/// Measures what a workload allocates on the calling thread once it is steady. Two things make a
/// single window after a single warm-up read wrong now and then when other tests run beside it:
/// a one-off allocation that whichever thread comes first pays for (a lazy runtime or library
/// structure, a first-time path), and a garbage collection set off by another thread, which can
/// charge this thread with the unused rest of its allocation quantum, so that a few bytes read as
/// almost 8 KB. So the workload is warmed up more than once, and several windows are measured
/// and the smallest count kept: an allocation that happens on every run shows in every window.
/// </summary>
public static class Allocations
{
    public static long SteadyBytes(Action run, int warmups = 2, int windows = 3)
    {
        for (var i = 0; i < warmups; i++)
            run();
        var fewest = long.MaxValue;
        for (var i = 0; i < windows && fewest > 0; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            run();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return fewest;
    }
}
