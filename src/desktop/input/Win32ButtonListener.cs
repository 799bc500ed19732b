using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Desktop.Input;

/// <summary>
/// The game window's button messages, heard in a window procedure of ours put in front of the window library's: each
/// message goes on to it unchanged. The messages arrive while the window library takes its events, on the main thread.
/// </summary>
public sealed unsafe partial class Win32ButtonListener : IButtonListener
{
    private const int WindowProcedureSlot = -4;
    private const uint LeftButtonDown = 0x0201, LeftButtonUp = 0x0202;

    /// <summary>One window, one listener: the procedure is a plain function, so what it hears waits here.</summary>
    private static readonly Queue<(bool Down, Vector2 At)> heard = new();
    private static nint window, libraryProcedure;

    public static (IButtonListener? Listener, string? Problem) Open()
    {
        window = (nint)Raylib.GetWindowHandle();
        if (window == 0) return (null, "the game's window has no handle");
        delegate* unmanaged[Stdcall]<nint, uint, nint, nint, nint> ours = &Procedure;
        libraryProcedure = SetWindowLongPtrW(window, WindowProcedureSlot, (nint)ours);
        return libraryProcedure == 0 ? (null, "the game's window procedure could not be reached") : (new Win32ButtonListener(), null);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvStdcall)])]
    private static nint Procedure(nint hwnd, uint message, nint wParam, nint lParam)
    {
        // the point in the window's client area, as two signed 16-bit halves
        if (message is LeftButtonDown or LeftButtonUp)
            heard.Enqueue((message == LeftButtonDown, new Vector2((short)(lParam & 0xFFFF), (short)((lParam >> 16) & 0xFFFF))));
        return CallWindowProcW(libraryProcedure, hwnd, message, wParam, lParam);
    }

    public void Collect(PressQueue presses)
    {
        while (heard.TryDequeue(out var e)) presses.Add(e.Down, e.At);
    }

    public void Dispose()
    {
        if (libraryProcedure != 0) SetWindowLongPtrW(window, WindowProcedureSlot, libraryProcedure);
        libraryProcedure = 0;
    }

    [LibraryImport("user32.dll")]
    private static partial nint SetWindowLongPtrW(nint window, int index, nint value);

    [LibraryImport("user32.dll")]
    private static partial nint CallWindowProcW(nint procedure, nint window, uint message, nint wParam, nint lParam);
}
