/*
 * Starts the game as a separate process and judges it from outside, by exit code, printed lines
 * and the screenshot it leaves. Tests marked WindowFact run on the shared XDisplay; the others
 * pass no display and check how the game refuses to start. The exit codes seen here are 1 for no
 * display, 2 for a bad command line or script and 3 for a failed expectation. Each test keeps its
 * files in a temporary folder of its own, which Dispose deletes.
 */
using SkiaSharp;
using ToyWorkshop.Desktop.Window;
using ToyWorkshop.Game.Floor;

namespace ToyWorkshop.Desktop.Tests;

/// <summary>
/// The collection gives its classes one shared XDisplay, and xUnit runs the tests of a collection
/// one after another, so they do not compete for the display.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowTests(XDisplay display) : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("toy-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void The_heart_station_is_drawn_in_the_window()
    {
        var shot = Path.Combine(folder, "heart.png");
        var run = GameProcess.Run(display.Name, folder, "--fixed-step", "--frames", "240", "--screenshot", shot, "--scene", Road.HearMe, "--mute", "--ads", "off");

        // Checked before the picture is opened, so a failed run shows the game's own errors
        // instead of a missing screenshot.
        Assert.True(run.ExitCode == 0, run.Errors);
        using var bitmap = SKBitmap.Decode(shot);
        Assert.NotNull(bitmap);
        // The size is known just on our own server: its 1600×1200 screen gives a default window of
        // 1584×1056.
        if (display.OwnServer)
        {
            var window = WindowPlacement.Default(display.Screen);
            Assert.Equal((window.Width, window.Height), (bitmap.Width, bitmap.Height));
        }
        var colours = new HashSet<uint>();
        // Every fourth pixel of every fourth row is enough for a count, and reads a sixteenth of
        // the frame.
        for (var y = 0; y < bitmap.Height; y += 4)
            for (var x = 0; x < bitmap.Width; x += 4)
            {
                var c = bitmap.GetPixel(x, y);
                // Keeps the top five bits of each channel, packed into 15 bits, so tiny shade
                // differences do not pass for a rich picture. 0xFFF4E4 becomes 31, 30 and 28.
                colours.Add((uint)(c.Red >> 3) << 10 | (uint)(c.Green >> 3) << 5 | (uint)(c.Blue >> 3));
            }
        Assert.True(colours.Count > 200, $"only {colours.Count} distinct colours: the frame looks blank");
        Assert.True(Near(bitmap, 0xFFF4E4), "no wall colour in the frame");
        Assert.True(Near(bitmap, 0xEBD3B1), "no unstuffed bear in the frame");
        Assert.True(Near(bitmap, 0x4FAEEF), "no blue of the Home button in the frame");
    }

    [WindowFact]
    public void ASecondStartReadsThePicturesBackAndDrawsTheSameFrame_EvenFromDamagedFiles()
    {
        // The three starts share this cache folder, which is empty at first. A cache left by the
        // user's own game can neither fill it nor be damaged by the test.
        var launch = new GameProcess.Launch(display.Name, folder) { Environment = new Dictionary<string, string> { ["XDG_CACHE_HOME"] = Path.Combine(folder, "cache") } };
        // The fixed step, frame count and seed are the same for each start, so their last frames
        // can be compared byte for byte.
        string[] Start(string shot) => new[] { "--fixed-step", "--frames", "120", "--screenshot", shot, "--scene", Road.HearMe, "--mute", "--ads", "off", "--bench", "--seed", "5" };

        var first = launch.Run(Start(Path.Combine(folder, "first.png")));
        var second = launch.Run(Start(Path.Combine(folder, "second.png")));

        Assert.True(first.ExitCode == 0 && second.ExitCode == 0, first.Errors + second.Errors);
        // The leading space matters: without it "10 of them" would match as well.
        Assert.Contains(" 0 of them read from the art cache", first.Output);
        // one file a picture, beside the glyph sheet's
        var files = Directory.GetFiles(Path.Combine(folder, "cache", "toy-workshop", "art"), "*.pic").Length;
        Assert.Contains($"{files} files made", second.Output);
        Assert.Contains($" {files} of them read from the art cache", second.Output);
        using var before = SKBitmap.Decode(Path.Combine(folder, "first.png"));
        using var after = SKBitmap.Decode(Path.Combine(folder, "second.png"));
        // Compares the decoded pixels rather than the PNG files.
        Assert.Equal(before.Bytes, after.Bytes);

        // a block changed in every file, the glyph sheet's too, as a cut in the power might leave them: found whole, and
        // failing only as they are read
        var kept = Directory.GetFiles(Path.Combine(folder, "cache", "toy-workshop", "art")).ToDictionary(f => f, File.ReadAllBytes);
        foreach (var (file, bytes) in kept)
        {
            var damaged = bytes.ToArray();
            // XOR with a non-zero value is certain to change the byte, while the file keeps its
            // length and name.
            damaged[^9] ^= 0x5A;
            File.WriteAllBytes(file, damaged);
        }
        var third = launch.Run(Start(Path.Combine(folder, "third.png")));

        Assert.True(third.ExitCode == 0, third.Errors);
        Assert.Contains(" 0 of them read from the art cache", third.Output);
        using var redrawn = SKBitmap.Decode(Path.Combine(folder, "third.png"));
        Assert.Equal(before.Bytes, redrawn.Bytes);
        // The third start must also have replaced each damaged file with exactly the bytes it held
        // before.
        foreach (var (file, bytes) in kept) Assert.Equal(bytes, File.ReadAllBytes(file));
    }

    [WindowFact]
    public void A_failed_expectation_prints_the_line_and_exits_three()
    {
        var script = Path.Combine(folder, "lost.txt");
        File.WriteAllLines(script, new[] { "frames 2", "expect-scene Nowhere" });
        var run = GameProcess.Run(display.Name, folder, "--scene", "ShapeMatch", "--script", script, "--mute");

        Assert.Equal(3, run.ExitCode);
        Assert.Contains($"{script}:2: expect-scene Nowhere failed: scene is ShapeMatch", run.Errors);
    }

    /// <summary>
    /// A missing display alone ends with exit code 1, so getting 2 here shows that the arguments
    /// are checked first.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--bogus'", "--bogus")]
    [InlineData("script file 'missing.txt' not found", "--script", "missing.txt")]
    [InlineData("unknown scene 'Nowhere'", "--scene", "Nowhere")]
    [InlineData("needs a whole number", "--frames", "lots")]
    public void A_bad_command_line_exits_two_with_one_line_before_any_window(string reason, params string[] args)
    {
        // no display on purpose: the command line is refused before a window is needed
        var run = GameProcess.Run(null, folder, args);

        Assert.Equal(2, run.ExitCode);
        // Single fails on a second line, so a stack trace printed after the message would be
        // caught.
        Assert.Contains(reason, Assert.Single(run.ErrorLines));
    }

    [Fact]
    public void A_bad_script_line_exits_two_naming_the_line()
    {
        var script = Path.Combine(folder, "typo.txt");
        // The mistake stands after a valid command. With no display given, exit code 2 shows the
        // script is read through before play starts.
        File.WriteAllLines(script, new[] { "tap PlayButton", "tapp Star" });
        var run = GameProcess.Run(null, folder, "--script", script);

        Assert.Equal(2, run.ExitCode);
        Assert.EndsWith($"{script}:2: unknown command 'tapp'", Assert.Single(run.ErrorLines));
    }

    [Fact]
    public void Without_a_display_the_game_says_so_and_exits_one()
    {
        var run = GameProcess.Run(null, folder, "--frames", "1");

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("no display", run.Errors);
    }

    /// <summary>True when some pixel is within a few steps of the colour on every channel.</summary>
    private static bool Near(SKBitmap bitmap, uint rgb)
    {
        // Splits 0xRRGGBB into its channels: 0xFFF4E4 gives 255, 244 and 228. One pixel within 6
        // of all three is enough.
        int r = (int)(rgb >> 16) & 0xFF, g = (int)(rgb >> 8) & 0xFF, b = (int)rgb & 0xFF;
        foreach (var c in bitmap.Pixels)
            if (Math.Abs(c.Red - r) <= 6 && Math.Abs(c.Green - g) <= 6 && Math.Abs(c.Blue - b) <= 6) return true;
        return false;
    }
}
