using System.Runtime.InteropServices;
using HarfBuzzSharp;
using SkiaSharp;

namespace ToyWorkshop.Desktop.Text;

/// <summary>
/// Where each character's glyph starts on its line and how far the whole line reaches, in ems from the line's start. It
/// reads the shaper's store, so it is used at once, before the next line is shaped.
/// </summary>
public readonly struct ShapedLine(float[] store, int start, int length, float width)
{
    public int Length => length;
    public float Width => width;
    public float Pen(int i) => (uint)i < (uint)length ? store[start + i] : throw new ArgumentOutOfRangeException(nameof(i));
}

/// <summary>
/// Lines set the way their font means them to be, its kerning pairs included (HarfBuzz over the font's own file), or by
/// plain advances for a font without one. A text is shaped the first time it is drawn and kept, its pens in one store
/// made up front: no frame allocates, whether its lines are new or seen before.
/// </summary>
public sealed partial class LineShaper : IDisposable
{
    // far more lines and characters than a scene shows; a game that keeps changing a text (a countdown) starts over now and then
    private const int MostKept = 1024, StoreSize = 64 * 1024;

    /// <summary>Writes the text's pens into the span, one a character, and gives the line's width.</summary>
    private delegate float Shape(string text, Span<float> pens);

    private readonly Shape shape;
    private readonly IDisposable? font;
    private readonly Dictionary<string, ShapedLine> kept = new(MostKept);
    private readonly float[] store = new float[StoreSize];
    private int used;

    private LineShaper(Shape shape, IDisposable? font) => (this.shape, this.font) = (shape, font);

    public static LineShaper Kerned(SKTypeface typeface)
    {
        var lines = new KernedLines(typeface);
        return new LineShaper(lines.Shape, lines);
    }

    /// <summary>Each character's glyph after the one before by its advance, in ems.</summary>
    public static LineShaper ByAdvances(Func<char, float> advance) => new((text, pens) =>
    {
        var x = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            pens[i] = x;
            x += advance(text[i]);
        }
        return x;
    }, null);

    public ShapedLine Of(string text)
    {
        if (kept.TryGetValue(text, out var line)) return line;
        if (kept.Count == MostKept || used + text.Length > store.Length)
        {
            kept.Clear();
            used = 0;
        }
        // a line longer than the whole store (none the game shows) is shaped into a store of its own
        var into = text.Length <= store.Length ? store : new float[text.Length];
        var start = into == store ? used : 0;
        var width = shape(text, into.AsSpan(start, text.Length));
        line = new ShapedLine(into, start, text.Length, width);
        if (into != store) return line;
        used += text.Length;
        return kept[text] = line;
    }

    public void Dispose() => font?.Dispose();

    /// <summary>HarfBuzz over the typeface's file, at a scale of one unit a font unit.</summary>
    private sealed partial class KernedLines : IDisposable
    {
        // a ligature would join two letters into a glyph the font sheet does not hold: each letter keeps its own glyph, kerned
        private static readonly Feature[] NoLigatures = { Feature.Parse("liga=0"), Feature.Parse("clig=0"), Feature.Parse("dlig=0") };

        private readonly Blob blob;
        private readonly Face face;
        private readonly HarfBuzzSharp.Font font;
        private readonly HarfBuzzSharp.Buffer buffer = new();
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
            // the shaping library's first call sets itself up: here, off the frame that draws the first line
            Shape("AV", stackalloc float[2]);
        }

        public float Shape(string text, Span<float> pens)
        {
            buffer.ClearContents();
            buffer.AddUtf16(text);
            buffer.GuessSegmentProperties();
            ShapeWithoutLigatures(font.Handle, buffer.Handle);
            var infos = buffer.GetGlyphInfoSpan();
            var positions = buffer.GetGlyphPositionSpan();
            pens.Fill(float.NaN);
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
            return x * emsPerUnit;
        }

        // the wrapper's Shape copies the features into a new array at every call, a frame's worth of garbage for each new
        // line: the shaping library takes them where they lie
        private static unsafe void ShapeWithoutLigatures(IntPtr font, IntPtr buffer)
        {
            fixed (Feature* features = NoLigatures) hb_shape_full(font, buffer, features, (uint)NoLigatures.Length, IntPtr.Zero);
        }

        [LibraryImport("libHarfBuzzSharp")]
        private static unsafe partial int hb_shape_full(IntPtr font, IntPtr buffer, Feature* features, uint featureCount, IntPtr shapers);

        public void Dispose()
        {
            buffer.Dispose();
            font.Dispose();
            face.Dispose();
            blob.Dispose();
        }
    }
}
