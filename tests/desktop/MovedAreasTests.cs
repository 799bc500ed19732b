/*
 * Tests which window rectangles must be drawn again when one frame follows another, and how the
 * rest is copied from the earlier take. The first tests compare two lists of items through
 * BackdropLayer.Moved and ask whether the changed items' reach lies inside the rectangles
 * collected. Others add rectangles to MovedAreas by hand to check merging, the limit on their
 * number, and the pieces that Around returns. The last checks PixelRect.Reach itself for text,
 * which the comparison depends on to cover a whole line.
 */
using System.Numerics;
using ToyWorkshop.Desktop.Drawing;
using ToyWorkshop.Desktop.Window;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Desktop.Tests;

/// <summary>
/// Where a frame must be drawn again over the take of an earlier one: every pixel an item that came, went or changed
/// covers, where it is and where it was. The view is 960 × 640 window pixels, 100 pixels a world unit.
/// </summary>
public sealed class MovedAreasTests
{
    private static readonly Viewport View = new(0, 0, 960, 640);
    /// <summary>
    /// The camera looks at the world's origin, so (0, 0) lands at window pixel (480, 320), and y is
    /// turned over on the way.
    /// </summary>
    private static readonly Matrix3x2 ToWindow = View.WorldToWindow(Vector2.Zero, new Vector2(9.6f, 6.4f));
    private static readonly Sprite Picture = new() { Name = "picture", Id = 0, PixelWidth = 100, PixelHeight = 100 };

    /// <summary>A unit square with its bottom left corner at (x, y) in world units from the view's centre.</summary>
    private static DrawItem Square(float x, float y) => new()
    {
        Kind = DrawKind.Sprite, Sprite = Picture, World = Matrix3x2.CreateTranslation(x, y), Min = Vector2.Zero, Size = Vector2.One,
        Color = Platform.Color.White,
    };

    /// <summary>
    /// The squares at index 2 and 3 overlap between 0.5 and 1 on both axes, which the case that
    /// swaps their order needs; the others stand clear of them.
    /// </summary>
    private static readonly DrawItem[] Room = [Square(-4, -3), Square(-2, 0), Square(0, 0), Square(0.5f, 0.5f), Square(3, -2)];

    private static MovedAreas Between(DrawItem[] before, DrawItem[] now)
    {
        var moved = new MovedAreas();
        // The new frame goes in before the old one, the reverse of this helper's own parameters.
        BackdropLayer.Moved(now, before, ToWindow, View, null, moved);
        return moved;
    }

    private static PixelRect Reach(DrawItem item) => PixelRect.Reach(item, ToWindow);

    private static bool Inside(PixelRect inner, MovedAreas moved)
    {
        // Asks for one rectangle that holds all of inner. An area covered only by two rectangles
        // together counts as not inside, which is stricter than drawing needs.
        for (var i = 0; i < moved.Count; i++)
            if (moved[i].Left <= inner.Left && moved[i].Top <= inner.Top && moved[i].Right >= inner.Right && moved[i].Bottom >= inner.Bottom) return true;
        return false;
    }

    private static DrawItem[] With(int index, DrawItem item)
    {
        // Copies the array first, because Room is shared by the tests and must keep its items.
        var frame = (DrawItem[])Room.Clone();
        frame[index] = item;
        return frame;
    }

    [Fact]
    public void A_frame_like_the_last_draws_nothing_again_however_its_items_were_collected()
    {
        // Order and Z differ here while the sequence in the array stays the same, so these two
        // fields alone must not count as a change.
        var again = Room.Select((item, i) => item with { Order = 100 - i, Z = i }).ToArray();
        Assert.Equal(0, Between(Room, again).Count);
    }

