using System.Numerics;
using SkiaSharp;
using Svg.Skia;
using ToyWorkshop.Desktop.Art;
using ToyWorkshop.Desktop.Text;
using ToyWorkshop.Game.Art;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Desktop.Drawing;

/// <summary>
/// An object and its children drawn straight from their SVGs and in the system font at print size, whatever the window:
/// the atlas holds the art only at the view's scale, too coarse for paper. Taken from the frame on the game's thread
/// (its draw list and its lines shaped there, where the shaper lives), drawn anywhere after.
/// </summary>
public sealed class PrintedPicture
{
    /// <summary>Print pixels to the art's own pixels: 1800 × 1280 for the certificate, about 6 × 4¼ inches at 300 dots an inch.</summary>
    public const float PrintScale = 2;

    // The room's wall colour shows through the picture's rounded corners instead of a hole.
    private static readonly SKColor Backdrop = new(255, 244, 228);

    private readonly DrawItem[] items;
    private readonly float[][] pens;
    private readonly Matrix3x2 worldToPrint;
    private readonly SvgSpriteCatalog catalog;
    private readonly SKTypeface typeface;

    public int Width { get; }
    public int Height { get; }

    /// <summary>What <paramref name="picture"/> shows now, cut to its own sprite; the font is the game's, or the drawing library's own without one.</summary>
    public PrintedPicture(SceneObject picture, SvgSpriteCatalog catalog, SystemFont? font)
    {
        this.catalog = catalog;
        typeface = font?.Typeface ?? SKTypeface.Default;
        items = picture.Engine.CollectDrawList(picture).Items.ToArray();
        pens = Array.ConvertAll(items, item => item.Kind != DrawKind.Text || string.IsNullOrEmpty(item.Text) ? []
            : font != null ? Pens(font.Shaper.Of(item.Text)) : Advances(item.Text, typeface));

        var sprite = picture.Get<SpriteRenderer>();
        var size = sprite.Size;
        var min = -sprite.Sprite!.PivotFraction * size;
        var pixelsPerUnit = PrintScale * Sprite.PixelsPerUnit;
        (Width, Height) = ((int)MathF.Round(size.X * pixelsPerUnit), (int)MathF.Round(size.Y * pixelsPerUnit));
        // the object's own frame, not the world's: a card still springing or dancing prints upright and whole
        Matrix3x2.Invert(DrawList.Flatten(picture.Transform.WorldMatrix), out var worldToLocal);
        var localToPrint = Matrix3x2.CreateTranslation(-min.X, -min.Y - size.Y) * Matrix3x2.CreateScale(pixelsPerUnit, -pixelsPerUnit);
        worldToPrint = worldToLocal * localToPrint;
    }

