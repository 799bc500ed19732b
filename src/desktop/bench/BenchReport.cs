using System.Diagnostics;

namespace ToyWorkshop.Desktop.Bench;

/// <summary>The moments whose next frames are watched for a hitch.</summary>
public enum Moment { SwapIn, Resize, SceneSwitch }

/// <summary>Start-up times and per-frame figures for --bench; samples go into fixed arrays, so measuring allocates nothing.</summary>
public sealed class BenchReport
{
    /// <summary>How many frames from a moment on count as its own: the new art's or scene's first draws come a few frames later.</summary>
    private const int FramesWatched = 30;

    private const int Capacity = 60 * 60 * 10;
    /// <summary>The first frames of play warm caches and the JIT; they would only blur the steady state.</summary>
    private const int WarmUpFrames = 30;

    private readonly double[] cpuMs = new double[Capacity];
    private readonly double[] sectionMs = new double[Capacity];
    private readonly long[] allocated = new long[Capacity];
    private readonly int[] switches = new int[Capacity];
    private readonly Stopwatch frameClock = new();
    /// <summary>From one frame's start to the next, swap and all: what a player sees as a hitch.</summary>
    private readonly Stopwatch wallClock = new();
    private double longestFrameMs;
    private readonly double[] longestAt = new double[3];
    private readonly int[] watched = new int[3];
    private double lastFrameMs;
    private bool playing;
    private long allocatedAtStart;
    private double cpuAtStart;
    private int frames;
    /// <summary>The whole process's CPU at the start of the first measured frame and of the latest one, and the frames between.</summary>
    private double processCpuFrom, processCpuTo;
    private int processFrames;

    public double FirstFrameSeconds { get; set; }
    public double ArtReadySeconds { get; set; }
    public double RasterSeconds { get; set; }
    public int ArtFiles { get; set; }
    public int ArtFromCache { get; set; }
    public int AtlasPages { get; set; }

    public static double SinceProcessStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;

    /// <summary>Counts the frame just ended, in which the moment came about, and the frames from now on towards <paramref name="moment"/>'s longest.</summary>
    public void Saw(Moment moment)
    {
        longestAt[(int)moment] = Math.Max(longestAt[(int)moment], lastFrameMs);
        watched[(int)moment] = FramesWatched;
    }

    /// <summary>A frame of the loading screen begins: it counts only towards the moments watched.</summary>
    public void BeginLoadingFrame() => FrameBegins(play: false);

    public void BeginFrame()
    {
        FrameBegins(play: true);
        // from one frame's start to the next, so each span holds the GL's threads finishing that frame's pixels
        if (frames == WarmUpFrames) processCpuFrom = CpuClock.ProcessMilliseconds();
        else if (frames > WarmUpFrames) (processCpuTo, processFrames) = (CpuClock.ProcessMilliseconds(), frames - WarmUpFrames);
        allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        cpuAtStart = CpuClock.ThreadMilliseconds();
        frameClock.Restart();
    }

    private void FrameBegins(bool play)
    {
        if (wallClock.IsRunning)
        {
            var ms = lastFrameMs = wallClock.Elapsed.TotalMilliseconds;
            if (playing) longestFrameMs = Math.Max(longestFrameMs, ms);
            for (var m = 0; m < watched.Length; m++)
                if (watched[m] > 0)
                {
                    longestAt[m] = Math.Max(longestAt[m], ms);
                    watched[m]--;
                }
        }
        playing = play;
        wallClock.Restart();
    }

    public void EndFrame(int textureSwitches)
    {
        var ms = frameClock.Elapsed.TotalMilliseconds;
        var cpu = CpuClock.ThreadMilliseconds() - cpuAtStart;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart;
        var i = frames++ % Capacity;
        // without a per-thread clock the section's wall time stands in for its CPU time
        cpuMs[i] = CpuClock.Available ? cpu : ms;
        sectionMs[i] = ms;
        allocated[i] = bytes;
        switches[i] = textureSwitches;
    }

    public string Summary()
    {
        var n = Math.Min(frames, Capacity);
        var from = Math.Min(WarmUpFrames, Math.Max(0, n - 1));
        var cpu = cpuMs[from..n];
        var section = sectionMs[from..n];
        var bytes = allocated[from..n];
        var sw = switches[from..n];
        Array.Sort(cpu);
        Array.Sort(section);
        Array.Sort(bytes);
        Array.Sort(sw);
        var peak = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
        return string.Join('\n',
            $"bench: first frame {FirstFrameSeconds:0.000} s after process start",
            $"bench: art ready {ArtReadySeconds:0.000} s after process start ({ArtFiles} files made in {RasterSeconds:0.000} s, {ArtFromCache} of them read from the art cache, {AtlasPages} atlas page(s))",
            $"bench: frame cpu (main thread's own, update + draw submission) median {Percentile(cpu, 0.5):0.000} ms, p99 {Percentile(cpu, 0.99):0.000} ms over {cpu.Length} frames",
            ProcessCpuLine(),
            $"bench: frame section wall time (the same, with waits on the GL's threads) median {Percentile(section, 0.5):0.000} ms, p99 {Percentile(section, 0.99):0.000} ms",
            $"bench: allocated per frame median {Percentile(bytes, 0.5)} B, max {(bytes.Length > 0 ? bytes[^1] : 0)} B",
            $"bench: texture switches per frame median {Percentile(sw, 0.5)}, max {(sw.Length > 0 ? sw[^1] : 0)}",
            $"bench: longest frame {longestFrameMs:0.0} ms over all {frames} frames of play",
            $"bench: longest frame at the art swap-in {longestAt[(int)Moment.SwapIn]:0.0} ms, at a resize {longestAt[(int)Moment.Resize]:0.0} ms, at a scene switch {longestAt[(int)Moment.SceneSwitch]:0.0} ms (the {FramesWatched} frames from each; 0 where none came)",
            $"bench: peak memory {peak:0} MB");
    }

    private string ProcessCpuLine() => CpuClock.Available && processFrames > 0
        ? $"bench: process cpu per frame (all threads, the GL's included) {(processCpuTo - processCpuFrom) / processFrames:0.000} ms over {processFrames} frames"
        : "bench: process cpu per frame not measured (no process clock here, or too few frames)";

    private static T Percentile<T>(T[] sorted, double p) where T : struct =>
        sorted.Length == 0 ? default : sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];
}
