using static ToyWorkshop.Desktop.Window.Xlib;

namespace ToyWorkshop.Desktop.Window;

/// <summary>Asks the X server named by DISPLAY for a connection before raylib does: raylib crashes outright when it cannot get one.</summary>
public static class XServer
{
    /// <summary>False when DISPLAY names a server that does not answer; true when it answers, or when there is no libX11 to ask.</summary>
    public static bool Answers()
    {
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0) return false;
            XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
    }
}
