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
/// Each glyph comes with its outline glyph, so outlined text costs two quads a letter.
/// </summary>
public sealed unsafe class FontSheet : IDisposable
{
    public const int FirstCodepoint = 32, CodepointCount = 224;
    /// <summary>How far an outline reaches past its glyph, as a fraction of the font size: the same at every size drawn.</summary>
    public const float OutlineWidth = 0.06f;
    private const int SizeCount = 3;

    private readonly GlyphInfo*[] native;
    /// <summary>Per size and glyph, the outline's coverage bytes until they are uploaded.</summary>
    private byte[][][]? outlinePixels;

    private FontSheet(GlyphInfo*[] native, int[] baseSizes)
    {
        this.native = native;
        BaseSizes = baseSizes;
        Glyphs = new Glyph[native.Length][];
        Outlines = new Glyph[native.Length][];
        outlinePixels = new byte[native.Length][][];
        for (var s = 0; s < native.Length; s++)
        {
            Glyphs[s] = new Glyph[CodepointCount];
            Outlines[s] = new Glyph[CodepointCount];
            outlinePixels[s] = new byte[CodepointCount][];
            for (var i = 0; i < CodepointCount; i++)
            {
                var g = native[s][i];
                Glyphs[s][i] = new Glyph { OffsetX = g.OffsetX, OffsetY = g.OffsetY, AdvanceX = g.AdvanceX, Width = g.Image.Width, Height = g.Image.Height };
            }
        }
        // over half a million outline pixels at a common window size: spread over the pool, idle once the pictures are drawn
        Parallel.For(0, native.Length * CodepointCount, n => MakeOutline(n / CodepointCount, n % CodepointCount));
    }

    private void MakeOutline(int size, int i)
    {
        ref readonly var g = ref Glyphs[size][i];
        if (g.Width == 0 || g.Height == 0)
        {
            (outlinePixels![size][i], Outlines[size][i]) = (Array.Empty<byte>(), g);
            return;
        }
        var width = OutlineWidth * BaseSizes[size];
        var pad = GlyphOutline.Pad(width);
        outlinePixels![size][i] = GlyphOutline.Grow(Coverage(native[size][i].Image), g.Width, g.Height, width);
        Outlines[size][i] = new Glyph
        {
            OffsetX = g.OffsetX - pad, OffsetY = g.OffsetY - pad, AdvanceX = g.AdvanceX, Width = g.Width + 2 * pad, Height = g.Height + 2 * pad,
        };
    }

    /// <summary>Pixel height of each size, biggest first.</summary>
    public int[] BaseSizes { get; }

    /// <summary>Per size, indexed by codepoint minus <see cref="FirstCodepoint"/>.</summary>
    public Glyph[][] Glyphs { get; }

    /// <summary>Per size, each glyph's outline: its glyph grown by <see cref="OutlineWidth"/>, placed on the line like it.</summary>
    public Glyph[][] Outlines { get; }

    private IEnumerable<Glyph[]> AllSets => Glyphs.Concat(Outlines);

    /// <summary>The glyph sizes, every size one after the other, then every outline size, for the layout.</summary>
    public IEnumerable<Vector2> PictureSizes => AllSets.SelectMany(size => size.Select(g => new Vector2(Math.Max(1, g.Width), Math.Max(1, g.Height))));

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
        foreach (var size in AllSets)
            for (var i = 0; i < size.Length; i++) size[i].Slot = slots[n++];
    }

    /// <summary>Writes every glyph and outline into its slot as premultiplied white, so text blends like the art and shares its pages.</summary>
    public void UploadTo(Texture2D[] pages)
    {
        var most = AllSets.SelectMany(size => size).Max(g => g.Width * g.Height);
        var rgba = (byte*)NativeMemory.Alloc((nuint)Math.Max(1, most) * 4);
        try
        {
            for (var s = 0; s < native.Length; s++)
                for (var i = 0; i < CodepointCount; i++)
                {
                    Upload(Coverage(native[s][i].Image), Glyphs[s][i], pages, rgba);
                    Upload(outlinePixels![s][i], Outlines[s][i], pages, rgba);
                }
        }
        finally
        {
            NativeMemory.Free(rgba);
        }
        outlinePixels = null;
    }

    private static void Upload(ReadOnlySpan<byte> coverage, in Glyph glyph, Texture2D[] pages, byte* rgba)
    {
        if (glyph.Width == 0 || glyph.Height == 0) return;
        for (var p = 0; p < coverage.Length; p++) rgba[p * 4] = rgba[p * 4 + 1] = rgba[p * 4 + 2] = rgba[p * 4 + 3] = coverage[p];
        AtlasPage.Put(pages[glyph.Slot.Page], glyph.Slot, rgba);
    }

    /// <summary>A glyph picture's coverage bytes, one a pixel: the space glyph comes as grey with alpha, every other glyph as coverage only.</summary>
    private static byte[] Coverage(Image image)
    {
        var coverage = new byte[image.Width * image.Height];
        if (image.Data == null) return coverage;
        var stride = image.Format == PixelFormat.UncompressedGrayAlpha ? 2 : 1;
        var source = (byte*)image.Data + stride - 1;
        for (var p = 0; p < coverage.Length; p++) coverage[p] = source[p * stride];
        return coverage;
    }

    public void Dispose()
    {
        outlinePixels = null;
        for (var s = 0; s < native.Length; s++)
        {
            if (native[s] == null) continue;
            Raylib.UnloadFontData(native[s], CodepointCount);
            native[s] = null;
        }
    }
}
