using ToyWorkshop.Desktop.Art;
using ToyWorkshop.Desktop.StartUp;
using ToyWorkshop.Desktop.Window;
using ToyWorkshop.Game.App;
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

// before the window opens, which is when the GL reads whether to keep its cache
var shaderCacheOff = ShaderCache.SwitchOffOnAFullDisk();
// the SVG library's one-time set-up runs on a thread of its own: done while the window opens, the art starts at once
ArtRasterizer.WarmUp();
var log = new GameLog();
// opening the window takes most of the start, and only this thread may open it: the rest of the start is made meanwhile
// on another, so the first frame waits for the slower of the two, not for both
var starting = Task.Run(() => StartUp.Begin(options, log, shaderCacheOff));
var window = new GameWindow(log);
window.Open(options.LogLevel);
StartUp start;
try
{
    start = starting.GetAwaiter().GetResult();
}
catch (UsageError e)
{
    window.Close();
    Console.Error.WriteLine($"toy-workshop: {e.Message}");
    return 2;
}
using var sinks = start.Sinks;
try
{
    return new DesktopHost(options, window, start.Art, new ArtCache(ArtCache.DefaultFolder()), start.Settings, sinks, log).Run();
}
finally
{
    start.Settings.Result.Dispose();
}
