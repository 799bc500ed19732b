using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Desktop.Input;

/// <summary>
/// The game window's button events, heard by a local event monitor of the application: the monitor sees each event before
/// the window library does and hands it on unchanged. It runs while the window library takes its events, on the main thread.
/// </summary>
public sealed unsafe partial class MacButtonListener : IButtonListener
{
    private const string ObjC = "/usr/lib/libobjc.A.dylib";
    private const long LeftMouseDown = 1, LeftMouseUp = 2;
    private const ulong LeftMouseMask = 1 << (int)LeftMouseDown | 1 << (int)LeftMouseUp;
    /// <summary>A block that lives for the whole run, as the runtime's own literal blocks do.</summary>
    private const int GlobalBlock = 1 << 28;

    private static readonly Queue<(bool Down, Vector2 At)> heard = new();
    private static nint monitor;
    private static Block* handler;

    public static (IButtonListener? Listener, string? Problem) Open()
    {
        if (!NativeLibrary.TryLoad("/usr/lib/libSystem.B.dylib", out var system) || !NativeLibrary.TryGetExport(system, "_NSConcreteGlobalBlock", out var blockClass))
            return (null, "the system's block runtime was not found");
        var descriptor = (BlockDescriptor*)NativeMemory.AllocZeroed((nuint)sizeof(BlockDescriptor));
        descriptor->Size = (nuint)sizeof(Block);
        handler = (Block*)NativeMemory.AllocZeroed((nuint)sizeof(Block));
        *handler = new Block { Class = blockClass, Flags = GlobalBlock, Invoke = (nint)(delegate* unmanaged[Cdecl]<nint, nint, nint>)&Heard, Descriptor = descriptor };
        monitor = SendMask(objc_getClass("NSEvent"), sel_registerName("addLocalMonitorForEventsMatchingMask:handler:"), LeftMouseMask, (nint)handler);
        return monitor == 0 ? (null, "the application's event monitor could not be added") : (new MacButtonListener(), null);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static nint Heard(nint block, nint nsEvent)
    {
        var type = SendLong(nsEvent, sel_registerName("type"));
        // the point in the window from its bottom left, in points, as the window library's pointer is
        var at = SendPoint(nsEvent, sel_registerName("locationInWindow"));
        if (type is LeftMouseDown or LeftMouseUp) heard.Enqueue((type == LeftMouseDown, new Vector2((float)at.X, Raylib.GetScreenHeight() - (float)at.Y)));
        return nsEvent;
    }

    public void Collect(PressQueue presses)
    {
        while (heard.TryDequeue(out var e)) presses.Add(e.Down, e.At);
    }

    public void Dispose()
    {
        if (monitor != 0) Send(objc_getClass("NSEvent"), sel_registerName("removeMonitor:"), monitor);
        monitor = 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct BlockDescriptor
    {
        public nuint Reserved;
        public nuint Size;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Block
    {
        public nint Class;
        public int Flags;
        public int Reserved;
        public nint Invoke;
        public BlockDescriptor* Descriptor;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Point
    {
        public double X;
        public double Y;
    }

    [LibraryImport(ObjC, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint objc_getClass(string name);

    [LibraryImport(ObjC, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint sel_registerName(string name);

    [LibraryImport(ObjC, EntryPoint = "objc_msgSend")]
    private static partial nint SendMask(nint receiver, nint selector, ulong mask, nint block);

    [LibraryImport(ObjC, EntryPoint = "objc_msgSend")]
    private static partial void Send(nint receiver, nint selector, nint argument);

    [LibraryImport(ObjC, EntryPoint = "objc_msgSend")]
    private static partial long SendLong(nint receiver, nint selector);

    [LibraryImport(ObjC, EntryPoint = "objc_msgSend")]
    private static partial Point SendPoint(nint receiver, nint selector);
}
