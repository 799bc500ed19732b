using System.Globalization;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Game.Scripting;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Desktop.StartUp;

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
    public IReadOnlyList<ScriptCommand> Script { get; init; } = Array.Empty<ScriptCommand>();
    public bool Autoplay { get; init; }
    public string SettingsPath { get; init; } = FileSettings.DefaultPath();
    public LogLevel LogLevel { get; init; } = LogLevel.Warning;
    public string? LogFilePath { get; init; }
    public AdsMode Ads { get; init; } = AdsMode.On;
    public bool Mute { get; init; }
    public string? RecordAudioPath { get; init; }
    public bool Fullscreen { get; init; }
    /// <summary>A font family the words are drawn in before any the game prefers, where the system has it.</summary>
    public string? Font { get; init; }
    public bool Bench { get; init; }
    public bool Help { get; init; }
    public bool ListScenes { get; init; }

    /// <summary>Scripts count frames, so a scripted run always steps a fixed 1/60 s.</summary>
    public bool Scripted => ScriptPath != null || Autoplay;

    public GameOptions ToGameOptions()
    {
        var game = new GameOptions { Scene = Scene, Offline = Offline, Autoplay = Autoplay, Ads = Ads };
        return Seed is { } seed ? game with { Seed = seed } : game;
    }
}

/// <summary>Reads the command line; every file it names is checked here, before a window opens.</summary>
public static class CommandLine
{
    /// <summary>A script of a million bytes is far past any play-through; a bigger file is not a script.</summary>
    public const int MostScriptBytes = 1 << 20;

    public const string Usage =
        "usage: ToyWorkshop [--scene NAME|INDEX] [--seed N] [--offline] [--fixed-step] [--frames N] [--screenshot FILE]\n" +
        "                   [--script FILE] [--autoplay] [--settings FILE] [--log-level debug|info|warning|error]\n" +
        "                   [--log-file FILE] [--ads on|off|failing] [--mute] [--record-audio FILE] [--fullscreen] [--bench]\n" +
        "                   [--font FAMILY] [--list-scenes]";

    public static DesktopOptions Parse(IReadOnlyList<string> args, Func<IReadOnlyList<string>> sceneNames)
    {
        var o = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            string Value() => ++i < args.Count ? args[i] : throw new UsageError($"{name} needs a value");
            o = name switch
            {
                "--scene" => o with { Scene = Scene(Value(), sceneNames()) },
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
                "--record-audio" => o with { RecordAudioPath = OutputFile(name, Value()) },
                "--fullscreen" => o with { Fullscreen = true },
                "--font" => o with { Font = Value().Trim() is { Length: > 0 } family ? family : throw new UsageError("--font needs a font family's name") },
                "--bench" => o with { Bench = true },
                "--help" or "-h" => o with { Help = true },
                "--list-scenes" => o with { ListScenes = true },
                _ => throw new UsageError($"unknown option '{name}' (try --help)"),
            };
        }
        return o;
    }

    private static string Scene(string value, IReadOnlyList<string> names)
    {
        if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var index) && index < names.Count) return value;
        foreach (var n in names)
            if (n == value) return value;
        throw new UsageError($"unknown scene '{value}' (known: {string.Join(", ", names)}, or 0 to {names.Count - 1})");
    }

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
        var kind = PathKinds.Of(FileName("--script", path));
        if (kind == PathKind.Missing) throw new UsageError($"script file '{path}' not found");
        if (kind != PathKind.RegularFile) throw new UsageError($"script file '{path}' is {PathKinds.Describe(kind)}, not a text file");
        if (new FileInfo(path).Length > MostScriptBytes) throw new UsageError($"script file '{path}' is too big for a script (more than {MostScriptBytes} bytes)");
        try
        {
            return o with { ScriptPath = path, Script = ScriptCommand.Parse(File.ReadAllLines(path), path) };
        }
        catch (ScriptError e)
        {
            throw new UsageError(e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageError($"script file '{path}' could not be read: {FirstLine(e)}");
        }
    }

    /// <summary>A file the game writes all along or at the end: it must be writable now, or the run would be wasted.</summary>
    private static string OutputFile(string name, string path)
    {
        var full = Path.GetFullPath(FileName(name, path));
        var kind = PathKinds.Of(full);
        if (kind == PathKind.Folder) throw new UsageError($"{name} '{path}' is a folder, not a file");
        if (!Directory.Exists(Path.GetDirectoryName(full))) throw new UsageError($"{name} '{path}': its folder does not exist");
        // a device (a terminal, /dev/null) takes what it is given; opening a pipe to try it would wait for a reader
        if (kind is not (PathKind.RegularFile or PathKind.Missing)) return full;
        try
        {
            // a new file is made and removed at once; an existing one is opened for writing, not changed
            using var probe = kind == PathKind.Missing
                ? new FileStream(full, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)
                : new FileStream(full, FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageError($"{name} '{path}' cannot be written: {FirstLine(e)}");
        }
        return full;
    }

    /// <summary>
    /// Only a regular file, or none yet, may hold the settings: the game would set aside or write over anything else.
    /// A symbolic link is checked at its target, where the settings are written.
    /// </summary>
    private static string SettingsFile(string path)
    {
        var full = Path.GetFullPath(FileName("--settings", path));
        var kind = PathKinds.Of(full);
        return kind is PathKind.RegularFile or PathKind.Missing
            ? full
            : throw new UsageError($"--settings '{path}' is {PathKinds.Describe(kind)}, not a settings file");
    }

    private static string FileName(string name, string value) =>
        value.Length > 0 ? value : throw new UsageError($"{name} needs a file name, not an empty one");

    private static string FirstLine(Exception e) => e.Message.Split('\n')[0].Trim();
}
