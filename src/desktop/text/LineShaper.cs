using System.Runtime.InteropServices;
using HarfBuzzSharp;
using SkiaSharp;

namespace ToyWorkshop.Desktop.Text;

/// <summary>Where each character's glyph starts on its line and how far the whole line reaches, in ems from the line's start.</summary>
public sealed record ShapedLine(float[] Pens, float Width);

/// <summary>
/// Lines set the way their font means them to be, its kerning pairs included (HarfBuzz over the font's own file), or by
/// plain advances for a font without one. A text is shaped the first time it is drawn and kept, so a frame of text already
/// seen allocates nothing.
/// </summary>
public sealed class LineShaper : IDisposable
{
    // far more lines than a scene shows; a game that keeps changing a text (a countdown) starts over now and then
    private const int MostKept = 1024;

    private readonly Func<string, ShapedLine> shape;
    private readonly IDisposable? font;
    private readonly Dictionary<string, ShapedLine> kept = new(256);

    private LineShaper(Func<string, ShapedLine> shape, IDisposable? font) => (this.shape, this.font) = (shape, font);

    public static LineShaper Kerned(SKTypeface typeface)
    {
        var lines = new KernedLines(typeface);
        return new LineShaper(lines.Shape, lines);
    }

    /// <summary>Each character's glyph after the one before by its advance, in ems.</summary>
    public static LineShaper ByAdvances(Func<char, float> advance) => new(text =>
    {
        var pens = new float[text.Length];
        var x = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            pens[i] = x;
            x += advance(text[i]);
        }
        return new ShapedLine(pens, x);
    }, null);

    public ShapedLine Of(string text)
    {
        if (kept.TryGetValue(text, out var line)) return line;
        if (kept.Count == MostKept) kept.Clear();
        return kept[text] = shape(text);
    }

    public void Dispose() => font?.Dispose();

    /// <summary>HarfBuzz over the typeface's file, at a scale of one unit a font unit.</summary>
    private sealed class KernedLines : IDisposable
    {
        // a ligature would join two letters into a glyph the font sheet does not hold: each letter keeps its own glyph, kerned
        private static readonly Feature[] NoLigatures = { Feature.Parse("liga=0"), Feature.Parse("clig=0"), Feature.Parse("dlig=0") };

        private readonly Blob blob;
        private readonly Face face;
        private readonly HarfBuzzSharp.Font font;
        private readonly float emsPerUnit;

        public KernedLines(SKTypeface typeface)
        {
            using var stream = typeface.OpenStream(out var index) ?? throw new InvalidOperationException($"the font {typeface.FamilyName} has no file to read");
            var length = stream.Length;
            var data = Marshal.AllocHGlobal(length);
            if (stream.Read(data, length) != length)
            {
                Marshal.FreeHGlobal(data);
                throw new InvalidOperationException($"the font {typeface.FamilyName} could not be read whole");
            }
            // HarfBuzz reads the file where it lies for as long as the face lives, and frees it with the blob
            blob = new Blob(data, length, MemoryMode.ReadOnly, () => Marshal.FreeHGlobal(data));
            face = new Face(blob, index);
            font = new HarfBuzzSharp.Font(face);
            font.SetScale(face.UnitsPerEm, face.UnitsPerEm);
            emsPerUnit = 1f / face.UnitsPerEm;
        }

        public ShapedLine Shape(string text)
        {
            using var buffer = new HarfBuzzSharp.Buffer();
            buffer.AddUtf16(text);
            buffer.GuessSegmentProperties();
            font.Shape(buffer, NoLigatures);
            var infos = buffer.GlyphInfos;
            var positions = buffer.GlyphPositions;
            var pens = new float[text.Length];
            Array.Fill(pens, float.NaN);
            var x = 0;
            for (var g = 0; g < infos.Length; g++)
            {
                var at = (int)infos[g].Cluster;
                if (at < pens.Length && float.IsNaN(pens[at])) pens[at] = (x + positions[g].XOffset) * emsPerUnit;
                x += positions[g].XAdvance;
            }
            // a character shaped into its neighbour's glyph (a surrogate pair's second half) stands where that glyph does
            for (var i = 0; i < pens.Length; i++)
                if (float.IsNaN(pens[i])) pens[i] = i == 0 ? 0 : pens[i - 1];
            return new ShapedLine(pens, x * emsPerUnit);
        }

        public void Dispose()
        {
            font.Dispose();
            face.Dispose();
            blob.Dispose();
        }
    }
}
