using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using ToyWorkshop.Platform;
using static ToyWorkshop.Desktop.Window.Xlib;

namespace ToyWorkshop.Desktop.Input;

/// <summary>
/// The game window's button events through a connection of our own to the X server, with the input extension's window
/// events: each carries where it happened. Once selected, they come to us in place of the window library, which never
/// sees a button again: the game's button is what this hears.
/// </summary>
public sealed unsafe partial class X11ButtonListener : IButtonListener
{
    private const string X11 = "libX11.so.6", Xi = "libXi.so.6";
    private const int GenericEvent = 35, ButtonPressEvent = 4, ButtonReleaseEvent = 5, AllMasterDevices = 1, LeftButton = 1;
    /// <summary>How deep below the root the game's window may sit: a window manager's frame, and maybe a frame of that.</summary>
    private const int SearchDepth = 3;

    private readonly nint display;
    private readonly int extension;
    /// <summary>One X event (a union of 24 longs), reused for every event.</summary>
    private readonly nint xEvent = Marshal.AllocHGlobal(24 * sizeof(long));

    private X11ButtonListener(nint display, int extension)
    {
        this.display = display;
        this.extension = extension;
    }

    public static (IButtonListener? Listener, string? Problem) Open()
    {
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0) return (null, "the X server refused a second connection");
            var problem = Listen(display, out var extension);
            if (problem == null) return (new X11ButtonListener(display, extension), null);
            XCloseDisplay(display);
            return (null, problem);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return (null, $"the X input library is missing ({e.Message.Split('\n')[0]})");
        }
    }

    private static string? Listen(nint display, out int extension)
    {
        if (XQueryExtension(display, "XInputExtension", out extension, out _, out _) == 0) return "the X server has no input extension";
        int major = 2, minor = 0;
        if (XIQueryVersion(display, ref major, ref minor) != 0) return "the X server's input extension is older than 2.0";
        var window = FindOwnWindow(display, XDefaultRootWindow(display), SearchDepth);
        if (window == 0) return "the game's window was not found on the X server";
        var mask = stackalloc byte[5];
        mask[0] = 1 << ButtonPressEvent | 1 << ButtonReleaseEvent;
        var select = new EventMask { DeviceId = AllMasterDevices, MaskLength = 5, Mask = mask };
        // an X error would end the process through the library's default handler: ours notes it instead
        var previous = XSetErrorHandler(&NoteError);
        errors = 0;
        XISelectEvents(display, window, &select, 1);
        XSync(display, 0);
        XSetErrorHandler(previous);
        return errors == 0 ? null : "the X server refused the game's window's button events";
    }

    [ThreadStatic] private static int errors;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int NoteError(nint display, nint error)
    {
        errors++;
        return 0;
    }

    /// <summary>The window the window library opened for this process: the one whose _NET_WM_PID is ours.</summary>
    private static nint FindOwnWindow(nint display, nint window, int depth)
    {
        if (OwnerPid(display, window) == Environment.ProcessId) return window;
        if (depth == 0 || XQueryTree(display, window, out _, out _, out var children, out var count) == 0 || children == 0) return 0;
        try
        {
            for (var i = 0; i < count; i++)
                if (FindOwnWindow(display, ((nint*)children)[i], depth - 1) is var found and not 0) return found;
            return 0;
        }
        finally
        {
            XFree(children);
        }
    }

    private static long OwnerPid(nint display, nint window)
    {
        var atom = XInternAtom(display, "_NET_WM_PID", 1);
        if (atom == 0) return -1;
        if (XGetWindowProperty(display, window, atom, 0, 1, 0, Cardinal, out _, out var format, out var count, out _, out var data) != 0 || data == 0)
            return -1;
        try
        {
            return format == 32 && count == 1 ? *(long*)data : -1;
        }
        finally
        {
            XFree(data);
        }
    }

    public void Collect(PressQueue presses)
    {
        while (XPending(display) > 0)
        {
            XNextEvent(display, xEvent);
            // the generic event's cookie: type, then extension and event type at 32 and 36, its data at 48
            if (*(int*)xEvent != GenericEvent || *(int*)(xEvent + 32) != extension || XGetEventData(display, xEvent) == 0) continue;
            var kind = *(int*)(xEvent + 36);
            var data = *(nint*)(xEvent + 48);
            // the device event: the button at 56, the point in our window at 104 and 112
            if (kind is ButtonPressEvent or ButtonReleaseEvent && *(int*)(data + 56) == LeftButton)
                presses.Add(kind == ButtonPressEvent, new Vector2((float)*(double*)(data + 104), (float)*(double*)(data + 112)));
            XFreeEventData(display, xEvent);
        }
    }

    public void Dispose()
    {
        XCloseDisplay(display);
        Marshal.FreeHGlobal(xEvent);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    private static partial int XQueryTree(nint display, nint window, out nint root, out nint parent, out nint children, out uint count);

    [LibraryImport(X11)]
    private static partial int XSync(nint display, int discard);

    [LibraryImport(X11)]
    private static partial delegate* unmanaged[Cdecl]<nint, nint, int> XSetErrorHandler(delegate* unmanaged[Cdecl]<nint, nint, int> handler);

    [LibraryImport(X11)]
    private static partial int XPending(nint display);

    [LibraryImport(X11)]
    private static partial int XNextEvent(nint display, nint xEvent);

    [LibraryImport(X11)]
    private static partial int XGetEventData(nint display, nint cookie);

    [LibraryImport(X11)]
    private static partial void XFreeEventData(nint display, nint cookie);

    [LibraryImport(Xi)]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(Xi)]
    private static partial int XISelectEvents(nint display, nint window, EventMask* masks, int count);
}
