using System.Runtime.InteropServices;

namespace Merlund.Bench;

/// <summary>
/// CPU time of the calling thread, from the C library's per-thread clock. Software GL renders on worker threads
/// of its own, so the process's CPU time mixes the frame's work with the rasteriser's; this one is the frame's.
/// </summary>
public static unsafe partial class ThreadClock
{
    // Linux's CLOCK_THREAD_CPUTIME_ID.
    private const int ThreadCpuTimeClock = 3;

    /// <summary>The thread's CPU time so far; null where the clock cannot be read (not 64-bit Linux).</summary>
    public static TimeSpan? Now()
    {
        if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess)
        {
            return null;
        }
        try
        {
            // The C structure is two longs on 64-bit Linux: seconds, then nanoseconds.
            var time = stackalloc long[2];
            return clock_gettime(ThreadCpuTimeClock, time) == 0
                ? TimeSpan.FromTicks(time[0] * TimeSpan.TicksPerSecond + time[1] / 100)
                : null;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libc", SetLastError = false)]
    private static partial int clock_gettime(int clock, long* time);
}
