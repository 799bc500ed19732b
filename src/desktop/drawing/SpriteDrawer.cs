/*
 * Turns one draw item at a time into textured quads on a batch. Draw looks up the picture, loads
 * the item's transform, tint, clip and offset into fields, then hands rectangles to Piece,
 * directly or through Sliced and Tiles. A rectangle then goes through Piece, WrapX, WrapY and
 * Emit, which cut or split it and move its picture range in step, so the picture isn't rescaled by
 * a cut. The helpers read those fields, so they are valid only inside a Draw call, and one
 * instance can't draw two items at once.
 */
using System.Numerics;
using Raylib_cs;
using ToyWorkshop.Platform;
using PlatformColor = ToyWorkshop.Platform.Color;
using ToyWorkshop.Desktop.Art;

namespace ToyWorkshop.Desktop.Drawing;

/// <summary>
/// Draws sprite items from the atlas: plain, 9-sliced (fixed borders) and tiled (caps fixed, middle band repeated from the top).
/// Every piece passes through the item's clip rectangle — its unit square, x from the left and y from the bottom —
/// and through its texture offset, which wraps the picture around.
/// </summary>
public sealed class SpriteDrawer(IQuadSink batch)
{
    /// <summary>
    /// Bounds the copies in one column of a tiled band; whatever lies below the last one stays
    /// undrawn.
    /// </summary>
    private const int MostTiles = 512;

    private Matrix3x2 transform;
    private Vector4 uv;
    private Vector4 kept;
    private Raylib_cs.Color tint;
    /// <summary>
    /// Left, bottom, right and top edges in the item's local units, not the unit square the item
    /// gives.
    /// </summary>
    private Vector4 clip;
    private Vector2 offset;

    public void Draw(in DrawItem item, in Matrix3x2 worldToWindow, IArtPlaces atlas)
    {
        var sprite = item.Sprite;
        if (sprite == null || !atlas.TryGet(sprite.Id, out var place)) return;
        (uv, kept) = (place.Uv, place.Kept);
        batch.Use(place.Texture, BlendMode.AlphaPremultiply);
        float x0 = item.Min.X, y0 = item.Min.Y, x1 = x0 + item.Size.X, y1 = y0 + item.Size.Y;
        // The mirror about the item's vertical centre line is applied first, in local space, so
        // slices, clip and offset are worked out unflipped and turn over together with the
        // picture.
        transform = item.FlipX ? Matrix3x2.CreateScale(-1, 1, new Vector2((x0 + x1) / 2, 0)) * item.World * worldToWindow : item.World * worldToWindow;
        tint = Premultiplied(item.Color);
        // An all-zero clip means no clipping. Z and W are a width and a height here, and become
        // far edges below.
        var c = item.Clip == Vector4.Zero ? new Vector4(0, 0, 1, 1) : item.Clip;
        clip = new Vector4(x0 + c.X * item.Size.X, y0 + c.Y * item.Size.Y, x0 + (c.X + c.Z) * item.Size.X, y0 + (c.Y + c.W) * item.Size.Y);
        offset = item.TextureOffset;
        switch (item.Kind)
        {
            case DrawKind.Sliced: Sliced(sprite, x0, y0, x1, y1, tiled: false); break;
            // Without a positive tile height the band is stretched as in a plain slice; Tiles
            // divides by that height and steps down by it.
            case DrawKind.Tiled: Sliced(sprite, x0, y0, x1, y1, tiled: sprite.TilePixels > 0); break;
            default: Piece(x0, y0, x1, y1, 0, 0, 1, 1); break;
        }
    }

    private void Sliced(Sprite s, float x0, float y0, float x1, float y1, bool tiled)
    {
        const float unit = Sprite.PixelsPerUnit;
        // SlicePixels runs top, right, bottom, left.
        float left = s.SlicePixels.W / unit, right = s.SlicePixels.Y / unit, top = s.SlicePixels.X / unit, bottom = s.SlicePixels.Z / unit;
        // a strip shorter than both borders squeezes each border in proportion
        var squeezeX = Math.Min(1f, (x1 - x0) / Math.Max(left + right, 1e-6f));
        var squeezeY = Math.Min(1f, (y1 - y0) / Math.Max(top + bottom, 1e-6f));
        Span<float> xs = stackalloc float[] { x0, x0 + left * squeezeX, x1 - right * squeezeX, x1 };
        // Picture borders aren't squeezed: with borders of 0.3 and 0.3 on a width of 0.3, each is
        // drawn 0.15 wide but still shows its whole strip, and the middle column vanishes.
        Span<float> us = stackalloc float[] { 0, s.SlicePixels.W / s.PixelWidth, 1 - s.SlicePixels.Y / s.PixelWidth, 1 };
        Span<float> ys = stackalloc float[] { y0, y0 + bottom * squeezeY, y1 - top * squeezeY, y1 };
        Span<float> vs = stackalloc float[] { 0, s.SlicePixels.Z / s.PixelHeight, 1 - s.SlicePixels.X / s.PixelHeight, 1 };
        for (var column = 0; column < 3; column++)
        {
            if (xs[column + 1] <= xs[column]) continue;
            for (var row = 0; row < 3; row++)
            {
                if (ys[row + 1] <= ys[row]) continue;
                // The side columns repeat along with the centre, since the test looks at the row
                // alone.
                if (row == 1 && tiled) Tiles(s, xs[column], xs[column + 1], us[column], us[column + 1], ys[1], ys[2], vs[2]);
                else Piece(xs[column], ys[row], xs[column + 1], ys[row + 1], us[column], vs[row], us[column + 1], vs[row + 1]);
            }
        }
    }

