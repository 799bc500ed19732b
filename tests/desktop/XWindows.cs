/*
 * Talks to Xlib over one display connection so that a test can look up a window by its title,
 * resize it and read back its icons and placement. The constructor opens the connection, the
 * public methods work over it and Dispose closes it, so no call may follow Dispose. Find gives the
 * window id that the other methods take; its 0 means no match yet and must not be passed on.
 * Buffers that Xlib allocates for names, child lists and properties are released here once their
 * contents are read.
 */
using System.Runtime.InteropServices;

namespace ToyWorkshop.Desktop.Tests;

/// <summary>Finds the game's window on an X display and resizes it, as a player dragging its corner would.</summary>
public sealed partial class XWindows : IDisposable
{
    private const string X11 = "libX11.so.6";
    private readonly nint display;

    public XWindows(string name)
    {
        // XOpenDisplay reports failure with a null pointer, not an error, so it is checked here
        // before another call could use it.
        display = XOpenDisplay(name);
        if (display == 0) throw new InvalidOperationException($"display {name} does not answer");
    }

    /// <summary>The first window of that title, searched through the whole tree; 0 when there is none yet.</summary>
    public ulong Find(string title) => Find(XDefaultRootWindow(display), title);

    /// <summary>
    /// The sizes must be positive: the cast turns a negative one into a huge unsigned number, and X
    /// refuses zero.
    /// </summary>
    public void Resize(ulong window, int width, int height)
    {
        XResizeWindow(display, window, (uint)width, (uint)height);
        // A resize request is only queued on the client side; XSync sends it and waits until the
        // server has handled it. The 0 keeps events already waiting in the queue.
        XSync(display, 0);
    }

    /// <summary>
    /// Searches depth first and tests a window before its children, so a match on an outer window
    /// wins over one nested inside it.
    /// </summary>
    private ulong Find(ulong window, string title)
    {
        if (XFetchName(display, window, out var name) != 0 && name != 0)
        {
            // The title must match exactly. PtrToStringUTF8 copies the text, so the buffer can be
            // freed straight after.
            var found = Marshal.PtrToStringUTF8(name) == title;
            XFree(name);
            if (found) return window;
        }
        if (XQueryTree(display, window, out _, out _, out var children, out var count) == 0) return 0;
        try
        {
            // Window ids are C longs, 8 bytes each on 64-bit Linux: child 2 is read at byte 16.
            // The first non-zero result ends the search, and the finally block still frees the
            // list.
            for (var i = 0; i < count; i++)
                if (Find((ulong)Marshal.ReadInt64(children, i * sizeof(ulong)), title) is not 0 and var hit) return hit;
            return 0;
        }
        finally
        {
            if (children != 0) XFree(children);
        }
    }

    /// <summary>The sizes of the icons the window offers the task bar: width, height and pixels follow each other in one property.</summary>
    public List<(int Width, int Height)> IconSizes(ulong window)
    {
        var sizes = new List<(int, int)>();
        var atom = XInternAtom(display, "_NET_WM_ICON", 0);
        if (XGetWindowProperty(display, window, atom, 0, 1 << 20, 0, 6, out _, out _, out var count, out _, out var data) != 0 || data == 0) return sizes;
        try
        {
            // Xlib hands out 32-bit property items as C longs, so each value fills 8 bytes here
            // and is copied as a long.
            var longs = new long[(int)count];
            Marshal.Copy(data, longs, 0, longs.Length);
            // Each icon is a width, a height and then width times height pixels. A 16 by 16 icon
            // takes 2 + 256 = 258 entries, so the next header is at index 258.
            for (var i = 0; i + 1 < longs.Length; i += 2 + (int)(longs[i] * longs[i + 1])) sizes.Add(((int)longs[i], (int)longs[i + 1]));
            return sizes;
        }
        finally
        {
            XFree(data);
        }
    }

    /// <summary>Where the window's drawing area is on the screen, and its size.</summary>
    public (int X, int Y, int Width, int Height) Geometry(ulong window)
    {
        // The position from XGetGeometry is relative to the parent, which may be a window
        // manager's frame. It is dropped, and the window's own corner (0, 0) is translated to root
        // coordinates instead.
        XGetGeometry(display, window, out var root, out _, out _, out var width, out var height, out _, out _);
        XTranslateCoordinates(display, window, root, 0, 0, out var x, out var y, out _);
        return (x, y, (int)width, (int)height);
    }

    public void Dispose() => XCloseDisplay(display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11)]
    private static partial ulong XDefaultRootWindow(nint display);

    [LibraryImport(X11)]
    private static partial int XFetchName(nint display, ulong window, out nint name);

    [LibraryImport(X11)]
    private static partial int XQueryTree(nint display, ulong window, out ulong root, out ulong parent, out nint children, out uint count);

    [LibraryImport(X11)]
    private static partial int XResizeWindow(nint display, ulong window, uint width, uint height);

    [LibraryImport(X11)]
    private static partial int XSync(nint display, int discard);

    [LibraryImport(X11)]
    private static partial int XFree(nint data);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(X11)]
    private static partial int XGetWindowProperty(nint display, ulong window, ulong property, nint offset, nint length, int delete, ulong type,
        out ulong actualType, out int format, out nuint count, out nuint bytesAfter, out nint data);

    [LibraryImport(X11)]
    private static partial int XGetGeometry(nint display, ulong drawable, out ulong root, out int x, out int y, out uint width, out uint height, out uint border, out uint depth);

    [LibraryImport(X11)]
    private static partial int XTranslateCoordinates(nint display, ulong from, ulong to, int x, int y, out int toX, out int toY, out ulong child);
}
