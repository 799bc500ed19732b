using System.Numerics;
using ToyWorkshop.Desktop.Art;
using ToyWorkshop.Desktop.Drawing;
using ToyWorkshop.Desktop.Window;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Desktop.Tests;

/// <summary>Which items a frame may skip under an opaque full-view picture; the view is 960 × 640 window pixels, offset by letterbox bars.</summary>
public sealed class OpaqueCoverTests
{
    /// <summary>
    /// The offset of (20, 10) makes a cover be measured against the view's own edges and not
    /// against the window's corner.
    /// </summary>
    private static readonly Viewport View = new(20, 10, 960, 640);
    private static readonly Matrix3x2 ToWindow = View.WorldToWindow(Vector2.Zero, new Vector2(9.6f, 6.4f));

    private static readonly Sprite Solid = new() { Name = "solid", Id = 0, PixelWidth = 1440, PixelHeight = 960 };
    private static readonly Sprite Holed = new() { Name = "holed", Id = 1, PixelWidth = 1440, PixelHeight = 960 };

    private sealed class Atlas : IArtPlaces
    {
        public bool TryGet(int spriteId, out ArtPlace place)
        {
            place = new ArtPlace(1, new Vector4(0, 0, 1, 1), new Vector4(0, 0, 1, 1));
            return true;
        }

        /// <summary>
        /// Solid and Holed have the same size and place, so this answer is all that separates them.
        /// </summary>
        public bool IsOpaque(int spriteId) => spriteId == Solid.Id;
    }

    /// <summary>
    /// Runs from -4.8 to 4.8 and from -3.2 to 3.2, edge to edge with what the camera sees, so any
    /// shrinking or shifting uncovers pixels.
    /// </summary>
    private static DrawItem FullView(Sprite sprite) => new()
    {
        Kind = DrawKind.Sprite, Sprite = sprite, World = Matrix3x2.Identity, Min = new Vector2(-4.8f, -3.2f), Size = new Vector2(9.6f, 6.4f),
        Color = Platform.Color.White,
    };

    private static DrawItem Small() => FullView(Holed) with { Size = new Vector2(1, 1) };

    private static int FirstVisible(params DrawItem[] items) => OpaqueCover.FirstVisible(items, ToWindow, View, new Atlas());

    [Fact]
    public void Everything_under_the_last_opaque_full_view_picture_is_skipped_and_everything_from_it_on_is_kept()
    {
        // The solid picture at index 0 covers too, but the later one at index 2 hides it.
        Assert.Equal(2, FirstVisible(FullView(Solid), Small(), FullView(Solid), Small(), Small()));
    }

    [Fact]
    public void A_frame_without_a_cover_draws_everything()
    {
        Assert.Equal(0, FirstVisible(Small(), FullView(Holed), Small()));
    }

    /// <summary>
    /// One property is changed in each case. At 100 pixels a unit, 0.01 off the width is one pixel,
    /// and moving up by 0.05 bares five rows at the bottom.
    /// </summary>
    public static TheoryData<string, DrawItem> NotCovers => new()
    {
        { "picture with transparent pixels", FullView(Holed) },
        { "faded", FullView(Solid) with { Color = new Platform.Color(1, 1, 1, 0.99f) } },
        { "turned", FullView(Solid) with { World = Matrix3x2.CreateRotation(0.01f) } },
        { "a pixel short of the right edge", FullView(Solid) with { Size = new Vector2(9.6f - 0.01f, 6.4f) } },
        { "moved off the bottom edge", FullView(Solid) with { World = Matrix3x2.CreateTranslation(0, 0.05f) } },
        { "clipped to its left half", FullView(Solid) with { Clip = new Vector4(0, 0, 0.5f, 1) } },
        { "sliced", FullView(Solid) with { Kind = DrawKind.Sliced } },
        { "text", FullView(Solid) with { Kind = DrawKind.Text, Text = "a" } },
    };

    [Theory]
    [MemberData(nameof(NotCovers))]
    public void Only_an_untinted_unturned_opaque_picture_over_the_whole_view_covers(string why, DrawItem candidate)
    {
        // The candidate stands at index 1, so a result of 1 would mean it was wrongly taken as a
        // cover.
        Assert.True(FirstVisible(Small(), candidate, Small()) == 0, why);
    }

    [Fact]
    public void A_picture_bigger_than_the_view_covers()
    {
        // Scaled by 1.2 about the centre, the picture is 1152 × 768 pixels and passes the view by
        // 96 at the sides and 64 above and below.
        Assert.Equal(1, FirstVisible(Small(), FullView(Solid) with { World = Matrix3x2.CreateScale(1.2f) }, Small()));
    }
}
