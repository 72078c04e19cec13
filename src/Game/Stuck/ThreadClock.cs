using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Screwbound.Game.Stuck;

/// <summary>
/// Processor time of the calling thread, so a search's budget is the processor time it used and
/// not the wall time a busy machine stretches. Where the platform does not tell (or the call
/// fails), wall time stands in: a search then gives up sooner, never later.
/// </summary>
internal static partial class ThreadClock
{
    private const int LinuxThreadCpuClock = 3;
    private const int MacThreadCpuClock = 16;

    private static readonly Stopwatch Wall = Stopwatch.StartNew();

    /// <summary>Seconds of processor time the calling thread has used (or wall seconds since start).</summary>
    public static double Seconds()
    {
        try
        {
            if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())
            {
                var clock = OperatingSystem.IsLinux() ? LinuxThreadCpuClock : MacThreadCpuClock;
                if (ClockGetTime(clock, out var time) == 0)
                    return time.Seconds + time.Nanoseconds * 1e-9;
            }
            else if (OperatingSystem.IsWindows() && GetThreadTimes(GetCurrentThread(), out _, out _, out var kernel, out var user))
            {
                return (kernel + user) * 1e-7;
            }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
        }

        return Wall.Elapsed.TotalSeconds;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct ClockReading
    {
        public long Seconds;
        public long Nanoseconds;
    }

    // Plain platform calls: their arguments are blittable, so no generated (unsafe) marshalling is needed.
    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out ClockReading time);

    [DllImport("kernel32.dll")]
    private static extern IntPtr GetCurrentThread();

    [DllImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool GetThreadTimes(IntPtr thread, out long creation, out long exit, out long kernel, out long user);
}
