using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Desktop;

/// <summary>
/// Text items as glyph quads from a system font loaded at the window's scale, so text follows the item's full transform.
/// An outline is the same text drawn first at eight small offsets.
/// </summary>
public sealed unsafe class TextDrawer(IQuadSink batch) : IDisposable
{
    private const float OutlineWidth = 0.06f;
    private static readonly Vector2[] OutlineDirections =
        { new(1, 0), new(-1, 0), new(0, 1), new(0, -1), new(0.7f, 0.7f), new(-0.7f, 0.7f), new(0.7f, -0.7f), new(-0.7f, -0.7f) };

    private Font font;
    private bool ownsFont;
    private readonly int[] latinGlyph = new int[256];

    public static string? FindSystemFont()
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) return AskFontconfig();
        string[] known = OperatingSystem.IsWindows()
            ? new[] { @"C:\Windows\Fonts\segoeuib.ttf", @"C:\Windows\Fonts\arialbd.ttf" }
            : new[] { "/System/Library/Fonts/Supplemental/Arial Rounded Bold.ttf", "/System/Library/Fonts/Supplemental/Arial Bold.ttf" };
        return Array.Find(known, File.Exists);
    }

    private static string? AskFontconfig()
    {
        try
        {
            var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { "-f", "%{file}", "sans-serif:bold" }) start.ArgumentList.Add(a);
            using var p = Process.Start(start);
            if (p == null) return null;
            var file = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit(2000);
            return file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase) ? file : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    /// <summary>Loads the font with glyphs about as tall as the biggest text at this view scale; raylib's own font when there is none.</summary>
    public void Load(string? path, float viewScale, GameLog log)
    {
        Unload();
        var size = (int)Math.Clamp(MathF.Round(96 * viewScale), 32, 256);
        var codepoints = Enumerable.Range(32, 224).ToArray();
        font = path != null ? Raylib.LoadFontEx(path, size, codepoints, codepoints.Length) : default;
        ownsFont = font.Texture.Id != 0 && font.GlyphCount > 0;
        if (ownsFont)
        {
            Raylib.GenTextureMipmaps(ref font.Texture);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        }
        else
        {
            log.Warning(path == null ? "no system font found; using the built-in font" : $"font {path} could not be loaded; using the built-in font");
            font = Raylib.GetFontDefault();
        }
        for (var c = 0; c < latinGlyph.Length; c++) latinGlyph[c] = Raylib.GetGlyphIndex(font, c);
    }

    public void Draw(in DrawItem item, in Matrix3x2 worldToWindow)
    {
        var text = item.Text;
        if (string.IsNullOrEmpty(text) || font.GlyphCount == 0) return;
        batch.Use(font.Texture.Id, BlendMode.Alpha);
        var transform = item.World * worldToWindow;
        var scale = item.FontSize / font.BaseSize;
        var width = Measure(text) * scale;
        var left = item.Anchor switch { TextAnchor.Left => 0f, TextAnchor.Right => -width, _ => -width / 2 };
        var origin = new Vector2(left, item.FontSize / 2);
        if (item.Outline.A > 0)
        {
            var outline = Colour(item.Outline);
            foreach (var d in OutlineDirections) Glyphs(text, origin + d * (item.FontSize * OutlineWidth), scale, transform, outline);
        }
        Glyphs(text, origin, scale, transform, Colour(item.Color));
    }

    private float Measure(string text)
    {
        var width = 0f;
        foreach (var c in text) width += Advance(GlyphOf(c));
        return width;
    }

    private void Glyphs(string text, Vector2 origin, float scale, in Matrix3x2 transform, Raylib_cs.Color colour)
    {
        float texW = font.Texture.Width, texH = font.Texture.Height;
        var x = origin.X;
        foreach (var c in text)
        {
            var g = GlyphOf(c);
            var rec = font.Recs[g];
            var info = font.Glyphs[g];
            float gx0 = x + info.OffsetX * scale, gy1 = origin.Y - info.OffsetY * scale;
            float gx1 = gx0 + rec.Width * scale, gy0 = gy1 - rec.Height * scale;
            if (rec.Width > 0 && c != ' ')
                batch.Quad(Vector2.Transform(new Vector2(gx0, gy0), transform), Vector2.Transform(new Vector2(gx1, gy0), transform),
                    Vector2.Transform(new Vector2(gx1, gy1), transform), Vector2.Transform(new Vector2(gx0, gy1), transform),
                    rec.X / texW, rec.Y / texH, (rec.X + rec.Width) / texW, (rec.Y + rec.Height) / texH, colour);
            x += Advance(g) * scale;
        }
    }

    private int GlyphOf(char c) => c < latinGlyph.Length ? latinGlyph[c] : Raylib.GetGlyphIndex(font, c);

    private float Advance(int glyph) => font.Glyphs[glyph].AdvanceX != 0 ? font.Glyphs[glyph].AdvanceX : font.Recs[glyph].Width;

    private static Raylib_cs.Color Colour(ToyWorkshop.Platform.Color c) =>
        new(SpriteDrawer.Byte(c.R), SpriteDrawer.Byte(c.G), SpriteDrawer.Byte(c.B), SpriteDrawer.Byte(c.A));

    private void Unload()
    {
        if (ownsFont) Raylib.UnloadFont(font);
        ownsFont = false;
        font = default;
    }

    public void Dispose() => Unload();
}
