using System.Numerics;

namespace ToyWorkshop.Platform;

public enum DrawKind { Sprite, Sliced, Tiled, Text }

public enum TextAnchor { Left, Center, Right }

/// <summary>
/// One thing to draw. Its local rectangle runs from <see cref="Min"/> to <see cref="Min"/> + <see cref="Size"/> (world units, y up);
/// <see cref="World"/> maps local points to world points. <see cref="Clip"/> is the part of the picture drawn, in its unit square (x, y from the bottom left, width, height).
/// </summary>
public struct DrawItem
{
    public DrawKind Kind;
    public Sprite? Sprite;
    public Matrix3x2 World;
    public Vector2 Min;
    public Vector2 Size;
    public Color Color;
    public int SortingOrder;
    public float Z;
    public int Order;
    public Vector4 Clip;
    public Vector2 TextureOffset;
    public bool FlipX;
    public string? Text;
    public float FontSize;
    public TextAnchor Anchor;
    public Color Outline;
}

/// <summary>Anything that puts items in the frame's draw list.</summary>
public interface IDrawable
{
    void Collect(DrawList list);
}

/// <summary>The frame's sorted draw list: sorting order, then z far to near, then scene order. Reused frame to frame.</summary>
public sealed class DrawList
{
    private static readonly Comparer Sorter = new();
    // Array.Sort with a comparer object wraps it in a new delegate on every call; one cached delegate keeps a frame allocation-free
    private static readonly Comparison<DrawItem> SortOrder = Sorter.Compare;
    private DrawItem[] items = new DrawItem[256];

    public int Count { get; private set; }
    public ReadOnlySpan<DrawItem> Items => items.AsSpan(0, Count);
    internal int NextOrder;

    public void Add(in DrawItem item)
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[Count] = item;
        items[Count].Order = NextOrder++;
        Count++;
    }

    internal void Clear()
    {
        Array.Clear(items, 0, Count);
        Count = 0;
        NextOrder = 0;
    }

    internal void Sort() => items.AsSpan(0, Count).Sort(SortOrder);

    /// <summary>The 2D part of a world matrix: x and y of the transformed axes and origin.</summary>
    public static Matrix3x2 Flatten(in Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

    private sealed class Comparer : IComparer<DrawItem>
    {
        public int Compare(DrawItem a, DrawItem b)
        {
            if (a.SortingOrder != b.SortingOrder) return a.SortingOrder.CompareTo(b.SortingOrder);
            if (a.Z != b.Z) return b.Z.CompareTo(a.Z);
            return a.Order.CompareTo(b.Order);
        }
    }
}
