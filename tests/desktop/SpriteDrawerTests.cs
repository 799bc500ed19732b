/*
 * Draws one made-up sprite at a time through SpriteDrawer into a QuadRecorder and compares the
 * recorded corners and texture coordinates with values worked out by hand. Positions have y going
 * up from the sprite's bottom edge, while v goes down from 0 at the picture's top to 1 at its
 * bottom. Where several quads come back, tests that look at them one by one sort them by position
 * first, so they do not depend on the drawing order.
 */
using System.Numerics;
using ToyWorkshop.Desktop.Drawing;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Desktop.Tests;

/// <summary>The geometry of sprite items, read back as quads in local units (identity transform, texture = the unit square).</summary>
public sealed class SpriteDrawerTests
{
    /// <summary>
    /// One picture pixel in world units, so that the expected values can be written in pixels.
    /// </summary>
    private const float Px = 1f / Sprite.PixelsPerUnit;

    /// <summary>
    /// Caps of 21 pixels at the top and bottom of 126 leave a middle of 84, of which a tiled strip
    /// repeats 21.
    /// </summary>
    private static readonly Sprite Seam = new()
    {
        Name = "seam", Id = 0, PixelWidth = 56, PixelHeight = 126, SlicePixels = new Vector4(21, 0, 21, 0), TilePixels = 21,
    };

    /// <summary>
    /// The width stays at the sprite's own 56 pixels and only the height varies. Clip and kept are
    /// fractions of the picture, the whole of it when left null.
    /// </summary>
    private static List<RecordedQuad> Draw(DrawKind kind, float heightPx, Vector4? clip = null, Vector2 offset = default, bool flip = false, Vector4? kept = null)
    {
        var recorder = new QuadRecorder { Kept = kept ?? new Vector4(0, 0, 1, 1) };
        var item = new DrawItem
        {
            Kind = kind, Sprite = Seam, World = Matrix3x2.Identity, Size = new Vector2(56 * Px, heightPx * Px), Color = Platform.Color.White,
            Clip = clip ?? new Vector4(0, 0, 1, 1), TextureOffset = offset, FlipX = flip,
        };
        new SpriteDrawer(recorder).Draw(item, Matrix3x2.Identity, recorder);
        return recorder.Quads;
    }

    [Fact]
    public void Tiled_strips_keep_their_caps_and_cut_the_lowest_copy()
    {
        // The height is 73.5 pixels. The caps take 42 and leave 31.5, which is one full tile of 21
        // and half a tile of 10.5. Sorting by the top edge lists them from top cap to bottom cap.
        var quads = Draw(DrawKind.Tiled, 21 + 21 + 10.5f + 21).OrderByDescending(q => q.TopRight.Y).ToList();

        Assert.Equal(4, quads.Count);
        Assert.Equal(new[] { 21 * Px, 21 * Px, 10.5f * Px, 21 * Px }, quads.Select(q => q.Height), new Tolerance());
        // each copy shows the band under the top cap; the cut one shows the band's upper half
        Assert.Equal((21 / 126f, 42 / 126f), (quads[1].VTop, quads[1].VBottom), new Tolerance());
        Assert.Equal((21 / 126f, 31.5f / 126f), (quads[2].VTop, quads[2].VBottom), new Tolerance());
        // The bottom cap shows the picture's last 21 rows, 105 to 126, whole even though the tile
        // above it was cut.
        Assert.Equal((105 / 126f, 1f), (quads[3].VTop, quads[3].VBottom), new Tolerance());
    }

    [Fact]
    public void Sliced_strips_stretch_the_middle_and_squeeze_caps_that_do_not_fit()
    {
        // 300 less two caps of 21 leaves 258 for the middle, which is one stretched quad and not
        // copies.
        var tall = Draw(DrawKind.Sliced, 300);
        Assert.Equal(3, tall.Count);
        Assert.Contains(tall, q => Math.Abs(q.Height - 258 * Px) < 1e-4f && Math.Abs(q.VTop - 21 / 126f) < 1e-4f);

        // 20 pixels cannot hold 42 of caps, so each shrinks to 10 and no middle quad is drawn.
        var short_ = Draw(DrawKind.Sliced, 20);
        Assert.Equal(new[] { 10 * Px, 10 * Px }, short_.Select(q => q.Height), new Tolerance());
    }

    [Fact]
    public void The_clip_keeps_the_part_of_the_picture_where_it_is()
    {
        var left = Assert.Single(Draw(DrawKind.Sprite, 126, clip: new Vector4(0, 0, 0.5f, 1)));
        Assert.Equal((0f, 28 * Px, 0f, 0.5f), (left.BottomLeft.X, left.TopRight.X, left.U0, left.U1), new Tolerance());

        // The clip's y counts from the bottom: 0 to 0.25 keeps the lowest 31.5 of 126 pixels,
        // which is v from 0.75 to 1.
        var lowQuarter = Assert.Single(Draw(DrawKind.Sprite, 126, clip: new Vector4(0, 0, 1, 0.25f)));
        Assert.Equal((31.5f * Px, 0.75f, 1f), (lowQuarter.Height, lowQuarter.VTop, lowQuarter.VBottom), new Tolerance());
    }

