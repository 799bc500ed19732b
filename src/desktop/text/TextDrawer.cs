using System.Numerics;
using Raylib_cs;
using ToyWorkshop.Platform;
using ToyWorkshop.Desktop.Art;
using ToyWorkshop.Desktop.Drawing;
using ToyWorkshop.Desktop.Window;

namespace ToyWorkshop.Desktop.Text;

/// <summary>
/// Text items as glyph quads, so text follows the item's full transform. Glyphs come from the atlas pages, at the
/// sheet's size nearest above the text's size on screen, set on the line by the font's shaper; raylib's own font, set by its
/// advances, when there is no system font.
/// An outline is the whole text in outline glyphs under the fill; raylib's font has none, so there it is the text drawn
/// first at eight small offsets.
/// With the sheet's glyphs, each line is painted once into the line cache and drawn from then on as one quad: on a software
/// GL every quad costs the main thread its triangle setup, and text is most of a frame's quads.
/// </summary>
public sealed class TextDrawer(IQuadSink batch) : ITextReach
{
    private static readonly Vector2[] OutlineDirections =
        { new(1, 0), new(-1, 0), new(0, 1), new(0, -1), new(0.7f, 0.7f), new(-0.7f, 0.7f), new(0.7f, -0.7f), new(-0.7f, -0.7f) };

    /// <summary>A glyph ready to draw: its texture and rectangle there (v from the top), and its place on the line in pixels of its size.</summary>
    private readonly record struct PlacedGlyph(uint Texture, Vector4 Uv, float OffsetX, float OffsetY, float Advance, float Width, float Height);

    /// <summary>One size of the font, indexed by codepoint minus the first one; its outline glyphs are indexed alike.</summary>
    private sealed record Face(int BaseSize, float EmSize, PlacedGlyph[] Glyphs, PlacedGlyph[]? Outlines);

    private Face[] faces = Array.Empty<Face>();
    private LineShaper? shaper;
    private BlendMode blend;
    private bool premultiplied;
    private LineCache? lines;
    /// <summary>
    /// A scene's first frame would paint all its lines at once, and reading them back waits for the GL: a few a frame, the
    /// rest drawn as glyphs until their turn, keeps that frame as short as the others.
    /// </summary>
    private const int MostLinesPaintedAFrame = 4;
    private int paintable;

    /// <summary>False while some of the frame's lines wait for their turn to be painted: they are drawn as glyphs until then, which differ in their last pixels.</summary>
    public bool AllLinesPainted { get; private set; } = true;

    /// <summary>Takes the glyphs of freshly made art; without them, raylib's built-in font (on its own texture, blended unpremultiplied).</summary>
    public void Use(ArtAtlas atlas, GameLog log)
    {
        if (atlas.Font is { } sheet)
        {
            log.Info($"text in {sheet.Family}");
            Use(sheet, atlas.GlyphPlace, atlas.Lines);
            return;
        }
        log.Warning("no system font found; using the built-in font");
        var builtIn = BuiltIn(Raylib.GetFontDefault());
        faces = new[] { builtIn };
        shaper = LineShaper.ByAdvances(c => Advance(GlyphOf(builtIn.Glyphs, c)) / builtIn.EmSize);
        (blend, premultiplied, lines) = (BlendMode.Alpha, false, null);
    }

    /// <summary>
    /// Takes the sheet's glyphs and outlines, each at the texture and rectangle <paramref name="placeOf"/> gives its slot, and
    /// paints lines on <paramref name="canvas"/> (drawn through the same shader as the glyphs); without one, text stays glyphs.
    /// </summary>
    public void Use(FontSheet sheet, Func<AtlasSlot, (uint Texture, Vector4 Uv)> placeOf, ILineCanvas? canvas)
    {
        PlacedGlyph Placed(Glyph g)
        {
            var (texture, uv) = placeOf(g.Slot);
            return new PlacedGlyph(texture, uv, g.OffsetX, g.OffsetY, 0, g.Width, g.Height);
        }
        faces = new Face[sheet.BaseSizes.Length];
        for (var s = 0; s < faces.Length; s++)
            faces[s] = new Face(sheet.BaseSizes[s], sheet.EmSizes[s], Array.ConvertAll(sheet.Glyphs[s], Placed), Array.ConvertAll(sheet.Outlines[s], Placed));
        shaper = sheet.Shaper;
        (blend, premultiplied) = (BlendMode.AlphaPremultiply, true);
        lines = canvas == null ? null : new LineCache(canvas);
    }

