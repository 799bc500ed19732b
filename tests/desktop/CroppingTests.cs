/*
 * Checks which rectangle of a picture is kept when its clear margin is cut, and where that
 * rectangle then lies on an atlas page. The first tests run PictureCrop.Find on small pixel
 * arrays; the others give ArtAtlas.PlaceOf a made-up slot and crop and compare the texture
 * coordinates. Those coordinates span the whole uncropped picture, and Kept says which part of
 * that span really has pixels.
 */
using System.Numerics;
using ToyWorkshop.Desktop.Art;

namespace ToyWorkshop.Desktop.Tests;

/// <summary>Cropping a picture's clear margin, and mapping the kept pixels so the picture is drawn where it was.</summary>
public sealed unsafe class CroppingTests
{
    /// <summary>
    /// Faint has only its top byte set, and only to 1, so it proves that the slightest coverage
    /// counts as visible.
    /// </summary>
    private const uint Clear = 0, Faint = 0x01000000, Solid = 0xFF336699;

    /// <summary>
    /// The height comes from the array's length, so the array must hold whole rows.
    /// </summary>
    private static PictureCrop Crop(uint[] pixels, int width)
    {
        fixed (uint* full = pixels) return PictureCrop.Find(full, width, pixels.Length / width);
    }

    [Fact]
    public void The_visible_pixels_are_kept_with_a_band_of_clear_pixels_round_them()
    {
        const int width = 14, height = 16, band = PictureCrop.ClearBand;
        var pixels = new uint[width * height];
        pixels[5 * width + 4] = Faint;
        pixels[9 * width + 6] = Solid;

        // The visible pixels are (4, 5) and (6, 9), a box 3 wide and 5 high; the band is added on
        // both sides, hence twice in the sizes.
        Assert.Equal(new PictureCrop(4 - band, 5 - band, 3 + 2 * band, 5 + 2 * band, width, height, Opaque: false), Crop(pixels, width));
    }

    /// <summary>
    /// Pictures of 3 × 2. The second has visible pixels in opposite corners, which leaves no room
    /// for a band; the third keeps a single clear pixel, so a crop is never empty.
    /// </summary>
    public static TheoryData<string, uint[], PictureCrop> Wholes => new()
    {
        { "opaque all over", new[] { Solid, Solid, Solid, Solid, Solid, Solid }, new PictureCrop(0, 0, 3, 2, 3, 2, Opaque: true) },
        { "visible up to its edges", new[] { Faint, Clear, Clear, Clear, Clear, Solid }, new PictureCrop(0, 0, 3, 2, 3, 2, Opaque: false) },
        { "nothing visible", new[] { Clear, Clear, Clear, Clear, Clear, Clear }, new PictureCrop(0, 0, 1, 1, 3, 2, Opaque: false) },
    };

    [Theory]
    [MemberData(nameof(Wholes))]
    public void A_picture_with_no_margin_to_cut_stays_whole(string why, uint[] pixels, PictureCrop expected)
    {
        Assert.True(expected == Crop(pixels, 3), why);
    }

    [Fact]
    public void The_whole_picture_maps_where_it_would_lie_uncropped_and_is_cut_at_the_kept_pixels_edges()
    {
        var place = ArtAtlas.PlaceOf(new AtlasSlot(0, 200, 300, 30, 20), new PictureCrop(10, 5, 30, 20, 101, 51, Opaque: false), 7, 1000);

        // from the centre of the first texel to the centre of the last, as if the picture started 10 texels left and 5 up
        Assert.Equal(new Vector4(190.5f / 1000, 295.5f / 1000, 290.5f / 1000, 345.5f / 1000), place.Uv);
        // U and V turn a fraction of the picture into a page coordinate. V runs from W back to Y,
        // so fraction 0 is the bottom: Kept.X is (200 - 190.5) / 100 = 0.095, and Kept.W, the top
        // edge, is (345.5 - 300) / 50 = 0.91.
        float U(float x) => place.Uv.X + x * (place.Uv.Z - place.Uv.X);
        float V(float y) => place.Uv.W - y * (place.Uv.W - place.Uv.Y);
        Assert.Equal(200f / 1000, U(place.Kept.X), 5);
        Assert.Equal(230f / 1000, U(place.Kept.Z), 5);
        Assert.Equal(300f / 1000, V(place.Kept.W), 5);
        Assert.Equal(320f / 1000, V(place.Kept.Y), 5);
    }

    [Fact]
    public void An_uncropped_picture_is_never_cut()
    {
        var place = ArtAtlas.PlaceOf(new AtlasSlot(0, 200, 300, 30, 20), new PictureCrop(0, 0, 30, 20, 30, 20, Opaque: false), 7, 1000);

        // The slot's edges lie half a texel outside the span between texel centres, yet the kept
        // part is exactly 0 to 1.
        Assert.Equal(new Vector4(0, 0, 1, 1), place.Kept);
        Assert.Equal(new Vector4(200.5f / 1000, 300.5f / 1000, 229.5f / 1000, 319.5f / 1000), place.Uv);
    }

    [Fact]
    public void A_picture_on_a_later_page_carries_the_page_in_its_u()
    {
        var place = ArtAtlas.PlaceOf(new AtlasSlot(2, 200, 300, 30, 20), new PictureCrop(0, 0, 30, 20, 30, 20, Opaque: false), 7, 1000);

        // two units of u a page, which the pages' shader takes apart again
        Assert.Equal(new Vector4(4 + 200.5f / 1000, 300.5f / 1000, 4 + 229.5f / 1000, 319.5f / 1000), place.Uv);
    }
}
