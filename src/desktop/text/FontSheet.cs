using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using ToyWorkshop.Desktop.Art;

namespace ToyWorkshop.Desktop.Text;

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
    /// <summary>Per size and glyph, the glyph's and its outline's DXT5 blocks, made off the main thread, until they are uploaded.</summary>
    private byte[][][]? glyphBlocks, outlineBlocks;

    private FontSheet(GlyphInfo*[] native, int[] baseSizes)
    {
        this.native = native;
        BaseSizes = baseSizes;
        Glyphs = new Glyph[native.Length][];
        Outlines = new Glyph[native.Length][];
        glyphBlocks = new byte[native.Length][][];
        outlineBlocks = new byte[native.Length][][];
        for (var s = 0; s < native.Length; s++)
        {
            Glyphs[s] = new Glyph[CodepointCount];
            Outlines[s] = new Glyph[CodepointCount];
            glyphBlocks[s] = new byte[CodepointCount][];
            outlineBlocks[s] = new byte[CodepointCount][];
            for (var i = 0; i < CodepointCount; i++)
            {
                var g = native[s][i];
                Glyphs[s][i] = new Glyph { OffsetX = g.OffsetX, OffsetY = g.OffsetY, AdvanceX = g.AdvanceX, Width = g.Image.Width, Height = g.Image.Height };
            }
        }
        // over half a million outline pixels at a common window size, all compressed: spread over the pool, idle once the pictures are drawn
        Parallel.For(0, native.Length * CodepointCount, n => Prepare(n / CodepointCount, n % CodepointCount));
    }

    private void Prepare(int size, int i)
    {
        ref readonly var g = ref Glyphs[size][i];
        if (g.Width == 0 || g.Height == 0)
        {
            (glyphBlocks![size][i], outlineBlocks![size][i], Outlines[size][i]) = (Array.Empty<byte>(), Array.Empty<byte>(), g);
            return;
        }
        var width = OutlineWidth * BaseSizes[size];
        var pad = GlyphOutline.Pad(width);
        var coverage = Coverage(native[size][i].Image);
        var outline = new Glyph
        {
            OffsetX = g.OffsetX - pad, OffsetY = g.OffsetY - pad, AdvanceX = g.AdvanceX, Width = g.Width + 2 * pad, Height = g.Height + 2 * pad,
        };
        glyphBlocks![size][i] = Compress(coverage, g.Width, g.Height);
        outlineBlocks![size][i] = Compress(GlyphOutline.Grow(coverage, g.Width, g.Height, width), outline.Width, outline.Height);
        Outlines[size][i] = outline;
    }

    /// <summary>Coverage as premultiplied white in DXT5 blocks, so text blends like the art and shares its pages.</summary>
    private static byte[] Compress(ReadOnlySpan<byte> coverage, int width, int height)
    {
        var rgba = new uint[coverage.Length];
        for (var p = 0; p < rgba.Length; p++) rgba[p] = coverage[p] * 0x01010101u;
        var blocks = new byte[Dxt5Encoder.Blocks(width) * Dxt5Encoder.Blocks(height) * Dxt5Encoder.BlockBytes];
        fixed (uint* pixels = rgba)
        fixed (byte* into = blocks)
            Dxt5Encoder.Encode(pixels, width, height, into);
        return blocks;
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

    /// <summary>Puts every glyph and outline into its slot.</summary>
    public void UploadTo(AtlasPages pages)
    {
        for (var s = 0; s < native.Length; s++)
            for (var i = 0; i < CodepointCount; i++)
            {
                Upload(glyphBlocks![s][i], Glyphs[s][i], pages);
                Upload(outlineBlocks![s][i], Outlines[s][i], pages);
            }
        (glyphBlocks, outlineBlocks) = (null, null);
    }

    private static void Upload(byte[] blocks, in Glyph glyph, AtlasPages pages)
    {
        if (glyph.Width == 0 || glyph.Height == 0) return;
        fixed (byte* b = blocks) pages.Put(glyph.Slot, b);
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
        (glyphBlocks, outlineBlocks) = (null, null);
        for (var s = 0; s < native.Length; s++)
        {
            if (native[s] == null) continue;
            Raylib.UnloadFontData(native[s], CodepointCount);
            native[s] = null;
        }
    }
}
