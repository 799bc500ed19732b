using System.Diagnostics;

namespace ToyWorkshop.Desktop.Tests;

/// <summary>The built game executable, run once per test with its own settings file, as a player would start it.</summary>
public static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors)
    {
        public string[] ErrorLines => Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }

    /// <summary>The build copies the game beside this test assembly, apphost and all.</summary>
    private static readonly string Executable = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "ToyWorkshop.exe" : "ToyWorkshop");

    public static Result Run(string? display, string settingsFolder, params string[] args)
    {
        var start = new ProcessStartInfo(Executable)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = settingsFolder,
        };
        start.ArgumentList.Add("--settings");
        start.ArgumentList.Add(Path.Combine(settingsFolder, "settings.json"));
        foreach (var a in args) start.ArgumentList.Add(a);
        if (display != null) start.Environment["DISPLAY"] = display;
        else start.Environment.Remove("DISPLAY");
        using var p = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            p.Kill();
            throw new TimeoutException($"the game did not quit within 60 s: {string.Join(' ', args)}");
        }
        return new Result(p.ExitCode, output.Result, errors.Result);
    }
}
