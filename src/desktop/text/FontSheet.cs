using System.Numerics;
using SkiaSharp;
using ToyWorkshop.Desktop.Art;

namespace ToyWorkshop.Desktop.Text;

/// <summary>One glyph of a font size: where its picture sits in the atlas (filled in by the layout) and where it lies from the pen, the line's top edge above it.</summary>
public struct Glyph
{
    public int OffsetX, OffsetY, Width, Height;
    public AtlasSlot Slot;
}

/// <summary>
/// The Latin glyphs of the system font, drawn by the drawing library off the main thread at the biggest size text needs and
/// at half and a quarter of it, so small text is drawn from a size near its own (the atlas has no mipmaps) and all text
/// shares the art's pages. Each glyph comes with its outline glyph, so outlined text costs two quads a letter. Where the
/// glyphs go on a line is the shaper's to say, from the same font.
/// </summary>
public sealed unsafe class FontSheet : IDisposable
{
    public const int FirstCodepoint = 32, CodepointCount = 224;
    /// <summary>How far an outline reaches past its glyph, as a fraction of the font size: the same at every size drawn.</summary>
    public const float OutlineWidth = 0.06f;
    private const int SizeCount = 3;

    /// <summary>Per size and glyph, the glyph's coverage, one byte a pixel, until it is compressed.</summary>
    private byte[][][]? coverage;
    /// <summary>Per size and glyph, the glyph's and its outline's DXT5 blocks, made off the main thread, until they are uploaded.</summary>
    private byte[][][]? glyphBlocks, outlineBlocks;

    private FontSheet(string family, int[] baseSizes, float[] emSizes, Glyph[][] glyphs, byte[][][] coverage, LineShaper shaper)
    {
        (Family, BaseSizes, EmSizes, Glyphs, Shaper, this.coverage) = (family, baseSizes, emSizes, glyphs, shaper, coverage);
        Outlines = new Glyph[glyphs.Length][];
        glyphBlocks = new byte[glyphs.Length][][];
        outlineBlocks = new byte[glyphs.Length][][];
        for (var s = 0; s < glyphs.Length; s++)
        {
            Outlines[s] = new Glyph[CodepointCount];
            glyphBlocks[s] = new byte[CodepointCount][];
            outlineBlocks[s] = new byte[CodepointCount][];
        }
        // over half a million outline pixels at a common window size, all compressed: spread over the pool, idle once the pictures are drawn
        Parallel.For(0, glyphs.Length * CodepointCount, n => Prepare(n / CodepointCount, n % CodepointCount));
        this.coverage = null;
    }

