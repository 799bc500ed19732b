using System.Diagnostics;
using Raylib_cs;

// Opens the game's window size (or the size given), shows one frame, and says when that frame came and how much memory it took at most.
// Each frame draws one line of text, as the smallest raylib program does: a window that shows anything at all has the
// GL build its drawing code, and one that only clears its screen never does.
Raylib.SetTraceLogLevel(TraceLogLevel.Error);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
// the size may be given (width height), so a big screen's figures are held against a window as big
var (width, height) = args.Length == 2 ? (int.Parse(args[0]), int.Parse(args[1])) : (1440, 960);
Raylib.InitWindow(width, height, "minimal window");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("minimal-window: could not open a window");
    return 1;
}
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
