using System.Runtime.InteropServices;
using static ToyWorkshop.Desktop.Window.Xlib;

namespace ToyWorkshop.Desktop.Window;

/// <summary>The part of the desktop the window manager leaves to windows (without panels and task bars), as it announces it on the root window.</summary>
public static class XWorkArea
{
    /// <summary>Null without an X server or a window manager that announces one.</summary>
    public static ScreenRect? Get()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0) return null;
            try
            {
                return Read(display);
            }
            finally
            {
                XCloseDisplay(display);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static ScreenRect? Read(nint display)
    {
        var atom = XInternAtom(display, "_NET_WORKAREA", 1);
        if (atom == 0) return null;
        // the first desktop's x, y, width, height; 32-bit items come back as C longs
        if (XGetWindowProperty(display, XDefaultRootWindow(display), atom, 0, 4, 0, Cardinal, out _, out var format, out var count, out _, out var data) != 0 || data == 0)
            return null;
        try
        {
            if (format != 32 || count < 4) return null;
            var v = new long[4];
            Marshal.Copy(data, v, 0, 4);
            return v[2] > 0 && v[3] > 0 ? new ScreenRect((int)v[0], (int)v[1], (int)v[2], (int)v[3]) : null;
        }
        finally
        {
            XFree(data);
        }
    }
}
