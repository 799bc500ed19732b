/*
 * Starts the real game against full disks, unwritable folders, broken art, hanging pipes and
 * repeated resizes, then judges it by its exit code, its error lines, the files it leaves and its
 * screenshots. A test prepares its own temporary folder, adjusts the launch from Game with a
 * `with` expression, runs it and usually passes the result through PlayedOn before looking at the
 * details. Runs within one test share that folder's settings file unless told otherwise, so their
 * order matters: a later run sees the launch count and window size an earlier one saved. Tests
 * that must act on a live game use Start and wait with Eventually for a file, a log line or a
 * window.
 */
using System.Diagnostics;
using System.Text.Json;
using SkiaSharp;
using ToyWorkshop.Platform;
using ToyWorkshop.Tests;

namespace ToyWorkshop.Desktop.Tests;

/// <summary>The real game in a window on a machine that works against it: each case once crashed or hung the game.</summary>
[Collection(WindowCollection.Name)]
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class HostileMachineTests(XDisplay display) : IDisposable
{
    /// <summary>
    /// The start shared by the save warnings; tests find and count them by it, and the reason
    /// follows it.
    /// </summary>
    private const string CannotSave = "warning: Toy Workshop cannot save its settings here: ";
    /// <summary>
    /// The frame limit makes the game quit by itself, so Run can wait for its exit without killing
    /// it.
    /// </summary>
    private static readonly string[] ShortRoom = { "--scene", "ShapeMatch", "--fixed-step", "--frames", "30", "--mute" };

    private readonly string folder = Directory.CreateTempSubdirectory("toy-hostile-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Builds a new launch at each read, with settings.json in the test's folder and the null sound
    /// device; tests change only what their case needs.
    /// </summary>
    private GameProcess.Launch Game => new(display.Name, folder);

    private string SettingsPath => Path.Combine(folder, "settings.json");

    /// <summary>
    /// Reads the settings as a flat map of whole numbers, so a value of another kind throws. A path
    /// is given when the real file is not at SettingsPath, as with a link's target.
    /// </summary>
    private Dictionary<string, int> Stored(string? path = null) =>
        JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(path ?? SettingsPath))!;

    /// <summary>
    /// Asserts a clean exit and hands the result back, so it can wrap a run in place. The game's
    /// error text goes into the failure message, since an exit code alone would tell little.
    /// </summary>
    private static GameProcess.Result PlayedOn(GameProcess.Result run)
    {
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        Assert.DoesNotContain("Unhandled exception", run.Errors);
        return run;
    }

    [WindowTheory]
    [InlineData("read-only folder", "denied")]
    [InlineData("full disk", "No space left on device")]
    [InlineData("a folder where the file should be", "is a folder, not a settings file")]
    public void AFailedSettingsWriteLeavesTheGamePlayingAndSaysSoOnce(string machine, string why)
    {
        // the player's own place for the settings, so the game finds the folder there itself (the command line refuses one)
        var settings = Directory.CreateDirectory(Path.Combine(folder, "config", "toy-workshop")).FullName;
        var path = Path.Combine(settings, "settings.json");
        // With a directory under the file's own name, the folder around it stays writable and only
        // the file itself cannot be written.
        if (machine.StartsWith("a folder")) Directory.CreateDirectory(path);
        using var disk = machine == "full disk" ? HostileFiles.FullDisk(settings) : null;
        if (machine == "full disk" && disk == null) return; // a disk of its own needs root
        var game = Game with { NamesSettings = false, Environment = new Dictionary<string, string> { ["XDG_CONFIG_HOME"] = Path.Combine(folder, "config") } };
        GameProcess.Result run;
        // The folder is held unwritable only during the run and released before it is listed and
        // deleted. In the other cases the resource is null, which `using` accepts and ignores.
        using (machine.StartsWith("read-only") ? HostileFiles.Unwritable(settings) : null)
            run = PlayedOn(game.Run(ShortRoom));

        var said = Assert.Single(run.GameLines, l => l.StartsWith(CannotSave, StringComparison.Ordinal));
        Assert.Contains(why, said);
        Assert.EndsWith("the game plays on without saving.", said);
        // A failed save must not leave its temporary file behind either.
        Assert.DoesNotContain(Directory.GetFileSystemEntries(settings), f => f.EndsWith(".tmp", StringComparison.Ordinal));
    }

    [WindowFact]
    public void A_nearly_full_cache_disk_runs_the_gl_without_its_cache_and_says_so_once()
    {
        var cache = Directory.CreateDirectory(Path.Combine(folder, "cache")).FullName;
        using var disk = HostileFiles.FullDisk(cache);
        if (disk == null) return; // a disk of its own needs root

        // Only the cache goes to the small disk; the settings stay in the test's folder, so no
        // save warning is provoked by it.
        var run = PlayedOn((Game with { Environment = new Dictionary<string, string> { ["XDG_CACHE_HOME"] = cache } }).Run(ShortRoom));

        Assert.Single(run.GameLines, l => l.StartsWith($"warning: the disk of {cache}/mesa_shader_cache is nearly full", StringComparison.Ordinal));
    }

    [WindowFact]
    public void A_killed_run_leaves_nothing_of_the_runtime_in_the_temporary_folder()
    {
        var temp = Directory.CreateDirectory(Path.Combine(folder, "temp")).FullName;
        using var game = (Game with { Environment = new Dictionary<string, string> { ["TMPDIR"] = temp + "/" } }).Start("--scene", "ShapeMatch", "--mute");
        // Waits until the launch count is stored, a sign that the game is well under way; killed
        // earlier, it might leave the folder empty merely because it had done nothing yet.
        Eventually.Until(() => File.Exists(SettingsPath) && Stored().ContainsKey(RatePopup.LaunchesKey), done => done);
        // Kill gives the game no chance to tidy up after itself. Finish then waits for the process
        // to end, and its exit code is left unchecked because a killed run does not end with 0.
        Process.GetProcessById(game.Id).Kill();
        game.Finish();

        Assert.Empty(Directory.GetFileSystemEntries(temp));
    }

    [WindowFact]
    public void Two_copies_at_once_neither_crash_nor_interleave_and_the_second_says_why()
    {
        // not a fixed step: each copy lives two seconds at 60 frames a second, so the two surely overlap
        string[] args = ["--scene", "ShapeMatch", "--frames", "120", "--mute"];
        // Both are started before either is waited for. Their output is read by tasks as it comes,
        // so the second cannot stall on a full pipe while the first is awaited.
        using var first = Game.Start(args);
        using var second = Game.Start(args);
        var runs = new[] { PlayedOn(first.Finish()), PlayedOn(second.Finish()) };

        // The lines of both runs are joined first, so exactly one copy may complain, whichever
        // lost the race for the settings.
        var said = Assert.Single(runs.SelectMany(r => r.GameLines), l => l.StartsWith(CannotSave, StringComparison.Ordinal));
        Assert.Contains($"another copy of Toy Workshop is using {SettingsPath}", said);
        // Two launches but a count of 1: the copy that could not save left the file alone.
        Assert.Equal(1, Stored()[RatePopup.LaunchesKey]);
        // The lock file stays after both have quit, and no temporary file does.
        Assert.Equal(new[] { "settings.json", "settings.json.lock" }, Directory.GetFiles(folder).Select(Path.GetFileName).Order());

        // A run on its own must count up to 2, which shows that the leftover lock file does not
        // shut out later runs.
        PlayedOn(Game.Run(ShortRoom));
        Assert.Equal(2, Stored()[RatePopup.LaunchesKey]);
    }

    [WindowFact]
    public void A_read_only_settings_file_is_honoured()
    {
        File.WriteAllText(SettingsPath, $"{{\"{RatePopup.LaunchesKey}\": 7}}");
        File.SetUnixFileMode(SettingsPath, UnixFileMode.UserRead);

        var run = PlayedOn(Game.Run(ShortRoom));

        Assert.Contains("is read-only", Assert.Single(run.GameLines, l => l.StartsWith(CannotSave, StringComparison.Ordinal)));
        // A save would have raised the count to 8, as the link test sees 4 become 5.
        Assert.Equal(7, Stored()[RatePopup.LaunchesKey]);
        Assert.Equal(UnixFileMode.UserRead, File.GetUnixFileMode(SettingsPath));
    }

    [WindowFact]
    public void A_settings_link_is_written_through_to_its_target()
    {
        var target = Path.Combine(Directory.CreateDirectory(Path.Combine(folder, "dotfiles")).FullName, "toy.json");
        File.WriteAllText(target, $"{{\"{RatePopup.LaunchesKey}\": 4}}");
        File.CreateSymbolicLink(SettingsPath, target);

        var run = PlayedOn(Game.Run(ShortRoom));

        Assert.DoesNotContain(run.GameLines, l => l.StartsWith(CannotSave, StringComparison.Ordinal));
        // Had the save replaced the link with an ordinary file, LinkTarget would be null here.
        Assert.Equal(target, new FileInfo(SettingsPath).LinkTarget);
        Assert.Equal(5, Stored(target)[RatePopup.LaunchesKey]);
    }

    [WindowFact]
    public void A_log_file_that_fills_up_stops_with_one_warning_and_the_game_goes_on()
    {
        // Linux opens /dev/full like any file but fails each write with "No space left on device",
        // so the log breaks at writing, not at opening.
        var run = PlayedOn(Game.Run([.. ShortRoom, "--log-file", "/dev/full", "--log-level", "info"]));

        var said = Assert.Single(run.GameLines, l => l.Contains("/dev/full", StringComparison.Ordinal));
        Assert.StartsWith("warning: the log file /dev/full could not be written (No space left on device", said);
        Assert.EndsWith("logging to it stops", said);
        // the console still gets every line after it
        Assert.Contains(run.GameLines, l => l == "scene loaded: ShapeMatch");
    }

    [WindowFact]
    public void A_font_lookup_that_hangs_holds_the_game_two_seconds_at_most()
    {
        // fontconfig reads its configuration first: from a pipe nobody writes to, it waits for ever
        var hanging = HostileFiles.Pipe(Path.Combine(folder, "fonts.conf"));
        var game = Game with { Environment = new Dictionary<string, string> { ["FONTCONFIG_FILE"] = hanging } };

        var clock = Stopwatch.StartNew();
        var run = PlayedOn(game.Run(ShortRoom));

        // The clock covers the whole run from start to exit, so the limit leaves room beyond the
        // lookup's own wait. A game that never gave up would instead be killed by Finish after 60
        // seconds.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(15), $"the game took {clock.Elapsed.TotalSeconds:0.0} s");
        Assert.Contains(run.GameLines, l => l.Contains("using the built-in font", StringComparison.Ordinal));
    }

    [WindowFact]
    public void ATruncatedPictureIsLeftOutWithOneWarningNamingIt_AtEveryStart()
    {
        using var copy = new GameCopy();
        var panel = copy.Art("shapes-board");
        var text = File.ReadAllText(panel);
        // Keeps everything through the first '>' and half of what follows. With 1000 characters
        // and the '>' at index 99, that is 99 + 1 + 450 = 550, so the cut falls in the body and
        // not in the first tag.
        File.WriteAllText(panel, text[..(text.IndexOf('>') + 1 + (text.Length - text.IndexOf('>')) / 2)]);
        // an art cache of the test's own: the second start finds every other picture kept by the first
        var game = Game with { Executable = copy.Executable, Environment = new Dictionary<string, string> { ["XDG_CACHE_HOME"] = Path.Combine(folder, "cache") } };

        // The array is filled before the loop body starts, so both runs are over before the first
        // check, and the second has met the cache the first left.
        foreach (var run in new[] { PlayedOn(game.Run(ShortRoom)), PlayedOn(game.Run(ShortRoom)) })
        {
            var said = Assert.Single(run.GameLines, l => l.Contains("shapes-board", StringComparison.Ordinal));
            // Compares only the text before the first " (", as the reason in the brackets may
            // vary.
            Assert.Equal($"warning: picture {panel} could not be drawn", said[..said.IndexOf(" (", StringComparison.Ordinal)]);
            Assert.EndsWith("it is left out", said);
        }
    }

    [WindowFact]
    public void A_missing_picture_draws_nothing_with_one_warning()
    {
        using var copy = new GameCopy();
        File.Delete(copy.Art("shape-star"));

        var run = PlayedOn((Game with { Executable = copy.Executable }).Run(ShortRoom));

        Assert.Equal("warning: picture 'shape-star' is missing from the art folder; it is not drawn", Assert.Single(run.GameLines, l => l.Contains("shape-star")));
    }

    [WindowTheory]
    [InlineData("an empty folder")]
    [InlineData("a picture cut inside its first tag")]
    [InlineData("two pictures of one name")]
    public void ArtTheGameCannotStartWithoutStopsItWithOneLineAndLeavesTheRememberedWindowAlone(string damage)
    {
        using var copy = new GameCopy();
        // The path is looked up before the damage: Art demands exactly one match and would throw
        // once the picture is deleted or doubled.
        var station = copy.Art("bg-shapes");
        var expected = damage switch
        {
            "an empty folder" => $"toy-workshop: the art folder {copy.ArtFolder} holds no pictures (.svg files): the game cannot start without them",
            "a picture cut inside its first tag" => $"toy-workshop: the art file {station} could not be read: ",
            _ => "toy-workshop: the game's art could not be read: two art files are named bg-shapes",
        };
        // The first case deletes the pictures but leaves the folders. The cut case keeps 12
        // characters. The last puts a second file of the same name at the top of the art folder,
        // which works only because the first lies in a subfolder; File.Copy refuses to overwrite.
        if (damage == "an empty folder")
            foreach (var svg in Directory.GetFiles(copy.ArtFolder, "*.svg", SearchOption.AllDirectories)) File.Delete(svg);
        else if (damage.StartsWith("a picture cut", StringComparison.Ordinal)) File.WriteAllText(station, File.ReadAllText(station)[..12]);
        else File.Copy(station, Path.Combine(copy.ArtFolder, "bg-shapes.svg"));
        // off every screen, so a window that went on to be placed would write the default place over it
        var remembered = "{ \"window.x\": -90000, \"window.y\": 0, \"window.width\": 900, \"window.height\": 600 }";
        File.WriteAllText(SettingsPath, remembered);

        // PlayedOn is not used here, because this run is meant to end with exit code 1.
        var run = (Game with { Executable = copy.Executable }).Run(ShortRoom);

        Assert.Equal(1, run.ExitCode);
        Assert.StartsWith(expected, Assert.Single(run.GameLines));
        // The text must match to the letter, so neither a window place nor a launch count may have
        // been written.
        Assert.Equal(remembered, File.ReadAllText(SettingsPath));
    }

    [WindowFact]
    public void One_huge_picture_is_shrunk_alone_and_every_other_stays_sharp()
    {
        using var copy = new GameCopy();
        var heart = copy.Art("bg-heart");
        var svg = File.ReadAllText(heart);
        // Steps past the 7 characters of width=" to the first character of the value. The next
        // line swaps the text up to the closing quote, so width="900" would become width="100000"
        // while the height stays as it was.
        var width = svg.IndexOf("width=\"", StringComparison.Ordinal) + 7;
        File.WriteAllText(heart, svg[..width] + "100000" + svg[svg.IndexOf('"', width)..]);
        var huge = Path.Combine(folder, "huge.png");
        var normal = Path.Combine(folder, "normal.png");

        var run = PlayedOn((Game with { Executable = copy.Executable }).Run([.. ShortRoom, "--screenshot", huge]));
        PlayedOn(Game.Run([.. ShortRoom, "--screenshot", normal]));

        Assert.StartsWith($"warning: picture {heart} (100000 x ", Assert.Single(run.GameLines, l => l.Contains("bg-heart", StringComparison.Ordinal)));
        // Below 1 of 255 a channel on average. The two runs differ in the copy's huge picture, so
        // a larger gap means that it affected the others.
        Assert.True(MeanDifference(huge, normal) < 1, "the shape room is drawn differently when an unrelated picture is huge");
    }

    [WindowFact]
    public void Resizing_back_and_forth_gives_the_memory_back()
    {
        var log = Path.Combine(folder, "game.log");
        // At 60 frames a second 100000 frames last over 27 minutes, so the game outlives the
        // measurements and is ended by its Dispose.
        using var game = Game.Start("--scene", "ShapeMatch", "--mute", "--frames", "100000", "--log-file", log);
        using var x = new XWindows(display.Name);
        ArtMade(log, 1);
        var window = Eventually.Until(() => x.Find("Toy Workshop"), w => w != 0);
        // Gives memory a second to settle before it is read; the same pause comes before the
        // second reading.
        Thread.Sleep(1000);
        var before = ResidentMegabytes(game.Id);

        // Counts the times art has been made since the start. Two rounds of two resizes take it
        // from 1 to 5, and each is waited for, so no resize overtakes the art of the one before.
        var made = 1;
        for (var round = 0; round < 2; round++)
        {
            x.Resize(window, 3000, 2000);
            ArtMade(log, ++made);
            x.Resize(window, 1440, 960);
            ArtMade(log, ++made);
        }
        Thread.Sleep(1000);
        var after = ResidentMegabytes(game.Id);

        // Only growth is limited; 150 MB allows for ordinary variation, while memory kept from
        // each trip would add up over the two.
        Assert.True(after < before + 150, $"{before} MB before, {after} MB after two trips to 3000 x 2000");
    }

    [WindowFact]
    public void After_a_resize_the_new_art_is_drawn_as_a_start_at_that_size_draws_it()
    {
        var log = Path.Combine(folder, "game.log");
        var resized = Path.Combine(folder, "resized.png");
        var started = Path.Combine(folder, "started.png");
        // real time at 60 frames a second: eight seconds for the art of the new size to be made and put into its pages
        using (var game = Game.Start("--scene", "ShapeMatch", "--mute", "--frames", "480", "--log-file", log, "--log-level", "info", "--screenshot", resized))
        {
            using var x = new XWindows(display.Name);
            ArtMade(log, 1);
            x.Resize(Eventually.Until(() => x.Find("Toy Workshop"), w => w != 0), 720, 480);
            ArtMade(log, 2);
            // The game must have quit before the next one starts, since that one takes its window
            // size from the settings this one saved.
            PlayedOn(game.Finish());
        }
        // the window opens at the size it was left at
        PlayedOn(Game.Run([.. ShortRoom, "--screenshot", started]));

        // Also fails if the two pictures differ in size, so it checks that the second start really
        // opened at the resized size.
        var difference = MeanDifference(resized, started);
        Assert.True(difference < 4, $"the shape room after a resize differs from one started at that size by {difference:0.0} a channel");
    }

    /// <summary>Waits until the log tells the art was made <paramref name="times"/> times.</summary>
    private static void ArtMade(string log, int times) => Eventually.Until(() =>
    {
        // The game still has the log open for writing, so the reader must share it for writing.
        // Before the log exists, the FileNotFoundException is caught by Until, which tries again.
        using var reader = new StreamReader(new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        // Counts from the top of the log, so the number waited for is a total since the start, not
        // a number of new lines.
        return reader.ReadToEnd().Split('\n').Count(l => l.StartsWith("art made for a view scale", StringComparison.Ordinal));
    }, n => n >= times);

    /// <summary>
    /// Linux gives the resident memory in kB, as in "VmRSS: 204800 kB". The second piece is the
    /// number, and the whole division by 1024 makes it 200.
    /// </summary>
    private static long ResidentMegabytes(int pid) =>
        long.Parse(File.ReadLines($"/proc/{pid}/status").First(l => l.StartsWith("VmRSS:")).Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) / 1024;

    /// <summary>
    /// Averages the difference of the red, green and blue values over every second pixel of every
    /// second row; alpha is ignored. 0 means the sampled pixels are equal in colour, and 255 is the
    /// most it can be for even sizes.
    /// </summary>
    private static double MeanDifference(string a, string b)
    {
        using var first = SKBitmap.Decode(a);
        using var second = SKBitmap.Decode(b);
        // Equal sizes come first, because the loops use the first picture's bounds to read both.
        Assert.Equal((first.Width, first.Height), (second.Width, second.Height));
        var sum = 0L;
        for (var y = 0; y < first.Height; y += 2)
            for (var x = 0; x < first.Width; x += 2)
            {
                SKColor p = first.GetPixel(x, y), q = second.GetPixel(x, y);
                sum += Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue);
            }
        // Divides by three channels for each sampled pixel: 720 x 480 gives 360 x 240 = 86,400
        // pixels and 259,200 values. The 3.0 keeps the fraction that whole division would drop.
        return sum / (3.0 * (first.Width / 2) * (first.Height / 2));
    }
}
