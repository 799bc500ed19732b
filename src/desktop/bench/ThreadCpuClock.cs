using System.Runtime.InteropServices;

namespace ToyWorkshop.Desktop.Bench;

/// <summary>
/// The CPU time the calling thread has used. A frame's wall time also holds the moments the thread sleeps in the GL
/// waiting for the driver's own threads to finish the last frame; this is what the thread itself spent.
/// </summary>
public static partial class ThreadCpuClock
{
    private const int ThreadCpuTime = 3;

    private struct TimeSpec
    {
        public long Seconds, Nanoseconds;
    }

    /// <summary>False where the system has no per-thread clock the game knows (only Linux is asked).</summary>
    public static bool Available { get; } = OperatingSystem.IsLinux() && Probe();

    /// <summary>Milliseconds of CPU the calling thread has used; 0 where <see cref="Available"/> is false.</summary>
    public static double Milliseconds()
    {
        if (!Available || clock_gettime(ThreadCpuTime, out var t) != 0) return 0;
        return t.Seconds * 1e3 + t.Nanoseconds / 1e6;
    }

    private static bool Probe()
    {
        try { return clock_gettime(ThreadCpuTime, out _) == 0; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }

    [LibraryImport("libc.so.6")]
    private static partial int clock_gettime(int clock, out TimeSpec time);
}
