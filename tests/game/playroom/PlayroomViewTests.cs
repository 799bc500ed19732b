using ToyWorkshop.Game.Ads;
using ToyWorkshop.Game.Playroom;

namespace ToyWorkshop.Game.Tests.Playroom;

[Collection(GameStatics.Name)]
public class PlayroomViewTests
{
    [Fact]
    public void Holding_the_right_arrow_slides_the_view_and_releasing_stops_it_until_pressed_again()
    {
        var room = new PlayroomGame();
        room.Game.Play("down RightBtn", "wait 2.4", "up", "frames 2");
        var stoppedAt = room.ViewX;
        Assert.InRange(stoppedAt, 4.3f, 4.9f);

        room.Game.Play("wait 1");
        Assert.Equal(stoppedAt, room.ViewX);

        room.Game.Play("down RightBtn");
        room.Game.Seconds(1);
        Assert.InRange(room.ViewX - stoppedAt, 1.85f, 2.15f);
        room.Game.Seconds(3);
        Assert.Equal(DemolitionObj.ViewRightX, room.ViewX, 3);
    }

    [Fact]
    public void The_banner_stays_over_the_slid_view_so_the_workshop_button_is_never_under_it()
    {
        var room = new PlayroomGame();
        MobAdsNetwork.instance!.InitializeAds();
        room.Game.Play("wait-until AdBanner active 5", "expect-in-view AdBanner");
        room.SlideRight();
        room.Game.Play("expect-in-view AdBanner", "tap SelectionBtn", "wait 0.2", "expect-scene 2Selection");
    }

    [Fact]
    public void The_left_arrow_reverses_a_slide_at_once()
    {
        var room = new PlayroomGame();
        room.Room.SendMessage(nameof(DemolitionObj.RightClick));
        room.Game.Seconds(1);
        var turnedAt = room.ViewX;
        room.Room.SendMessage(nameof(DemolitionObj.LeftClick));
        room.Game.Frames(2);
        Assert.True(room.ViewX < turnedAt);
        room.Game.Seconds(1.2f);
        Assert.Equal(DemolitionObj.ViewLeftX, room.ViewX, 3);
    }

    [Fact]
    public void A_finger_that_slides_off_the_arrow_stops_the_view_and_sliding_back_on_moves_it_again()
    {
        var room = new PlayroomGame();
        room.Game.Play("down RightBtn", "wait 0.5");
        var arrow = room.At("RightBtn");
        Finger.Hold(room.Game, arrow.X - 2, arrow.Y, frames: 5);
        var stoppedAt = room.ViewX;
        Finger.Hold(room.Game, arrow.X - 2 + room.ViewX - stoppedAt, arrow.Y, frames: 60);
        Assert.Equal(stoppedAt, room.ViewX, 3);

        Finger.Hold(room.Game, room.At("RightBtn").X, arrow.Y, frames: 30);
        Assert.True(room.ViewX > stoppedAt + 0.5f);
        Finger.Lift(room.Game);
        var liftedAt = room.ViewX;
        room.Game.Seconds(5);
        Assert.Equal(liftedAt, room.ViewX, 2);
        Assert.True(room.ViewX < DemolitionObj.ViewRightX);
    }

    [Fact]
    public void The_bar_opens_in_039_seconds_and_a_second_tap_mid_way_sends_it_back()
    {
        var room = new PlayroomGame();
        var bar = room.Game.Find("CharBar");
        room.Room.SendMessage(nameof(DemolitionObj.CharBarClick));
        room.Game.Seconds(0.2f);
        var midway = bar.Transform.LocalPosition.Y;
        Assert.InRange(midway, DemolitionObj.BarClosedY + 0.5f, DemolitionObj.BarOpenY - 0.5f);
        room.Room.SendMessage(nameof(DemolitionObj.CharBarClick));
        room.Game.Seconds(0.3f);
        Assert.Equal(DemolitionObj.BarClosedY, bar.Transform.LocalPosition.Y, 3);

        room.Game.Play("tap CharBarBtn", "wait 0.5");
        Assert.Equal(DemolitionObj.BarOpenY, bar.Transform.LocalPosition.Y, 3);
        Assert.True(room.Room.GetComponent<DemolitionObj>()!.BarCheck);
    }
}
