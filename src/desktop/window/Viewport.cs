using System.Numerics;

namespace ToyWorkshop.Desktop.Window;

/// <summary>The letterboxed game view inside the window, in window pixels (origin top left).</summary>
public readonly record struct Viewport(int X, int Y, int Width, int Height)
{
    public const float Aspect = 1.5f;
    public const float DesignHeight = 960f;

    /// <summary>The largest 3:2 rectangle centred in the window.</summary>
    public static Viewport Fit(int windowWidth, int windowHeight)
    {
        var w = Math.Max(1, Math.Min(windowWidth, (int)MathF.Round(windowHeight * Aspect)));
        var h = Math.Max(1, Math.Min(windowHeight, (int)MathF.Round(w / Aspect)));
        return new Viewport((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    public Vector2 Size => new(Width, Height);

    /// <summary>How much bigger than the 1440 × 960 design canvas the view is drawn.</summary>
    public float Scale => Height / DesignHeight;

    /// <summary>A window point as a point of the game view: origin bottom left, y up.</summary>
    public Vector2 ToView(Vector2 window) => new(window.X - X, Y + Height - window.Y);

    /// <summary>Maps world points to window pixels for a camera centred at <paramref name="centre"/> seeing <paramref name="worldSize"/>.</summary>
    public Matrix3x2 WorldToWindow(Vector2 centre, Vector2 worldSize)
    {
        var sx = Width / worldSize.X;
        var sy = -Height / worldSize.Y;
        return new Matrix3x2(sx, 0, 0, sy, X + Width / 2f - centre.X * sx, Y + Height / 2f - centre.Y * sy);
    }
}
