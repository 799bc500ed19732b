using System.Diagnostics;
using ToyWorkshop.Desktop.Window;

namespace ToyWorkshop.Desktop.Tests;

/// <summary>
/// A display for the real window: our own Xvfb on a display number it picks itself, or the session's display when
/// Xvfb is missing. Without either the window tests skip, except on CI, where a missing display is a failure.
/// </summary>
public class XDisplay : IDisposable
{
    private readonly Process? server;

    public XDisplay() : this(1600, 1200)
    {
    }

    protected XDisplay(int width, int height)
    {
        Screen = new ScreenRect(0, 0, width, height);
        if (OnPath("Xvfb") is not { } xvfb)
        {
            Name = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } session
                ? session
                : throw new InvalidOperationException("no display: install Xvfb (package xvfb) to run the window tests");
            return;
        }
        // -displayfd makes Xvfb choose a free display and write its number once it accepts clients; -noreset keeps it from
        // resetting when its last client leaves, which refuses a game connecting in that moment (two copies started together)
        var start = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-noreset", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
        server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(10)) || string.IsNullOrWhiteSpace(number.Result))
        {
            Dispose();
            throw new InvalidOperationException("Xvfb did not report a display within 10 s");
        }
        Name = ":" + number.Result.Trim();
    }

    public string Name { get; }

    /// <summary>Our Xvfb's one screen; a session's display may differ, and the tests that need its size run only on our own.</summary>
    public ScreenRect Screen { get; }

    public bool OwnServer => server != null;

    /// <summary>Why the window tests cannot run here, or null when they can.</summary>
    public static string? Missing()
    {
        if (OnPath("Xvfb") != null || Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 }) return null;
        return Environment.GetEnvironmentVariable("CI") == "true" ? null : "no Xvfb on PATH and no DISPLAY: the window tests need one";
    }

    private static string? OnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    public void Dispose()
    {
        if (server is { HasExited: false }) server.Kill();
        server?.Dispose();
    }
}

/// <summary>A test that needs a display; it skips with the reason when there is none (never on CI).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (XDisplay.Missing() is { } reason) Skip = reason;
    }
}

/// <summary>A table of cases that need a display; skipped like <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (XDisplay.Missing() is { } reason) Skip = reason;
    }
}

[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<XDisplay>
{
    public const string Name = "window";
}

/// <summary>A laptop's small screen, where a window of the design size would not fit.</summary>
public sealed class SmallXDisplay() : XDisplay(1024, 768);

[CollectionDefinition(Name)]
public sealed class SmallScreenCollection : ICollectionFixture<SmallXDisplay>
{
    public const string Name = "small screen";
}
