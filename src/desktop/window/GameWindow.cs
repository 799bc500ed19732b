using Raylib_cs;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Desktop.Window;

/// <summary>The game's window: opened where the player left it (or the largest 3:2 window the screen holds), showing the game's icon, and remembered at close.</summary>
public sealed class GameWindow(GameLog log)
{
    public const string Title = "Toy Workshop";

    /// <summary>Null until the window is placed.</summary>
    private ISettings? settings;
    private ScreenRect windowed;
    private Task<(int Size, byte[] Pixels)[]>? icon;

    /// <summary>False when no window could be opened.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>Hidden until <see cref="Show"/>, so it never shows at the wrong size first. A debugging run keeps the window library's own lines.</summary>
    public void Open(LogLevel logLevel)
    {
        Raylib.SetTraceLogLevel(logLevel == LogLevel.Debug ? TraceLogLevel.Info : TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(WindowPlacement.MinWidth, WindowPlacement.MinHeight, Title);
        IsOpen = Raylib.IsWindowReady();
        if (IsOpen) Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
    }

    /// <summary>Moves the open window where <paramref name="remembering"/> says the player left it; it keeps its place there at close.</summary>
    public void Place(ISettings remembering)
    {
        settings = remembering;
        var (remembered, problem) = WindowMemory.Window(remembering);
        var screens = Screens();
        var primary = screens.Count > 0 ? screens[0] : WindowPlacement.Unknown;
        var workArea = XWorkArea.Get()?.Intersect(primary) is { Width: > 0 } announced ? announced : primary;
        (windowed, var placeProblem) = WindowPlacement.Choose(workArea, screens, remembered);
        if ((problem ?? placeProblem) is { } why) log.Warning($"{why}: the window opens at {windowed.Width}×{windowed.Height}");
        Raylib.SetWindowSize(windowed.Width, windowed.Height);
        Raylib.SetWindowPosition(windowed.X, windowed.Y);
    }

    public void Show() => Raylib.ClearWindowState(ConfigFlags.HiddenWindow);

    /// <summary>Starts making the icon, which <see cref="Watch"/> puts on once it is made: made while the window opened, it held the opening back.</summary>
    public void MakeIcon() => icon = WindowIcon.Make();

    public bool WasFullScreen => WindowMemory.WasFullScreen(settings!);

    private static bool FullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Once a frame: keeps the windowed place (full screen covers it, and leaving full screen brings it back), and puts the icon on once it is made.</summary>
    public void Watch()
    {
        if (!FullScreen && !Raylib.IsWindowMinimized())
        {
            var at = Raylib.GetWindowPosition();
            windowed = new ScreenRect((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
        if (icon is not { IsCompleted: true } made) return;
        icon = null;
        if (made.IsFaulted) log.Warning($"the game's icon could not be made: {made.Exception!.InnerException!.Message.Split('\n')[0]}");
        else WindowIcon.Show(made.Result);
    }

    /// <summary>A window closed before it was placed (the game could not start) leaves the remembered place as it was; one never opened has nothing to close.</summary>
    public void Close()
    {
        if (!IsOpen) return;
        IsOpen = false;
        if (settings != null && Raylib.IsWindowReady()) WindowMemory.Keep(settings, windowed, FullScreen);
        Raylib.CloseWindow();
    }

    private static List<ScreenRect> Screens()
    {
        var screens = new List<ScreenRect>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            screens.Add(new ScreenRect((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return screens;
    }
}
