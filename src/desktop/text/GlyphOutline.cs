using System.Numerics;

namespace ToyWorkshop.Desktop.Text;

/// <summary>
/// A glyph's coverage grown by a width in pixels, with round corners and a soft edge: drawn under the glyph in another colour,
/// it is the glyph's outline in one quad.
/// </summary>
public static class GlyphOutline
{
    /// <summary>Blank pixels the outline adds on every side of the glyph.</summary>
    public static int Pad(float width) => (int)MathF.Ceiling(width + 0.5f);

    /// <summary>
    /// The outline's coverage, <see cref="Pad"/> pixels bigger on every side than the glyph's <paramref name="width"/> x
    /// <paramref name="height"/> coverage bytes.
    /// </summary>
    public static byte[] Grow(ReadOnlySpan<byte> coverage, int width, int height, float outlineWidth)
    {
        var pad = Pad(outlineWidth);
        int w = width + 2 * pad, h = height + 2 * pad;
        var nearest = Nearest(coverage, width, height, pad, w, h);
        var outline = new byte[w * h];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var i = y * w + x;
                var edge = EdgeDistance(coverage, width, pad, nearest[i], x, y);
                outline[i] = (byte)MathF.Round(Math.Clamp(outlineWidth + 0.5f - edge, 0f, 1f) * 255f);
            }
        return outline;
    }

    private const int None = -1;

    /// <summary>
    /// For every pixel of the grown box, the covered glyph pixel with the nearest centre (its x and y in the box packed as
    /// x + (y &lt;&lt; 16), or <see cref="None"/>), found by handing the answer on from neighbour to neighbour in one pass down and
    /// one back up. Whole pixel distances pick it, cheaply; its coverage then places the edge within it.
    /// </summary>
    private static int[] Nearest(ReadOnlySpan<byte> coverage, int width, int height, int pad, int w, int h)
    {
        var nearest = new int[w * h];
        Array.Fill(nearest, None);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                if (coverage[y * width + x] > 0) nearest[(y + pad) * w + x + pad] = x + pad | (y + pad) << 16;
        ReadOnlySpan<(int Dx, int Dy)> before = [(-1, -1), (0, -1), (1, -1), (-1, 0)];
        ReadOnlySpan<(int Dx, int Dy)> after = [(1, 0), (-1, 1), (0, 1), (1, 1)];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++) Improve(nearest, w, h, x, y, before);
        for (var y = h - 1; y >= 0; y--)
            for (var x = w - 1; x >= 0; x--) Improve(nearest, w, h, x, y, after);
        return nearest;
    }

    private static void Improve(int[] nearest, int w, int h, int x, int y, ReadOnlySpan<(int Dx, int Dy)> neighbours)
    {
        var i = y * w + x;
        var best = SquaredDistance(nearest[i], x, y);
        foreach (var (dx, dy) in neighbours)
        {
            int nx = x + dx, ny = y + dy;
            if ((uint)nx >= (uint)w || (uint)ny >= (uint)h) continue;
            var candidate = nearest[ny * w + nx];
            var d = SquaredDistance(candidate, x, y);
            if (d < best) (best, nearest[i]) = (d, candidate);
        }
    }

    private static int SquaredDistance(int source, int x, int y)
    {
        if (source == None) return int.MaxValue;
        int dx = (source & 0xFFFF) - x, dy = (source >> 16) - y;
        return dx * dx + dy * dy;
    }

    /// <summary>
    /// How far the glyph's edge is from the grown box's pixel (x, y), seen from one covered pixel (in the box): a fully covered pixel is
    /// its whole square, a half covered one its centre, a less covered one a point short of it.
    /// </summary>
    private static float EdgeDistance(ReadOnlySpan<byte> coverage, int width, int pad, int source, int x, int y)
    {
        if (source == None) return float.MaxValue;
        int sx = source & 0xFFFF, sy = source >> 16;
        var offset = new Vector2(sx - x, sy - y);
        var half = coverage[(sy - pad) * width + sx - pad] / 255f - 0.5f;
        return Vector2.Max(Vector2.Abs(offset) - new Vector2(Math.Max(half, 0)), Vector2.Zero).Length() - Math.Min(half, 0);
    }
}
