/*
 * Checks that a font sheet comes out the same whether it is drawn or read back from an art cache,
 * and that a spoiled cache file only leads to a new drawing. Some tests go through FontSheet.Load
 * with a cache and look at the file it leaves; others call GlyphSheetFile directly for its format
 * and key. xUnit makes a new instance for each test, so the temporary folder and the font belong
 * to one test and Dispose ends both.
 */
using SkiaSharp;
using ToyWorkshop.Desktop.Art;
using ToyWorkshop.Desktop.Text;

namespace ToyWorkshop.Desktop.Tests;

/// <summary>The glyph sheet kept in the art cache comes back as it was drawn, and anything wrong with its file makes it a miss, drawn again.</summary>
public sealed class GlyphSheetCacheTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("glyph-cache-").FullName;
    private readonly SystemFont font = SystemFont.Find(SKFontManager.Default, SystemFont.Preferred) ?? throw new InvalidOperationException("no system font to draw glyphs from");

    public void Dispose()
    {
        font.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Fails unless the folder holds exactly one kept sheet, so reading it also checks that a load
    /// left neither none nor two. A leftover ending in .tmp does not match the pattern.
    /// </summary>
    private string KeptFile => Assert.Single(Directory.GetFiles(folder, "*.bytes"));

    private static void AssertSame(FontSheet expected, FontSheet actual)
    {
        Assert.Equal(expected.BaseSizes, actual.BaseSizes);
        Assert.Equal(expected.EmSizes, actual.EmSizes);
        Assert.Equal(expected.Glyphs, actual.Glyphs);
        Assert.Equal(expected.Outlines, actual.Outlines);
        Assert.Equal(expected.Family, actual.Family);
    }

    [Fact]
    public void A_kept_sheet_is_read_back_as_drawn_and_not_written_again()
    {
        var cache = new ArtCache(folder);
        using var drawn = FontSheet.Load(font, 1f);
        using var first = FontSheet.Load(font, 1f, cache);
        // Taken after the first load and compared after the second: a rewrite with equal bytes
        // would show only in the time.
        var written = File.GetLastWriteTimeUtc(KeptFile);
        var bytes = File.ReadAllBytes(KeptFile);

        using var again = FontSheet.Load(font, 1f, cache);

        AssertSame(drawn, first);
        AssertSame(drawn, again);
        Assert.Equal(first.KeptAs, again.KeptAs);
        Assert.Equal(written, File.GetLastWriteTimeUtc(KeptFile));
        Assert.Equal(bytes, File.ReadAllBytes(KeptFile));
    }

    [Fact]
    public void The_blocks_come_back_with_the_glyphs()
    {
        // The first size has 5 x 6 glyphs with filled blocks; the second has glyphs of no width,
        // whose blocks are empty arrays that must survive the trip too.
        var sizes = new[] { 8, 4 };
        var ems = new[] { 9.5f, 4.75f };
        Glyph[][] glyphs = [Sheet(new Glyph { OffsetX = 1, OffsetY = 2, Width = 5, Height = 6 }), Sheet(default)];
        var blocks = new[] { Blocks(glyphs[0], 7), Blocks(glyphs[1], 0) };

        var kept = GlyphSheetFile.Read(GlyphSheetFile.Write(sizes, ems, glyphs, glyphs, blocks, blocks), 2, 8);

        Assert.NotNull(kept);
        Assert.Equal(sizes, kept.Value.BaseSizes);
        Assert.Equal(ems, kept.Value.EmSizes);
        Assert.Equal(glyphs, kept.Value.Glyphs);
        Assert.Equal(blocks, kept.Value.OutlineBlocks);
        // a sheet of other sizes is not this one
        Assert.Null(GlyphSheetFile.Read(GlyphSheetFile.Write(sizes, ems, glyphs, glyphs, blocks, blocks), 2, 16));
    }

    private static Glyph[] Sheet(Glyph each) => Enumerable.Repeat(each, FontSheet.CodepointCount).ToArray();

    private static byte[][] Blocks(Glyph[] glyphs, byte fill) =>
        glyphs.Select(g => g.Width == 0 ? [] : Enumerable.Repeat(fill, Dxt5Encoder.Blocks(g.Width) * Dxt5Encoder.Blocks(g.Height) * Dxt5Encoder.BlockBytes).ToArray()).ToArray();

    /// <summary>
    /// Each case spoils the kept file in place. The XOR with a value other than zero surely changes
    /// the byte, SetLength grows the file past the limit but keeps its start, and the pipe needs
    /// the file deleted first to take its name.
    /// </summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public static TheoryData<string, Action<string>> Damage => new()
    {
        { "a byte changed", path => Change(path, b => { b[^20] ^= 0x5A; return b; }) },
        { "cut short", path => Change(path, b => b[..^9]) },
        { "empty", path => File.WriteAllBytes(path, []) },
        { "past the most a sheet may hold", path => { using var f = File.OpenWrite(path); f.SetLength(GlyphSheetFile.MostBytes + 100); } },
        { "a pipe", path => { File.Delete(path); ToyWorkshop.Tests.HostileFiles.Pipe(path); } },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_damaged_sheet_is_drawn_again_and_kept_anew(string _, Action<string> damage)
    {
        var cache = new ArtCache(folder);
        using var drawn = FontSheet.Load(font, 1f, cache);
        var path = KeptFile;
        damage(path);

        FontSheet? again = null;
        // Opening a pipe that has no writer can block for ever, so the load runs on a background
        // thread and the test gives up after 20 seconds instead of hanging.
        var loading = new Thread(() => again = FontSheet.Load(font, 1f, cache)) { IsBackground = true };
        loading.Start();
        Assert.True(loading.Join(TimeSpan.FromSeconds(20)), "loading the sheet waits on its file");

        AssertSame(drawn, again!);
        using var read = FontSheet.Load(font, 1f, cache);
        AssertSame(drawn, read);
        // The oversized case would fail here if its file had been left in place.
        Assert.True(new FileInfo(path).Length < GlyphSheetFile.MostBytes);
    }

    [Fact]
    public void A_link_planted_where_the_sheet_is_written_is_never_written_through()
    {
        var cache = new ArtCache(folder);
        var key = GlyphSheetFile.KeyOf(font, 96);
        var victim = Path.Combine(folder, "victim");
        File.WriteAllText(victim, "mine");
        // This must be the very name the cache writes under, process and thread included, so the
        // load below stays on this thread. Were the name to differ, the link would remain and the
        // check that it is gone would fail.
        var temp = Path.Combine(folder, $"{key}.bytes.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp");
        File.CreateSymbolicLink(temp, victim);

        using var sheet = FontSheet.Load(font, 1f, cache);

        Assert.Equal("mine", File.ReadAllText(victim));
        Assert.Equal(key, sheet.KeptAs);
        Assert.False(File.Exists(temp));
        // The sheet must still have been kept under its key, despite the link in the way.
        Assert.NotNull(cache.ReadBytes(key, GlyphSheetFile.MostBytes));
    }

    [Fact]
    public void The_key_changes_with_the_size()
    {
        Assert.Equal(GlyphSheetFile.KeyOf(font, 96), GlyphSheetFile.KeyOf(font, 96));
        Assert.NotEqual(GlyphSheetFile.KeyOf(font, 96), GlyphSheetFile.KeyOf(font, 144));
    }

    private static void Change(string path, Func<byte[], byte[]> change) => File.WriteAllBytes(path, change(File.ReadAllBytes(path)));
}
