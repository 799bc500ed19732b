/*
 * Runs FileSettings against real files in a temporary folder and checks both the values it answers
 * with and what is left on disk. Each test first puts the folder into some state, then opens the
 * settings, changes a few keys and reads the file back independently through Read. Every
 * FileSettings in a test logs to the same sink, so AssertSaidOnce counts the warnings of them
 * together. HostileFiles makes the pipes, devices, unwritable folders and full disks; a case whose
 * machine cannot be made without root returns early and passes unchecked.
 */
using ToyWorkshop.Tests;

namespace ToyWorkshop.Platform.Tests.Device;

/// <summary>Stored settings on a healthy machine and on a hostile one (the hostile cases are Unix ones).</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class FileSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the folder, the log and the sink are
    /// never shared between cases.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("settings-test").FullName;
    private readonly GameLog log = new();
    private readonly MemoryLogSink sink = new();

    /// <summary>
    /// The sink is attached before a test can open its settings, so a warning given while opening
    /// is caught too.
    /// </summary>
    public FileSettingsTests() => log.AddSink(sink);

    private string SettingsPath => Path.Combine(folder, "settings.json");

    /// <summary>
    /// Runs after the test method has ended its own using blocks, so an unwritable folder has its
    /// permissions back and a full disk is unmounted before the delete.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>The file as the next run would find it.</summary>
    private Dictionary<string, int> Read(string? path = null) =>
        System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(path ?? SettingsPath))!;

    /// <summary>
    /// The player's message and the log must agree: SaveProblem has a fixed start and end with the
    /// reason between them, and exactly one warning carries that same text. Assert.Single fails on
    /// none as well as on two, so a warning for each failed write would be caught.
    /// </summary>
    private void AssertSaidOnce(FileSettings settings, string why)
    {
        Assert.StartsWith("Toy Workshop cannot save its settings here: ", settings.SaveProblem);
        Assert.EndsWith("; the game plays on without saving.", settings.SaveProblem);
        Assert.Contains(why, settings.SaveProblem);
        Assert.Equal(settings.SaveProblem, Assert.Single(sink.Lines, l => l.Level == LogLevel.Warning).Line);
    }

    /// <summary>
    /// Takes in folders, pipes and links as well as files, but does not look inside folders.
    /// Sorted, because the file system promises no order and the tests compare with a fixed list.
    /// </summary>
    private string[] LeftBehind() => Directory.GetFileSystemEntries(folder).Select(Path.GetFileName).Order().ToArray()!;

    [Fact]
    public void Every_write_leaves_a_complete_file_so_a_kill_between_writes_loses_nothing()
    {
        var first = new FileSettings(SettingsPath, log);
        first.SetInt("MusicVolume", 1);
        first.SetInt("RateCount", 3);

        // The first run is killed here: the system drops its lock, and a second run opens the same file without the first ever closing it.
        first.Dispose();
        var second = new FileSettings(SettingsPath, log);
        Assert.Equal(1, second.GetInt("MusicVolume"));
        Assert.Equal(3, second.GetInt("RateCount"));
        Assert.False(second.HasKey("Missing"));
        // A missing key reads as 0, so only HasKey tells it from a stored 0.
        Assert.Equal(0, second.GetInt("Missing"));

        second.SetInt("RateCount", 4);
        second.DeleteKey("MusicVolume");
        second.Dispose();
        // A third opening shows that the change and the deletion reached the file and were not
        // just held in memory by the second run.
        var third = new FileSettings(SettingsPath, log);
        Assert.Equal(4, third.GetInt("RateCount"));
        Assert.False(third.HasKey("MusicVolume"));
        Assert.Empty(sink.Lines);
    }

    [Fact]
    public void A_temporary_file_left_by_a_kill_during_a_write_does_not_spoil_the_next_run()
    {
        using (var before = new FileSettings(SettingsPath, log)) before.SetInt("Stars", 2);
        // Cut off in the middle of a key, and with another value for Stars: reading 2 below shows
        // that the leftover was not taken for the settings.
        File.WriteAllText(SettingsPath + ".tmp", "{\"Stars\": 9, \"Bro");

        var next = new FileSettings(SettingsPath, log);
        Assert.Equal(2, next.GetInt("Stars"));
        Assert.Null(next.SaveProblem);
        // The name of the temporary file is still taken here, so this write has to get past the
        // leftover.
        next.SetInt("Stars", 5);
        next.Dispose();
        Assert.Equal(5, Read()["Stars"]);
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("null")]
    [InlineData("{\"Stars\": \"many\"}")]
    public void An_unreadable_file_is_set_aside_with_a_warning_and_the_game_starts_fresh(string content)
    {
        // The three contents fail in different ways: no JSON at all, JSON that holds no
        // dictionary, and a well-formed object whose value is not a number.
        File.WriteAllText(SettingsPath, content);
        using var settings = new FileSettings(SettingsPath, log);

        Assert.False(settings.HasKey("Stars"));
        Assert.Contains(sink.Lines, l => l.Level == LogLevel.Warning);
        Assert.Equal(content, File.ReadAllText(SettingsPath + ".unreadable"));
        // With the broken file moved aside its old name is free, and saving works again in the
        // same run.
        settings.SetInt("Stars", 1);
        Assert.Equal(1, Read()["Stars"]);
    }

    [Fact]
    public void A_second_unreadable_file_does_not_replace_the_first_one_set_aside()
    {
        File.WriteAllText(SettingsPath, "first broken");
        new FileSettings(SettingsPath, log).Dispose();
        File.WriteAllText(SettingsPath, "second broken");
        new FileSettings(SettingsPath, log).Dispose();

        // The pattern leaves open how the second file is named. Sorting the contents, not the
        // names, keeps the comparison independent of that choice.
        var kept = Directory.GetFiles(folder, "settings.json.unreadable*").Select(File.ReadAllText).Order().ToList();
        Assert.Equal(["first broken", "second broken"], kept);
    }

    [Theory]
    [InlineData("read-only folder", "denied", "settings.json")]
    [InlineData("read-only folder, lock file of an earlier run", "denied", "settings.json settings.json.lock")]
    [InlineData("full disk", "No space left on device", "full-disk-filler settings.json settings.json.lock")]
    [InlineData("a folder where the temporary file goes", "settings.json.tmp", "settings.json settings.json.lock settings.json.tmp")]
    public void A_write_that_fails_leaves_the_game_playing_says_why_once_and_leaves_no_temporary_file(string machine, string why, string leftBehind)
    {
        // Written before the folder turns hostile, since afterwards this write would fail as well.
        File.WriteAllText(SettingsPath, "{\"Stars\": 2}");
        if (machine.Contains("lock file")) File.WriteAllText(SettingsPath + ".lock", "");
        // The folder itself stays writable here; only the name of the temporary file is blocked.
        // The blocking folder is the test's own, so it stays in the list of what is left behind.
        if (machine.StartsWith("a folder")) Directory.CreateDirectory(SettingsPath + ".tmp");
        // Lives until the method ends, so the last two checks still see the full disk, and its
        // filler is among the expected names. The read-only handle below ends with its block,
        // before those checks. A using on null does nothing.
        using var disk = machine == "full disk" ? HostileFiles.FullDisk(folder) : null;
        if (machine == "full disk" && disk == null) return; // a disk of its own needs root; the other machines still run
        using (machine.StartsWith("read-only") ? HostileFiles.Unwritable(folder) : null)
        {
            using var settings = new FileSettings(SettingsPath, log);
            settings.SetInt("Stars", 3);
            settings.SetInt("Hearts", 1);
            settings.DeleteKey("Stars");

            // Memory follows all three calls although none could be saved: Stars went to 3 and was
            // then deleted, so it reads 0, and Hearts reads 1.
            Assert.Equal((0, 1), (settings.GetInt("Stars"), settings.GetInt("Hearts")));
            AssertSaidOnce(settings, why);
        }
        // The value from before the run: a failed write must not empty or shorten the old file.
        Assert.Equal(2, Read()["Stars"]);
        Assert.Equal(leftBehind.Split(' '), LeftBehind());
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("pipe")]
    [InlineData("device")]
    public void Something_other_than_a_regular_file_is_never_set_aside_nor_written(string kind)
    {
        switch (kind)
        {
            case "folder": Directory.CreateDirectory(SettingsPath); break;
            case "pipe": HostileFiles.Pipe(SettingsPath); break;
            default:
                if (HostileFiles.NullDevice(SettingsPath) == null) return; // making a device needs root; the pipe and folder cases still run
                break;
        }
        // Opening a pipe for reading waits until somebody writes to it, so a FileSettings that
        // simply opened the path would hang here.
        using var settings = new FileSettings(SettingsPath, log);
        settings.SetInt("Stars", 1);

        Assert.Equal(1, settings.GetInt("Stars"));
        AssertSaidOnce(settings, $"is a {kind}, not a settings file");
        // One entry means no lock file, no temporary file and nothing set aside.
        Assert.Equal(["settings.json"], LeftBehind());
        Assert.Equal(kind == "folder", Directory.Exists(SettingsPath));
    }

    [Fact]
    public void A_symbolic_link_is_written_through_to_its_target()
    {
        var elsewhere = Directory.CreateDirectory(Path.Combine(folder, "real")).FullName;
        var target = Path.Combine(elsewhere, "kept.json");
        File.WriteAllText(target, "{\"Stars\": 2}");
        File.CreateSymbolicLink(SettingsPath, target);

        using (var settings = new FileSettings(SettingsPath, log))
        {
            Assert.Equal(2, settings.GetInt("Stars"));
            settings.SetInt("Stars", 3);
            Assert.Null(settings.SaveProblem);
        }

        // Renaming a new file over the link would have turned it into a regular file, so the link
        // has to be resolved before the write.
        Assert.Equal(target, new FileInfo(SettingsPath).ResolveLinkTarget(returnFinalTarget: false)?.FullName);
        Assert.Equal(3, Read(target)["Stars"]);
        Assert.Empty(sink.Lines);
    }

    [Fact]
    public void A_link_planted_as_the_temporary_file_is_replaced_and_its_target_never_written()
    {
        var victim = Path.Combine(folder, "victim.txt");
        File.WriteAllText(victim, "mine");
        // A plain write to the temporary name would follow this link and overwrite the victim.
        File.CreateSymbolicLink(SettingsPath + ".tmp", victim);

        using (var settings = new FileSettings(SettingsPath, log)) settings.SetInt("Stars", 1);

        Assert.Equal("mine", File.ReadAllText(victim));
        Assert.Equal(1, Read()["Stars"]);
        // The planted link is gone, while the lock file stays behind after Dispose.
        Assert.Equal(["settings.json", "settings.json.lock", "victim.txt"], LeftBehind());
    }

    [Theory]
    [InlineData("a link to a file")]
    [InlineData("a link to nothing")]
    [InlineData("a pipe")]
    public void Something_planted_as_the_lock_file_is_never_opened_and_this_copy_plays_without_saving(string planted)
    {
        File.WriteAllText(SettingsPath, "{\"Stars\": 2}");
        // Only the first case creates this file. For a link to nothing it stays missing, so the
        // check further down shows that nobody created it through the link.
        var victim = Path.Combine(folder, "victim.txt");
        if (planted == "a link to a file") File.WriteAllText(victim, "mine");
        if (planted == "a pipe") HostileFiles.Pipe(SettingsPath + ".lock");
        else File.CreateSymbolicLink(SettingsPath + ".lock", victim);

        using (var settings = new FileSettings(SettingsPath, log))
        {
            Assert.Equal(2, settings.GetInt("Stars"));
            settings.SetInt("Stars", 3);
            AssertSaidOnce(settings, $"settings.json.lock is {(planted == "a pipe" ? "a pipe" : "a symbolic link")}, not the game's lock file");
            // the target was not even opened: nothing holds it
            if (planted == "a link to a file") new FileStream(victim, FileMode.Open, FileAccess.ReadWrite, FileShare.None).Dispose();
        }
        // The 3 was held in memory only; without its lock this copy must not write.
        Assert.Equal(2, Read()["Stars"]);
        Assert.Equal(planted == "a link to a file", File.Exists(victim));
        if (planted == "a link to a file") Assert.Equal("mine", File.ReadAllText(victim));
        // LinkTarget is null for a pipe but set for a link, even one that leads nowhere, so this
        // shows that the planted thing was not replaced.
        Assert.Equal(planted != "a pipe", new FileInfo(SettingsPath + ".lock").LinkTarget != null);
    }

    [Fact]
    public void A_link_to_a_file_that_is_not_settings_leaves_that_file_where_and_as_it_is()
    {
        var target = Path.Combine(folder, "notes.txt");
        File.WriteAllText(target, "a grown-up's notes");
        File.CreateSymbolicLink(SettingsPath, target);

        using (var settings = new FileSettings(SettingsPath, log))
        {
            settings.SetInt("Stars", 1);
            Assert.Equal(1, settings.GetInt("Stars"));
            AssertSaidOnce(settings, "where the settings link leads, cannot be read as settings");
        }
        Assert.Equal("a grown-up's notes", File.ReadAllText(target));
        // Nothing is named .unreadable: a broken file reached through a link is not moved, unlike
        // one lying at the settings path itself. The lock takes its name from the target, not from
        // the link.
        Assert.Equal(["notes.txt", "notes.txt.lock", "settings.json"], LeftBehind());
    }

    [Fact]
    public void A_link_to_a_file_not_made_yet_makes_the_target()
    {
        // The folder "later" does not exist either, so the write has to make it first.
        var target = Path.Combine(folder, "later", "kept.json");
        File.CreateSymbolicLink(SettingsPath, target);

        using (var settings = new FileSettings(SettingsPath, log)) settings.SetInt("Stars", 4);

        Assert.Equal(4, Read(target)["Stars"]);
        Assert.NotNull(new FileInfo(SettingsPath).LinkTarget);
    }

    [Fact]
    public void A_read_only_settings_file_is_read_and_honoured()
    {
        File.WriteAllText(SettingsPath, "{\"Stars\": 2}");
        // Renaming a new file over this one needs write permission on the folder only, and root is
        // not stopped by the mode at all. The mode itself must therefore be looked at for the file
        // to be honoured.
        File.SetUnixFileMode(SettingsPath, UnixFileMode.UserRead);

        using (var settings = new FileSettings(SettingsPath, log))
        {
            Assert.Equal(2, settings.GetInt("Stars"));
            settings.SetInt("Stars", 3);
            Assert.Equal(3, settings.GetInt("Stars"));
            AssertSaidOnce(settings, "is read-only");
        }
        Assert.Equal("{\"Stars\": 2}", File.ReadAllText(SettingsPath));
        Assert.Equal(UnixFileMode.UserRead, File.GetUnixFileMode(SettingsPath));
    }

    [Fact]
    public void A_second_copy_at_once_reads_the_values_never_writes_and_says_why()
    {
        // Stays open while the second copy runs, and so keeps the lock.
        using var first = new FileSettings(SettingsPath, log);
        first.SetInt(RatePopup.LaunchesKey, 5);

        using (var second = new FileSettings(SettingsPath, log))
        {
            Assert.Equal(5, second.GetInt(RatePopup.LaunchesKey));
            second.SetInt(RatePopup.LaunchesKey, 6);
            first.SetInt("Stars", 1);
            // The sink is shared, so this also shows that the first copy gave no warning.
            AssertSaidOnce(second, "another copy of Toy Workshop is using");
        }
        Assert.Null(first.SaveProblem);
        // The second copy's 6 never reached the file, and the first copy could still add Stars
        // while the other was open.
        Assert.Equal(new Dictionary<string, int> { [RatePopup.LaunchesKey] = 5, ["Stars"] = 1 }, Read());
        // The using declaration disposes this again when the method ends, so Dispose must bear a
        // second call.
        first.Dispose();

        // once the first copy is gone, the next one writes again
        using var third = new FileSettings(SettingsPath, log);
        third.SetInt(RatePopup.LaunchesKey, 6);
        Assert.Null(third.SaveProblem);
        Assert.Equal(6, Read()[RatePopup.LaunchesKey]);
    }
}
