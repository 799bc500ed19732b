using System.Runtime.InteropServices;

namespace ToyWorkshop.Desktop.Art;

/// <summary>
/// The C heap under the art. Pictures and pages are freed after each use, but glibc keeps freed memory for reuse: once a
/// picture-sized block is freed it raises its threshold for mapping blocks on their own, so the next pictures come from the
/// worker threads' heaps, which it never hands back. Making the art again at each window size then only ever grew the game.
/// </summary>
public static partial class NativeHeap
{
    private const int TrimThreshold = -1, MmapThreshold = -3;
    /// <summary>Glibc's own starting threshold: every picture buffer is bigger, so each is mapped alone and unmapped when freed.</summary>
    private const int OwnMappingFrom = 128 * 1024;
    /// <summary>
    /// Free memory the main heap keeps at its end. At glibc's own threshold, and depending on where earlier blocks happened to
    /// land, the GL's per-frame buffers were handed back and faulted in again every frame; a megabyte holds them.
    /// </summary>
    private const int KeptAtTheEnd = 1024 * 1024;

    /// <summary>
    /// Fixes both thresholds, so freed pictures always go back to the system and a frame's buffers stay (glibc on Linux;
    /// elsewhere nothing to do). <see cref="GiveBack"/> still hands back all that is free after each set of art.
    /// </summary>
    public static void FixThresholds()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = mallopt(MmapThreshold, OwnMappingFrom);
            _ = mallopt(TrimThreshold, KeptAtTheEnd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>Hands the free memory of every heap back to the system: after a set of art was dropped, and after each scene load.</summary>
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
