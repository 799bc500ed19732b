using System.Runtime.InteropServices;

namespace ToyWorkshop.Desktop;

/// <summary>
/// The C heap under the art. Pictures and pages are freed after each use, but glibc keeps freed memory for reuse: once a
/// picture-sized block is freed it raises its threshold for mapping blocks on their own, so the next pictures come from the
/// worker threads' heaps, which it never hands back. Making the art again at each window size then only ever grew the game.
/// </summary>
public static partial class NativeHeap
{
    private const int MmapThreshold = -3;
    /// <summary>Glibc's own starting threshold: every picture buffer is bigger, so each is mapped alone and unmapped when freed.</summary>
    private const int OwnMappingFrom = 128 * 1024;

    /// <summary>Keeps the threshold fixed, so freed pictures always go back to the system (glibc on Linux; elsewhere nothing to do).</summary>
    public static void MapBigBlocksAlone()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { _ = mallopt(MmapThreshold, OwnMappingFrom); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>Hands the free memory at the ends of the heaps back, after a set of art was dropped.</summary>
    public static void GiveBack()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { _ = malloc_trim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [LibraryImport("libc.so.6")]
    private static partial int mallopt(int param, int value);

    [LibraryImport("libc.so.6")]
    private static partial int malloc_trim(nuint pad);
}
