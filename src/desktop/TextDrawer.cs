using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Desktop;

/// <summary>
/// Text items as glyph quads, so text follows the item's full transform. Glyphs come from the atlas pages, at the
/// sheet's size nearest above the text's size on screen; raylib's own font when there is no system font.
/// An outline is the whole text in outline glyphs under the fill; raylib's font has none, so there it is the text drawn
/// first at eight small offsets.
/// </summary>
public sealed class TextDrawer(IQuadSink batch)
{
    private static readonly Vector2[] OutlineDirections =
        { new(1, 0), new(-1, 0), new(0, 1), new(0, -1), new(0.7f, 0.7f), new(-0.7f, 0.7f), new(0.7f, -0.7f), new(-0.7f, -0.7f) };

    /// <summary>A glyph ready to draw: its texture and rectangle there (v from the top), and its place on the line in pixels of its size.</summary>
    private readonly record struct PlacedGlyph(uint Texture, Vector4 Uv, float OffsetX, float OffsetY, float Advance, float Width, float Height);

    /// <summary>One size of the font, indexed by codepoint minus the first one; its outline glyphs are indexed alike.</summary>
    private sealed record Face(int BaseSize, PlacedGlyph[] Glyphs, PlacedGlyph[]? Outlines);

    private Face[] faces = Array.Empty<Face>();
    private BlendMode blend;
    private bool premultiplied;

    /// <summary>How long fontconfig may take to name a font; past it the built-in font is used and the loading screen goes on.</summary>
    public static readonly TimeSpan FontLookupLimit = TimeSpan.FromSeconds(2);

