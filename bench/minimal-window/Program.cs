using System.Diagnostics;
using Raylib_cs;
using ToyWorkshop.Desktop.Bench;

// Opens the game's window size, shows one frame, and says when that frame came and how much memory it took at most.
// Each frame draws one line of text, as the smallest raylib program does: a window that shows anything at all has the
// GL build its drawing code, and one that only clears its screen never does.
//
//     MinimalWindow [--size WIDTHxHEIGHT] [--full-picture FRAMES]
//
// --full-picture draws one opaque picture over the whole window a frame instead, for FRAMES frames, and prints the
// process's CPU a frame (all threads): the cost of touching every pixel once, which the game's frames are measured against.
var (width, height, pictureFrames) = (1440, 960, 0);
for (var i = 0; i < args.Length; i++)
{
    var known = i + 1 < args.Length && args[i] switch
    {
        "--size" => TrySize(args[++i], out width, out height),
        "--full-picture" => int.TryParse(args[++i], out pictureFrames) && pictureFrames > WarmUpFrames,
        _ => false,
    };
    if (!known)
    {
        Console.Error.WriteLine($"minimal-window: '{args[i]}' is not understood (--size WIDTHxHEIGHT, --full-picture FRAMES over {WarmUpFrames})");
        return 2;
    }
}
Raylib.SetTraceLogLevel(TraceLogLevel.Error);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(width, height, "minimal window");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("minimal-window: could not open a window");
    return 1;
}
if (pictureFrames > 0) return FullPicture(width, height, pictureFrames);
DrawFrame();
var firstFrame = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
// a few more frames, so the driver's buffers are all allocated as they are in a running game
for (var i = 0; i < 30; i++) DrawFrame();
Raylib.CloseWindow();
Console.WriteLine($"minimal: first frame {firstFrame:0.000} s after process start");
Console.WriteLine($"minimal: peak memory {Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0):0} MB");
return 0;

static void DrawFrame()
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.RayWhite);
    Raylib.DrawText("a minimal window", 190, 200, 20, Color.LightGray);
    Raylib.EndDrawing();
}

// The frames are measured from one frame's start to the next, as the game's are, after the same warm-up.
static int FullPicture(int width, int height, int frames)
{
    var image = Raylib.GenImageGradientLinear(width, height, 45, Color.SkyBlue, Color.Orange);
    var picture = Raylib.LoadTextureFromImage(image);
    Raylib.UnloadImage(image);
    var from = 0.0;
    for (var frame = 0; frame < frames; frame++)
    {
        if (frame == WarmUpFrames) from = CpuClock.ProcessMilliseconds();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.DrawTexture(picture, 0, 0, Color.White);
        Raylib.EndDrawing();
    }
    var perFrame = (CpuClock.ProcessMilliseconds() - from) / (frames - WarmUpFrames);
    Raylib.UnloadTexture(picture);
    Raylib.CloseWindow();
    Console.WriteLine($"minimal: process cpu per frame (all threads, one full-window picture) {perFrame:0.000} ms over {frames - WarmUpFrames} frames at {width}x{height}");
    return 0;
}

static bool TrySize(string text, out int width, out int height)
{
    var parts = text.Split('x');
    height = 0;
    return int.TryParse(parts[0], out width) && parts.Length == 2 && int.TryParse(parts[1], out height) && width >= 64 && height >= 64;
}

partial class Program
{
    /// <summary>As many as the game's bench leaves out before it measures.</summary>
    private const int WarmUpFrames = 30;
}
