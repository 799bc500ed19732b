using Raylib_cs;
using ToyWorkshop.Desktop.Window;

namespace ToyWorkshop.Desktop.StartUp;

/// <summary>The start-up frame: the workshop wall with a cream bar filling with honey while the art is made.</summary>
public static class LoadingScreen
{
    public static readonly Color Bars = new(0x3A, 0x24, 0x1C, 0xFF);
    private static readonly Color Wall = new(0xFF, 0xF4, 0xE4, 0xFF);
    private static readonly Color Cream = new(0xFF, 0xF9, 0xEE, 0xFF);
    private static readonly Color Honey = new(0xFF, 0xC9, 0x33, 0xFF);
    private static readonly Color Ink = new(0x4E, 0x2F, 0x23, 0xFF);

    /// <summary>
    /// The wall in the view and the bars around it, cleared rather than drawn: the first shape drawn makes the GL build its
    /// shaders, which held the first frame back.
    /// </summary>
    public static void DrawWall(Viewport view)
    {
        Raylib.ClearBackground(Bars);
        Raylib.BeginScissorMode(view.X, view.Y, view.Width, view.Height);
        Raylib.ClearBackground(Wall);
        Raylib.EndScissorMode();
    }

    public static void Draw(Viewport view, float progress)
    {
        DrawWall(view);
        var s = view.Scale;
        var bar = new Rectangle(view.X + view.Width * 0.3f, view.Y + view.Height * 0.6f, view.Width * 0.4f, 44 * s);
        var inset = 7 * s;
        var fill = new Rectangle(bar.X + inset, bar.Y + inset, (bar.Width - 2 * inset) * Math.Clamp(progress, 0f, 1f), bar.Height - 2 * inset);
        Raylib.DrawRectangleRounded(bar, 1f, 16, Cream);
        if (fill.Width > fill.Height * 0.2f) Raylib.DrawRectangleRounded(fill, 1f, 16, Honey);
        Raylib.DrawRectangleRoundedLinesEx(bar, 1f, 16, 5 * s, Ink);
        // three stitches over the bar, as on a workshop label
        for (var i = 0; i < 3; i++)
            Raylib.DrawCircleV(new System.Numerics.Vector2(bar.X + bar.Width * (0.4f + 0.1f * i), bar.Y - 40 * s), 8 * s, Ink);
    }
}
