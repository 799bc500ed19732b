using ToyWorkshop.Platform;

namespace ToyWorkshop.Desktop.Input;

/// <summary>
/// Hears the main button's presses and releases from the window system itself, every one in order: the window library keeps
/// only the button's state at each frame, and a press and release between two frames (a touchpad's tap) never reach it.
/// </summary>
public interface IButtonListener : IDisposable
{
    /// <summary>Adds what the window system delivered since the last call to <paramref name="presses"/>.</summary>
    void Collect(PressQueue presses);
}

public static class ButtonListener
{
    /// <summary>The listener for this system's window, or null where none could be set up (the window library's frame state is used then).</summary>
    public static IButtonListener? ForGameWindow(GameLog log)
    {
        var (listener, problem) = OperatingSystem.IsLinux() ? X11ButtonListener.Open()
            : OperatingSystem.IsWindows() ? Win32ButtonListener.Open()
            : OperatingSystem.IsMacOS() ? MacButtonListener.Open()
            : (null, "this system has no press listener");
        if (problem != null) log.Warning($"quick taps may be missed: {problem}");
        return listener;
    }
}
