using System.Numerics;

namespace ToyWorkshop.Desktop.Art;

/// <summary>Where one picture sits in the atlas: its page and its pixel rectangle, whose corner is on the block grid.</summary>
public readonly record struct AtlasSlot(int Page, int X, int Y, int Width, int Height);

/// <summary>
/// Shelf packing of pictures into square pages; tallest first, so shelves waste little. Glyphs come after every picture,
/// so text shares the last page with the smallest pictures — the buttons and panels it is drawn among. The pages are stored
/// in blocks of 4x4 texels, so each slot starts on a block and takes whole blocks, gap included.
/// </summary>
public sealed class AtlasLayout
{
    public const int PageSize = 4096;
    /// <summary>Clear pixels between slots (a block), so filtering at a slot's edge never reaches a neighbour.</summary>
    public const int Gap = Dxt5Encoder.BlockSize;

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

    /// <summary>The used height of each page; the last is usually short.</summary>
    public int[] PageHeights { get; }

    public static AtlasLayout Pack(IReadOnlyList<Vector2> pictures) => Pack(pictures, Array.Empty<Vector2>());

    public static AtlasLayout Pack(IReadOnlyList<Vector2> pictures, IReadOnlyList<Vector2> glyphs)
    {
        var sizes = pictures.Concat(glyphs).ToArray();
        var slots = new AtlasSlot[sizes.Length];
        var shelves = new List<Shelf>();
        foreach (var i in TallestFirst(sizes, 0, pictures.Count)) slots[i] = Place(sizes[i], shelves, firstPage: 0);
        var lastPicturePage = shelves.Count == 0 ? 0 : shelves.Max(s => s.Page);
        foreach (var i in TallestFirst(sizes, pictures.Count, glyphs.Count)) slots[i] = Place(sizes[i], shelves, lastPicturePage);
        var heights = new int[shelves.Count == 0 ? 1 : shelves.Max(s => s.Page) + 1];
        foreach (var shelf in shelves) heights[shelf.Page] = Math.Max(heights[shelf.Page], shelf.Y + shelf.Height);
        return new AtlasLayout(slots, pictures.Count, heights);
    }

    /// <summary>
    /// On the first shelf from <paramref name="firstPage"/> on with room left at its end, else on a new shelf on the first
    /// such page with room below its shelves: the ends of the shelves of wide pictures take the tallest of the pictures after
    /// them instead of staying empty, and the room under a tall picture is not left empty either (a page is as costly to
    /// the GL whether it is full or not).
    /// </summary>
    private static AtlasSlot Place(Vector2 size, List<Shelf> shelves, int firstPage)
    {
        int w = (int)size.X, h = (int)size.Y;
        if (w > PageSize || h > PageSize) throw new ArgumentException($"a picture of {w}x{h} does not fit a {PageSize} page");
        var takenWidth = WholeBlocks(w);
        var shelf = shelves.Find(s => s.Page >= firstPage && s.Height >= h && s.Used + takenWidth <= PageSize);
        if (shelf == null)
        {
            var (page, y) = RoomBelow(shelves, firstPage, h);
            shelf = new Shelf(page, y, WholeBlocks(h));
            shelves.Add(shelf);
        }
        var slot = new AtlasSlot(shelf.Page, shelf.Used, shelf.Y, w, h);
        shelf.Used += takenWidth + Gap;
        return slot;
    }

    /// <summary>The first page from <paramref name="firstPage"/> on with room for a shelf <paramref name="height"/> tall under its own, or a new page.</summary>
    private static (int Page, int Y) RoomBelow(List<Shelf> shelves, int firstPage, int height)
    {
        var pages = shelves.Count == 0 ? 0 : shelves.Max(s => s.Page) + 1;
        for (var page = firstPage; page < pages; page++)
        {
            var y = 0;
            foreach (var s in shelves)
                if (s.Page == page) y = Math.Max(y, s.Y + s.Height + Gap);
            if (y + height <= PageSize) return (page, y);
        }
        return (Math.Max(pages, firstPage), 0);
    }

    /// <summary>The pixels a side of <paramref name="pixels"/> takes on the page: whole blocks.</summary>
    public static int WholeBlocks(int pixels) => Dxt5Encoder.Blocks(pixels) * Dxt5Encoder.BlockSize;

    private sealed class Shelf(int page, int y, int height)
    {
        public int Page { get; } = page;
        public int Y { get; } = y;
        public int Height { get; } = height;
        public int Used { get; set; }
    }

    private static IEnumerable<int> TallestFirst(Vector2[] sizes, int start, int count) =>
        Enumerable.Range(start, count).OrderByDescending(i => sizes[i].Y).ThenBy(i => i);
}