    private static unsafe Face BuiltIn(Font font)
    {
        float w = font.Texture.Width, h = font.Texture.Height;
        var glyphs = new PlacedGlyph[FontSheet.CodepointCount];
        for (var i = 0; i < glyphs.Length; i++)
        {
            var g = Raylib.GetGlyphIndex(font, FontSheet.FirstCodepoint + i);
            var rec = font.Recs[g];
            var info = font.Glyphs[g];
            glyphs[i] = new PlacedGlyph(font.Texture.Id, new Vector4(rec.X / w, rec.Y / h, (rec.X + rec.Width) / w, (rec.Y + rec.Height) / h),
                info.OffsetX, info.OffsetY, info.AdvanceX, rec.Width, rec.Height);
        }
        return new Face(font.BaseSize, font.BaseSize, glyphs, null);
    }

    /// <summary>
    /// Paints the lines of the frame's text items not yet in the cache. Painting switches framebuffers, so it comes before the
    /// frame's batch; a frame that fills the canvas wipes it once and paints its lines again, and what still does not fit is drawn as glyphs.
    /// Given the window's <paramref name="seen"/> view, lines wholly outside it wait until they come into it: on a big
    /// screen the lines of a scene's far parts alone filled the canvas, and it was wiped and painted again every frame.
    /// </summary>
    public void Prepare(ReadOnlySpan<DrawItem> items, in Matrix3x2 worldToWindow, Viewport? seen = null)
    {
        AllLinesPainted = true;
        if (lines == null) return;
        paintable = MostLinesPaintedAFrame;
        if (!PaintMissing(items, worldToWindow, seen))
        {
            lines.StartOver();
            PaintMissing(items, worldToWindow, seen);
        }
        lines.FinishPainting();
    }

    private bool PaintMissing(ReadOnlySpan<DrawItem> items, in Matrix3x2 worldToWindow, Viewport? seen)
    {
        foreach (ref readonly var item in items)
        {
            if (item.Kind != DrawKind.Text || string.IsNullOrEmpty(item.Text) || !LineColours(item, out var fill, out var outline)) continue;
            if (seen is { } view && PixelRect.Reach(item, worldToWindow, this).Within(view).IsEmpty) continue;
            var (face, index, _) = Layout(item, item.World * worldToWindow);
            if (lines!.TryGet(item.Text, index, fill, outline, out _)) continue;
            if (paintable == 0)
            {
                AllLinesPainted = false;
                continue;
            }
            var outlined = item.Outline.A > 0;
            var line = shaper!.Of(item.Text);
            var bounds = Bounds(face, line, item.Text, outlined);
            if (bounds.X >= bounds.Z || !lines.CanHold(bounds)) continue;
            if (!lines.TryAdd(item.Text, index, fill, outline, bounds, out var sink, out var pen)) return false;
            if (outlined) Glyphs(sink, face.Outlines!, face, line, item.Text, pen, 1, Matrix3x2.Identity, Unpack(outline));
            Glyphs(sink, face.Glyphs, face, line, item.Text, pen, 1, Matrix3x2.Identity, Unpack(fill));
            paintable--;
        }
        return true;
    }

    /// <summary>Whether the item is drawn as its line's picture, from the line cache's texture rather than the pages.</summary>
    public bool DrawsAsLine(in DrawItem item, in Matrix3x2 worldToWindow)
    {
        if (lines == null || string.IsNullOrEmpty(item.Text) || faces.Length == 0 || !LineColours(item, out var fill, out var outline)) return false;
        var (_, index, _) = Layout(item, item.World * worldToWindow);
        return lines.TryGet(item.Text, index, fill, outline, out _);
    }