    /// <summary>Copies of the band just under the top cap, laid from the top down; the lowest copy is cut, never squeezed.</summary>
    private void Tiles(Sprite s, float x0, float x1, float u0, float u1, float bottom, float top, float bandTop)
    {
        var height = s.TilePixels / Sprite.PixelsPerUnit;
        var bandHeight = s.TilePixels / s.PixelHeight;
        var y = top;
        for (var n = 0; n < MostTiles && y > bottom; n++, y -= height)
        {
            var low = Math.Max(y - height, bottom);
            // With height 1 and a band from 0 to 2.5, copies cover 1.5–2.5, 0.5–1.5 and 0–0.5; the
            // last shows just the upper half of the tile.
            Piece(x0, low, x1, y, u0, bandTop - (y - low) / height * bandHeight, u1, bandTop);
        }
    }

    /// <summary>A local rectangle showing a rectangle of the picture (unit square, y up), cut to the clip rectangle.</summary>
    private void Piece(float x0, float y0, float x1, float y1, float p0, float q0, float p1, float q1)
    {
        float cx0 = Math.Max(x0, clip.X), cy0 = Math.Max(y0, clip.Y), cx1 = Math.Min(x1, clip.Z), cy1 = Math.Min(y1, clip.W);
        // Passing this also proves x1 > x0 and y1 > y0, so the divisions below can't be by zero.
        if (cx0 >= cx1 || cy0 >= cy1) return;
        float du = (p1 - p0) / (x1 - x0), dv = (q1 - q0) / (y1 - y0);
        WrapX(cx0, cy0, cx1, cy1, p0 + (cx0 - x0) * du, q0 + (cy0 - y0) * dv, p0 + (cx1 - x0) * du, q0 + (cy1 - y0) * dv);
    }

    private void WrapX(float x0, float y0, float x1, float y1, float p0, float q0, float p1, float q1)
    {
        if (offset.X == 0) { WrapY(x0, y0, x1, y1, p0, q0, p1, q1); return; }
        // Brings p0 into 0 to 1, also for negative offsets. The range is at most one picture wide,
        // so one split is enough.
        var shift = offset.X - MathF.Floor(p0 + offset.X);
        p0 += shift;
        p1 += shift;
        // The tolerance keeps rounding error from splitting off a sliver.
        if (p1 <= 1.0001f) { WrapY(x0, y0, x1, y1, p0, q0, p1, q1); return; }
        // Offset 0.25 on a full picture gives 0.25 to 1.25: the first three quarters of the width
        // show 0.25 to 1, the rest 0 to 0.25.
        var split = x0 + (1 - p0) / (p1 - p0) * (x1 - x0);
        WrapY(x0, y0, split, y1, p0, q0, 1, q1);
        WrapY(split, y0, x1, y1, 0, q0, p1 - 1, q1);
    }

    private void WrapY(float x0, float y0, float x1, float y1, float p0, float q0, float p1, float q1)
    {
        if (offset.Y == 0) { Emit(x0, y0, x1, y1, p0, q0, p1, q1); return; }
        var shift = offset.Y - MathF.Floor(q0 + offset.Y);
        q0 += shift;
        q1 += shift;
        if (q1 <= 1.0001f) { Emit(x0, y0, x1, y1, p0, q0, p1, q1); return; }
        var split = y0 + (1 - q0) / (q1 - q0) * (y1 - y0);
        Emit(x0, y0, x1, split, p0, q0, p1, 1);
        Emit(x0, split, x1, y1, p0, 0, p1, q1 - 1);
    }

    /// <summary>Cut to the picture's kept pixels first: the atlas holds other pictures where its clear margin was.</summary>
    private void Emit(float x0, float y0, float x1, float y1, float p0, float q0, float p1, float q1)
    {
        if (p0 < kept.X) { x0 += (kept.X - p0) / (p1 - p0) * (x1 - x0); p0 = kept.X; }
        // Uses the x0 and p0 already moved above; both shrank together, so the scale still holds.
        if (p1 > kept.Z) { x1 -= (p1 - kept.Z) / (p1 - p0) * (x1 - x0); p1 = kept.Z; }
        if (q0 < kept.Y) { y0 += (kept.Y - q0) / (q1 - q0) * (y1 - y0); q0 = kept.Y; }
        if (q1 > kept.W) { y1 -= (q1 - kept.W) / (q1 - q0) * (y1 - y0); q1 = kept.W; }
        // A piece wholly inside the removed margin ends up with its range reversed and is dropped
        // here.
        if (p0 >= p1 || q0 >= q1) return;
        float uw = uv.Z - uv.X, vh = uv.W - uv.Y;
        // q grows upward but is counted back from uv.W, so q = 0 lands on uv.W and q = 1 on uv.Y.
        batch.Quad(
            Vector2.Transform(new Vector2(x0, y0), transform), Vector2.Transform(new Vector2(x1, y0), transform),
            Vector2.Transform(new Vector2(x1, y1), transform), Vector2.Transform(new Vector2(x0, y1), transform),
            uv.X + p0 * uw, uv.W - q1 * vh, uv.X + p1 * uw, uv.W - q0 * vh, tint);
    }

    internal static Raylib_cs.Color Premultiplied(PlatformColor c)
    {
        // Colour is scaled by alpha to suit the premultiplied blend mode set in Draw: red 1 at
        // alpha 0.5 becomes 128, 0, 0, 128.
        var a = Math.Clamp(c.A, 0f, 1f);
        return new Raylib_cs.Color(Byte(c.R * a), Byte(c.G * a), Byte(c.B * a), Byte(a));
    }

    /// <summary>
    /// Clamping comes before the cast so that out-of-range values saturate at 0 or 255.
    /// </summary>
    internal static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
