namespace ToyWorkshop.Desktop.Art;

/// <summary>
/// The rectangle of a picture's pixels that is kept in the atlas, and whether the picture is opaque all over: its visible
/// pixels with a band of its clear margin kept round them, so filtering at the cut blends with clear pixels as it did
/// with the whole margin.
/// </summary>
public readonly record struct PictureCrop(int Left, int Top, int Width, int Height, int FullWidth, int FullHeight, bool Opaque)
{
    private const uint Alpha = 0xFF000000u;
    private const uint AnyAlpha = 0x01000000u;
    /// <summary>With a band of one pixel a faint seam showed at some cuts under the software GL; three leave nothing to see.</summary>
    public const int ClearBand = 3;

    /// <summary>The crop of tightly packed premultiplied RGBA, <paramref name="width"/> × <paramref name="height"/>.</summary>
    public static unsafe PictureCrop Find(uint* full, int width, int height)
    {
        var rows = new ReadOnlySpan<uint>(full, width * height);
        int top = height, bottom = -1, left = width, right = -1;
        var opaque = true;
        for (var y = 0; y < height; y++)
        {
            var row = rows.Slice(y * width, width);
            opaque = opaque && row.IndexOfAnyInRange(0u, Alpha - 1) < 0;
            var first = row.IndexOfAnyInRange(AnyAlpha, uint.MaxValue);
            if (first < 0) continue;
            top = Math.Min(top, y);
            bottom = y;
            left = Math.Min(left, first);
            right = Math.Max(right, row.LastIndexOfAnyInRange(AnyAlpha, uint.MaxValue));
        }
        // a picture with nothing visible keeps one clear pixel, so it still has a place to be drawn from
        if (bottom < 0) (top, bottom, left, right) = (0, 0, 0, 0);
        else (left, top, right, bottom) = (Math.Max(0, left - ClearBand), Math.Max(0, top - ClearBand), Math.Min(width - 1, right + ClearBand), Math.Min(height - 1, bottom + ClearBand));
        return new PictureCrop(left, top, right - left + 1, bottom - top + 1, width, height, opaque);
    }
}
