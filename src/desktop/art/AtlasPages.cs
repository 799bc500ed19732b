using System.Runtime.InteropServices;
using ToyWorkshop.Desktop.Drawing;

namespace ToyWorkshop.Desktop.Art;

/// <summary>
/// The atlas pages as the layers of one DXT5 array texture, made empty and filled slot by slot, so no copy of a whole page is
/// ever held outside the GL. Bound once, to its own unit, for as long as it lives.
/// </summary>
public sealed unsafe class AtlasPages(PageGl gl, int count) : IDisposable
{
    private const int Block = Dxt5Encoder.BlockSize;
    /// <summary>Clear blocks for the ring round each slot: one block thin, and as long as a page's side.</summary>
    private static readonly byte* Clear = (byte*)NativeMemory.AllocZeroed(AtlasLayout.PageSize / Block * Dxt5Encoder.BlockBytes);

    public uint Texture { get; } = gl.MakePages(count);
    public int Count { get; } = count;

    /// <summary>
    /// Writes a picture's blocks into its slot and clears the ring of blocks round it: a new texture's texels are undefined,
    /// and filtering at a slot's edge reaches into the gap.
    /// </summary>
    public void Put(AtlasSlot slot, byte* blocks)
    {
        int width = AtlasLayout.WholeBlocks(slot.Width), height = AtlasLayout.WholeBlocks(slot.Height);
        gl.Put(Texture, slot.Page, slot.X, slot.Y, width, height, blocks);
        int x0 = Math.Max(0, slot.X - Block), x1 = Math.Min(AtlasLayout.PageSize, slot.X + width + Block);
        int y0 = Math.Max(0, slot.Y - Block), y1 = Math.Min(AtlasLayout.PageSize, slot.Y + height + Block);
        ClearStrip(slot.Page, x0, y0, x1 - x0, slot.Y - y0);
        ClearStrip(slot.Page, x0, slot.Y + height, x1 - x0, y1 - slot.Y - height);
        ClearStrip(slot.Page, x0, slot.Y, slot.X - x0, height);
        ClearStrip(slot.Page, slot.X + width, slot.Y, x1 - slot.X - width, height);
    }

    /// <summary>A strip a block thin one way, so the clear blocks always cover it.</summary>
    private void ClearStrip(int page, int x, int y, int width, int height)
    {
        if (width > 0 && height > 0) gl.Put(Texture, page, x, y, width, height, Clear);
    }

    public void Dispose() => gl.Delete(Texture);
}