    public static string? FindSystemFont()
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) return AskFontconfig("fc-match", FontLookupLimit);
        string[] known = OperatingSystem.IsWindows()
            ? new[] { @"C:\Windows\Fonts\segoeuib.ttf", @"C:\Windows\Fonts\arialbd.ttf" }
            : new[] { "/System/Library/Fonts/Supplemental/Arial Rounded Bold.ttf", "/System/Library/Fonts/Supplemental/Arial Bold.ttf" };
        return Array.Find(known, File.Exists);
    }

    /// <summary>The font file <paramref name="program"/> (fontconfig's fc-match) names, or null when it names none within the limit.</summary>
    public static string? AskFontconfig(string program, TimeSpan limit)
    {
        try
        {
            var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { "-f", "%{file}", "sans-serif:bold" }) start.ArgumentList.Add(a);
            using var p = Process.Start(start);
            if (p == null) return null;
            p.ErrorDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            // the answer is complete when the output closes: a lookup that hangs is stopped, children and all
            var answer = p.StandardOutput.ReadToEndAsync();
            if (!answer.Wait(limit))
            {
                try { p.Kill(entireProcessTree: true); }
                catch (InvalidOperationException) { }
                return null;
            }
            var file = answer.Result.Trim();
            return file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase) ? file : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    /// <summary>Takes the glyphs of freshly made art; without them, raylib's built-in font (on its own texture, blended unpremultiplied).</summary>
    public void Use(ArtAtlas atlas, string? fontPath, GameLog log)
    {
        if (atlas.Font is { } sheet)
        {
            Use(sheet, atlas.GlyphPlace);
            return;
        }
        log.Warning(fontPath == null ? "no system font found; using the built-in font" : $"font {fontPath} could not be loaded; using the built-in font");
        faces = new[] { BuiltIn(Raylib.GetFontDefault()) };
        (blend, premultiplied) = (BlendMode.Alpha, false);
    }

    /// <summary>Takes the sheet's glyphs and outlines, each at the texture and rectangle <paramref name="placeOf"/> gives its slot.</summary>
    public void Use(FontSheet sheet, Func<AtlasSlot, (uint Texture, Vector4 Uv)> placeOf)
    {
        PlacedGlyph Placed(Glyph g)
        {
            var (texture, uv) = placeOf(g.Slot);
            return new PlacedGlyph(texture, uv, g.OffsetX, g.OffsetY, g.AdvanceX, g.Width, g.Height);
        }
        faces = new Face[sheet.BaseSizes.Length];
        for (var s = 0; s < faces.Length; s++)
            faces[s] = new Face(sheet.BaseSizes[s], Array.ConvertAll(sheet.Glyphs[s], Placed), Array.ConvertAll(sheet.Outlines[s], Placed));
        (blend, premultiplied) = (BlendMode.AlphaPremultiply, true);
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
        return new Face(font.BaseSize, glyphs, null);
    }

    public void Draw(in DrawItem item, in Matrix3x2 worldToWindow)
    {
        var text = item.Text;
        if (string.IsNullOrEmpty(text) || faces.Length == 0) return;
        var transform = item.World * worldToWindow;
        var face = FaceFor(item.FontSize * new Vector2(transform.M21, transform.M22).Length());
        var scale = item.FontSize / face.BaseSize;
        var width = Measure(face, text) * scale;
        var left = item.Anchor switch { TextAnchor.Left => 0f, TextAnchor.Right => -width, _ => -width / 2 };
        var origin = new Vector2(left, item.FontSize / 2);
        if (item.Outline.A > 0)
        {
            var outline = Colour(item.Outline);
            if (face.Outlines is { } outlines) Glyphs(outlines, text, origin, scale, transform, outline);
            else foreach (var d in OutlineDirections) Glyphs(face.Glyphs, text, origin + d * (item.FontSize * FontSheet.OutlineWidth), scale, transform, outline);
        }
        Glyphs(face.Glyphs, text, origin, scale, transform, Colour(item.Color));
    }

    /// <summary>The smallest size still at least as tall as the text on screen, so glyphs are never shrunk to less than half.</summary>
    private Face FaceFor(float pixels)
    {
        for (var s = faces.Length - 1; s > 0; s--)
            if (faces[s].BaseSize >= pixels) return faces[s];
        return faces[0];
    }

    private static float Measure(Face face, string text)
    {
        var width = 0f;
        foreach (var c in text) width += Advance(GlyphOf(face.Glyphs, c));
        return width;
    }

    private void Glyphs(PlacedGlyph[] set, string text, Vector2 origin, float scale, in Matrix3x2 transform, Raylib_cs.Color colour)
    {
        var x = origin.X;
        foreach (var c in text)
        {
            ref readonly var g = ref GlyphOf(set, c);
            float gx0 = x + g.OffsetX * scale, gy1 = origin.Y - g.OffsetY * scale;
            float gx1 = gx0 + g.Width * scale, gy0 = gy1 - g.Height * scale;
            if (g.Width > 0 && c != ' ')
            {
                batch.Use(g.Texture, blend);
                batch.Quad(Vector2.Transform(new Vector2(gx0, gy0), transform), Vector2.Transform(new Vector2(gx1, gy0), transform),
                    Vector2.Transform(new Vector2(gx1, gy1), transform), Vector2.Transform(new Vector2(gx0, gy1), transform),
                    g.Uv.X, g.Uv.Y, g.Uv.Z, g.Uv.W, colour);
            }
            x += Advance(g) * scale;
        }
    }

    /// <summary>Codepoints the font sheet lacks are drawn as a question mark.</summary>
    private static ref readonly PlacedGlyph GlyphOf(PlacedGlyph[] set, char c)
    {
        var i = c - FontSheet.FirstCodepoint;
        return ref set[(uint)i < (uint)set.Length ? i : '?' - FontSheet.FirstCodepoint];
    }

    private static float Advance(in PlacedGlyph g) => g.Advance != 0 ? g.Advance : g.Width;

    private Raylib_cs.Color Colour(ToyWorkshop.Platform.Color c) =>
        premultiplied ? SpriteDrawer.Premultiplied(c) : new(SpriteDrawer.Byte(c.R), SpriteDrawer.Byte(c.G), SpriteDrawer.Byte(c.B), SpriteDrawer.Byte(c.A));
}
