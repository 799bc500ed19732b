using System.Runtime.InteropServices;

namespace ToyWorkshop.Desktop.Bench;

/// <summary>
/// CPU time used so far, by the calling thread or by the whole process. A frame's wall time also holds the moments the
/// main thread sleeps in the GL waiting for the driver's own threads; the thread's clock is what it spent itself, and
/// the process's clock adds what every other thread spent, the software GL's raster threads included.
/// </summary>
public static partial class CpuClock
{
    private const int ProcessCpuTime = 2, ThreadCpuTime = 3;

    private struct TimeSpec
    {
        public long Seconds, Nanoseconds;
    }

    /// <summary>False where the system has no CPU clocks the game knows (only Linux is asked).</summary>
    public static bool Available { get; } = OperatingSystem.IsLinux() && Probe();

    /// <summary>Milliseconds of CPU the calling thread has used; 0 where <see cref="Available"/> is false.</summary>
    public static double ThreadMilliseconds() => Read(ThreadCpuTime);

    /// <summary>Milliseconds of CPU all the process's threads have used; 0 where <see cref="Available"/> is false.</summary>
    public static double ProcessMilliseconds() => Read(ProcessCpuTime);

    private static double Read(int clock)
    {
        if (!Available || clock_gettime(clock, out var t) != 0) return 0;
        return t.Seconds * 1e3 + t.Nanoseconds / 1e6;
    }

    private static bool Probe()
    {
        try { return clock_gettime(ThreadCpuTime, out _) == 0 && clock_gettime(ProcessCpuTime, out _) == 0; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }

    [LibraryImport("libc.so.6")]
    private static partial int clock_gettime(int clock, out TimeSpec time);
}
