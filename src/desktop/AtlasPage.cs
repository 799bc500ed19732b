using Raylib_cs;

namespace ToyWorkshop.Desktop;

/// <summary>An atlas page as a GL texture made empty and filled slot by slot, so no copy of the whole page is ever held outside the GL.</summary>
public static unsafe class AtlasPage
{
    /// <summary>Clear pixels for the ring round each slot: wide enough for the gap between slots, long enough for a page's side.</summary>
    private static readonly byte* Clear = (byte*)System.Runtime.InteropServices.NativeMemory.AllocZeroed((nuint)AtlasLayout.PageSize * AtlasLayout.Gap * 4);

    public static Texture2D Make(int height)
    {
        var id = Rlgl.LoadTexture(null, AtlasLayout.PageSize, height, PixelFormat.UncompressedR8G8B8A8, 1);
        var page = new Texture2D { Id = id, Width = AtlasLayout.PageSize, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(page, TextureFilter.Bilinear);
        return page;
    }

    /// <summary>
    /// Writes tightly packed RGBA into the slot and clears the gap round it: a new texture's pixels are undefined, and filtering
    /// at a slot's edge reaches into the gap.
    /// </summary>
    public static void Put(Texture2D page, AtlasSlot slot, byte* pixels)
    {
        Rlgl.UpdateTexture(page.Id, slot.X, slot.Y, slot.Width, slot.Height, page.Format, pixels);
        int x0 = Math.Max(0, slot.X - AtlasLayout.Gap), x1 = Math.Min(page.Width, slot.X + slot.Width + AtlasLayout.Gap);
        int y0 = Math.Max(0, slot.Y - AtlasLayout.Gap), y1 = Math.Min(page.Height, slot.Y + slot.Height + AtlasLayout.Gap);
        ClearRect(page, x0, y0, x1 - x0, slot.Y - y0);
        ClearRect(page, x0, slot.Y + slot.Height, x1 - x0, y1 - slot.Y - slot.Height);
        ClearRect(page, x0, slot.Y, slot.X - x0, slot.Height);
        ClearRect(page, slot.X + slot.Width, slot.Y, x1 - slot.X - slot.Width, slot.Height);
    }

    /// <summary>A strip at most <see cref="AtlasLayout.Gap"/> thin one way; a tall side strip goes in pieces the clear buffer can hold.</summary>
    private static void ClearRect(Texture2D page, int x, int y, int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        var rows = Math.Max(1, AtlasLayout.PageSize * AtlasLayout.Gap / width);
        for (var top = y; top < y + height; top += rows)
            Rlgl.UpdateTexture(page.Id, x, top, width, Math.Min(rows, y + height - top), page.Format, Clear);
    }
}
