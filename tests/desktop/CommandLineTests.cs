/*
 * Checks how the command line becomes options, and that bad input ends in a UsageError whose
 * message names the reason. The tests call CommandLine.Parse directly, with a function that
 * supplies the scene names, so no game is started. Files, links, pipes and locked folders are made
 * in a temporary folder that belongs to one test case and is deleted on dispose. Script files are
 * parsed along with the options, so a faulty script is refused here too.
 */
using ToyWorkshop.Desktop.StartUp;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Platform;
using ToyWorkshop.Tests;

namespace ToyWorkshop.Desktop.Tests;

[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// Three scenes make 0 to 2 the valid indices; the refusals of '3' and '-1' below depend on
    /// that count.
    /// </summary>
    private static readonly string[] Scenes = { Road.Menu, Road.Playroom, "Demo" };
    private readonly string folder = Directory.CreateTempSubdirectory("toy-cli-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Write(string name, params string[] lines)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllLines(path, lines);
        return path;
    }

    [Fact]
    public void Every_option_is_read()
    {
        var script = Write("play.txt", "# a comment", "tap PlayButton", "expect-scene Demo");
        var shot = Path.Combine(folder, "shot.png");
        // Covers three easily lost details: "-7" is taken as the seed's value although it starts
        // with a dash, the settings file need not exist, and the spaces round the font's name are
        // trimmed.
        var o = CommandLine.Parse(new[]
        {
            "--scene", "Demo", "--seed", "-7", "--offline", "--fixed-step", "--frames", "120", "--screenshot", shot,
            "--script", script, "--autoplay", "--settings", Path.Combine(folder, "s.json"), "--log-level", "info",
            "--log-file", Path.Combine(folder, "game.log"), "--ads", "failing", "--mute", "--fullscreen", "--bench", "--list-scenes",
            "--record-audio", Path.Combine(folder, "mix.wav"), "--font", " Comic Neue ",
        }, () => Scenes);

        Assert.Equal("Demo", o.Scene);
        Assert.Equal(-7, o.Seed);
        Assert.True(o.Offline && o.FixedStep && o.Autoplay && o.Mute && o.Fullscreen && o.Bench && o.ListScenes && o.Scripted);
        Assert.Equal(120, o.Frames);
        Assert.Equal(shot, o.ScreenshotPath);
        // The script's first line is a comment and yields no command, so three lines give two
        // verbs.
        Assert.Equal(new[] { "tap", "expect-scene" }, o.Script.Select(c => c.Verb));
        Assert.Equal(LogLevel.Info, o.LogLevel);
        Assert.Equal(Path.Combine(folder, "game.log"), o.LogFilePath);
        Assert.Equal(Path.Combine(folder, "mix.wav"), o.RecordAudioPath);
        Assert.Equal("Comic Neue", o.Font);
        var game = o.ToGameOptions();
        Assert.Equal((AdsMode.Failing, -7, "Demo", true, true), (game.Ads, game.Seed, game.Scene, game.Offline, game.Autoplay));
    }

    [Fact]
    public void No_options_means_the_players_defaults()
    {
        var o = CommandLine.Parse(Array.Empty<string>(), () => Scenes);
        // Scene, seed and frames stay null when not given, which keeps "not given" distinct from a
        // real value such as seed 0.
        Assert.Equal((null, null, null, LogLevel.Warning, AdsMode.On, false), (o.Scene, o.Seed, o.Frames, o.LogLevel, o.Ads, o.Scripted));
        Assert.Equal(FileSettings.DefaultPath(), o.SettingsPath);
    }

    /// <summary>
    /// The option keeps the text as typed: an index is checked against the list but not turned into
    /// the scene's name.
    /// </summary>
    [Theory]
    [InlineData("Demo")]
    [InlineData("0")]
    [InlineData("2")]
    public void Scenes_are_known_by_name_or_index(string scene) =>
        Assert.Equal(scene, CommandLine.Parse(new[] { "--scene", scene }, () => Scenes).Scene);

    [Theory]
    [InlineData("unknown option '--bogus'", "--bogus")]
    [InlineData("unknown option 'Demo'", "Demo")]
    [InlineData("--scene needs a value", "--scene")]
    [InlineData("unknown scene 'Nowhere'", "--scene", "Nowhere")]
    [InlineData("unknown scene '3'", "--scene", "3")]
    [InlineData("unknown scene '-1'", "--scene", "-1")]
    [InlineData("--seed needs a whole number, not 'abc'", "--seed", "abc")]
    [InlineData("--frames needs a whole number of at least 1, not '0'", "--frames", "0")]
    [InlineData("--frames needs a whole number of at least 1, not '1.5'", "--frames", "1.5")]
    [InlineData("--log-level takes debug, info, warning or error, not 'loud'", "--log-level", "loud")]
    [InlineData("--ads takes on, off or failing, not 'maybe'", "--ads", "maybe")]
    [InlineData("not found", "--script", "no-such-script.txt")]
    [InlineData("its folder does not exist", "--screenshot", "no-such-folder/shot.png")]
    [InlineData("its folder does not exist", "--log-file", "no-such-folder/game.log")]
    [InlineData("its folder does not exist", "--record-audio", "no-such-folder/mix.wav")]
    [InlineData("--record-audio needs a value", "--record-audio")]
    [InlineData("--font needs a font family's name", "--font", " ")]
    public void Bad_command_lines_are_refused_with_a_reason(string reason, params string[] args)
    {
        // An option that comes last has no value to take, which is how "--scene" alone fails,
        // while the blank font name is a value that has nothing left once trimmed.
        var e = Assert.Throws<UsageError>(() => CommandLine.Parse(args, () => Scenes));
        Assert.Contains(reason, e.Message);
        // The reason has to fit on one line, whatever the bad argument was.
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void Folders_are_not_files()
    {
        Assert.Contains("is a folder", Assert.Throws<UsageError>(() => CommandLine.Parse(new[] { "--screenshot", folder }, () => Scenes)).Message);
        Assert.Contains("is a folder", Assert.Throws<UsageError>(() => CommandLine.Parse(new[] { "--settings", folder }, () => Scenes)).Message);
    }

    [Theory]
    [InlineData("play.txt:2: unknown command 'jump'", "tap PlayButton", "jump high")]
    [InlineData("play.txt:1: 'wait' takes 1 argument(s), got 0", "wait")]
    [InlineData("play.txt:3: 'soon' is not a valid number for 'wait'", "", "# nothing", "wait soon")]
    public void A_bad_script_line_is_named_by_file_and_line(string message, params string[] lines)
    {
        var script = Write("play.txt", lines);
        var e = Assert.Throws<UsageError>(() => CommandLine.Parse(new[] { "--script", script }, () => Scenes));
        // Only the end is compared, because the message starts with the script's full path and the
        // temporary folder's name differs on each run.
        Assert.EndsWith(message, e.Message);
    }

    [Theory]
    [InlineData("--settings")]
    [InlineData("--log-file")]
    [InlineData("--screenshot")]
    [InlineData("--script")]
    [InlineData("--record-audio")]
    public void An_empty_file_name_is_refused(string option)
    {
        // An empty string is a value that was given, so it gets its own message, not the "needs a
        // value" of an option that ends the line.
        var e = Assert.Throws<UsageError>(() => CommandLine.Parse(new[] { option, "" }, () => Scenes));
        Assert.Equal($"{option} needs a file name, not an empty one", e.Message);
    }

    [Theory]
    [InlineData("device")]
    [InlineData("pipe")]
    [InlineData("folder")]
    public void Settings_that_are_not_a_regular_file_are_refused(string kind)
    {
        // the machine's own null device is safe here: parsing touches nothing, and the game is not started
        var path = kind switch { "device" => "/dev/null", "pipe" => HostileFiles.Pipe(Path.Combine(folder, "fifo")), _ => folder };
        var e = Assert.Throws<UsageError>(() => CommandLine.Parse(new[] { "--settings", path }, () => Scenes));
        // The whole message is compared, so each kind must be told apart by name and not merely
        // refused.
        Assert.Equal($"--settings '{path}' is a {kind}, not a settings file", e.Message);
    }

    [Fact]
    public void Settings_may_be_a_link_to_a_file_or_to_a_file_not_made_yet()
    {
        var target = Write("real.json", "{}");
        var link = Path.Combine(folder, "link.json");
        File.CreateSymbolicLink(link, target);
        var dangling = Path.Combine(folder, "later.json");
        File.CreateSymbolicLink(dangling, Path.Combine(folder, "not-yet.json"));

        // The path is kept as the link itself, not as the file it points to. The second link's
        // target does not exist, which must be accepted just like a plain settings path with no
        // file yet.
        Assert.Equal(link, CommandLine.Parse(new[] { "--settings", link }, () => Scenes).SettingsPath);
        Assert.Equal(dangling, CommandLine.Parse(new[] { "--settings", dangling }, () => Scenes).SettingsPath);
    }

    [Theory]
    [InlineData("--screenshot")]
    [InlineData("--log-file")]
    [InlineData("--record-audio")]
    public void A_file_in_a_folder_that_cannot_be_written_is_refused_at_once(string option)
    {
        var locked = Directory.CreateDirectory(Path.Combine(folder, "locked")).FullName;
        var file = Path.Combine(locked, "out.png");
        using (HostileFiles.Unwritable(locked))
        {
            var e = Assert.Throws<UsageError>(() => CommandLine.Parse(new[] { option, file }, () => Scenes));
            Assert.StartsWith($"{option} '{file}' cannot be written: ", e.Message);
        }
        // Looked at after the using block has ended: the refused option must not have left a file
        // behind.
        Assert.Empty(Directory.GetFileSystemEntries(locked));
    }

    [Fact]
    public void Trying_whether_a_file_can_be_written_leaves_it_as_it_was()
    {
        var log = Write("old.log", "an earlier run");
        // Taken before parsing, since the check for writing must alter neither the old log's text
        // nor its time of last change.
        var before = File.GetLastWriteTimeUtc(log);

        Assert.Equal(log, CommandLine.Parse(new[] { "--log-file", log, "--screenshot", Path.Combine(folder, "new.png") }, () => Scenes).LogFilePath);
        Assert.Equal("an earlier run" + Environment.NewLine, File.ReadAllText(log));
        Assert.Equal(before, File.GetLastWriteTimeUtc(log));
        // A file that did not exist before the check must not exist after it either.
        Assert.False(File.Exists(Path.Combine(folder, "new.png")));
    }

    /// <summary>
    /// Infinity and 1e30 are readable numbers, so for a duration it is the upper limit that stops
    /// them. A coordinate of 'dragto' has no such limit and must be finite, hence the different
    /// message in the last case.
    /// </summary>
    [Theory]
    [InlineData("play.txt:1: 'Infinity' is too long for 'wait' (at most 3600 seconds)", "wait Infinity")]
    [InlineData("play.txt:1: '1e30' is too long for 'wait' (at most 3600 seconds)", "wait 1e30")]
    [InlineData("play.txt:2: '1e30' is too long for 'frames' (at most 216000 frames)", "frames 2", "frames 1e30")]
    [InlineData("play.txt:1: '1e9' is too long for 'rub' (at most 3600 seconds)", "rub Star 1e9")]
    [InlineData("play.txt:1: 'Infinity' is not a valid number for 'dragto'", "dragto Star Infinity 0")]
    public void A_script_that_would_never_end_is_refused(string message, params string[] lines)
    {
        var script = Write("play.txt", lines);
        var e = Assert.Throws<UsageError>(() => CommandLine.Parse(new[] { "--script", script }, () => Scenes));
        Assert.EndsWith(message, e.Message);
    }

    [Fact]
    public void A_script_of_an_hour_is_still_fine()
    {
        // Both values sit exactly on their limits, so the limits are inclusive. They apply to each
        // command alone: the two together run for longer than the hour that 'wait' may take.
        var script = Write("play.txt", "wait 3600", "frames 216000");
        Assert.Equal(2, CommandLine.Parse(new[] { "--script", script }, () => Scenes).Script.Count);
    }

    [Fact]
    public void A_binary_script_is_refused_without_its_bytes()
    {
        var script = Path.Combine(folder, "picture.png");
        File.WriteAllBytes(script, [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 0x0D, (byte)'I', (byte)'H', 0x1B, (byte)'[', (byte)'2', (byte)'J']);
        var e = Assert.Throws<UsageError>(() => CommandLine.Parse(new[] { "--script", script }, () => Scenes));

        // Comparing the whole message proves that none of the file's control characters are echoed
        // to the user's terminal.
        Assert.Equal($"{script}:1: not a line of text (is the script a binary file?)", e.Message);
    }

    /// <summary>
    /// /dev/zero never reaches an end, so it has to be refused for what it is, before anyone tries
    /// to read it as text.
    /// </summary>
    [Theory]
    [InlineData("/dev/zero", "is a device")]
    [InlineData("folder", "is a folder")]
    public void A_script_must_be_a_file(string path, string reason)
    {
        // Attribute arguments must be constants, so the word "folder" stands in until the
        // temporary path is known.
        if (path == "folder") path = folder;
        Assert.Contains(reason, Assert.Throws<UsageError>(() => CommandLine.Parse(new[] { "--script", path }, () => Scenes)).Message);
    }
}
