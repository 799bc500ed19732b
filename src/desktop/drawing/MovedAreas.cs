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
