using ToyWorkshop.Desktop;
using ToyWorkshop.Game;
using ToyWorkshop.Game.Art;
using ToyWorkshop.Platform;

ArtRasterizer.WarmUp();
DesktopOptions options;
try
{
    options = CommandLine.Parse(args, GameApp.SceneNames());
}
catch (UsageError e)
{
    Console.Error.WriteLine($"toy-workshop: {e.Message}");
    return 2;
}
if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}
if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
{
    Console.Error.WriteLine("toy-workshop: no display (neither DISPLAY nor WAYLAND_DISPLAY is set); start it from a desktop session, or under xvfb-run");
    return DesktopHost.ExitNoDisplay;
}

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

SvgSpriteCatalog catalog;
try
{
    catalog = new SvgSpriteCatalog(SvgSpriteCatalog.DefaultFolder());
}
catch (Exception e) when (e is IOException or InvalidDataException or System.Xml.XmlException)
{
    Console.Error.WriteLine($"toy-workshop: the game's art could not be read: {e.Message}");
    return 1;
}
var settings = new FileSettings(options.SettingsPath, log);
return new DesktopHost(options, catalog, settings, sinks, log).Run();
