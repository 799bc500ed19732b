namespace ToyWorkshop.Desktop.Drawing;

/// <summary>
/// The few window rectangles a frame has to draw again: where things moved, came or went. Rectangles that meet become
/// one; past <see cref="Most"/>, the new one joins the one it grows least, since every rectangle costs a flush of the GL's batch.
/// </summary>
public sealed class MovedAreas
{
    public const int Most = 8;

    private readonly PixelRect[] areas = new PixelRect[Most];

    public int Count { get; private set; }
    public PixelRect this[int i] => areas[i];

    public long Area
    {
        get
        {
            long sum = 0;
            for (var i = 0; i < Count; i++) sum += areas[i].Area;
            return sum;
        }
    }

    public void Clear() => Count = 0;

    /// <summary>The most rectangles <see cref="Around"/> cuts a view into: a band between each two of the areas' edges, each cut at most <see cref="Most"/> times.</summary>
    public const int MostAround = (2 * Most + 1) * (Most + 1);

    /// <summary>
    /// Cuts what of <paramref name="whole"/> no area covers into rectangles, band by band from the top, into
    /// <paramref name="pieces"/> (at least <see cref="MostAround"/> long); returns how many. The areas never meet, so
    /// each band crosses an area whole or not at all.
    /// </summary>
    public int Around(PixelRect whole, Span<PixelRect> pieces)
    {
        Span<int> edges = stackalloc int[2 * Most + 2];
        var edgeCount = 0;
        AddEdge(edges, ref edgeCount, whole.Top);
        AddEdge(edges, ref edgeCount, whole.Bottom);
        for (var i = 0; i < Count; i++)
        {
            AddEdge(edges, ref edgeCount, Math.Clamp(areas[i].Top, whole.Top, whole.Bottom));
            AddEdge(edges, ref edgeCount, Math.Clamp(areas[i].Bottom, whole.Top, whole.Bottom));
        }
        Span<int> crossing = stackalloc int[Most];
        var made = 0;
        for (var e = 0; e + 1 < edgeCount; e++)
        {
            int top = edges[e], bottom = edges[e + 1];
            var crossed = 0;
            for (var i = 0; i < Count; i++)
                if (areas[i].Top <= top && areas[i].Bottom >= bottom) InsertByLeft(crossing, ref crossed, i);
            var left = whole.Left;
            for (var c = 0; c < crossed; c++)
            {
                var area = areas[crossing[c]];
                if (area.Left > left) pieces[made++] = new PixelRect(left, top, Math.Min(area.Left, whole.Right), bottom);
                left = Math.Max(left, area.Right);
            }
            if (left < whole.Right) pieces[made++] = new PixelRect(left, top, whole.Right, bottom);
        }
        return made;
    }

    /// <summary>Adds a band edge in order, once.</summary>
    private static void AddEdge(Span<int> edges, ref int count, int y)
    {
        var at = 0;
        while (at < count && edges[at] < y) at++;
        if (at < count && edges[at] == y) return;
        edges[at..count].CopyTo(edges[(at + 1)..]);
        edges[at] = y;
        count++;
    }

    private void InsertByLeft(Span<int> crossing, ref int count, int area)
    {
        var at = count;
        while (at > 0 && areas[crossing[at - 1]].Left > areas[area].Left) at--;
        crossing[at..count].CopyTo(crossing[(at + 1)..]);
        crossing[at] = area;
        count++;
    }

    public void Add(PixelRect rect)
    {
        if (rect.IsEmpty) return;
        for (var i = 0; i < Count; i++)
            if (areas[i].Meets(rect))
            {
                // the joined rectangle may now meet another one
                var joined = areas[i].Union(rect);
                areas[i] = areas[--Count];
                Add(joined);
                return;
            }
        if (Count < Most)
        {
            areas[Count++] = rect;
            return;
        }
        var best = 0;
        for (var i = 1; i < Count; i++)
            if (areas[i].Union(rect).Area - areas[i].Area < areas[best].Union(rect).Area - areas[best].Area) best = i;
        var grown = areas[best].Union(rect);
        areas[best] = areas[--Count];
        Add(grown);
    }
}
