using System.Numerics;

namespace ToyWorkshop.Platform;

/// <summary>What the player can see: the main camera's view, and where an object's pictures and touch area lie.</summary>
public sealed partial class Engine
{
    /// <summary>Text meshes carry no width; a letter is drawn about this fraction of the line height wide.</summary>
    private const float LetterWidth = 0.55f;

    private readonly DrawList scratch = new();

    /// <summary>The world rectangle the main camera shows, or null without one.</summary>
    public WorldRect? ViewRect => MainCamera is { } cam
        ? new WorldRect(Flat(cam.ScreenToWorldPoint(Vector3.Zero)), Flat(cam.ScreenToWorldPoint(new Vector3(ScreenSize, 0))))
        : null;

    /// <summary>The world rectangle of the object's own collider, or null when it has none that takes rays.</summary>
    public static WorldRect? TouchArea(SceneObject o)
    {
        if (!o.ActiveInHierarchy || o.GetComponent<BoxCollider>() is not { Enabled: true, IsRemoved: false } box) return null;
        var size = new Vector2(box.Size.X, box.Size.Y);
        var min = new Vector2(box.Center.X, box.Center.Y) - size / 2;
        return WorldRect.Around(min, size, DrawList.Flatten(o.Transform.WorldMatrix));
    }

    /// <summary>The world rectangle around every picture the object and its active children draw, or null when they draw none.</summary>
    public WorldRect? PictureArea(SceneObject o)
    {
        if (!o.ActiveInHierarchy) return null;
        scratch.Clear();
        CollectTree(o, scratch);
        WorldRect? area = null;
        foreach (ref readonly var item in scratch.Items)
        {
            var r = WorldRect.Around(ItemMin(item), ItemSize(item), item.World);
            area = area is { } a ? a.Union(r) : r;
        }
        return area;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static Vector2 ItemSize(in DrawItem item) =>
        item.Kind == DrawKind.Text ? new Vector2(item.Text!.Length * item.FontSize * LetterWidth, item.FontSize) : item.Size;

    private static Vector2 ItemMin(in DrawItem item)
    {
        if (item.Kind != DrawKind.Text) return item.Min;
        var width = ItemSize(item).X;
        var left = item.Anchor switch { TextAnchor.Left => 0, TextAnchor.Right => -width, _ => -width / 2 };
        return new Vector2(left, -item.FontSize / 2);
    }
}
