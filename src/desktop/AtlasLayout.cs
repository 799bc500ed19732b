using System.Numerics;

namespace ToyWorkshop.Desktop;

/// <summary>Where one picture sits in the atlas: its page and its pixel rectangle.</summary>
public readonly record struct AtlasSlot(int Page, int X, int Y, int Width, int Height);

/// <summary>
/// Shelf packing of pictures into square pages; tallest first, so shelves waste little. Glyphs come after every picture,
/// so text shares the last page with the smallest pictures — the buttons and panels it is drawn among.
/// </summary>
public sealed class AtlasLayout
{
    public const int PageSize = 4096;
    private const int Gap = 2;

    private readonly AtlasSlot[] slots;
    private readonly int pictureCount;

    private AtlasLayout(AtlasSlot[] slots, int pictureCount, int[] pageHeights)
    {
        this.slots = slots;
        this.pictureCount = pictureCount;
        PageHeights = pageHeights;
    }

    /// <summary>Indexed like the picture sizes given to <see cref="Pack"/>.</summary>
    public ReadOnlySpan<AtlasSlot> Slots => slots.AsSpan(0, pictureCount);

    /// <summary>Indexed like the glyph sizes given to <see cref="Pack"/>.</summary>
    public ReadOnlySpan<AtlasSlot> GlyphSlots => slots.AsSpan(pictureCount);

    /// <summary>The used height of each page: the last page is usually short, so it is uploaded short.</summary>
    public int[] PageHeights { get; }

    public static AtlasLayout Pack(IReadOnlyList<Vector2> pictures) => Pack(pictures, Array.Empty<Vector2>());

    public static AtlasLayout Pack(IReadOnlyList<Vector2> pictures, IReadOnlyList<Vector2> glyphs)
    {
        var sizes = pictures.Concat(glyphs).ToArray();
        var order = TallestFirst(sizes, 0, pictures.Count).Concat(TallestFirst(sizes, pictures.Count, glyphs.Count));
        var slots = new AtlasSlot[sizes.Length];
        var heights = new List<int> { 0 };
        int x = 0, shelfY = 0, shelfHeight = 0;
        foreach (var i in order)
        {
            int w = (int)sizes[i].X, h = (int)sizes[i].Y;
            if (w > PageSize || h > PageSize) throw new ArgumentException($"a picture of {w}x{h} does not fit a {PageSize} page");
            if (x + w > PageSize) { shelfY += shelfHeight + Gap; x = 0; shelfHeight = 0; }
            if (shelfY + h > PageSize) { heights.Add(0); shelfY = 0; x = 0; shelfHeight = 0; }
            var page = heights.Count - 1;
            slots[i] = new AtlasSlot(page, x, shelfY, w, h);
            heights[page] = Math.Max(heights[page], shelfY + h);
            x += w + Gap;
            shelfHeight = Math.Max(shelfHeight, h);
        }
        return new AtlasLayout(slots, pictures.Count, heights.ToArray());
    }

    private static IEnumerable<int> TallestFirst(Vector2[] sizes, int start, int count) =>
        Enumerable.Range(start, count).OrderByDescending(i => sizes[i].Y).ThenBy(i => i);
}
