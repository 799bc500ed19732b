using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.RegularExpressions;
using ToyWorkshop.Desktop.Window;

namespace ToyWorkshop.Desktop.Tests;

/// <summary>
/// A player's hands at the real window: the game plays a script that says where things are (<c>where NAME</c>) and waits
/// on the game's state, while this clicks and types with xdotool as the X server's own input, the way a mouse, a touchpad
/// or a keyboard would.
/// </summary>
public sealed partial class PlayerAtTheWindow : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(40);
    private readonly Process game;
    private readonly BlockingCollection<string> lines = new();
    private readonly List<string> seen = new();
    private readonly string display;
    private string? window;

    public PlayerAtTheWindow(string display, string folder, string script, params string[] args)
        : this(display, folder, script, new Dictionary<string, string>(), args) { }

    /// <summary>A game whose environment also holds <paramref name="environment"/> (a home folder of the test's own, say).</summary>
    public PlayerAtTheWindow(string display, string folder, string script, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        this.display = display;
        var scriptFile = Path.Combine(folder, "player.script");
        File.WriteAllText(scriptFile, script);
        var start = new ProcessStartInfo(GameProcess.BuiltExecutable) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false, WorkingDirectory = folder };
        foreach (var a in new[] { "--settings", Path.Combine(folder, "settings.json"), "--script", scriptFile, "--log-level", "info", "--mute" }.Concat(args))
            start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display;
        foreach (var (name, value) in environment) start.Environment[name] = value;
        game = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        game.ErrorDataReceived += (_, e) => { if (e.Data != null) lines.Add(e.Data); };
        game.OutputDataReceived += (_, _) => { };
        game.BeginErrorReadLine();
        game.BeginOutputReadLine();
    }

    public static bool HasHands => Environment.GetEnvironmentVariable("PATH")!.Split(':').Any(d => File.Exists(Path.Combine(d, "xdotool")));

    /// <summary>Where the script said the object is, as a point of the window: waits for its next <c>where NAME</c> line.</summary>
    public (int X, int Y) WhereIs(string name)
    {
        var line = NextLine($"where {name} ");
        var m = WherePattern().Match(line);
        var (width, height) = WindowSize();
        var view = Viewport.Fit(width, height);
        return (view.X + int.Parse(m.Groups[1].Value), view.Y + view.Height - int.Parse(m.Groups[2].Value));
    }

    /// <summary>A plain click: press and release sent at once, as a touchpad's tap comes; more than one are a double tap's tenth of a second apart.</summary>
    public void Click(string name, int times = 1)
    {
        var (x, y) = WhereIs(name);
        Xdotool("mousemove", "--window", Window(), x.ToString(), y.ToString(), "click", "--repeat", times.ToString(), "--delay", "100", "1");
    }

    /// <summary>A key pressed and released at once, with the window holding the keyboard.</summary>
    public void Key(string key) => Xdotool("windowfocus", "--sync", Window(), "key", key);

    /// <summary>The game's exit code once its script has ended, and every line it wrote.</summary>
    public (int ExitCode, string Lines) Finish()
    {
        if (!game.WaitForExit(Patience)) game.Kill(entireProcessTree: true);
        game.WaitForExit();
        while (lines.TryTake(out var l)) seen.Add(l);
        return (game.HasExited ? game.ExitCode : -1, string.Join('\n', seen));
    }

    private string NextLine(string prefix)
    {
        var until = DateTime.UtcNow + Patience;
        while (DateTime.UtcNow < until)
        {
            if (!lines.TryTake(out var line, TimeSpan.FromMilliseconds(200)))
            {
                if (game.HasExited) break;
                continue;
            }
            seen.Add(line);
            if (line.StartsWith(prefix, StringComparison.Ordinal)) return line;
        }
        throw new TimeoutException($"the game never said '{prefix.Trim()}':\n{string.Join('\n', seen.TakeLast(15))}");
    }

    private string Window() => window ??= Xdotool("search", "--sync", "--pid", game.Id.ToString()).Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];

    private (int Width, int Height) WindowSize()
    {
        var shell = Xdotool("getwindowgeometry", "--shell", Window());
        int Value(string key) => int.Parse(Regex.Match(shell, $"^{key}=(\\d+)", RegexOptions.Multiline).Groups[1].Value);
        return (Value("WIDTH"), Value("HEIGHT"));
    }

    private string Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display;
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return output;
    }

    public void Dispose()
    {
        if (!game.HasExited) game.Kill(entireProcessTree: true);
        game.Dispose();
    }

    [GeneratedRegex(@"^where \S+ (\d+) (\d+)$")]
    private static partial Regex WherePattern();
}
