/*
 * Runs OpenUrl against a real child process and checks that a slow opener does not hold the
 * caller, that failures are reported, and that a market link falls back to a web address. OpenWith
 * writes a shell script and makes it the device's opener. A test then opens a link and polls with
 * Until, either for the file the script leaves or for the outcome of its failure, calling
 * DeliverOpenerResults between checks as a game loop would each frame.
 */
using System.Diagnostics;

namespace ToyWorkshop.Platform.Tests.Device;

/// <summary>The real opener path, with a shell script standing in for xdg-open so nothing opens on the test machine.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class LinkOpenerTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("toy-opener-").FullName;
    private readonly MemoryLogSink sink = new();
    private readonly Platform.Device device;

    public LinkOpenerTests()
    {
        var log = new GameLog();
        log.AddSink(sink);
        device = new Platform.Device(log);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Opened => Path.Combine(folder, "opened");

    /// <summary>An opener that runs <paramref name="body"/> with the link as $1.</summary>
    private void OpenWith(string body)
    {
        var script = Path.Combine(folder, "opener");
        // The cd makes this folder the script's working directory, so the bare name "opened" in a
        // body lands where Opened looks.
        File.WriteAllText(script, $"#!/bin/sh\ncd '{folder}'\n{body}\n");
        // Without the execute bit the system would refuse to start the script.
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        device.Opener = script;
    }

    /// <summary>
    /// Checks every 20 ms, running the given action in between, and fails after 10 s so that a
    /// missing result cannot hang the run.
    /// </summary>
    private static void Until(Func<bool> done, Action? meanwhile = null)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), "not within 10 s");
            meanwhile?.Invoke();
            Thread.Sleep(20);
        }
    }

    [Fact]
    public void The_opener_and_what_it_starts_can_write_their_error_output_after_the_game_has_moved_on()
    {
        // more than a pipe holds, then more again once the game is long done with the link, as a browser would
        OpenWith("yes 'opener: starting the browser' | head -c 200000 >&2\nsleep 0.5\necho 'browser: still here' >&2 && echo \"$1\" > opened");

        device.OpenUrl("https://toys.example/page");

        // The && writes the file only if the late echo to the error output succeeded. Had the
        // reading end been closed by then, the file would not appear.
        Until(() => File.Exists(Opened));
        Assert.Equal("https://toys.example/page", File.ReadAllText(Opened).Trim());
    }

    [Fact]
    public void A_slow_opener_never_holds_the_game_and_a_market_link_it_cannot_take_falls_back_a_frame_later()
    {
        OpenWith("case \"$1\" in market:*) sleep 2; echo 'no handler for market' >&2; exit 4;; esac\necho \"$1\" > opened");

        var clock = Stopwatch.StartNew();
        device.OpenUrl("market://details?id=org.example.toys");
        // The limit is well below the script's 2 s sleep, so an OpenUrl that waited for the script
        // would fail here.
        Assert.True(clock.Elapsed < TimeSpan.FromMilliseconds(500), $"opening the link took {clock.ElapsedMilliseconds} ms");
        Assert.Equal(new[] { "market://details?id=org.example.toys" }, device.OpenedLinks);

        // The second link comes once the script has ended with code 4 and that result is
        // delivered. It is the web prefix followed by the id from the market link.
        Until(() => device.OpenedLinks.Count == 2, device.DeliverOpenerResults);
        Assert.Equal(device.StoreWebPrefix + "org.example.toys", device.OpenedLinks[1]);
        Until(() => File.Exists(Opened));
        Assert.Equal(device.StoreWebPrefix + "org.example.toys", File.ReadAllText(Opened).Trim());
        // The fallback worked, so the refused market link is not warned about.
        Assert.Empty(sink.Lines);
    }

    [Fact]
    public void A_web_link_no_program_takes_is_warned_about_on_the_main_thread_with_what_the_opener_said()
    {
        OpenWith("echo 'xdg-open: no method available for opening it' >&2\nexit 3");

        device.OpenUrl("https://toys.example/page");
        // This holds even if the script has already ended, because its result is logged only when
        // this thread asks for delivery below.
        Assert.Empty(sink.Lines);

        Until(() => sink.Lines.Count > 0, device.DeliverOpenerResults);
        var (level, line) = Assert.Single(sink.Lines);
        Assert.Equal(LogLevel.Warning, level);
        Assert.StartsWith("no program opened https://toys.example/page: ", line);
        Assert.Contains("ended with code 3", line);
    }

    [Fact]
    public void An_opener_that_is_not_there_is_warned_about_at_once()
    {
        device.Opener = Path.Combine(folder, "no-such-opener");

        device.OpenUrl("https://toys.example/page");

        // No process starts, so the failure is known inside OpenUrl and the warning is there
        // without a delivery call.
        Assert.StartsWith("no program opened https://toys.example/page: ", Assert.Single(sink.Lines).Line);
    }
}
