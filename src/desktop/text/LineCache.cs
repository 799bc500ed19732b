using System.Numerics;
using ToyWorkshop.Desktop.Drawing;

namespace ToyWorkshop.Desktop.Text;

/// <summary>Where the pictures of text lines are painted: a render texture in the game, a recorder in tests.</summary>
public interface ILineCanvas
{
    int Width { get; }
    int Height { get; }

    /// <summary>The plain texture lines are drawn from, premultiplied, through raylib's own shader.</summary>
    uint Texture { get; }

    /// <summary>Quads sent to the returned sink from here on land on the canvas, in its pixels with y up; <paramref name="wipe"/> clears it first.</summary>
    IQuadSink Begin(bool wipe);

    /// <summary>Ends the painting; the rectangle (in canvas pixels) holds every picture painted since it began, with its clear ring.</summary>
    void End(int x, int y, int width, int height);
}

/// <summary>
/// A line's picture: its rectangle on the canvas's texture (u0, v0 top, u1, v1 bottom), and the rectangle of the line it shows, in the face's pixels from the start of the line's top edge (y up).
/// </summary>
public readonly record struct LinePicture(Vector4 Uv, float Left, float Bottom, float Width, float Height);

/// <summary>
/// The text lines painted so far, each at a place of its own on the canvas, found again by what was painted. Places are
/// taken shelf by shelf; when the canvas is full it is wiped and every line is painted again as it is next needed.
/// </summary>
public sealed class LineCache(ILineCanvas canvas)
{
    /// <summary>Clear pixels round each picture, so filtering at its edge reaches nothing of a neighbour.</summary>
    private const int Gap = 1;

    private readonly record struct Key(string Text, int Face, uint Fill, uint Outline);

    private struct Shelf
    {
        public int Y, Height, Used;
    }

    // room for more lines than a scene shows, so painting a scene's lines allocates nothing once the game runs
    private readonly Dictionary<Key, LinePicture> pictures = new(256);
    private readonly List<Shelf> shelves = new(64);
    private IQuadSink? painting;
    private bool wipe = true;
    /// <summary>What the painting under way has changed: left, bottom, right, top.</summary>
    private (int X0, int Y0, int X1, int Y1) changed;

    public int Count => pictures.Count;

    /// <summary>The texture the pictures are drawn from.</summary>
    public uint Texture => canvas.Texture;

    public bool TryGet(string text, int face, uint fill, uint outline, out LinePicture picture) =>
        pictures.TryGetValue(new Key(text, face, fill, outline), out picture);

    /// <summary>
    /// Whether a line whose glyphs cover <paramref name="bounds"/> fits on the canvas at all. One that does not is drawn as
    /// glyphs: wiping the canvas for it would only paint every other line again, frame after frame.
    /// </summary>
    public bool CanHold(Vector4 bounds) =>
        MathF.Ceiling(bounds.Z - bounds.X) + 2 * Gap <= canvas.Width && MathF.Ceiling(bounds.W - bounds.Y) + 2 * Gap <= canvas.Height;

    /// <summary>
    /// Makes room for a line whose glyphs cover <paramref name="bounds"/> (face pixels: left, bottom, right, top) and gives the
    /// sink to paint it with, where the line's start on its top edge lands at <paramref name="pen"/>; false when the canvas is full.
    /// </summary>
    public bool TryAdd(string text, int face, uint fill, uint outline, Vector4 bounds, out IQuadSink sink, out Vector2 pen)
    {
        int width = (int)MathF.Ceiling(bounds.Z - bounds.X), height = (int)MathF.Ceiling(bounds.W - bounds.Y);
        (sink, pen) = (null!, default);
        if (!TryPlace(width + 2 * Gap, height + 2 * Gap, out var x, out var y)) return false;
        (x, y) = (x + Gap, y + Gap);
        float w = canvas.Width, h = canvas.Height;
        var uv = new Vector4(x / w, (y + height) / h, (x + width) / w, y / h);
        pictures[new Key(text, face, fill, outline)] = new LinePicture(uv, bounds.X, bounds.Y, width, height);
        if (painting == null)
        {
            painting = canvas.Begin(wipe);
            // even after a wipe only the new pictures and their clear rings are ever drawn from, so only they are shown
            changed = (x, y, x, y);
            wipe = false;
        }
        changed = (Math.Min(changed.X0, x - Gap), Math.Min(changed.Y0, y - Gap), Math.Max(changed.X1, x + width + Gap), Math.Max(changed.Y1, y + height + Gap));
        (sink, pen) = (painting, new Vector2(x - bounds.X, y - bounds.Y));
        return true;
    }

    /// <summary>Forgets every line; the canvas is wiped before the next one is painted.</summary>
    public void StartOver()
    {
        FinishPainting();
        pictures.Clear();
        shelves.Clear();
        wipe = true;
    }

    public void FinishPainting()
    {
        if (painting == null) return;
        canvas.End(changed.X0, changed.Y0, changed.X1 - changed.X0, changed.Y1 - changed.Y0);
        painting = null;
    }

    /// <summary>On the lowest shelf as tall as the line and not a third taller, else on a new shelf above the others.</summary>
    private bool TryPlace(int width, int height, out int x, out int y)
    {
        (x, y) = (0, 0);
        if (width > canvas.Width) return false;
        for (var i = 0; i < shelves.Count; i++)
        {
            var shelf = shelves[i];
            if (shelf.Height < height || shelf.Height * 3 > height * 4 || shelf.Used + width > canvas.Width) continue;
            (x, y) = (shelf.Used, shelf.Y);
            shelf.Used += width;
            shelves[i] = shelf;
            return true;
        }
        var top = shelves.Count == 0 ? 0 : shelves[^1].Y + shelves[^1].Height;
        if (top + height > canvas.Height) return false;
        shelves.Add(new Shelf { Y = top, Height = height, Used = width });
        y = top;
        return true;
    }
}