    /// <summary>The room's frame after a change, and the items whose pixels must be drawn again.</summary>
    public static TheoryData<string, DrawItem[], DrawItem[]> Changes => new()
    {
        { "moved", With(2, Square(0.5f, 0.5f)), [Room[2], Square(0.5f, 0.5f)] },
        { "recoloured", With(2, Room[2] with { Color = new Platform.Color(1, 0, 0) }), [Room[2]] },
        { "turned", With(2, Room[2] with { World = Matrix3x2.CreateRotation(0.3f) * Room[2].World }), [Room[2], Room[2] with { World = Matrix3x2.CreateRotation(0.3f) * Room[2].World }] },
        { "came in the middle", [.. Room[..2], Square(1, -1), .. Room[2..]], [Square(1, -1)] },
        { "went from the middle", [.. Room[..2], .. Room[3..]], [Room[2]] },
        // where two pictures overlap, the one drawn last shows
        { "two overlapping swapped in the drawing order", [Room[0], Room[1], Room[3], Room[2], Room[4]], [Square(0.5f, 0.5f) with { Size = new Vector2(0.5f) }] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void What_changed_is_drawn_again_where_it_is_and_where_it_was(string why, DrawItem[] now, DrawItem[] drawnAgain)
    {
        var moved = Between(Room, now);
        Assert.All(drawnAgain, item => Assert.True(Inside(Reach(item), moved), why));
        // A quarter of the view is 153,600 pixels, while a moved unit square covers about 10,000
        // in each place. Without this limit, marking the whole view would pass too.
        Assert.True(moved.Area < View.Width * View.Height / 4, $"{why}: only around the change");
    }

    [Fact]
    public void Far_apart_changes_stay_apart_and_meeting_ones_become_one()
    {
        var moved = new MovedAreas();
        moved.Add(new PixelRect(0, 0, 10, 10));
        moved.Add(new PixelRect(500, 500, 510, 510));
        // Overlaps the first rectangle from 5 to 10, so the two become 0 to 20 on both axes; the
        // one at 500 is left alone.
        moved.Add(new PixelRect(5, 5, 20, 20));
        Assert.Equal(2, moved.Count);
        Assert.True(Inside(new PixelRect(0, 0, 20, 20), moved));
    }

    [Fact]
    public void Past_the_most_rectangles_a_change_joins_the_one_it_grows_least_and_every_change_stays_inside()
    {
        // as many far apart as may be kept, then one beside the first
        var changes = Enumerable.Range(0, MovedAreas.Most).Select(i => new PixelRect(i * 100, i * 50, i * 100 + 10, i * 50 + 10))
            .Append(new PixelRect(20, 0, 30, 10)).ToArray();
        var moved = new MovedAreas();
        foreach (var change in changes) moved.Add(change);
        Assert.Equal(MovedAreas.Most, moved.Count);
        Assert.All(changes, change => Assert.True(Inside(change, moved)));
        // The first rectangle grows from 10 × 10 to 30 × 10, which is 300 pixels, and the others
        // keep 100 each. Joining the second instead would have made a box of 90 × 60.
        Assert.Equal((MovedAreas.Most - 1) * 100 + 300, moved.Area);
    }

    /// <summary>Places drawn again over a take, and the take copied only around them.</summary>
    public static TheoryData<string, PixelRect[]> Redrawn => new()
    {
        { "none", [] },
        { "one in the middle", [new PixelRect(100, 100, 300, 200)] },
        { "one at a corner and one past an edge", [new PixelRect(0, 0, 50, 50), new PixelRect(900, 600, 1000, 700)] },
        { "side by side in a band", [new PixelRect(10, 100, 60, 200), new PixelRect(300, 150, 400, 250), new PixelRect(700, 120, 800, 180)] },
        { "the whole view", [PixelRect.Of(View)] },
        { "as many as are kept", Enumerable.Range(0, MovedAreas.Most).Select(i => new PixelRect(i * 110, (i % 3) * 200, i * 110 + 60, (i % 3) * 200 + 90)).ToArray() },
    };

    [Theory]
    [MemberData(nameof(Redrawn))]
    public void Around_the_places_drawn_again_the_take_covers_every_other_pixel_once(string why, PixelRect[] places)
    {
        var moved = new MovedAreas();
        // Places are cut to the view first, so the one reaching to (1000, 700) ends at (960, 640);
        // uncut it would be counted outside the array's rows.
        foreach (var place in places) moved.Add(place.Within(View));
        // The caller supplies the room for the pieces, and MostAround is the size that must be
        // enough for any set of places kept. Only the first count entries are filled.
        var pieces = new PixelRect[MovedAreas.MostAround];
        var count = moved.Around(PixelRect.Of(View), pieces);
        var painted = new int[View.Width * View.Height];
        foreach (var piece in pieces.AsSpan(0, count)) Paint(painted, piece);
        for (var i = 0; i < moved.Count; i++) Paint(painted, moved[i]);
        // A 0 would be a hole left in the picture, and a 2 a pixel both copied and drawn again.
        Assert.True(painted.All(times => times == 1), $"{why}: every pixel of the view painted once, by the take or again");
    }

    private static void Paint(int[] painted, PixelRect rect)
    {
        // Right and Bottom are exclusive, so rectangles that share an edge do not count a pixel
        // twice.
        for (var y = rect.Top; y < rect.Bottom; y++)
            for (var x = rect.Left; x < rect.Right; x++) painted[y * View.Width + x]++;
    }

    [Fact]
    public void A_line_of_text_reaches_past_its_letters_on_whichever_side_its_anchor_puts_it()
    {
        // Half a unit of font size is 50 pixels at this scale, and the identity matrix puts the
        // anchor in the middle of the view.
        var line = new DrawItem { Kind = DrawKind.Text, Text = "Hello", FontSize = 0.5f, World = Matrix3x2.Identity, Color = Platform.Color.White };
        foreach (var anchor in new[] { TextAnchor.Left, TextAnchor.Center, TextAnchor.Right })
        {
            var reach = Reach(line with { Anchor = anchor });
            // five letters of half a unit, 250 pixels, from the anchor either way
            Assert.True(reach.Left <= 480 - 250 && reach.Right >= 480 + 250 && reach.Top <= 320 - 25 && reach.Bottom >= 320 + 25, anchor.ToString());
        }
    }
}