    [Fact]
    public void A_texture_offset_wraps_the_picture_around()
    {
        // Only the fraction of 1.25 matters. The picture starts at u 0.25 and reaches its right
        // edge after 0.75 × 56 = 42 pixels; the other 14 start again from u 0.
        var pieces = Draw(DrawKind.Sprite, 126, offset: new Vector2(1.25f, 0)).OrderBy(q => q.BottomLeft.X).ToList();

        Assert.Equal(2, pieces.Count);
        Assert.Equal((0f, 42 * Px, 0.25f, 1f), (pieces[0].BottomLeft.X, pieces[0].TopRight.X, pieces[0].U0, pieces[0].U1), new Tolerance());
        Assert.Equal((42 * Px, 56 * Px, 0f, 0.25f), (pieces[1].BottomLeft.X, pieces[1].TopRight.X, pieces[1].U0, pieces[1].U1), new Tolerance());
    }

    [Fact]
    public void Flipped_sprites_mirror_in_place()
    {
        var q = Assert.Single(Draw(DrawKind.Sprite, 126, flip: true));
        // The mirroring is in the corners: x runs from 56 back to 0 while u still runs from 0 to
        // 1, so this quad's Width is negative.
        Assert.Equal((56 * Px, 0f, 0f, 1f), (q.BottomLeft.X, q.TopRight.X, q.U0, q.U1), new Tolerance());
    }

    [Fact]
    public void A_cropped_picture_is_drawn_only_where_its_pixels_are_kept_and_stays_where_it_was()
    {
        var q = Assert.Single(Draw(DrawKind.Sprite, 126, kept: new Vector4(0.25f, 0, 1, 0.5f)));
        // Keeping x from 0.25 and the lower half of y gives a quad from 14 to 56 across and 0 to
        // 63 up. It is not stretched over the full 56 × 126.
        Assert.Equal((14 * Px, 0f, 56 * Px, 63 * Px), (q.BottomLeft.X, q.BottomLeft.Y, q.TopRight.X, q.TopRight.Y), new Tolerance());
        Assert.Equal((0.25f, 0.5f, 1f, 1f), (q.U0, q.VTop, q.U1, q.VBottom), new Tolerance());
    }

    [Fact]
    public void A_wrapped_piece_is_cut_to_the_kept_pixels_too()
    {
        var pieces = Draw(DrawKind.Sprite, 126, offset: new Vector2(1.25f, 0), kept: new Vector4(0, 0, 0.5f, 1)).OrderBy(q => q.BottomLeft.X).ToList();

        Assert.Equal(2, pieces.Count);
        // The first piece would show u 0.25 to 1 but is cut at 0.5, which leaves 0.25 × 56 = 14
        // pixels. The second shows u 0 to 0.25, all of it kept, so it stays at 42 and nothing is
        // drawn from 14 to 42.
        Assert.Equal((0f, 14 * Px, 0.25f, 0.5f), (pieces[0].BottomLeft.X, pieces[0].TopRight.X, pieces[0].U0, pieces[0].U1), new Tolerance());
        Assert.Equal((42 * Px, 56 * Px, 0f, 0.25f), (pieces[1].BottomLeft.X, pieces[1].TopRight.X, pieces[1].U0, pieces[1].U1), new Tolerance());
    }

    /// <summary>Compares floats, and tuples of them, to a ten-thousandth.</summary>
    private sealed class Tolerance : IEqualityComparer<float>, IEqualityComparer<(float, float)>, IEqualityComparer<(float, float, float)>,
        IEqualityComparer<(float, float, float, float)>
    {
        private static bool Near(float a, float b) => Math.Abs(a - b) < 1e-4f;
        public bool Equals(float a, float b) => Near(a, b);
        public bool Equals((float, float) a, (float, float) b) => Near(a.Item1, b.Item1) && Near(a.Item2, b.Item2);
        public bool Equals((float, float, float) a, (float, float, float) b) => Near(a.Item1, b.Item1) && Near(a.Item2, b.Item2) && Near(a.Item3, b.Item3);
        public bool Equals((float, float, float, float) a, (float, float, float, float) b) =>
            Near(a.Item1, b.Item1) && Near(a.Item2, b.Item2) && Near(a.Item3, b.Item3) && Near(a.Item4, b.Item4);
        /// <summary>
        /// Values that count as equal must share a hash code, and near floats can differ in any
        /// bit, so a constant is the one result that fits.
        /// </summary>
        public int GetHashCode(float v) => 0;
        public int GetHashCode((float, float) v) => 0;
        public int GetHashCode((float, float, float) v) => 0;
        public int GetHashCode((float, float, float, float) v) => 0;
    }
}
