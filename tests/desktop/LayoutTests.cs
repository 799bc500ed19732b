/*
 * Checks the two layout calculations of the desktop window: fitting a 3:2 view into a window of
 * some other shape, and packing pictures and glyphs into atlas pages. The view tests turn window
 * points into view points and world points into window points with numbers worked out by hand. The
 * packing tests give AtlasLayout.Pack lists of sizes and read back the slots and page heights,
 * matching a slot to its size by position in the list. The tests share no state, so they can run
 * in any order.
 */
using System.Numerics;
using ToyWorkshop.Desktop.Art;
using ToyWorkshop.Desktop.Window;

namespace ToyWorkshop.Desktop.Tests;

public sealed class LayoutTests
{
    /// <summary>
    /// In the second case the height limits the view: 960 × 3 / 2 is 1440, and the 480 columns left
    /// over make two bars of 240. In the last case one column is spare, and half of it rounds down
    /// to 0.
    /// </summary>
    [Theory]
    [InlineData(1440, 960, 0, 0, 1440, 960)]
    [InlineData(1920, 960, 240, 0, 1440, 960)]
    [InlineData(1440, 1200, 0, 120, 1440, 960)]
    [InlineData(901, 600, 0, 0, 900, 600)]
    public void The_view_is_the_largest_centred_three_by_two_rectangle(int w, int h, int x, int y, int vw, int vh) =>
        Assert.Equal(new Viewport(x, y, vw, vh), Viewport.Fit(w, h));

    [Fact]
    public void Window_points_become_view_points_from_the_bottom_left()
    {
        var view = Viewport.Fit(1920, 960);
        // Window y runs down and view y runs up, so the view's top left corner, 240 pixels in,
        // becomes (0, 960).
        Assert.Equal(new Vector2(0, 960), view.ToView(new Vector2(240, 0)));
        Assert.Equal(new Vector2(1440, 0), view.ToView(new Vector2(1680, 960)));
    }

    [Fact]
    public void World_points_land_where_the_camera_sees_them()
    {
        var view = Viewport.Fit(1920, 960);
        // The camera shows 9.6 units on 1440 pixels, 150 pixels a unit, and its own centre (1, 0)
        // must land in the middle of the view.
        var toWindow = view.WorldToWindow(new Vector2(1, 0), new Vector2(9.6f, 6.4f));
        Assert.Equal(new Vector2(240 + 720, 480), Vector2.Transform(new Vector2(1, 0), toWindow));
        // the top left corner of what the camera sees is the top left of the view
        Assert.Equal(new Vector2(240, 0), Vector2.Transform(new Vector2(1 - 4.8f, 3.2f), toWindow));
    }

    [Fact]
    public void Packed_pictures_and_glyphs_sit_on_the_block_grid_and_neither_overlap_nor_leave_their_page()
    {
        // The fixed seed gives the same sizes on each run, so a failing slot number can be looked
        // up again.
        var random = new Random(5);
        var pictures = Enumerable.Range(0, 300).Select(_ => new Vector2(random.Next(1, 900), random.Next(1, 700))).ToList();
        // A picture of exactly one page is the largest that must still be accepted.
        pictures.Add(new Vector2(AtlasLayout.PageSize, AtlasLayout.PageSize));
        var glyphs = Enumerable.Range(0, 600).Select(_ => new Vector2(random.Next(1, 120), random.Next(1, 150))).ToList();
        var layout = AtlasLayout.Pack(pictures, glyphs);

        // Makes sure the sizes fill several pages, or the page checks below would prove little.
        Assert.True(layout.PageHeights.Length > 2);
        var sizes = pictures.Concat(glyphs).ToList();
        var slots = layout.Slots.ToArray().Concat(layout.GlyphSlots.ToArray()).ToList();
        for (var i = 0; i < sizes.Count; i++)
        {
            var a = slots[i];
            Assert.Equal(((int)sizes[i].X, (int)sizes[i].Y), (a.Width, a.Height));
            Assert.True(a.X >= 0 && a.Y >= 0 && a.X + a.Width <= AtlasLayout.PageSize && a.Y + a.Height <= layout.PageHeights[a.Page]);
            Assert.True(a.X % 4 == 0 && a.Y % 4 == 0, $"slot {i} starts off the block grid at {a.X}, {a.Y}");
            for (var j = i + 1; j < sizes.Count; j++)
            {
                // the whole blocks each slot is written in, and a block of clear gap round them
                var b = slots[j];
                int aw = AtlasLayout.WholeBlocks(a.Width) + AtlasLayout.Gap, ah = AtlasLayout.WholeBlocks(a.Height) + AtlasLayout.Gap;
                int bw = AtlasLayout.WholeBlocks(b.Width) + AtlasLayout.Gap, bh = AtlasLayout.WholeBlocks(b.Height) + AtlasLayout.Gap;
                // Two slots are apart when one padded box ends at or before the other's start on
                // either axis.
                var apart = a.Page != b.Page || a.X + aw <= b.X || b.X + bw <= a.X || a.Y + ah <= b.Y || b.Y + bh <= a.Y;
                Assert.True(apart, $"slots {i} and {j} overlap or share a block");
            }
        }
    }

    [Fact]
    public void Glyphs_are_packed_after_every_picture()
    {
        // packed among the pictures by height, the glyph would take the first page's last strip and push the short picture over
        var pictures = new[] { new Vector2(AtlasLayout.PageSize, 3990), new Vector2(AtlasLayout.PageSize, 50) };
        var layout = AtlasLayout.Pack(pictures, new[] { new Vector2(10, 90) });

        var lastPicturePage = layout.Slots.ToArray().Max(s => s.Page);
        Assert.All(layout.GlyphSlots.ToArray(), g => Assert.True(g.Page >= lastPicturePage));
    }

    [Fact]
    public void The_room_under_a_tall_picture_takes_a_later_shorter_one_rather_than_a_new_page()
    {
        // three backdrops too tall for two to a page, then two shorter ones, each fitting under one of them
        var tall = new Vector2(3000, 2200);
        var shorter = new Vector2(3000, 1800);
        var layout = AtlasLayout.Pack(new[] { tall, tall, tall, shorter, shorter });

        Assert.Equal(3, layout.PageHeights.Length);
        // The pages are sorted first because either short picture may take either page.
        Assert.Equal(new[] { 0, 1 }, layout.Slots[3..].ToArray().Select(s => s.Page).Order());
    }

    [Fact]
    public void A_picture_bigger_than_a_page_is_refused() =>
        Assert.Throws<ArgumentException>(() => AtlasLayout.Pack(new[] { new Vector2(AtlasLayout.PageSize + 1, 10) }));
}
