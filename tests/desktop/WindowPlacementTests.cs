/*
 * Checks where the game's window opens and what is remembered of it, without opening one. The
 * placement tests pass plain rectangles to WindowPlacement: Default works out a window from a work
 * area, and Choose returns either the remembered window or that default, with a reason when a
 * remembered one was refused. The memory tests send rectangles through WindowMemory.Keep into an
 * in-memory settings store and read them back with Window and WasFullScreen, where a missing
 * window and a damaged one must give different answers.
 */
using ToyWorkshop.Platform;
using ToyWorkshop.Desktop.Window;

namespace ToyWorkshop.Desktop.Tests;

public sealed class WindowPlacementTests
{
    private static readonly ScreenRect Laptop = new(0, 0, 1024, 768);
    private static readonly ScreenRect[] OneScreen = { Laptop };

    /// <summary>
    /// Each row pairs a work area with the window expected inside its frame. For 1024×768 the frame
    /// leaves 1008×720, and the largest 3:2 size in that is 1008×672. The spare 0×48 is halved to 0
    /// and 24, then 8 px of side frame and 48 px of title bar are added, giving the corner (8, 72).
    /// </summary>
    public static TheoryData<ScreenRect, ScreenRect> WorkAreas => new()
    {
        // the framed window (16 × 48 px more) fits, the title bar lies inside the work area
        { Laptop, new ScreenRect(8, 72, 1008, 672) },
        { new ScreenRect(0, 32, 1366, 736), new ScreenRect(167, 80, 1032, 688) },
        { new ScreenRect(0, 0, 1920, 1032), new ScreenRect(222, 48, 1476, 984) },
        // a tall screen: the width decides
        { new ScreenRect(0, 0, 800, 1280), new ScreenRect(8, 403, 783, 522) },
        // a second screen to the left of the first
        { new ScreenRect(-1280, 0, 1280, 1024), new ScreenRect(-1272, 115, 1263, 842) },
        // smaller than the window's least size: the least size, centred
        { new ScreenRect(0, 0, 400, 300), new ScreenRect(-40, 14, 480, 320) },
    };

    [Theory]
    [MemberData(nameof(WorkAreas))]
    public void The_default_is_the_largest_framed_three_by_two_window_centred_in_the_work_area(ScreenRect workArea, ScreenRect expected)
    {
        var window = WindowPlacement.Default(workArea);

        Assert.Equal(expected, window);
        // Cross-multiplying keeps the ratio check in whole numbers. On the 800 px wide screen 784
        // px are free, which must come down to 783 so that the height is a whole 522.
        Assert.Equal(window.Width * 2, window.Height * 3);
    }

    /// <summary>
    /// The second value is a fragment of the expected reason, or null when the window must be
    /// accepted. The rows with int.MaxValue and int.MinValue must still get the right reason,
    /// although adding a position to a size there can overflow an int.
    /// </summary>
    public static TheoryData<ScreenRect, string?> Remembered => new()
    {
        { new ScreenRect(100, 50, 600, 400), null },
        { new ScreenRect(0, 0, 1024, 768), null },
        // any shape the player dragged it to is kept; the view letterboxes
        { new ScreenRect(10, 10, 900, 320), null },
        { new ScreenRect(100, 50, 479, 400), "below the least of 480×320" },
        { new ScreenRect(100, 50, 600, -4), "below the least" },
        { new ScreenRect(0, 0, 1025, 700), "size 1025×700 is bigger than every screen" },
        { new ScreenRect(0, 0, 1024, int.MaxValue), "bigger than every screen" },
        { new ScreenRect(0, 0, int.MaxValue, int.MaxValue), "bigger than every screen" },
        { new ScreenRect(2000, 100, 600, 400), "off every screen" },
        { new ScreenRect(-700, 100, 600, 400), "off every screen" },
        { new ScreenRect(int.MaxValue, int.MaxValue, 600, 400), "off every screen" },
        { new ScreenRect(int.MinValue, 0, 600, 400), "off every screen" },
        // half off the screen, its middle on it: the player can still reach it
        { new ScreenRect(-250, 500, 600, 400), null },
    };

    [Theory]
    [MemberData(nameof(Remembered))]
    public void A_remembered_window_is_used_only_when_it_fits_the_screen_under_its_middle(ScreenRect remembered, string? problem)
    {
        // The laptop's rectangle is both the work area that the default is computed from and the
        // one screen a remembered window is tested against.
        var (window, why) = WindowPlacement.Choose(Laptop, OneScreen, remembered);

        if (problem == null)
        {
            Assert.Null(why);
            Assert.Equal(remembered, window);
        }
        else
        {
            Assert.Contains(problem, why);
            // A refused window is replaced whole by the default; no part of its position or size
            // is carried over.
            Assert.Equal(WindowPlacement.Default(Laptop), window);
        }
    }

