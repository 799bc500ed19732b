using ToyWorkshop.Desktop.Art;
using ToyWorkshop.Desktop.StartUp;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Desktop.Tests;

/// <summary>The pieces the window relies on when the art or the log file lets it down, without a window.</summary>
public sealed class ArtAndLogProblemTests
{
    private static Sprite Picture(float width, float height) => new() { Name = "p", Id = 0, PixelWidth = width, PixelHeight = height };

    [Theory]
    [InlineData(1440, 960, 1f, 1f)]
    [InlineData(1440, 960, 1.4f, 1.4f)]
    // past 1.4 times the design's size a backdrop is magnified, and so is any picture as many pixels big
    [InlineData(1440, 960, 2.5f, 1.4f)]
    [InlineData(720, 480, 2.5f, 2.5f)]
    [InlineData(4092, 100, 1.5f, 1f)]
    [InlineData(100000, 100, 1f, 0.04092f)]
    [InlineData(100, 100000, 3f, 0.04092f)]
    public void A_picture_is_drawn_at_the_views_scale_unless_that_would_not_fit_a_page_or_outgrow_a_big_backdrop(float width, float height, float view, float expected) =>
        Assert.Equal(expected, ArtRasterizer.ScaleOf(Picture(width, height), view), 5);

    [Fact]
    public void A_picture_the_art_folder_lacks_is_one_undrawn_placeholder_warned_about_once()
    {
        var log = new GameLog();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        var art = new EmptySpriteCatalog();
        art.Add("there", 10, 10);
        ISpriteCatalog catalog = new ForgivingCatalog(art, log);

        var first = catalog.Get("gone");
        var again = catalog.Get("gone");

        Assert.Same(first, again);
        Assert.Equal(-1, first.Id);
        Assert.Equal("there", catalog.Get("there").Name);
        Assert.Null(catalog.Find("gone"));
        Assert.Equal("picture 'gone' is missing from the art folder; it is not drawn", Assert.Single(sink.Lines).Line);
        // the engine's own catalogue stays strict, so a misspelt name fails a test
        Assert.Throws<KeyNotFoundException>(() => art.Get("gone"));
    }

    [Fact]
    public void A_log_file_on_a_full_disk_stops_with_one_warning_on_the_console()
    {
        if (!File.Exists("/dev/full")) return; // Linux only: the device that is always full
        var console = new StringWriter();
        using (var sinks = new LogSinks(console))
        {
            sinks.AddFile("/dev/full", LogLevel.Info);
            sinks.Write(LogLevel.Info, "scene loaded: Demo");
            sinks.Write(LogLevel.Warning, "no sound device: the game runs silent");
        }

        var said = Assert.Single(console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("warning: the log file /dev/full could not be written (No space left on device", said);
    }
}