    /// <summary>The item's text, as its line's picture where there is one, unless <paramref name="asGlyphs"/>: then from the pages, in the batch's run.</summary>
    public void Draw(in DrawItem item, in Matrix3x2 worldToWindow, bool asGlyphs = false)
    {
        var text = item.Text;
        if (string.IsNullOrEmpty(text) || faces.Length == 0) return;
        var transform = item.World * worldToWindow;
        var (face, index, scale) = Layout(item, transform);
        var line = shaper!.Of(text);
        var width = line.Width * face.EmSize * scale;
        var left = item.Anchor switch { TextAnchor.Left => 0f, TextAnchor.Right => -width, _ => -width / 2 };
        var origin = new Vector2(left, item.FontSize / 2);
        if (!asGlyphs && lines != null && LineColours(item, out var fill, out var outline) && lines.TryGet(text, index, fill, outline, out var picture))
        {
            Line(picture, lines.Texture, origin, scale, transform, item.Color.A);
            return;
        }
        if (item.Outline.A > 0)
        {
            var outlineColour = Colour(item.Outline);
            if (face.Outlines is { } outlines) Glyphs(batch, outlines, face, line, text, origin, scale, transform, outlineColour);
            else
                foreach (var d in OutlineDirections)
                    Glyphs(batch, face.Glyphs, face, line, text, origin + d * (item.FontSize * FontSheet.OutlineWidth), scale, transform, outlineColour);
        }
        Glyphs(batch, face.Glyphs, face, line, text, origin, scale, transform, Colour(item.Color));
    }

    public bool TryPaintedBox(in DrawItem item, in Matrix3x2 worldToWindow, out Vector4 box)
    {
        box = default;
        var text = item.Text;
        if (string.IsNullOrEmpty(text) || faces.Length == 0) return false;
        var (face, _, scale) = Layout(item, item.World * worldToWindow);
        var line = shaper!.Of(text);
        var width = line.Width * face.EmSize * scale;
        var left = item.Anchor switch { TextAnchor.Left => 0f, TextAnchor.Right => -width, _ => -width / 2 };
        var origin = new Vector2(left, item.FontSize / 2);
        var outlined = item.Outline.A > 0 && face.Outlines != null;
        var b = Bounds(face, line, text, outlined);
        if (b.X >= b.Z) return false;
        // raylib's font has no outline glyphs: its outline is the fill drawn again around it
        var spread = item.Outline.A > 0 && face.Outlines == null ? item.FontSize * FontSheet.OutlineWidth : 0;
        box = new Vector4(origin.X + b.X * scale - spread, origin.Y + b.Y * scale - spread, origin.X + b.Z * scale + spread, origin.Y + b.W * scale + spread);
        return true;
    }

    /// <summary>The face the item's text is drawn from at its size on screen, its index, and its scale from face pixels to the item's units.</summary>
    private (Face Face, int Index, float Scale) Layout(in DrawItem item, in Matrix3x2 transform)
    {
        var index = FaceFor(item.FontSize * new Vector2(transform.M21, transform.M22).Length());
        return (faces[index], index, item.FontSize / faces[index].BaseSize);
    }

    /// <summary>
    /// The colours a line is painted in, packed: the fill opaque and the outline in its share of the fill's alpha, so the quad's
    /// alpha fades the line as a whole. False for an outline more opaque than its fill, which only glyphs can show.
    /// </summary>
    private static bool LineColours(in DrawItem item, out uint fill, out uint outline)
    {
        var alpha = item.Color.A;
        (fill, outline) = (Pack(SpriteDrawer.Premultiplied(item.Color.WithAlpha(1))), 0);
        if (item.Outline.A <= 0) return alpha > 0;
        if (item.Outline.A > alpha) return false;
        outline = Pack(SpriteDrawer.Premultiplied(item.Outline.WithAlpha(item.Outline.A / alpha)));
        return true;
    }

    private static uint Pack(Raylib_cs.Color c) => (uint)c.R << 24 | (uint)c.G << 16 | (uint)c.B << 8 | c.A;

    private static Raylib_cs.Color Unpack(uint c) => new((byte)(c >> 24), (byte)(c >> 16), (byte)(c >> 8), (byte)c);

    /// <summary>The line's picture as one quad from the line cache's <paramref name="texture"/>, where its glyphs would lie.</summary>
    private void Line(in LinePicture picture, uint texture, Vector2 origin, float scale, in Matrix3x2 transform, float alpha)
    {
        float x0 = origin.X + picture.Left * scale, y0 = origin.Y + picture.Bottom * scale;
        var box = new Vector4(x0, y0, x0 + picture.Width * scale, y0 + picture.Height * scale);
        Quad(batch, texture, box, transform, picture.Uv, SpriteDrawer.Premultiplied(ToyWorkshop.Platform.Color.White.WithAlpha(alpha)));
    }

