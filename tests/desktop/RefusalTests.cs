/*
 * Starts the game as a child process with arguments or files it has to turn down, then checks the
 * exit code and the error lines. Except for the last test, each goes through RefusedWithOneLine,
 * which checks what the refusals share and returns the line, so that the test can look for its own
 * wording in it. The last test names a display itself and expects exit 1.
 */
using ToyWorkshop.Platform;
using ToyWorkshop.Tests;

namespace ToyWorkshop.Desktop.Tests;

/// <summary>
/// What a hostile machine handed the executable once crashed it; each is now refused with one line and exit 2 before the
/// window opens (no display is given, so reaching the window would fail differently).
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class RefusalTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("toy-refusal-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string RefusedWithOneLine(params string[] args)
    {
        var run = GameProcess.Run(null, folder, args);
        Assert.True(run.ExitCode == 2, $"exit {run.ExitCode}: {run.Errors}");
        var line = Assert.Single(run.ErrorLines);
        Assert.StartsWith("toy-workshop: ", line);
        Assert.DoesNotContain(line, c => char.IsControl(c));
        return line;
    }

    [Theory]
    [InlineData("--settings")]
    [InlineData("--log-file")]
    [InlineData("--screenshot")]
    public void An_empty_file_name(string option) =>
        Assert.EndsWith($"{option} needs a file name, not an empty one", RefusedWithOneLine(option, ""));

    [Fact]
    public void A_screenshot_into_a_folder_that_cannot_be_written()
    {
        var locked = Directory.CreateDirectory(Path.Combine(folder, "locked")).FullName;
        // The block ends before Dispose runs, so what Unwritable returns is disposed before the
        // folder is deleted.
        using (HostileFiles.Unwritable(locked))
            Assert.Contains("cannot be written", RefusedWithOneLine("--screenshot", Path.Combine(locked, "shot.png"), "--frames", "1"));
    }

    /// <summary>
    /// Infinity and 1e30 are both valid floating-point text in .NET, so the refusal expected is for
    /// the length, not the spelling.
    /// </summary>
    [Theory]
    [InlineData("wait Infinity")]
    [InlineData("wait 1e30")]
    [InlineData("frames 1e30")]
    public void A_script_that_would_never_end(string line)
    {
        var script = Path.Combine(folder, "forever.txt");
        File.WriteAllLines(script, new[] { line });
        Assert.Contains("is too long for", RefusedWithOneLine("--script", script));
    }

    [Fact]
    public void A_binary_script()
    {
        var script = Path.Combine(folder, "noise.bin");
        // As 37 is odd, its multiples modulo 256 pass through each byte value once in 256 steps
        // (0, 37, 74 … 222, then 259 wraps to 3). The file holds each value twice, control bytes
        // included, and is the same on every run.
        File.WriteAllBytes(script, Enumerable.Range(0, 512).Select(i => (byte)(i * 37)).ToArray());
        Assert.Contains("not a line of text", RefusedWithOneLine("--script", script));
    }

    [Theory]
    [InlineData("device")]
    [InlineData("pipe")]
    [InlineData("folder")]
    public void Settings_that_are_not_a_regular_file_are_left_alone(string kind)
    {
        var path = Path.Combine(folder, "odd");
        var made = kind switch
        {
            "device" => HostileFiles.NullDevice(path),
            "pipe" => HostileFiles.Pipe(path),
            _ => Directory.CreateDirectory(path).FullName,
        };
        if (made == null) return; // a device of our own needs root; the pipe and folder cases still run

        Assert.Contains($"is a {kind}, not a settings file", RefusedWithOneLine("--settings", path, "--frames", "1"));
        Assert.Equal(kind == "device" ? PathKind.Device : kind == "pipe" ? PathKind.Pipe : PathKind.Folder, PathKinds.Of(path));
        // The folder still holds the one entry, so the run neither removed it nor left another
        // file beside it.
        Assert.Equal(new[] { "odd" }, Directory.GetFileSystemEntries(folder).Select(Path.GetFileName));
    }

    [Fact]
    public void A_display_set_but_unreachable_is_named_and_exits_one()
    {
        // An X server for display 987 listens on this socket; if it exists, the display may answer
        // and the test would prove nothing.
        Assert.False(File.Exists("/tmp/.X11-unix/X987"), "a display :987 runs on this machine");
        var run = GameProcess.Run(":987", folder, "--frames", "1");

        Assert.Equal(1, run.ExitCode);
        Assert.Contains(":987 does not answer", Assert.Single(run.ErrorLines));
    }
}
