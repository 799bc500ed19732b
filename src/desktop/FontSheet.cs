using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace ToyWorkshop.Desktop;

/// <summary>One glyph of a font size: where its picture sits in the atlas (filled in by the layout) and how it is placed on the line.</summary>
public struct Glyph
{
    public int OffsetX, OffsetY, AdvanceX, Width, Height;
    public AtlasSlot Slot;
}

/// <summary>
/// The Latin glyphs of the system font, rasterized off the main thread at the biggest size text needs and at half and a
/// quarter of it, so small text is drawn from a size near its own (the atlas has no mipmaps) and all text shares the art's pages.
/// </summary>
public sealed unsafe class FontSheet : IDisposable
{
    public const int FirstCodepoint = 32, CodepointCount = 224;
    private const int SizeCount = 3;

    private readonly GlyphInfo*[] native;

    private FontSheet(GlyphInfo*[] native, int[] baseSizes)
    {
        this.native = native;
        BaseSizes = baseSizes;
        Glyphs = new Glyph[native.Length][];
        for (var s = 0; s < native.Length; s++)
        {
            Glyphs[s] = new Glyph[CodepointCount];
            for (var i = 0; i < CodepointCount; i++)
            {
                var g = native[s][i];
                Glyphs[s][i] = new Glyph { OffsetX = g.OffsetX, OffsetY = g.OffsetY, AdvanceX = g.AdvanceX, Width = g.Image.Width, Height = g.Image.Height };
            }
        }
    }

    /// <summary>Pixel height of each size, biggest first.</summary>
    public int[] BaseSizes { get; }

    /// <summary>Per size, indexed by codepoint minus <see cref="FirstCodepoint"/>.</summary>
    public Glyph[][] Glyphs { get; }

    /// <summary>The glyph sizes, every size one after the other, for the layout.</summary>
    public IEnumerable<Vector2> PictureSizes => Glyphs.SelectMany(size => size.Select(g => new Vector2(Math.Max(1, g.Width), Math.Max(1, g.Height))));

    /// <summary>The sheet for text about as tall as the biggest text at this view scale; null when the file cannot be read as a font.</summary>
    public static FontSheet? Load(string path, float viewScale)
    {
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        var biggest = (int)Math.Clamp(MathF.Round(96 * viewScale), 32, 256);
        var codepoints = Enumerable.Range(FirstCodepoint, CodepointCount).ToArray();
        var native = new GlyphInfo*[SizeCount];
        var sizes = new int[SizeCount];
        fixed (byte* data = file)
        fixed (int* points = codepoints)
        {
            for (var s = 0; s < SizeCount; s++)
            {
                sizes[s] = biggest >> s;
                native[s] = Raylib.LoadFontData(data, file.Length, sizes[s], points, CodepointCount, FontType.Default);
                if (native[s] != null) continue;
                for (var done = 0; done < s; done++) Raylib.UnloadFontData(native[done], CodepointCount);
                return null;
            }
        }
        return new FontSheet(native, sizes);
    }

    /// <summary>Places the glyphs' slots, taken from the layout in <see cref="PictureSizes"/> order.</summary>
    public void Place(ReadOnlySpan<AtlasSlot> slots)
    {
        var n = 0;
        foreach (var size in Glyphs)
            for (var i = 0; i < size.Length; i++) size[i].Slot = slots[n++];
    }

    /// <summary>Writes every glyph into its slot as premultiplied white, so text blends like the art and shares its pages.</summary>
    public void UploadTo(AtlasPages pages)
    {
        var most = Glyphs.SelectMany(size => size).Max(g => AtlasLayout.WholeBlocks(g.Width) * AtlasLayout.WholeBlocks(g.Height));
        var rgba = (byte*)NativeMemory.Alloc((nuint)Math.Max(1, most) * 4);
        var blocks = (byte*)NativeMemory.Alloc((nuint)Math.Max(1, most));
        try
        {
            for (var s = 0; s < native.Length; s++)
                for (var i = 0; i < CodepointCount; i++)
                    Upload(native[s][i].Image, Glyphs[s][i].Slot, pages, rgba, blocks);
        }
        finally
        {
            NativeMemory.Free(rgba);
            NativeMemory.Free(blocks);
        }
    }

    private static void Upload(Image image, AtlasSlot slot, AtlasPages pages, byte* rgba, byte* blocks)
    {
        if (image.Data == null || image.Width == 0 || image.Height == 0) return;
        // the space glyph comes as grey with alpha, every other glyph as coverage bytes only
        var stride = image.Format == PixelFormat.UncompressedGrayAlpha ? 2 : 1;
        var coverage = (byte*)image.Data + stride - 1;
        var n = image.Width * image.Height;
        for (var p = 0; p < n; p++) rgba[p * 4] = rgba[p * 4 + 1] = rgba[p * 4 + 2] = rgba[p * 4 + 3] = coverage[p * stride];
        Dxt5Encoder.Encode((uint*)rgba, image.Width, image.Height, blocks);
        pages.Put(slot, blocks);
    }

    public void Dispose()
    {
        for (var s = 0; s < native.Length; s++)
        {
            if (native[s] == null) continue;
            Raylib.UnloadFontData(native[s], CodepointCount);
            native[s] = null;
        }
    }
}