    /// <summary>A box (left, bottom, right, top) of the text's space as one quad on the window.</summary>
    private void Quad(IQuadSink sink, uint texture, Vector4 box, in Matrix3x2 transform, Vector4 uv, Raylib_cs.Color colour)
    {
        sink.Use(texture, blend);
        sink.Quad(Vector2.Transform(new Vector2(box.X, box.Y), transform), Vector2.Transform(new Vector2(box.Z, box.Y), transform),
            Vector2.Transform(new Vector2(box.Z, box.W), transform), Vector2.Transform(new Vector2(box.X, box.W), transform),
            uv.X, uv.Y, uv.Z, uv.W, colour);
    }

    /// <summary>Left, bottom, right and top of the text's painted glyphs in face pixels, from the start of the line's top edge.</summary>
    private static Vector4 Bounds(Face face, ShapedLine line, string text, bool outlined)
    {
        var bounds = new Vector4(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        if (outlined) Grow(ref bounds, face.Outlines!, face, line, text);
        Grow(ref bounds, face.Glyphs, face, line, text);
        return bounds;
    }

    private static void Grow(ref Vector4 bounds, PlacedGlyph[] set, Face face, ShapedLine line, string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            ref readonly var g = ref GlyphOf(set, text[i]);
            if (!Painted(g, text[i])) continue;
            var box = Box(g, Pen(face, line, i), Vector2.Zero, 1);
            bounds = new Vector4(Math.Min(bounds.X, box.X), Math.Min(bounds.Y, box.Y), Math.Max(bounds.Z, box.Z), Math.Max(bounds.W, box.W));
        }
    }

    /// <summary>
    /// Where the shaper puts the line's <paramref name="i"/>th glyph, in face pixels: whole ones, so a line painted at the
    /// face's own size keeps every glyph as sharp as it was drawn.
    /// </summary>
    private static float Pen(Face face, ShapedLine line, int i) => MathF.Round(line.Pen(i) * face.EmSize);

    /// <summary>The smallest size still at least as tall as the text on screen, so glyphs are never shrunk to less than half.</summary>
    private int FaceFor(float pixels)
    {
        for (var s = faces.Length - 1; s > 0; s--)
            if (faces[s].BaseSize >= pixels) return s;
        return 0;
    }

    private void Glyphs(IQuadSink sink, PlacedGlyph[] set, Face face, ShapedLine line, string text, Vector2 origin, float scale, in Matrix3x2 transform,
        Raylib_cs.Color colour)
    {
        for (var i = 0; i < text.Length; i++)
        {
            ref readonly var g = ref GlyphOf(set, text[i]);
            if (Painted(g, text[i])) Quad(sink, g.Texture, Box(g, origin.X + Pen(face, line, i) * scale, origin, scale), transform, g.Uv, colour);
        }
    }

    private static bool Painted(in PlacedGlyph g, char c) => g.Width > 0 && c != ' ';

    /// <summary>A glyph's left, bottom, right and top with the pen at <paramref name="x"/> on a line whose top edge is at <paramref name="origin"/>.</summary>
    private static Vector4 Box(in PlacedGlyph g, float x, Vector2 origin, float scale)
    {
        float x0 = x + g.OffsetX * scale, y1 = origin.Y - g.OffsetY * scale;
        return new Vector4(x0, y1 - g.Height * scale, x0 + g.Width * scale, y1);
    }

    /// <summary>Codepoints the font sheet lacks are drawn as a question mark.</summary>
    private static ref readonly PlacedGlyph GlyphOf(PlacedGlyph[] set, char c)
    {
        var i = c - FontSheet.FirstCodepoint;
        return ref set[(uint)i < (uint)set.Length ? i : '?' - FontSheet.FirstCodepoint];
    }

    /// <summary>A built-in glyph without an advance of its own moves the pen by its width.</summary>
    private static float Advance(in PlacedGlyph g) => g.Advance != 0 ? g.Advance : g.Width;

    private Raylib_cs.Color Colour(ToyWorkshop.Platform.Color c) =>
        premultiplied ? SpriteDrawer.Premultiplied(c) : new(SpriteDrawer.Byte(c.R), SpriteDrawer.Byte(c.G), SpriteDrawer.Byte(c.B), SpriteDrawer.Byte(c.A));
}
