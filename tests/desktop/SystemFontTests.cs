using SkiaSharp;
using ToyWorkshop.Desktop.Text;

namespace ToyWorkshop.Desktop.Tests;

/// <summary>The font is found in process through the drawing library's font manager, and its lines are set with its kerning.</summary>
public sealed class SystemFontTests
{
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
        Assert.True(both.Pens[1] < first.Width - 0.01f, $"{pair}: the second letter starts at {both.Pens[1]} em, the first is {first.Width} em wide");
        Assert.Equal(both.Pens[1] + second.Width, both.Width, 3);
    }

    [Fact]
    public void Letters_that_could_join_keep_a_pen_each()
    {
        using var font = Found("DejaVu Sans");
        var line = font.Shaper.Of("fifl");
        Assert.Equal(4, line.Pens.Length);
        Assert.True(line.Pens[0] < line.Pens[1] && line.Pens[1] < line.Pens[2] && line.Pens[2] < line.Pens[3], string.Join(", ", line.Pens));
    }
}
