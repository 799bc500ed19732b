/*
 * Turns the command-line words into one DesktopOptions record, or stops with a UsageError whose
 * message is ready to show. Parse starts from the defaults and replaces the record with a changed
 * copy for each option, so when an option is repeated the last one wins. Small helpers check each
 * value as it is met, so the first bad word ends the parse. ToGameOptions then passes on the few
 * settings the game itself takes.
 */
using System.Globalization;
using ToyWorkshop.Game;
using ToyWorkshop.Game.Scripting;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Desktop;

/// <summary>A command line the game cannot run with; the message is the one line the player sees.</summary>
public sealed class UsageError(string message) : Exception(message);

/// <summary>How this run of the desktop game was asked to behave.</summary>
public sealed record DesktopOptions
{
    public string? Scene { get; init; }
    public int? Seed { get; init; }
    public bool Offline { get; init; }
    public bool FixedStep { get; init; }
    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    public string? ScriptPath { get; init; }
    /// <summary>
    /// Set together with ScriptPath. Scripted looks at the path and not at this list, so a script
    /// without commands still counts as a scripted run.
    /// </summary>
    public IReadOnlyList<ScriptCommand> Script { get; init; } = Array.Empty<ScriptCommand>();
    public bool Autoplay { get; init; }
    /// <summary>
    /// Worked out when Parse creates its first record, even if --settings replaces it later; the
    /// with copies don't run it again.
    /// </summary>
    public string SettingsPath { get; init; } = FileSettings.DefaultPath();
    public LogLevel LogLevel { get; init; } = LogLevel.Warning;
    public string? LogFilePath { get; init; }
    public AdsMode Ads { get; init; } = AdsMode.On;
    public bool Mute { get; init; }
    public bool Fullscreen { get; init; }
    public bool Bench { get; init; }
    public bool Help { get; init; }

    /// <summary>Scripts count frames, so a scripted run always steps a fixed 1/60 s.</summary>
    public bool Scripted => ScriptPath != null || Autoplay;

    public GameOptions ToGameOptions()
    {
        var game = new GameOptions { Scene = Scene, Offline = Offline, Autoplay = Autoplay, Ads = Ads };
        // Seed is copied only when one was given, so that GameOptions otherwise keeps its own
        // default; 0 and negative seeds count as given.
        return Seed is { } seed ? game with { Seed = seed } : game;
    }
}

/// <summary>Reads the command line; every file it names is checked here, before a window opens.</summary>
public static class CommandLine
{
    /// <summary>
    /// Kept by hand beside the switch in Parse: a new option needs an entry in both.
    /// </summary>
    public const string Usage =
        "usage: ToyWorkshop [--scene NAME|INDEX] [--seed N] [--offline] [--fixed-step] [--frames N] [--screenshot FILE]\n" +
        "                   [--script FILE] [--autoplay] [--settings FILE] [--log-level debug|info|warning|error]\n" +
        "                   [--log-file FILE] [--ads on|off|failing] [--mute] [--fullscreen] [--bench]";

    /// <summary>
    /// --help only sets a flag and reading goes on, so a bad word after it still throws.
    /// </summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args, IReadOnlyList<string> sceneNames)
    {
        var o = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            // Moves i onto the value, so the loop's own step then passes it. Only the matching
            // switch arm runs, so flags take nothing. The next word is taken whatever it looks
            // like: "--seed --mute" fails because '--mute' is no whole number.
            string Value() => ++i < args.Count ? args[i] : throw new UsageError($"{name} needs a value");
            o = name switch
            {
                "--scene" => o with { Scene = Scene(Value(), sceneNames) },
                "--seed" => o with { Seed = Integer(name, Value(), int.MinValue) },
                "--offline" => o with { Offline = true },
                "--fixed-step" => o with { FixedStep = true },
                "--frames" => o with { Frames = Integer(name, Value(), 1) },
                "--screenshot" => o with { ScreenshotPath = OutputFile(name, Value()) },
                "--script" => Script(o, Value()),
                "--autoplay" => o with { Autoplay = true },
                "--settings" => o with { SettingsPath = SettingsFile(Value()) },
                "--log-level" => o with { LogLevel = Level(Value()) },
                "--log-file" => o with { LogFilePath = OutputFile(name, Value()) },
                "--ads" => o with { Ads = Ads(Value()) },
                "--mute" => o with { Mute = true },
                "--fullscreen" => o with { Fullscreen = true },
                "--bench" => o with { Bench = true },
                "--help" or "-h" => o with { Help = true },
                _ => throw new UsageError($"unknown option '{name}' (try --help)"),
            };
        }
        return o;
    }

    private static string Scene(string value, IReadOnlyList<string> names)
    {
        // NumberStyles.None refuses signs and spaces, so "-1" can only match as a name. With 5
        // scenes "4" passes as an index, while "5" must be a scene's name. The text is returned
        // unchanged in both cases.
        if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var index) && index < names.Count) return value;
        foreach (var n in names)
            if (n == value) return value;
        throw new UsageError($"unknown scene '{value}' (known: {string.Join(", ", names)}, or 0 to {names.Count - 1})");
    }

    /// <summary>
    /// A value too big for an int, such as 3000000000, fails like any other non-number. A min of
    /// int.MinValue means no lower limit, and the message then mentions none.
    /// </summary>
    private static int Integer(string name, string value, int min) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n >= min
            ? n
            : throw new UsageError(min > 0 ? $"{name} needs a whole number of at least {min}, not '{value}'" : $"{name} needs a whole number, not '{value}'");

    private static LogLevel Level(string value) => value switch
    {
        "debug" => LogLevel.Debug,
        "info" => LogLevel.Info,
        "warning" => LogLevel.Warning,
        "error" => LogLevel.Error,
        _ => throw new UsageError($"--log-level takes debug, info, warning or error, not '{value}'"),
    };

    private static AdsMode Ads(string value) => value switch
    {
        "on" => AdsMode.On,
        "off" => AdsMode.Off,
        "failing" => AdsMode.Failing,
        _ => throw new UsageError($"--ads takes on, off or failing, not '{value}'"),
    };

    private static DesktopOptions Script(DesktopOptions o, string path)
    {
        if (!File.Exists(path)) throw new UsageError($"script file '{path}' not found");
        try
        {
            return o with { ScriptPath = path, Script = ScriptCommand.Parse(File.ReadAllLines(path), path) };
        }
        catch (ScriptError e)
        {
            // Rethrown as UsageError so that script mistakes reach the caller as the same type as
            // every other bad option.
            throw new UsageError(e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file can be locked, or vanish after the check above.
            throw new UsageError($"script file '{path}' could not be read: {e.Message}");
        }
    }

    /// <summary>A file the game writes at the end: its folder must exist now, or the run would be wasted.</summary>
    private static string OutputFile(string name, string path)
    {
        var full = Path.GetFullPath(path);
        if (Directory.Exists(full)) throw new UsageError($"{name} '{path}' is a folder, not a file");
        // A bare "shot.png" has become absolute by now, so the current folder is the one checked.
        if (!Directory.Exists(Path.GetDirectoryName(full))) throw new UsageError($"{name} '{path}': its folder does not exist");
        return full;
    }

    /// <summary>
    /// Unlike OutputFile, this accepts a path whose folder doesn't exist yet.
    /// </summary>
    private static string SettingsFile(string path) =>
        Directory.Exists(path) ? throw new UsageError($"--settings '{path}' is a folder, not a file") : Path.GetFullPath(path);
}
