/*
 * Tests outlined text in two steps: growing a glyph's coverage into its outline, and drawing the
 * outline and glyph quads. The growing tests pass small byte arrays to GlyphOutline.Grow and
 * compare pixels with distances worked out by geometry. The drawing test loads a real font, packs
 * and places its sheet, and records what TextDrawer sends out without a line canvas. That order
 * matters, since the drawer looks its glyphs up in the placed sheet.
 */
using System.Numerics;
using ToyWorkshop.Desktop.Art;
using ToyWorkshop.Desktop.Text;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Desktop.Tests;

/// <summary>Outlined text: each glyph's outline glyph is the glyph grown by the outline width, and text draws one of each a letter.</summary>
public sealed class OutlinedTextTests
{
    [Theory]
    [InlineData(1.1f)]
    [InlineData(2.2f)]
    [InlineData(4.3f)]
    [InlineData(15.4f)]
    public void An_outline_covers_its_glyph_grown_by_the_width_with_round_corners(float width)
    {
        const int side = 10;
        var outline = GlyphOutline.Grow(Enumerable.Repeat((byte)255, side * side).ToArray(), side, side, width);

        var pad = GlyphOutline.Pad(width);
        // The result has pad extra pixels on all four sides, so the glyph's pixel (0, 0) lies at
        // (pad, pad).
        var grown = side + 2 * pad;
        Assert.Equal(grown * grown, outline.Length);
        for (var y = 0; y < grown; y++)
            for (var x = 0; x < grown; x++)
            {
                // from the pixel's centre to the glyph's square, whose pixels run from pad - 0.5 to pad + side - 0.5
                var gap = new Vector2(Math.Max(0, Math.Abs(x - (pad + (side - 1) / 2f)) - side / 2f), Math.Max(0, Math.Abs(y - (pad + (side - 1) / 2f)) - side / 2f)).Length();
                var coverage = outline[y * grown + x];
                if (gap <= width - 0.5f) Assert.True(coverage >= 250, $"({x}, {y}) at {gap:0.00} px from the glyph is {coverage}, not covered");
                // Gaps between the two limits are left unchecked, because the outline's soft edge
                // falls there. For a width of 2.2, pixels up to 1.7 away must be covered and those
                // from 3.2 on must be clear.
                if (gap >= width + 1) Assert.True(coverage == 0, $"({x}, {y}) at {gap:0.00} px from the glyph is {coverage}, not clear");
            }
    }

    [Fact]
    public void A_half_covered_edge_moves_the_outline_by_half_a_pixel()
    {
        // one row: a full pixel, then a half covered one, so the glyph's edge runs through the second pixel's centre
        var outline = GlyphOutline.Grow(new byte[] { 255, 128 }, 2, 1, 2f);
        var pad = GlyphOutline.Pad(2f);
        // Skips the pad rows above to reach the one row that holds the glyph; a row is 2 + 2 × pad
        // pixels wide.
        var row = outline.AsSpan(pad * (2 + 2 * pad), 2 + 2 * pad);

        // two pixels past that edge the outline ends, half way across a pixel
        Assert.InRange(row[pad + 3], 115, 140);
        // The glyph's edge is at 1 counted from the first pixel's centre, so the outline ends at
        // 3. Pixel 2 stops at 2.5 and is full, pixel 3 is cut in half, and pixel 4 starts at 3.5
        // and is clear.
        Assert.Equal(255, row[pad + 2]);
        Assert.Equal(0, row[pad + 4]);
    }

    /// <summary>
    /// "Hi there" has seven letters and a space that draws nothing, so two quads a letter make 14.
    /// </summary>
    public static TheoryData<string, bool, int> Texts => new()
    {
        { "Toy!", true, 8 },
        { "Toy!", false, 4 },
        { "Hi there", true, 14 },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Text_draws_an_outline_glyph_under_each_glyph(string text, bool outlined, int quads)
    {
        using var font = SystemFont.Find(SkiaSharp.SKFontManager.Default, SystemFont.Preferred);
        Assert.NotNull(font);
        using var sheet = FontSheet.Load(font, 1f);
        sheet.Place(AtlasLayout.Pack(Array.Empty<Vector2>(), sheet.PictureSizes.ToList()).GlyphSlots);
        var recorder = new QuadRecorder();
        var drawer = new TextDrawer(recorder);
        // With no canvas the glyph quads go straight to the recorder, where they can be counted
        // and measured one by one.
        drawer.Use(sheet, slot => (1, new Vector4(slot.X, slot.Y, slot.X + slot.Width, slot.Y + slot.Height)), null);
        var ink = Platform.Color.FromHex("#4E2F23");
        var item = new DrawItem
        {
            Kind = DrawKind.Text, Text = text, FontSize = 96, World = Matrix3x2.Identity, Color = Platform.Color.White,
            Outline = outlined ? ink : Platform.Color.Clear,
        };

        drawer.Draw(item, Matrix3x2.Identity);

        Assert.Equal(quads, recorder.Quads.Count);
        if (!outlined) return;
        var letters = quads / 2;
        // All outlines come before all fills, so a letter's outline cannot cover the fill of the
        // letter beside it.
        var (outlines, fills) = (recorder.Quads[..letters], recorder.Quads[letters..]);
        Assert.All(outlines, q => Assert.Equal(new Raylib_cs.Color(0x4E, 0x2F, 0x23, 255), q.Tint));
        Assert.All(fills, q => Assert.Equal(new Raylib_cs.Color(255, 255, 255, 255), q.Tint));
        // OutlineWidth is a share of the font size, so multiplying by 96 gives the width in the
        // units of the quads.
        var reach = FontSheet.OutlineWidth * item.FontSize;
        // Pairs the first outline with the first fill and so on, which relies on both halves
        // keeping the letters in the same order.
        foreach (var (outline, fill) in outlines.Zip(fills))
        {
            Assert.True(outline.BottomLeft.X <= fill.BottomLeft.X - reach && outline.BottomLeft.Y <= fill.BottomLeft.Y - reach, $"{outline} does not reach {reach} past {fill}");
            Assert.True(outline.TopRight.X >= fill.TopRight.X + reach && outline.TopRight.Y >= fill.TopRight.Y + reach, $"{outline} does not reach {reach} past {fill}");
        }
    }
}