    /// <summary>The picture as PNG bytes; slow (the SVGs are read and drawn again), so it is called off the game's thread.</summary>
    public byte[] Png()
    {
        // the library's one-time set-up, started with the game, is done once, not once a thread
        ArtRasterizer.WarmUp();
        using var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(Backdrop);
            var svgs = new Dictionary<int, SKSvg?>();
            try
            {
                for (var i = 0; i < items.Length; i++)
                {
                    if (items[i].Kind == DrawKind.Text) Words(canvas, items[i], pens[i]);
                    else if (items[i].Sprite is { } sprite && Svg(svgs, sprite) is { Picture: { } art }) Art(canvas, items[i], art);
                }
            }
            finally
            {
                foreach (var svg in svgs.Values) svg?.Dispose();
            }
        }
        using var image = SKImage.FromBitmap(bitmap);
        using var png = image.Encode(SKEncodedImageFormat.Png, 100) ?? throw new IOException("the picture could not be encoded");
        return png.ToArray();
    }

    /// <summary>Null for a picture the view leaves out too: one the art folder lacks, or one that cannot be drawn (warned about at the start).</summary>
    private SKSvg? Svg(Dictionary<int, SKSvg?> svgs, Sprite sprite)
    {
        if (svgs.TryGetValue(sprite.Id, out var svg)) return svg;
        if (sprite.Id < 0 || sprite.Id >= catalog.All.Count || catalog.All[sprite.Id] != sprite) return svgs[sprite.Id] = null;
        svg = new SKSvg();
        try { svg.Load(new MemoryStream(catalog.SvgOf(sprite), writable: false)); }
        catch (Exception e) when (e is not OutOfMemoryException) { }
        return svgs[sprite.Id] = svg;
    }

    /// <summary>
    /// One picture, its art's pixels (y down) laid on the item's rectangle (y up), cut to its clip and tinted as the view tints
    /// it. Every sprite of the card is drawn whole; strips stretched to a size (sliced or tiled) are not part of it.
    /// </summary>
    private void Art(SKCanvas canvas, in DrawItem item, SKPicture picture)
    {
        var sprite = item.Sprite!;
        float x0 = item.Min.X, y0 = item.Min.Y, x1 = x0 + item.Size.X, y1 = y0 + item.Size.Y;
        var toPrint = item.World * worldToPrint;
        if (item.FlipX) toPrint = Matrix3x2.CreateScale(-1, 1, new Vector2((x0 + x1) / 2, 0)) * toPrint;
        canvas.Save();
        canvas.SetMatrix(Skia(toPrint));
        var c = item.Clip == Vector4.Zero ? new Vector4(0, 0, 1, 1) : item.Clip;
        canvas.ClipRect(new SKRect(x0 + c.X * item.Size.X, y0 + c.Y * item.Size.Y, x0 + (c.X + c.Z) * item.Size.X, y0 + (c.Y + c.W) * item.Size.Y), antialias: true);
        var artToLocal = Matrix3x2.CreateScale(item.Size.X / sprite.PixelWidth, -item.Size.Y / sprite.PixelHeight) * Matrix3x2.CreateTranslation(x0, y1);
        var matrix = Skia(artToLocal);
        using var tint = item.Color == Platform.Color.White ? null : new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(Skia(item.Color), SKBlendMode.Modulate) };
        canvas.DrawPicture(picture, in matrix, tint);
        canvas.Restore();
    }

    /// <summary>A line as the view sets it: its height from the font's ascent to its descent, kerned, outlined under its fill.</summary>
    private void Words(SKCanvas canvas, in DrawItem item, float[] pens)
    {
        var text = item.Text;
        if (string.IsNullOrEmpty(text)) return;
        var toPrint = item.World * worldToPrint;
        var pixelsPerUnit = new Vector2(toPrint.M21, toPrint.M22).Length();
        if (pixelsPerUnit <= 0) return;
        var lineHeight = item.FontSize * pixelsPerUnit;
        using var font = new SKFont(typeface, lineHeight * EmsPerLine(typeface)) { Edging = SKFontEdging.Antialias, Subpixel = true };
        var width = pens[^1] * font.Size;
        var left = item.Anchor switch { TextAnchor.Left => 0f, TextAnchor.Right => -width, _ => -width / 2 };
        var baseline = -lineHeight / 2 - font.Metrics.Ascent;
        canvas.Save();
        // the line's own pixels, y down, from the item's origin
        canvas.SetMatrix(Skia(Matrix3x2.CreateScale(1 / pixelsPerUnit, -1 / pixelsPerUnit) * toPrint));
        if (item.Outline.A > 0)
        {
            using var outline = new SKPaint
            {
                IsAntialias = true, Color = Skia(item.Outline), Style = SKPaintStyle.StrokeAndFill,
                StrokeWidth = 2 * FontSheet.OutlineWidth * lineHeight, StrokeJoin = SKStrokeJoin.Round,
            };
            Letters(canvas, text, pens, font, outline, left, baseline);
        }
        using var fill = new SKPaint { IsAntialias = true, Color = Skia(item.Color) };
        Letters(canvas, text, pens, font, fill, left, baseline);
        canvas.Restore();
    }

    private static void Letters(SKCanvas canvas, string text, float[] pens, SKFont font, SKPaint paint, float left, float baseline)
    {
        for (var i = 0; i < text.Length; i++)
            if (text[i] != ' ') canvas.DrawText(Printable(text[i]).ToString(), left + pens[i] * font.Size, baseline, SKTextAlign.Left, font, paint);
    }

    /// <summary>The view's glyphs stop at Latin-1; past it a question mark stands, on paper as on screen.</summary>
    private static char Printable(char c) => c >= FontSheet.FirstCodepoint && c < FontSheet.FirstCodepoint + FontSheet.CodepointCount ? c : '?';

    /// <summary>Each character's pen in ems and, last, the line's width in ems.</summary>
    private static float[] Pens(ShapedLine line)
    {
        var pens = new float[line.Length + 1];
        for (var i = 0; i < line.Length; i++) pens[i] = line.Pen(i);
        pens[^1] = line.Width;
        return pens;
    }

    private static float EmsPerLine(SKTypeface typeface)
    {
        using var probe = new SKFont(typeface, 1000);
        return 1000 / (probe.Metrics.Descent - probe.Metrics.Ascent);
    }

    /// <summary>Pens as <see cref="Pens(ShapedLine)"/> gives them, each character after the one before by its advance.</summary>
    private static float[] Advances(string text, SKTypeface typeface)
    {
        using var font = new SKFont(typeface, 1);
        var pens = new float[text.Length + 1];
        for (var i = 0; i < text.Length; i++) pens[i + 1] = pens[i] + font.MeasureText(Printable(text[i]).ToString());
        return pens;
    }

    private static SKMatrix Skia(in Matrix3x2 m) => new(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1);

    private static SKColor Skia(Platform.Color c) => new(SpriteDrawer.Byte(c.R), SpriteDrawer.Byte(c.G), SpriteDrawer.Byte(c.B), SpriteDrawer.Byte(c.A));
}
