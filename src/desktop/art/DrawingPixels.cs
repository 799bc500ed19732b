using System.Runtime.InteropServices;

namespace ToyWorkshop.Desktop.Art;

/// <summary>
/// One worker's pixels to draw pictures into, kept from one picture to the next. A buffer of its own for each picture came
/// from the system page by page and went back to it at once, and every core stopped to forget its pages. The pictures come biggest first, so the buffer shrinks as they do, and the
/// workers hold no more than the pictures they are drawing.
/// </summary>
public sealed unsafe class DrawingPixels : IDisposable
{
    private byte* memory;
    private nuint size;

    /// <summary>Clear pixels for a picture of <paramref name="width"/> × <paramref name="height"/>, valid until the next call.</summary>
    public uint* Clear(int width, int height)
    {
        var bytes = (nuint)width * (nuint)height * 4;
        // grown or shrunk in place where the C heap can, so the pages already there are not asked for again
        if (bytes != size)
        {
            memory = (byte*)NativeMemory.Realloc(memory, bytes);
            size = bytes;
        }
        NativeMemory.Clear(memory, bytes);
        return (uint*)memory;
    }

    public void Dispose()
    {
        NativeMemory.Free(memory);
        memory = null;
        size = 0;
    }
}
