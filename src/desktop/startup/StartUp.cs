using ToyWorkshop.Desktop.Art;
using ToyWorkshop.Game.Art;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Desktop.StartUp;

/// <summary>What the game needs besides its window: made on another thread while the main one opens the window.</summary>
public sealed record StartUp(LogSinks Sinks, Task<(string? Problem, SvgSpriteCatalog? Catalog)> Art, Task<FileSettings> Settings)
{
    /// <summary>The log's sinks join <paramref name="log"/> before anything is read that could warn, and then say <paramref name="warning"/>.</summary>
    /// <exception cref="UsageError">The log file the command line names cannot be opened.</exception>
    public static StartUp Begin(DesktopOptions options, GameLog log, string? warning)
    {
        RuntimeDiagnostics.SwitchOff();
        var sinks = new LogSinks();
        sinks.Add(new WriterLogSink(Console.Error, options.LogLevel));
        if (options.LogFilePath != null)
        {
            try
            {
                sinks.AddFile(options.LogFilePath, (LogLevel)Math.Min((int)options.LogLevel, (int)LogLevel.Info));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                sinks.Dispose();
                throw new UsageError($"--log-file {options.LogFilePath} could not be opened: {e.Message}");
            }
        }
        log.AddSink(sinks);
        if (warning != null) log.Warning(warning);
        SystemNetwork.AskEarly();
        // the window opens hidden, and is placed and shown only once the settings are in
        var art = ArtFolder.StartOpening(SvgSpriteCatalog.DefaultFolder());
        var settings = Task.Run(() => new FileSettings(options.SettingsPath, log));
        return new StartUp(sinks, art, settings);
    }
}
