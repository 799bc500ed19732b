using System.Runtime.InteropServices;

namespace ToyWorkshop.Desktop;

/// <summary>A picture's bytes in native memory, owned until disposed, and the part of the whole picture they hold.</summary>
public abstract unsafe class NativePicture(byte* memory, PictureCrop crop) : IDisposable
{
    private byte* memory = memory;

    public PictureCrop Crop { get; } = crop;

    /// <summary>The bytes; null once disposed.</summary>
    protected byte* Memory => memory;

    public void Dispose()
    {
        NativeMemory.Free(memory);
        memory = null;
    }
}
