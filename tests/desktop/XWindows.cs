using System.Runtime.InteropServices;

namespace ToyWorkshop.Desktop.Tests;

/// <summary>Finds the game's window on an X display and resizes it, as a player dragging its corner would.</summary>
public sealed partial class XWindows : IDisposable
{
    private const string X11 = "libX11.so.6";
    private readonly nint display;

    public XWindows(string name)
    {
        display = XOpenDisplay(name);
        if (display == 0) throw new InvalidOperationException($"display {name} does not answer");
    }

    /// <summary>The first window of that title, searched through the whole tree; 0 when there is none yet.</summary>
    public ulong Find(string title) => Find(XDefaultRootWindow(display), title);

    public void Resize(ulong window, int width, int height)
    {
        XResizeWindow(display, window, (uint)width, (uint)height);
        XSync(display, 0);
    }

    private ulong Find(ulong window, string title)
    {
        if (XFetchName(display, window, out var name) != 0 && name != 0)
        {
            var found = Marshal.PtrToStringUTF8(name) == title;
            XFree(name);
            if (found) return window;
        }
        if (XQueryTree(display, window, out _, out _, out var children, out var count) == 0) return 0;
        try
        {
            for (var i = 0; i < count; i++)
                if (Find((ulong)Marshal.ReadInt64(children, i * sizeof(ulong)), title) is not 0 and var hit) return hit;
            return 0;
        }
        finally
        {
            if (children != 0) XFree(children);
        }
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
}
