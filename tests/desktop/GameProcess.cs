using System.Diagnostics;

namespace ToyWorkshop.Desktop.Tests;

/// <summary>The built game executable, run once per test with its own settings file, as a player would start it.</summary>
public static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors)
    {
        public string[] ErrorLines => Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

        /// <summary>The game's own lines, without the sound library's complaints about a machine with no sound card.</summary>
        public string[] GameLines => ErrorLines.Where(l => !l.StartsWith("ALSA lib ", StringComparison.Ordinal)).ToArray();
    }

    /// <summary>How to start the game: the display, the folder its settings file and working folder are in, which copy, what else in its environment.</summary>
    public sealed record Launch(string? Display, string SettingsFolder)
    {
        public string Executable { get; init; } = BuiltExecutable;
        public IReadOnlyDictionary<string, string> Environment { get; init; } = new Dictionary<string, string>();
        /// <summary>False to leave the settings where a player's are (under XDG_CONFIG_HOME, which the test then sets).</summary>
        public bool NamesSettings { get; init; } = true;
        /// <summary>False to leave the game to find the machine's own sound device (if it has one) instead of the null one.</summary>
        public bool NullSound { get; init; } = true;

        public Result Run(params string[] args)
        {
            using var game = Start(args);
            return game.Finish();
        }

        public Running Start(params string[] args) => GameProcess.Start(this, args);
    }

    /// <summary>A game still running: its process, and its output read as it comes.</summary>
    public sealed class Running(Process process, Task<string> output, Task<string> errors, string what) : IDisposable
    {
        public int Id => process.Id;

        public Result Finish(TimeSpan? within = null)
        {
            if (!process.WaitForExit(within ?? TimeSpan.FromSeconds(60)))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException($"the game did not quit in time: {what}");
            }
            return new Result(process.ExitCode, output.Result, errors.Result);
        }

        public void Dispose()
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.Dispose();
        }
    }

    /// <summary>
    /// The build copies the game beside this test assembly, apphost and all; TOY_WORKSHOP_GAME names another, such as a
    /// published release, so the same tests play the build a player gets.
    /// </summary>
    public static readonly string BuiltExecutable = Environment.GetEnvironmentVariable("TOY_WORKSHOP_GAME") is { Length: > 0 } published
        ? Path.GetFullPath(published)
        : Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "ToyWorkshop.exe" : "ToyWorkshop");

    /// <summary>The folder the game's program and its art are in.</summary>
    public static string BuiltFolder => Path.GetDirectoryName(BuiltExecutable)!;

    public static Result Run(string? display, string settingsFolder, params string[] args) => new Launch(display, settingsFolder).Run(args);

    private static Running Start(Launch launch, params string[] args)
    {
        var start = new ProcessStartInfo(launch.Executable)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = launch.SettingsFolder,
        };
        if (launch.NamesSettings)
        {
            start.ArgumentList.Add("--settings");
            start.ArgumentList.Add(Path.Combine(launch.SettingsFolder, "settings.json"));
        }
        foreach (var a in args) start.ArgumentList.Add(a);
        if (launch.NullSound) NullSoundDevice.Use(start);
        if (launch.Display != null) start.Environment["DISPLAY"] = launch.Display;
        else start.Environment.Remove("DISPLAY");
        foreach (var (name, value) in launch.Environment) start.Environment[name] = value;
        var p = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        return new Running(p, p.StandardOutput.ReadToEndAsync(), p.StandardError.ReadToEndAsync(), string.Join(' ', args));
    }
}

/// <summary>
/// A copy of the built game with its own art folder, for damaging the art: the program files are copied (the game finds its
/// art beside the running program), the big native library folder is linked.
/// </summary>
public sealed class GameCopy : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("toy-copy-").FullName;

    public GameCopy()
    {
        var built = GameProcess.BuiltFolder;
        foreach (var file in Directory.EnumerateFiles(built)) File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        // a build's native libraries sit in runtimes/, a release's beside the program
        if (Directory.Exists(Path.Combine(built, "runtimes"))) Directory.CreateSymbolicLink(Path.Combine(folder, "runtimes"), Path.Combine(built, "runtimes"));
        foreach (var svg in Directory.EnumerateFiles(Path.Combine(built, "assets", "art"), "*.svg", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(ArtFolder, Path.GetRelativePath(Path.Combine(built, "assets", "art"), svg));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(svg, copy);
        }
        Executable = Path.Combine(folder, Path.GetFileName(GameProcess.BuiltExecutable));
    }

    public string Executable { get; }
    public string ArtFolder => Path.Combine(folder, "assets", "art");

    /// <summary>The copy's art file of that picture name.</summary>
    public string Art(string name) => Directory.EnumerateFiles(ArtFolder, name + ".svg", SearchOption.AllDirectories).Single();

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
