/*
 * Runs the game on a small X display and compares where its window opened with what it wrote to
 * settings.json. A test may write that file first to act as an earlier run; it then lets the game
 * finish and reads the file back through Kept and KeptWindow. The screenshot's size gives a
 * second, independent measure of the window. The last test instead looks at the live window
 * through X while the game is still running.
 */
using System.Text.Json;
using SkiaSharp;
using ToyWorkshop.Desktop.Window;

namespace ToyWorkshop.Desktop.Tests;

/// <summary>The window on a 1024 × 768 screen, where a window of the design size would hide its corner buttons.</summary>
[Collection(SmallScreenCollection.Name)]
public sealed class SmallScreenTests(SmallXDisplay display) : IDisposable
{
    /// <summary>
    /// The width is one and a half times the height (672 × 1.5 = 1008). Across, 8 pixels are left
    /// on each side of 1024; down, 72 are left above and 24 below, since 72 + 672 = 744 of 768.
    /// </summary>
    private static readonly ScreenRect Fitting = new(8, 72, 1008, 672);
    private const string NoSound = "warning: no sound device: the game runs silent";

    private readonly string folder = Directory.CreateTempSubdirectory("toy-small-").FullName;

    private string SettingsFile => Path.Combine(folder, "settings.json");
    private string Shot => Path.Combine(folder, "shot.png");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private GameProcess.Result Play(params string[] more) =>
        GameProcess.Run(display.Name, folder, ["--fixed-step", "--frames", "30", "--mute", "--ads", "off", "--screenshot", Shot, .. more]);

    /// <summary>
    /// Call it only after a run has been seen to exit with 0, because the screenshot must exist and
    /// decode.
    /// </summary>
    private (int, int) ShotSize()
    {
        using var bitmap = SKBitmap.Decode(Shot);
        return (bitmap.Width, bitmap.Height);
    }