    /// <summary>A sheet read back from the art cache, its blocks ready for the pages.</summary>
    private FontSheet(string family, LineShaper shaper, (int[] BaseSizes, float[] EmSizes, Glyph[][] Glyphs, Glyph[][] Outlines, byte[][][] GlyphBlocks, byte[][][] OutlineBlocks) kept)
    {
        (Family, Shaper) = (family, shaper);
        (BaseSizes, EmSizes, Glyphs, Outlines, glyphBlocks, outlineBlocks) = kept;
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
        var coverage = this.coverage![size][i];
        var outline = new Glyph
        {
            OffsetX = g.OffsetX - pad, OffsetY = g.OffsetY - pad, Width = g.Width + 2 * pad, Height = g.Height + 2 * pad,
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

    /// <summary>The family the glyphs are drawn from, as the system names it.</summary>
    public string Family { get; }

    /// <summary>Per size, the pixels to the em it was drawn at: what the shaper's ems are multiplied by.</summary>
    public float[] EmSizes { get; }

    /// <summary>Sets lines in this font, kerned: the system font's, shared by every sheet made from it.</summary>
    public LineShaper Shaper { get; }

    /// <summary>The name the sheet is kept under in the art cache; null for a sheet made without one.</summary>
    public string? KeptAs { get; private set; }

    /// <summary>
    /// The sheet for text about as tall as the biggest text at this view scale, from <paramref name="font"/>: read back from
    /// <paramref name="cache"/> when it holds one drawn from the same font at the same size, else drawn, and kept there.
    /// </summary>
    public static FontSheet Load(SystemFont font, float viewScale, ArtCache? cache = null)
    {
        var biggest = (int)Math.Clamp(MathF.Round(96 * viewScale), 32, 256);
        if (cache == null) return Draw(font, biggest);
        var key = GlyphSheetFile.KeyOf(font, biggest);
        if (cache.ReadBytes(key, GlyphSheetFile.MostBytes) is { } bytes && GlyphSheetFile.Read(bytes, SizeCount, biggest) is { } kept)
            return new FontSheet(font.Family, font.Shaper, kept) { KeptAs = key };
        var drawn = Draw(font, biggest);
        cache.WriteBytes(key, GlyphSheetFile.Write(drawn.BaseSizes, drawn.EmSizes, drawn.Glyphs, drawn.Outlines, drawn.glyphBlocks!, drawn.outlineBlocks!));
        drawn.KeptAs = key;
        return drawn;
    }

    private static FontSheet Draw(SystemFont font, int biggest)
    {
        var typeface = font.Typeface;
        // a size is the height from the font's ascent to its descent, as the game's text sizes are set
        float emsPerLine;
        using (var probe = new SKFont(typeface, 1000)) emsPerLine = 1000 / (probe.Metrics.Descent - probe.Metrics.Ascent);
        var sizes = new int[SizeCount];
        var ems = new float[SizeCount];
        var glyphs = new Glyph[SizeCount][];
        var coverage = new byte[SizeCount][][];
        Parallel.For(0, SizeCount, s =>
        {
            sizes[s] = biggest >> s;
            ems[s] = sizes[s] * emsPerLine;
            (glyphs[s], coverage[s]) = Draw(typeface, ems[s]);
        });
        return new FontSheet(font.Family, sizes, ems, glyphs, coverage, font.Shaper);
    }

    /// <summary>Each codepoint's glyph at <paramref name="emSize"/> pixels to the em, as coverage; a codepoint the font lacks is left blank.</summary>
    private static (Glyph[] Glyphs, byte[][] Coverage) Draw(SKTypeface typeface, float emSize)
    {
        using var font = new SKFont(typeface, emSize) { Edging = SKFontEdging.Antialias, Hinting = SKFontHinting.None, Subpixel = true };
        using var ink = new SKPaint { IsAntialias = true, Color = SKColors.White };
        var top = MathF.Round(-font.Metrics.Ascent);
        var glyphs = new Glyph[CodepointCount];
        var coverage = new byte[CodepointCount][];
        for (var i = 0; i < CodepointCount; i++)
        {
            coverage[i] = Array.Empty<byte>();
            var id = font.GetGlyph(FirstCodepoint + i);
            if (id == 0) continue;
            using var path = font.GetGlyphPath(id);
            if (path == null || path.IsEmpty) continue;
            var bounds = path.TightBounds;
            int x0 = (int)MathF.Floor(bounds.Left), y0 = (int)MathF.Floor(bounds.Top);
            int width = (int)MathF.Ceiling(bounds.Right) - x0, height = (int)MathF.Ceiling(bounds.Bottom) - y0;
            if (width <= 0 || height <= 0) continue;
            var pixels = new byte[width * height];
            fixed (byte* p = pixels)
            {
                using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Alpha8, SKAlphaType.Premul), (IntPtr)p, width);
                surface.Canvas.Translate(-x0, -y0);
                surface.Canvas.DrawPath(path, ink);
                surface.Flush();
            }
            glyphs[i] = new Glyph { OffsetX = x0, OffsetY = (int)top + y0, Width = width, Height = height };
            coverage[i] = pixels;
        }
        return (glyphs, coverage);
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
        for (var s = 0; s < Glyphs.Length; s++)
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

    /// <summary>Lets go of the glyphs' pixels; the shaper stays with the system font.</summary>
    public void Dispose() => (coverage, glyphBlocks, outlineBlocks) = (null, null, null);
}
