using System.Numerics;
using Raylib_cs;
using ToyWorkshop.Desktop.Drawing;
using ToyWorkshop.Desktop.Text;

namespace ToyWorkshop.Desktop.Art;

/// <summary>
/// Where a sprite's picture is: a texture, the rectangle the whole picture maps to there (u0, v0 top, u1, v1 bottom; on the
/// pages u carries the page, see <see cref="PageShader"/>), and the part of the picture's unit square whose pixels are stored
/// (x0, y0 from the bottom left, x1, y1); outside it the picture is clear.
/// </summary>
public readonly record struct ArtPlace(uint Texture, Vector4 Uv, Vector4 Kept);

/// <summary>Where each sprite's picture is on the atlas.</summary>
public interface IArtPlaces
{
    bool TryGet(int spriteId, out ArtPlace place);

    /// <summary>True when every pixel of the sprite's picture is fully opaque; false for a sprite not in the atlas.</summary>
    bool IsOpaque(int spriteId);
}

/// <summary>The atlas pages, and each sprite's place on them in texture coordinates (v from the top).</summary>
public sealed unsafe class ArtAtlas : IArtPlaces, IDisposable
{
    private const float Page = AtlasLayout.PageSize;
    private readonly AtlasPages pages;
    private readonly PageGl gl;
    private readonly ArtPlace[] places;
    private readonly bool[] opaque;

    /// <summary>The art in the pages it was uploaded to (<see cref="ArtUpload"/>), its native memory freed.</summary>
    public ArtAtlas(RasterizedArt art, AtlasPages pages, PageGl gl, Shader shader)
    {
        Scale = art.Scale;
        Font = art.Font;
        Shader = shader;
        opaque = art.Crops.Select(c => c.Opaque).ToArray();
        var layout = art.Layout;
        this.pages = pages;
        this.gl = gl;
        places = new ArtPlace[layout.Slots.Length];
        for (var i = 0; i < places.Length; i++) places[i] = PlaceOf(layout.Slots[i], art.Crops[i], pages.Texture, Page);
        art.Dispose();
        if (Font != null) Lines = new LineCanvas(gl, pages.Texture, shader);
    }

    /// <summary>Binds this art's pages to their unit again: new art made while this was drawn takes it.</summary>
    public void TakeUnits() => gl.BindPages(pages.Texture);

    public float Scale { get; }
    public int PageCount => pages.Count;
    public uint PagesTexture => pages.Texture;
    /// <summary>The GL calls the pages were made with; the backdrop layer's takes go through them too.</summary>
    public PageGl Gl => gl;
    /// <summary>What every quad from the pages is drawn with.</summary>
    public Shader Shader { get; }

    /// <summary>The text glyphs on the pages (their pixels already freed); null when there was no usable font.</summary>
    public FontSheet? Font { get; }

    /// <summary>Where lines of text from the glyphs are painted, to be drawn as one quad each; null with the font.</summary>
    public LineCanvas? Lines { get; }

    /// <summary>A glyph's texture and its exact rectangle there: the clear gap around it filters to nothing, as on a font texture.</summary>
    public (uint Texture, Vector4 Uv) GlyphPlace(AtlasSlot slot) =>
        (pages.Texture, new Vector4(PageShader.OnPage(slot.X / Page, slot.Page), PageShader.GlyphV + slot.Y / Page,
            PageShader.OnPage((slot.X + slot.Width) / Page, slot.Page), PageShader.GlyphV + (slot.Y + slot.Height) / Page));

    /// <summary>False for a sprite not in the atlas.</summary>
    public bool TryGet(int spriteId, out ArtPlace place)
    {
        var known = (uint)spriteId < (uint)places.Length;
        place = known ? places[spriteId] : default;
        return known;
    }

    /// <summary>
    /// The whole picture maps where it would lie had it not been cropped, from the centre of its first texel to that of its last,
    /// so filtering never reaches a neighbour; a cropped side is cut at the edge of the kept pixels.
    /// </summary>
    public static ArtPlace PlaceOf(AtlasSlot slot, PictureCrop crop, uint pagesTexture, float pageSize)
    {
        int x = slot.X - crop.Left, y = slot.Y - crop.Top;
        var uv = new Vector4(PageShader.OnPage((x + 0.5f) / pageSize, slot.Page), (y + 0.5f) / pageSize,
            PageShader.OnPage((x + crop.FullWidth - 0.5f) / pageSize, slot.Page), (y + crop.FullHeight - 0.5f) / pageSize);
        var left = crop.Left == 0 ? 0 : (crop.Left - 0.5f) / (crop.FullWidth - 1);
        var right = crop.Left + crop.Width == crop.FullWidth ? 1 : (crop.Left + crop.Width - 0.5f) / (crop.FullWidth - 1);
        var top = crop.Top == 0 ? 1 : (crop.FullHeight - 0.5f - crop.Top) / (crop.FullHeight - 1);
        var bottom = crop.Top + crop.Height == crop.FullHeight ? 0 : (crop.FullHeight - 0.5f - crop.Top - crop.Height) / (crop.FullHeight - 1);
        return new ArtPlace(pagesTexture, uv, new Vector4(left, bottom, right, top));
    }

    public bool IsOpaque(int spriteId) => (uint)spriteId < (uint)opaque.Length && opaque[spriteId];

    public void Dispose()
    {
        Lines?.Dispose();
        pages.Dispose();
    }
}
