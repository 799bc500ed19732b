using System.Numerics;
using ToyWorkshop.Platform;
using ToyWorkshop.Desktop.Window;

namespace ToyWorkshop.Desktop.Drawing;

/// <summary>Where a text item's letters lie.</summary>
public interface ITextReach
{
    /// <summary>The item's local box (left, bottom, right, top) its letters paint, or false when it paints none or cannot tell.</summary>
    bool TryPaintedBox(in DrawItem item, in Matrix3x2 worldToWindow, out Vector4 box);
}

/// <summary>A rectangle of whole window pixels (origin top left, right and bottom edges outside it); empty when it has no width or height.</summary>
public readonly record struct PixelRect(int Left, int Top, int Right, int Bottom)
{
    public static readonly PixelRect Empty = new(0, 0, 0, 0);

    /// <summary>Past a picture's own edge its filtered pixels reach half a texel; a pixel more keeps every touched pixel inside.</summary>
    private const float Margin = 1;
    /// <summary>No glyph of a line is wider than this many times its size, outline included; a line's reach is measured with it.</summary>
    private const float WidestGlyph = 1.25f;

    public bool IsEmpty => Right <= Left || Bottom <= Top;
    public long Area => IsEmpty ? 0 : (long)(Right - Left) * (Bottom - Top);

    public static PixelRect Of(Viewport view) => new(view.X, view.Y, view.X + view.Width, view.Y + view.Height);

    public PixelRect Union(PixelRect other) =>
        IsEmpty ? other : other.IsEmpty ? this
        : new(Math.Min(Left, other.Left), Math.Min(Top, other.Top), Math.Max(Right, other.Right), Math.Max(Bottom, other.Bottom));

    /// <summary>Whether the two overlap or touch.</summary>
    public bool Meets(PixelRect other) => Left <= other.Right && other.Left <= Right && Top <= other.Bottom && other.Top <= Bottom;

    public PixelRect Within(Viewport view)
    {
        var cut = new PixelRect(Math.Max(Left, view.X), Math.Max(Top, view.Y), Math.Min(Right, view.X + view.Width), Math.Min(Bottom, view.Y + view.Height));
        return cut.IsEmpty ? Empty : cut;
    }

    /// <summary>As the view a batch culls its quads to.</summary>
    public Viewport AsViewport() => new(Left, Top, Right - Left, Bottom - Top);

    /// <summary>
    /// Every window pixel the item may paint: a picture's whole rectangle, however it is clipped or wrapped; a text's
    /// letters where <paramref name="text"/> puts them, else a line as wide as its letters could be on either side.
    /// </summary>
    public static PixelRect Reach(in DrawItem item, in Matrix3x2 toWindow, ITextReach? text = null)
    {
        Vector2 min, max;
        if (item.Kind == DrawKind.Text && text != null && text.TryPaintedBox(item, toWindow, out var box))
            (min, max) = (new Vector2(box.X, box.Y), new Vector2(box.Z, box.W));
        else if (item.Kind == DrawKind.Text)
        {
            var size = item.FontSize;
            var half = ((item.Text?.Length ?? 0) * WidestGlyph + 1) * size;
            (min, max) = (new Vector2(-half, -1.5f * size), new Vector2(half, 1.5f * size));
        }
        else (min, max) = (item.Min, item.Min + item.Size);
        var m = item.World * toWindow;
        var a = Vector2.Transform(min, m);
        var b = Vector2.Transform(new Vector2(max.X, min.Y), m);
        var c = Vector2.Transform(max, m);
        var d = Vector2.Transform(new Vector2(min.X, max.Y), m);
        var low = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var high = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        // a degenerate or runaway transform reaches everywhere, not nowhere
        if (!float.IsFinite(low.X + low.Y + high.X + high.Y)) return new PixelRect(int.MinValue / 2, int.MinValue / 2, int.MaxValue / 2, int.MaxValue / 2);
        return new PixelRect(Clamp(MathF.Floor(low.X - Margin)), Clamp(MathF.Floor(low.Y - Margin)), Clamp(MathF.Ceiling(high.X + Margin)), Clamp(MathF.Ceiling(high.Y + Margin)));
    }

    private static int Clamp(float v) => (int)Math.Clamp(v, int.MinValue / 2, int.MaxValue / 2);
}
