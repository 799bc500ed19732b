using System.Numerics;
using Raylib_cs;

namespace ToyWorkshop.Desktop;

/// <summary>Where each sprite's picture is: a texture and its rectangle in it (u0, v0 top, u1, v1 bottom).</summary>
public interface IArtPlaces
{
    bool TryGet(int spriteId, out uint texture, out Vector4 uv);

    /// <summary>True when every pixel of the sprite's picture is fully opaque; false for a sprite not in the atlas.</summary>
    bool IsOpaque(int spriteId);
}

/// <summary>The atlas pages as textures, and each sprite's place on them in texture coordinates (v from the top).</summary>
public sealed unsafe class ArtAtlas : IArtPlaces, IDisposable
{
    private readonly Texture2D[] pages;
    private readonly int[] pageOf;
    private readonly Vector4[] uvOf;
    private readonly bool[] opaque;

    /// <summary>Uploads the pages (GL work, so on the main thread) and frees their native memory.</summary>
    public ArtAtlas(RasterizedArt art)
    {
        Scale = art.Scale;
        Font = art.Font;
        opaque = art.Opaque;
        var layout = art.Layout;
        pages = new Texture2D[art.PageCount];
        for (var p = 0; p < pages.Length; p++)
        {
            var image = new Image
            {
                Data = art.Page(p),
                Width = AtlasLayout.PageSize,
                Height = Math.Max(1, layout.PageHeights[p]),
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            pages[p] = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(pages[p], TextureFilter.Bilinear);
        }
        pageOf = new int[layout.Slots.Length];
        uvOf = new Vector4[layout.Slots.Length];
        for (var i = 0; i < layout.Slots.Length; i++)
        {
            var s = layout.Slots[i];
            float w = pages[s.Page].Width, h = pages[s.Page].Height;
            pageOf[i] = s.Page;
            // half a texel in from the edge, so filtering never reaches the neighbour or the gap
            uvOf[i] = new Vector4((s.X + 0.5f) / w, (s.Y + 0.5f) / h, (s.X + s.Width - 0.5f) / w, (s.Y + s.Height - 0.5f) / h);
        }
        art.Dispose();
    }

    public float Scale { get; }
    public int PageCount => pages.Length;

    /// <summary>The text glyphs on the pages (their pixels already freed); null when there was no usable font.</summary>
    public FontSheet? Font { get; }

    /// <summary>A glyph's texture and its exact rectangle there: the clear gap around it filters to nothing, as on a font texture.</summary>
    public (uint Texture, Vector4 Uv) GlyphPlace(AtlasSlot slot)
    {
        var page = pages[slot.Page];
        return (page.Id, new Vector4(slot.X / (float)page.Width, slot.Y / (float)page.Height,
            (slot.X + slot.Width) / (float)page.Width, (slot.Y + slot.Height) / (float)page.Height));
    }

    /// <summary>The GL texture and the texture rectangle (u0, v0 top, u1, v1 bottom) of a sprite; false for a sprite not in the atlas.</summary>
    public bool TryGet(int spriteId, out uint texture, out Vector4 uv)
    {
        if ((uint)spriteId >= (uint)pageOf.Length)
        {
            texture = 0;
            uv = default;
            return false;
        }
        texture = pages[pageOf[spriteId]].Id;
        uv = uvOf[spriteId];
        return true;
    }

    public bool IsOpaque(int spriteId) => (uint)spriteId < (uint)opaque.Length && opaque[spriteId];

    public void Dispose()
    {
        foreach (var t in pages) Raylib.UnloadTexture(t);
    }
}
