using Raylib_cs;
using ToyWorkshop.Desktop.Window;

namespace ToyWorkshop.Desktop.StartUp;

/// <summary>
/// The start-up frames: the workshop wall with a cream bar filling with honey while the art is made. Everything on it is
/// cleared rather than drawn, a row at a time where it is round: the first shape drawn makes the GL build its code for
/// drawing, which on a first start held the bar back by a tenth of a second, and the GL's time then goes to the art's own.
/// </summary>
public static class LoadingScreen
{
    public static readonly Color Bars = new(0x3A, 0x24, 0x1C, 0xFF);
    private static readonly Color Wall = new(0xFF, 0xF4, 0xE4, 0xFF);
    private static readonly Color Cream = new(0xFF, 0xF9, 0xEE, 0xFF);
    private static readonly Color Honey = new(0xFF, 0xC9, 0x33, 0xFF);
    private static readonly Color Ink = new(0x4E, 0x2F, 0x23, 0xFF);

    public static void Draw(Viewport view, float progress)
    {
        Raylib.ClearBackground(Bars);
        Fill(view.X, view.Y, view.Width, view.Height, Wall);
        var s = view.Scale;
        float x = view.X + view.Width * 0.3f, y = view.Y + view.Height * 0.6f, width = view.Width * 0.4f, height = 44 * s;
        var border = 5 * s;
        var inset = 7 * s;
        // the outline lies round the bar, outside it
        Pill(x - border, y - border, width + 2 * border, height + 2 * border, Ink);
        Pill(x, y, width, height, Cream);
        var fill = (width - 2 * inset) * Math.Clamp(progress, 0f, 1f);
        if (fill > (height - 2 * inset) * 0.2f) Pill(x + inset, y + inset, fill, height - 2 * inset, Honey);
        // three stitches over the bar, as on a workshop label
        for (var i = 0; i < 3; i++) Pill(x + width * (0.4f + 0.1f * i) - 8 * s, y - 48 * s, 16 * s, 16 * s, Ink);
        Raylib.EndScissorMode();
    }

    /// <summary>A rectangle with round ends (a circle when square), one cleared row of pixels at a time.</summary>
    private static void Pill(float x, float y, float width, float height, Color colour)
    {
        var radius = Math.Min(width, height) / 2;
        int top = (int)MathF.Round(y), bottom = (int)MathF.Round(y + height);
        for (var row = top; row < bottom; row++)
        {
            // how far the round ends reach in on this row, from the row's middle
            var dy = MathF.Abs(row + 0.5f - (y + height / 2)) - (height / 2 - radius);
            var inward = dy <= 0 ? 0 : radius - MathF.Sqrt(MathF.Max(0, radius * radius - dy * dy));
            int left = (int)MathF.Round(x + inward), right = (int)MathF.Round(x + width - inward);
            if (right > left) Fill(left, row, right - left, 1, colour);
        }
    }

    private static void Fill(int x, int y, int width, int height, Color colour)
    {
        Raylib.BeginScissorMode(x, y, width, height);
        Raylib.ClearBackground(colour);
    }
}
