/*
 * Looks up fonts through SystemFont.Find and checks how their Shaper places letters, by reading
 * each letter's pen position and the line's width in em. Several tests ask for DejaVu Sans by
 * name, and the first also asserts that this family was the one found, so it must be installed
 * there.
 */
using SkiaSharp;
using ToyWorkshop.Desktop.Text;

namespace ToyWorkshop.Desktop.Tests;

/// <summary>The font is found in process through the drawing library's font manager, and its lines are set with its kerning.</summary>
public sealed class SystemFontTests
{
    /// <summary>
    /// Find gives null when nothing suits; throwing here tells a machine without fonts from a
    /// failed check. The caller disposes the font.
    /// </summary>
    private static SystemFont Found(params string[] families) =>
        SystemFont.Find(SKFontManager.Default, families) ?? throw new InvalidOperationException("this machine has no font that draws Latin letters");

    [Fact]
    public void The_first_family_the_system_has_is_taken_in_bold()
    {
        using var font = Found("No Such Family At All", "DejaVu Sans");
        Assert.Equal("DejaVu Sans", font.Family);
        Assert.True(font.Typeface.FontStyle.Weight >= (int)SKFontStyleWeight.Bold);
    }

    [Fact]
    public void Without_any_family_asked_for_the_system_sans_is_taken()
    {
        using var font = Found("No Such Family At All");
        Assert.False(string.IsNullOrEmpty(font.Family));
    }

    [Theory]
    [InlineData("AV")]
    [InlineData("To")]
    [InlineData("Ty")]
    public void A_kerned_pair_sits_closer_than_its_letters_side_by_side(string pair)
    {
        using var font = Found("DejaVu Sans");
        var (first, second, both) = (font.Shaper.Of(pair[..1]), font.Shaper.Of(pair[1..]), font.Shaper.Of(pair));
        // The margin of 0.01 em keeps a mere rounding difference from passing as kerning.
        Assert.True(both.Pen(1) < first.Width - 0.01f, $"{pair}: the second letter starts at {both.Pen(1)} em, the first is {first.Width} em wide");
        // Kerning moves the second letter but leaves its width alone, so the pair ends at that
        // letter's pen plus its own width.
        Assert.Equal(both.Pen(1) + second.Width, both.Width, 3);
    }

    [Fact]
    public void Letters_that_could_join_keep_a_pen_each()
    {
        using var font = Found("DejaVu Sans");
        var line = font.Shaper.Of("fifl");
        // Drops the line's width, which Pens puts last, and leaves one pen for each letter.
        var pens = Pens(line)[..^1];
        Assert.Equal(4, pens.Length);
        Assert.True(pens[0] < pens[1] && pens[1] < pens[2] && pens[2] < pens[3], string.Join(", ", pens));
    }

    [Fact]
    public void A_line_shaped_again_after_the_store_started_over_stands_as_it_did()
    {
        using var font = Found("DejaVu Sans");
        // Pens copies the positions into an array, so the later comparison does not read them from
        // the first line again.
        var first = Pens(font.Shaper.Of("Toy Workshop"));
        // long lines fill the store before the kept lines reach their count, and then that count is passed too
        for (var n = 0; n < 1500; n++) font.Shaper.Of($"line {n} " + new string('W', 100));
        Assert.Equal(first, Pens(font.Shaper.Of("Toy Workshop")));
    }

    /// <summary>
    /// Gives the pens in order and then the width, so a line of length 2 yields three numbers.
    /// </summary>
    private static float[] Pens(ShapedLine line) => Enumerable.Range(0, line.Length).Select(line.Pen).Append(line.Width).ToArray();
}