    /// <summary>
    /// Reads the file anew on each call. Every value must be a whole number, or deserializing
    /// throws and the test fails.
    /// </summary>
    private Dictionary<string, int> Kept() => JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(SettingsFile))!;

    /// <summary>
    /// A missing key throws here, so a window that was only partly saved fails the test.
    /// </summary>
    private ScreenRect KeptWindow()
    {
        var kept = Kept();
        return new ScreenRect(kept[WindowMemory.X], kept[WindowMemory.Y], kept[WindowMemory.Width], kept[WindowMemory.Height]);
    }

    [WindowFact]
    public void A_first_run_opens_the_largest_three_by_two_window_the_screen_holds_and_remembers_it()
    {
        var run = Play();

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Equal((Fitting.Width, Fitting.Height), ShotSize());
        Assert.Equal(Fitting, KeptWindow());
        Assert.Equal(0, Kept()[WindowMemory.FullScreen]);
    }

    [WindowFact]
    public void Without_a_sound_device_the_console_shows_only_the_games_one_warning()
    {
        // no sound device, even on a machine that has one
        var quiet = new GameProcess.Launch(display.Name, folder)
        {
            NullSound = false,
            Environment = new Dictionary<string, string> { ["ALSA_CARD"] = "NoSuchCard", ["PULSE_SERVER"] = "unix:/nonexistent/pulse" },
        };
        // Launches directly because Play has no way to set the environment, and leaves out the
        // --mute that Play passes.
        var run = quiet.Run("--fixed-step", "--frames", "30", "--ads", "off");

        Assert.True(run.ExitCode == 0, run.Errors);
        // The whole list is compared, so a line of the sound library's own on the error stream
        // would fail the test as well.
        Assert.Equal(new[] { NoSound }, run.ErrorLines);
        Assert.Equal("", run.Output);
    }

    /// <summary>
    /// Each row pairs the settings text with the complaint expected, or null where the window is to
    /// be accepted. The last row has no window.y.
    /// </summary>
    public static TheoryData<string, string?> RememberedWindows => new()
    {
        { """{ "window.x": 100, "window.y": 50, "window.width": 600, "window.height": 400 }""", null },
        { """{ "window.x": 100, "window.y": 50, "window.width": 99999, "window.height": 400 }""", "the remembered window size 99999×400 is bigger than every screen" },
        { """{ "window.x": 100, "window.y": 50, "window.width": -4, "window.height": 400 }""", "the remembered window size -4×400 is below the least of 480×320" },
        { """{ "window.x": 5000, "window.y": -3000, "window.width": 600, "window.height": 400 }""", "the remembered window at 5000,-3000 is off every screen" },
        { """{ "window.x": 100, "window.width": 600, "window.height": 400 }""", "the remembered window is incomplete" },
    };

    [WindowTheory]
    [MemberData(nameof(RememberedWindows))]
    public void ARememberedWindowReopensWhereItWasUnlessItIsDamagedThenTheDefaultOpensWithOneWarning(string window, string? problem)
    {
        // Puts two unrelated entries after the opening brace, which occurs once in each row, so
        // that the end of the test can check that saving the window keeps them.
        File.WriteAllText(SettingsFile, window.Replace("{", """{ "Privacy": 1, "toy.favourite": 7, """));

        var run = Play();

        Assert.True(run.ExitCode == 0, run.Errors);
        var expected = problem == null ? new ScreenRect(100, 50, 600, 400) : Fitting;
        Assert.Equal((expected.Width, expected.Height), ShotSize());
        Assert.Equal(expected, KeptWindow());
        // The sound warning depends on the machine, so it is filtered out; what remains must be
        // exactly the one warning, or nothing for the sound row.
        Assert.Equal(problem == null ? Array.Empty<string>() : new[] { $"warning: {problem}: the window opens at 1008×672" }, run.ErrorLines.Where(l => l != NoSound));
        Assert.Equal((1, 7), (Kept()["Privacy"], Kept()["toy.favourite"]));
    }

    [WindowFact]
    public void A_window_left_in_full_screen_reopens_in_full_screen_and_keeps_its_windowed_place()
    {
        File.WriteAllText(SettingsFile, """{ "window.x": 100, "window.y": 50, "window.width": 600, "window.height": 400, "window.fullscreen": 1 }""");

        var run = Play();

        Assert.True(run.ExitCode == 0, run.Errors);
        // The picture covers the whole screen while the file keeps 600×400: the full-screen size
        // must not overwrite the windowed one.
        Assert.Equal((1024, 768), ShotSize());
        Assert.Equal(new ScreenRect(100, 50, 600, 400), KeptWindow());
        Assert.Equal(1, Kept()[WindowMemory.FullScreen]);
    }

    [WindowFact]
    public void The_window_shows_the_games_icon_and_its_new_size_is_remembered()
    {
        // real time at 60 frames a second: five seconds to look at the window and resize it
        using var game = new GameProcess.Launch(display.Name, folder).Start("--frames", "300", "--mute", "--ads", "off");
        using var x = new XWindows(display.Name);
        // The window appears some time after the process starts, so this polls until Find gives
        // something other than 0, which is no window in X.
        var window = Eventually.Until(() => x.Find(GameWindow.Title), w => w != 0);

        // Polls again, as the window can be found before its icons are set.
        var icons = Eventually.Until(() => x.IconSizes(window), sizes => sizes.Count > 0);
        Assert.Contains((32, 32), icons);
        Assert.Contains((256, 256), icons);
        Assert.Equal((Fitting.X, Fitting.Y, Fitting.Width, Fitting.Height), x.Geometry(window));
        x.Resize(window, 720, 480);
        // Waits for the game to end before the settings are read. The new size came from outside,
        // so only the width and height may differ from the first place.
        var run = game.Finish();

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Equal(new ScreenRect(Fitting.X, Fitting.Y, 720, 480), KeptWindow());
    }
}
