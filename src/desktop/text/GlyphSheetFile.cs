using System.IO.Hashing;
using System.Text;
using ToyWorkshop.Desktop.Art;

namespace ToyWorkshop.Desktop.Text;

/// <summary>
/// A glyph sheet as kept in the art cache: every size's glyphs and outlines with their compressed blocks, under a key made of
/// what they were drawn from (the font's own bytes, the size, and the libraries that drew and compressed them), so a later
/// start at that size reads them back instead of drawing 1 300 glyphs again. A file that does not hold exactly such a sheet
/// is a miss.
/// </summary>
public static class GlyphSheetFile
{
    private const uint Magic = 0x53475754; // "TWGS"
    /// <summary>Changes whenever a glyph would be drawn, grown or stored differently, so old sheets are never read as new.</summary>
    private const int Version = 1;
    /// <summary>Past this a kept sheet is not read: more than the glyphs of the biggest size text is ever drawn at take.</summary>
    public const int MostBytes = 64 * 1024 * 1024;

    /// <summary>The name a sheet of <paramref name="biggest"/> pixels drawn from <paramref name="font"/> is kept under.</summary>
    public static string KeyOf(SystemFont font, int biggest)
    {
        var hash = new XxHash128();
        hash.Append(Encoding.UTF8.GetBytes($"glyphs {Version} {ArtCache.DrawnWith} {biggest} {FontSheet.OutlineWidth} {FontSheet.FirstCodepoint} {FontSheet.CodepointCount} "));
        // the font's file itself: an update of the system's fonts may keep the family's name and change its letters
        using (var stream = font.Typeface.OpenStream(out var index))
        {
            hash.Append(BitConverter.GetBytes(index));
            var chunk = new byte[64 * 1024];
            for (int n; stream != null && (n = stream.Read(chunk, chunk.Length)) > 0;) hash.Append(chunk.AsSpan(0, n));
        }
        return Convert.ToHexStringLower(hash.GetCurrentHash());
    }

    /// <summary>The sheet's sizes, glyphs and blocks, one after the other.</summary>
    public static byte[] Write(int[] baseSizes, float[] emSizes, Glyph[][] glyphs, Glyph[][] outlines, byte[][][] glyphBlocks, byte[][][] outlineBlocks)
    {
        using var bytes = new MemoryStream();
        using var to = new BinaryWriter(bytes);
        to.Write(Magic);
        to.Write(Version);
        to.Write(baseSizes.Length);
        for (var s = 0; s < baseSizes.Length; s++)
        {
            to.Write(baseSizes[s]);
            to.Write(emSizes[s]);
            for (var i = 0; i < FontSheet.CodepointCount; i++)
            {
                WriteGlyph(to, glyphs[s][i], glyphBlocks[s][i]);
                WriteGlyph(to, outlines[s][i], outlineBlocks[s][i]);
            }
        }
        to.Flush();
        return bytes.ToArray();
    }

    private static void WriteGlyph(BinaryWriter to, in Glyph g, byte[] blocks)
    {
        to.Write(g.OffsetX);
        to.Write(g.OffsetY);
        to.Write(g.Width);
        to.Write(g.Height);
        to.Write(blocks.Length);
        to.Write(blocks);
    }

    /// <summary>A sheet read back, or null when the bytes are not exactly one of <paramref name="sizeCount"/> sizes whose biggest is <paramref name="biggest"/>.</summary>
    public static (int[] BaseSizes, float[] EmSizes, Glyph[][] Glyphs, Glyph[][] Outlines, byte[][][] GlyphBlocks, byte[][][] OutlineBlocks)? Read(byte[] kept, int sizeCount, int biggest)
    {
        try
        {
            using var from = new BinaryReader(new MemoryStream(kept, writable: false));
            if (from.ReadUInt32() != Magic || from.ReadInt32() != Version || from.ReadInt32() != sizeCount) return null;
            var (sizes, ems) = (new int[sizeCount], new float[sizeCount]);
            var (glyphs, outlines) = (new Glyph[sizeCount][], new Glyph[sizeCount][]);
            var (glyphBlocks, outlineBlocks) = (new byte[sizeCount][][], new byte[sizeCount][][]);
            for (var s = 0; s < sizeCount; s++)
            {
                (sizes[s], ems[s]) = (from.ReadInt32(), from.ReadSingle());
                if (sizes[s] != biggest >> s || !(ems[s] > 0)) return null;
                (glyphs[s], outlines[s]) = (new Glyph[FontSheet.CodepointCount], new Glyph[FontSheet.CodepointCount]);
                (glyphBlocks[s], outlineBlocks[s]) = (new byte[FontSheet.CodepointCount][], new byte[FontSheet.CodepointCount][]);
                for (var i = 0; i < FontSheet.CodepointCount; i++)
                {
                    if (ReadGlyph(from, out glyphs[s][i]) is not { } glyph || ReadGlyph(from, out outlines[s][i]) is not { } outline) return null;
                    (glyphBlocks[s][i], outlineBlocks[s][i]) = (glyph, outline);
                }
            }
            return from.BaseStream.Position == kept.Length ? (sizes, ems, glyphs, outlines, glyphBlocks, outlineBlocks) : null;
        }
        catch (EndOfStreamException) { return null; }
    }

    /// <summary>A glyph and its blocks, or null when its size is out of reason or its blocks are not as many as its size takes.</summary>
    private static byte[]? ReadGlyph(BinaryReader from, out Glyph g)
    {
        g = new Glyph { OffsetX = from.ReadInt32(), OffsetY = from.ReadInt32(), Width = from.ReadInt32(), Height = from.ReadInt32() };
        var blank = g.Width == 0 || g.Height == 0;
        if (g.Width is < 0 or > AtlasLayout.PageSize || g.Height is < 0 or > AtlasLayout.PageSize) return null;
        var length = from.ReadInt32();
        var expected = blank ? 0 : Dxt5Encoder.Blocks(g.Width) * Dxt5Encoder.Blocks(g.Height) * Dxt5Encoder.BlockBytes;
        return length == expected ? from.ReadBytes(length) is { } blocks && blocks.Length == length ? blocks : null : null;
    }
}
