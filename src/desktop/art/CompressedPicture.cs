using System.Runtime.InteropServices;

namespace ToyWorkshop.Desktop.Art;

/// <summary>
/// A picture's kept pixels as DXT5 blocks in native memory, made on the worker that drew it: a quarter of their RGBA to hold
/// while the rest of the art is made, and a quarter to upload. Texels past its right and bottom edges fill the last blocks, clear.
/// The blocks are owned until disposed.
/// </summary>
public sealed unsafe class CompressedPicture : IDisposable
{
    private CompressedPicture(byte* blocks, PictureCrop crop)
    {
        Blocks = blocks;
        Crop = crop;
    }

    /// <summary>The blocks, row by row; null once disposed.</summary>
    public byte* Blocks { get; private set; }

    /// <summary>The part of the whole picture the blocks hold.</summary>
    public PictureCrop Crop { get; }

    /// <summary>Encodes the rectangle <paramref name="crop"/> keeps of a drawn picture (tightly packed RGBA, left as it is).</summary>
    public static CompressedPicture From(uint* full, PictureCrop crop)
    {
        var blocks = (byte*)NativeMemory.Alloc((nuint)BytesFor(crop));
        Dxt5Encoder.Encode(full + crop.Top * crop.FullWidth + crop.Left, crop.Width, crop.Height, crop.FullWidth, blocks);
        return new CompressedPicture(blocks, crop);
    }

    /// <summary>The size of the blocks of a picture cropped to <paramref name="crop"/>.</summary>
    public static long BytesFor(PictureCrop crop) => (long)Dxt5Encoder.Blocks(crop.Width) * Dxt5Encoder.Blocks(crop.Height) * Dxt5Encoder.BlockBytes;

    /// <summary>Takes over blocks already made for <paramref name="crop"/> (read back from the art cache).</summary>
    public static CompressedPicture Kept(byte* blocks, PictureCrop crop) => new(blocks, crop);

    public void Dispose()
    {
        NativeMemory.Free(Blocks);
        Blocks = null;
    }
}