    [Fact]
    public void A_window_left_on_a_second_screen_reopens_there_and_the_default_stays_on_the_first()
    {
        // The second screen starts at x = 1024, where the first one ends. The window's middle is
        // at (1200 + 720, 100 + 480) = (1920, 580), so the second screen decides.
        ScreenRect[] screens = { Laptop, new(1024, 0, 1920, 1080) };
        var onSecond = new ScreenRect(1200, 100, 1440, 960);

        Assert.Equal((onSecond, (string?)null), WindowPlacement.Choose(Laptop, screens, onSecond));
        // With the second screen gone, the same middle lies on no screen and the default takes
        // over.
        Assert.Equal(WindowPlacement.Default(Laptop), WindowPlacement.Choose(Laptop, screens[..1], onSecond).Window);
        // big enough for the second screen, but its middle is on the first
        Assert.Contains("bigger than its screen of 1024×768", WindowPlacement.Choose(Laptop, screens, new ScreenRect(-500, 0, 1440, 960)).Problem);
        // Having no remembered window is a normal first start: the default comes without a reason.
        Assert.Equal((WindowPlacement.Default(Laptop), (string?)null), WindowPlacement.Choose(Laptop, screens, null));
    }
}

public sealed class WindowMemoryTests
{
    /// <summary>
    /// xUnit makes a new instance for each test, so keys set or deleted in one test do not reach
    /// the next.
    /// </summary>
    private readonly MemorySettings settings = new();

    [Fact]
    public void What_is_kept_is_read_back_and_an_unchanged_value_is_not_written_again()
    {
        // The counter wraps the same store, so what is written through it can be read straight
        // from settings below.
        var counting = new CountingSettings(settings);
        WindowMemory.Keep(counting, new ScreenRect(-20, 30, 800, 600), fullScreen: true);
        WindowMemory.Keep(counting, new ScreenRect(-20, 30, 800, 640), fullScreen: true);

        Assert.Equal((new ScreenRect(-20, 30, 800, 640), (string?)null), WindowMemory.Window(settings));
        Assert.True(WindowMemory.WasFullScreen(settings));
        // The first Keep writes five values: x, y, width, height and full screen. The second
        // changes just the height, from 600 to 640, and adds one write; rewriting everything would
        // give ten.
        Assert.Equal(6, counting.Writes);
    }

    [Fact]
    public void Nothing_kept_is_no_window_and_no_problem()
    {
        Assert.Equal((null, null), WindowMemory.Window(settings));
        Assert.False(WindowMemory.WasFullScreen(settings));
    }

    /// <summary>
    /// Each key is lost in turn. A missing number read with the fallback 0 would pass for a real
    /// position, so the gap itself has to be noticed and reported.
    /// </summary>
    [Theory]
    [InlineData(WindowMemory.X)]
    [InlineData(WindowMemory.Y)]
    [InlineData(WindowMemory.Width)]
    [InlineData(WindowMemory.Height)]
    public void A_partly_kept_window_is_no_window_with_the_reason(string lost)
    {
        WindowMemory.Keep(settings, new ScreenRect(10, 20, 800, 600), fullScreen: false);
        settings.DeleteKey(lost);

        Assert.Equal((null, "the remembered window is incomplete"), WindowMemory.Window(settings));
    }

    /// <summary>
    /// Any stored number other than 1 reads as not full screen, so an odd value such as 7 or -1
    /// opens an ordinary window.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(7, false)]
    [InlineData(-1, false)]
    public void Only_a_one_means_full_screen(int value, bool fullScreen)
    {
        settings.SetInt(WindowMemory.FullScreen, value);

        Assert.Equal(fullScreen, WindowMemory.WasFullScreen(settings));
    }

    /// <summary>
    /// Passes each call on to the inner settings and counts the writes. Deleting a key is not
    /// counted.
    /// </summary>
    private sealed class CountingSettings(ISettings inner) : ISettings
    {
        public int Writes { get; private set; }
        public int GetInt(string key, int fallback = 0) => inner.GetInt(key, fallback);
        public bool HasKey(string key) => inner.HasKey(key);
        public void DeleteKey(string key) => inner.DeleteKey(key);

        public void SetInt(string key, int value)
        {
            // Counts every call, even one that stores the value already there, so skipping
            // unchanged values has to happen in Keep before it gets here.
            Writes++;
            inner.SetInt(key, value);
        }
    }
}
