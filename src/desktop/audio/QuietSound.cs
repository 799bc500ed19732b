using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace ToyWorkshop.Desktop.Audio;

/// <summary>
/// Keeps the system sound library's own complaints off the console: without a sound device it prints dozens of lines while the
/// sound device is looked for, where the game has one warning of its own to say.
/// </summary>
public static unsafe partial class QuietSound
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            snd_lib_error_set_handler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // no ALSA library, so none of its lines to keep quiet
        }
    }

    // The library's handler is variadic; the extra arguments it passes are never read here, which the C calling convention allows.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);
}
