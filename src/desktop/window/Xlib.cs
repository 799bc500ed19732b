using System.Runtime.InteropServices;

namespace ToyWorkshop.Desktop.Window;

/// <summary>The few calls of the X client library that the host makes on its own connections, declared once.</summary>
internal static partial class Xlib
{
    private const string Library = "libX11.so.6";
    /// <summary>The type of 32-bit property items, which come back as C longs.</summary>
    public const nint Cardinal = 6;

    /// <summary>A null name means the DISPLAY variable.</summary>
    [LibraryImport(Library)]
    public static partial nint XOpenDisplay(nint name);

    [LibraryImport(Library)]
    public static partial int XCloseDisplay(nint display);

    [LibraryImport(Library)]
    public static partial nint XDefaultRootWindow(nint display);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    public static partial nint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(Library)]
    public static partial int XGetWindowProperty(nint display, nint window, nint property, nint offset, nint length, int delete, nint type,
        out nint actualType, out int format, out nuint count, out nuint bytesAfter, out nint data);

    [LibraryImport(Library)]
    public static partial int XFree(nint data);
}
