using System.Diagnostics;

namespace Merlund.Bench;

/// <summary>
/// CPU time (of the process, and of the thread that runs the frames) and wall time over a run of frames:
/// CPU time counts the work whatever the clock does meanwhile.
/// </summary>
public sealed class FrameMeter
{
    private TimeSpan _cpuAtStart;
    private TimeSpan? _threadAtStart;
    private long _wallAtStart;
    private long _bytesAtStart;

    public void Start()
    {
        _cpuAtStart = ProcessorTime();
        _threadAtStart = ThreadClock.Now();
        _wallAtStart = Stopwatch.GetTimestamp();
        _bytesAtStart = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Milliseconds a frame since <see cref="Start"/> (the thread's is null where it cannot be read), and managed bytes the thread allocated a frame.</summary>
    public (double Cpu, double? Thread, double Wall, double Bytes) PerFrame(int frames)
    {
        var bytes = (double)(GC.GetAllocatedBytesForCurrentThread() - _bytesAtStart) / frames;
        var wall = Stopwatch.GetElapsedTime(_wallAtStart).TotalMilliseconds / frames;
        var thread = ThreadClock.Now() - _threadAtStart;
        return ((ProcessorTime() - _cpuAtStart).TotalMilliseconds / frames, thread?.TotalMilliseconds / frames, wall, bytes);
    }

    // A fresh process object each time: the old one would answer from its cache.
    private static TimeSpan ProcessorTime()
    {
        using var process = Process.GetCurrentProcess();
        return process.TotalProcessorTime;
    }
}
