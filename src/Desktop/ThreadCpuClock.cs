using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Screwbound.Desktop;

/// <summary>
/// The calling thread's processor time in nanoseconds (Linux: clock_gettime of the thread's CPU
/// clock, about a few hundred nanoseconds a read). Elsewhere, or if the call fails, it falls back
/// to the wall clock, which a loaded machine inflates by the time the thread waits for a core.
/// </summary>
public static partial class ThreadCpuClock
{
    private const int ThreadCpuTimeId = 3; // CLOCK_THREAD_CPUTIME_ID

    /// <summary>Whether the readings are processor time (false: wall time).</summary>
    public static bool IsProcessorTime { get; } = OperatingSystem.IsLinux() && TryRead(out _);

    public static long Nanoseconds()
    {
        if (IsProcessorTime && TryRead(out var ns))
            return ns;
        return (long)(Stopwatch.GetTimestamp() * (1e9 / Stopwatch.Frequency));
    }

    private static bool TryRead(out long nanoseconds)
    {
        nanoseconds = 0;
        try
        {
            if (clock_gettime(ThreadCpuTimeId, out var ts) != 0)
                return false;
            nanoseconds = ts.Seconds * 1_000_000_000L + ts.Nanoseconds;
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc", SetLastError = false)]
    private static partial int clock_gettime(int clockId, out ClockReading time);

    [StructLayout(LayoutKind.Sequential)]
    private struct ClockReading
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
