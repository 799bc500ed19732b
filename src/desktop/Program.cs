using ToyWorkshop.Desktop;
using ToyWorkshop.Game;
using ToyWorkshop.Game.Art;
using ToyWorkshop.Platform;

NativeHeap.FixThresholds();
DesktopOptions options;
try
{
    // the scene names are only looked at for --scene: the game's code need not load before the window opens
    options = CommandLine.Parse(args, GameApp.SceneNames);
}
catch (UsageError e)
{
    Console.Error.WriteLine($"toy-workshop: {e.Message}");
    return 2;
}
if (options.Help || options.ListScenes)
{
    Console.WriteLine(options.Help ? CommandLine.Usage : string.Join('\n', GameApp.SceneNames()));
    return 0;
}
var display = Environment.GetEnvironmentVariable("DISPLAY");
if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(display) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
{
    Console.Error.WriteLine("toy-workshop: no display (neither DISPLAY nor WAYLAND_DISPLAY is set); start it from a desktop session, or under xvfb-run");
    return DesktopHost.ExitNoDisplay;
}
if (OperatingSystem.IsLinux() && !string.IsNullOrEmpty(display) && !XServer.Answers())
{
    Console.Error.WriteLine($"toy-workshop: the display {display} does not answer (no X server runs there, or it refuses this user)");
    return DesktopHost.ExitNoDisplay;
}

// the SVG library's set-up takes a fifth of a second on a thread of its own: done while the window opens, the art starts at once
ArtRasterizer.WarmUp();
using var sinks = new LogSinks();
sinks.Add(new WriterLogSink(Console.Error, options.LogLevel));
if (options.LogFilePath != null)
{
    try
    {
        sinks.AddFile(options.LogFilePath, (LogLevel)Math.Min((int)options.LogLevel, (int)LogLevel.Info));
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"toy-workshop: --log-file {options.LogFilePath} could not be opened: {e.Message}");
        return 2;
    }
}
var log = new GameLog();
log.AddSink(sinks);

SystemNetwork.AskEarly();
// both are read while the window opens: it opens hidden, and is placed and shown only once they are in
var art = ArtFolder.StartOpening(SvgSpriteCatalog.DefaultFolder());
var settings = Task.Run(() => new FileSettings(options.SettingsPath, log));
try
{
    return new DesktopHost(options, art, new ArtCache(ArtCache.DefaultFolder()), settings, sinks, log).Run();
}
finally
{
    settings.Result.Dispose();
}
