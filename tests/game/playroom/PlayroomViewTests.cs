/*
 * Drives a running playroom with scripted taps, drags and waits, and checks where its view,
 * arrows, banner and character bar end up. Each test builds its own PlayroomGame, plays script
 * lines through its Game harness and then reads ViewX or a scene object. The script advances game
 * time, so an assertion placed between two Play calls sees the room in the middle of a movement.
 * Positions are compared with the limits that DemolitionObj declares.
 */
using ToyWorkshop.Game.Ads;
using ToyWorkshop.Game.Playroom;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Game.Scenes;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Tests.Playroom;

/// <summary>
/// xUnit runs the classes of one collection one after another. That matters here because the game
/// keeps state in statics such as MobAdsNetwork.instance, which two rooms running at once would
/// share.
/// </summary>
[Collection(GameStatics.Name)]
public class PlayroomViewTests
{
    [Fact]
    public void A_tap_on_an_arrow_glides_the_room_a_whole_screen_and_the_arrow_fades_at_its_end()
    {
        var room = new PlayroomGame();
        var right = room.Game.Find("RightBtn");
        var left = room.Game.Find("LeftBtn");
        Assert.Equal(0f, Alpha(left));
        room.Game.Play("tap RightBtn", "wait 0.3");
        // After 0.3 seconds the view must be clear of both ends by 0.3 units, so a jump straight
        // to the end fails as surely as a glide that never starts.
        Assert.InRange(room.ViewX, 0.3f, DemolitionObj.ViewRightX - 0.3f);
        room.Game.Play("wait 1");
        Assert.Equal(DemolitionObj.ViewRightX, room.ViewX, 3);
        Assert.Equal(0f, Alpha(right));
        Assert.Equal(1f, Alpha(left));
        // a faded arrow takes no taps
        Assert.False(right.GetComponent<TapButton>()!.Enabled);

        room.Game.Play("tap LeftBtn", "wait 1.3");
        Assert.Equal(DemolitionObj.ViewLeftX, room.ViewX, 3);
        Assert.Equal(1f, Alpha(right));
    }

    [Fact]
    public void A_quick_second_tap_mid_glide_goes_on_to_the_same_end_without_a_stutter()
    {
        var room = new PlayroomGame();
        room.Game.Play("tap RightBtn", "wait 0.2");
        var mid = room.ViewX;
        room.Game.Play("tap RightBtn", "frames 1");
        Assert.True(room.ViewX > mid);
        room.Game.Play("wait 1");
        Assert.Equal(DemolitionObj.ViewRightX, room.ViewX, 3);
    }

    [Fact]
    public void A_finger_drawn_along_the_floor_slides_the_room_with_it_and_stops_at_the_ends()
    {
        var room = new PlayroomGame();
        var y = -2.4f;
        // from the middle of the floor in view to a point three units left of it
        room.Game.Play($"dragto {PlayroomScene.FloorName} -3 {y} 0.3", "wait 0.5");
        // The room moves against the finger's coordinates: a drag to three units left of the
        // middle leaves the view three units further right.
        Assert.Equal(3f, room.ViewX, 2);

        // Both targets lie far past the ends, so the view has to be clamped rather than follow the
        // finger the whole way.
        room.Game.Play($"dragto {PlayroomScene.FloorName} -30 {y} 0.5");
        Assert.Equal(DemolitionObj.ViewRightX, room.ViewX, 3);
        room.Game.Play($"dragto {PlayroomScene.FloorName} 40 {y} 0.5");
        Assert.Equal(DemolitionObj.ViewLeftX, room.ViewX, 3);
    }

    [Fact]
    public void The_banner_stays_over_the_slid_view_so_the_workshop_button_is_never_under_it()
    {
        var room = new PlayroomGame();
        MobAdsNetwork.instance!.InitializeAds();
        room.Game.Play("wait-until AdBanner active 5", "expect-in-view AdBanner");
        room.SlideRight();
        room.Game.Play("expect-in-view AdBanner", "tap SelectionBtn", "wait 0.2", $"expect-scene {Road.Selection}");
    }

    [Fact]
    public void The_bar_opens_in_039_seconds_and_a_second_tap_mid_way_sends_it_back()
    {
        var room = new PlayroomGame();
        var bar = room.Game.Find("CharBar");
        room.Room.SendMessage(nameof(DemolitionObj.CharBarClick));
        room.Game.Seconds(0.2f);
        var midway = bar.Transform.LocalPosition.Y;
        // A margin of half a unit at both ends proves the bar is really on its way when the second
        // click arrives.
        Assert.InRange(midway, DemolitionObj.BarClosedY + 0.5f, DemolitionObj.BarOpenY - 0.5f);
        room.Room.SendMessage(nameof(DemolitionObj.CharBarClick));
        // The bar has been opening for only 0.2 seconds, so 0.3 is enough for the way back from
        // there.
        room.Game.Seconds(0.3f);
        Assert.Equal(DemolitionObj.BarClosedY, bar.Transform.LocalPosition.Y, 3);

        room.Game.Play("tap CharBarBtn", "wait 0.5");
        Assert.Equal(DemolitionObj.BarOpenY, bar.Transform.LocalPosition.Y, 3);
        Assert.True(room.Room.GetComponent<DemolitionObj>()!.BarCheck);
    }

    private static float Alpha(SceneObject arrow) => arrow.GetComponent<SpriteRenderer>()!.Color.A;
}
