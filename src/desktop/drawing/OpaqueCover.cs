using System.Numerics;
using ToyWorkshop.Platform;
using ToyWorkshop.Desktop.Art;
using ToyWorkshop.Desktop.Window;

namespace ToyWorkshop.Desktop.Drawing;

/// <summary>
/// Finds where a frame's drawing really starts: at the last opaque picture that covers the whole view,
/// since every item sorted before it would be painted over entirely.
/// </summary>
public static class OpaqueCover
{
    /// <summary>A quad edge less than this far inside the view still covers the centres of the view's outer pixels.</summary>
    private const float EdgeSlackPixels = 0.25f;

    /// <summary>The index of the first item worth drawing: the last full-view opaque picture, or 0 when there is none.</summary>
    public static int FirstVisible(ReadOnlySpan<DrawItem> items, in Matrix3x2 worldToWindow, Viewport view, IArtPlaces atlas)
    {
        for (var i = items.Length - 1; i > 0; i--)
            if (Covers(items[i], worldToWindow, view, atlas)) return i;
        return 0;
    }

    /// <summary>Whether the item paints every pixel of the view.</summary>
    public static bool Covers(in DrawItem item, in Matrix3x2 worldToWindow, Viewport view, IArtPlaces atlas)
    {
        if (item.Kind != DrawKind.Sprite || item.Sprite is not { } sprite || item.Color.A < 1f || !atlas.IsOpaque(sprite.Id)) return false;
        var m = item.World * worldToWindow;
        if (m.M12 != 0 || m.M21 != 0) return false;
        var c = item.Clip == Vector4.Zero ? new Vector4(0, 0, 1, 1) : item.Clip;
        var low = Vector2.Transform(item.Min + new Vector2(c.X, c.Y) * item.Size, m);
        var high = Vector2.Transform(item.Min + new Vector2(c.X + c.Z, c.Y + c.W) * item.Size, m);
        var min = Vector2.Min(low, high);
        var max = Vector2.Max(low, high);
        return min.X <= view.X + EdgeSlackPixels && min.Y <= view.Y + EdgeSlackPixels
            && max.X >= view.X + view.Width - EdgeSlackPixels && max.Y >= view.Y + view.Height - EdgeSlackPixels;
    }
}
