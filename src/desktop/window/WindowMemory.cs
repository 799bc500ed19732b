using ToyWorkshop.Platform;

namespace ToyWorkshop.Desktop.Window;

/// <summary>The window's place, size and full-screen state as the player left them, kept in the settings between runs.</summary>
public static class WindowMemory
{
    public const string X = "window.x", Y = "window.y", Width = "window.width", Height = "window.height", FullScreen = "window.fullscreen";

    /// <summary>The remembered windowed rectangle; null when none was kept, or when only part of it was (then with the reason).</summary>
    public static (ScreenRect? Window, string? Problem) Window(ISettings settings)
    {
        var kept = new[] { X, Y, Width, Height }.Count(settings.HasKey);
        if (kept == 0) return (null, null);
        if (kept < 4) return (null, "the remembered window is incomplete");
        return (new ScreenRect(settings.GetInt(X), settings.GetInt(Y), settings.GetInt(Width), settings.GetInt(Height)), null);
    }

    public static bool WasFullScreen(ISettings settings) => settings.GetInt(FullScreen) == 1;

    /// <summary>Writes only what changed: every write replaces the whole settings file.</summary>
    public static void Keep(ISettings settings, ScreenRect window, bool fullScreen)
    {
        Set(settings, X, window.X);
        Set(settings, Y, window.Y);
        Set(settings, Width, window.Width);
        Set(settings, Height, window.Height);
        Set(settings, FullScreen, fullScreen ? 1 : 0);
    }

    private static void Set(ISettings settings, string key, int value)
    {
        if (!settings.HasKey(key) || settings.GetInt(key) != value) settings.SetInt(key, value);
    }
}
