namespace ToyWorkshop.Desktop.Window;

/// <summary>A rectangle of the desktop in screen pixels, origin at the top left of the first screen.</summary>
public readonly record struct ScreenRect(int X, int Y, int Width, int Height)
{
    public bool Contains(long x, long y) => x >= X && y >= Y && x < (long)X + Width && y < (long)Y + Height;

    public ScreenRect Intersect(ScreenRect other)
    {
        long left = Math.Max(X, other.X), top = Math.Max(Y, other.Y);
        long right = Math.Min((long)X + Width, (long)other.X + other.Width), bottom = Math.Min((long)Y + Height, (long)other.Y + other.Height);
        return right > left && bottom > top ? new ScreenRect((int)left, (int)top, (int)(right - left), (int)(bottom - top)) : default;
    }
}

/// <summary>Where the window opens: where the player left it, if that still makes sense on these screens, else the largest 3:2 window the work area holds.</summary>
public static class WindowPlacement
{
    public const int MinWidth = 480, MinHeight = 320;
    /// <summary>The window's frame and title bar lie outside its drawing area and must fit in the work area too.</summary>
    public const int FrameWidth = 16, FrameHeight = 48;
    /// <summary>The work area when the system names no screen: one that holds the design size of 1440×960.</summary>
    public static readonly ScreenRect Unknown = new(0, 0, 1440 + FrameWidth, 960 + FrameHeight);

    /// <summary>The largest 3:2 drawing area whose framed window fits the work area, centred in it; never below the window's least size.</summary>
    public static ScreenRect Default(ScreenRect workArea)
    {
        var height = Math.Min(workArea.Height - FrameHeight, (workArea.Width - FrameWidth) * 2 / 3);
        // an even height keeps the width a whole 3:2
        height = Math.Max(MinHeight, height & ~1);
        var width = height * 3 / 2;
        // the title bar sits above the drawing area, so the framed window is what is centred
        return new ScreenRect(workArea.X + (workArea.Width - width) / 2, workArea.Y + FrameHeight + (workArea.Height - FrameHeight - height) / 2, width, height);
    }

    /// <summary>
    /// The remembered window when its size is one the window can take on the screen under its middle; else the default, with
    /// the reason (null when nothing was remembered, or what was remembered is used).
    /// </summary>
    public static (ScreenRect Window, string? Problem) Choose(ScreenRect workArea, IReadOnlyList<ScreenRect> screens, ScreenRect? remembered)
    {
        if (remembered is not { } r) return (Default(workArea), null);
        if (r.Width < MinWidth || r.Height < MinHeight)
            return (Default(workArea), $"the remembered window size {r.Width}×{r.Height} is below the least of {MinWidth}×{MinHeight}");
        if (!screens.Any(s => r.Width <= s.Width && r.Height <= s.Height))
            return (Default(workArea), $"the remembered window size {r.Width}×{r.Height} is bigger than every screen");
        var screen = screens.FirstOrDefault(s => s.Contains((long)r.X + r.Width / 2, (long)r.Y + r.Height / 2));
        if (screen.Width == 0)
            return (Default(workArea), $"the remembered window at {r.X},{r.Y} is off every screen");
        if (r.Width > screen.Width || r.Height > screen.Height)
            return (Default(workArea), $"the remembered window size {r.Width}×{r.Height} is bigger than its screen of {screen.Width}×{screen.Height}");
        return (r, null);
    }
}
