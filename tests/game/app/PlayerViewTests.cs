/*
 * Aims presses at controls that lie outside the visible view and checks that they change nothing.
 * Some tests send finger input at a control's own position; others run script lines, where Run
 * returns the failure text, or null when the script got through. The last ones use such scripts to
 * check the mark for optional steps and the in-view and out-of-view expectations.
 */
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Game.Tests.Playroom;
using NextButton = ToyWorkshop.Game.Stations.NextButton;

namespace ToyWorkshop.Game.Tests.App;

/// <summary>Only what a player can see takes a press: the bands around a resized window reach nothing, and scripts press as a player would.</summary>
[Collection(GameStatics.Name)]
public class PlayerViewTests
{
    [Theory]
    [InlineData(Road.Selection)]
    [InlineData(Road.HearMe)]
    public void A_click_in_the_band_below_the_view_does_not_press_the_waiting_next_button(string station)
    {
        var game = Stations.Stations.Open(station);
        game.Seconds(Stations.Stations.LoaderSeconds + 1);
        // Aiming at the button's own position leaves its place outside the view as the reason the
        // press misses.
        var next = game.Find(NextButton.Name).Transform.Position;
        Finger.Hold(game, next.X, next.Y, frames: 4);
        Finger.Lift(game);
        // Gives a press that did get through time to change the scene.
        game.Seconds(1);
        Assert.Equal(station, game.Scene);
        game.Play($"expect-out-of-view {NextButton.Name}");
    }

    [Fact]
    public void A_click_below_the_view_does_not_press_the_closed_character_bar()
    {
        var room = new PlayroomGame();
        var button = room.At("B1");
        Finger.Hold(room.Game, button.X, button.Y, frames: 4);
        Finger.Lift(room.Game);
        room.Game.Seconds(0.5f);
        Assert.Null(room.Engine.FindPath("Character1(Clone)"));
        Assert.True(room.Game.Find("B1").ActiveSelf);
    }

    [Theory]
    [InlineData("tap NextBtn")]
    [InlineData("down NextBtn")]
    [InlineData("drag NextBtn Background")]
    public void A_script_cannot_press_what_lies_outside_the_view(string line)
    {
        var game = Stations.Stations.Open(Road.Selection);
        var failure = game.Run("wait 3.5", line);
        Assert.Equal($"test:2: {line.Split(' ')[0]} NextBtn failed: its touch area is outside the view", failure);
        Assert.Equal(Road.Selection, game.Scene);
    }

    [Fact]
    public void A_step_marked_as_maybe_taken_already_goes_on_when_it_fails_but_an_unmarked_one_stops_the_script()
    {
        var game = Stations.Stations.Open(Road.Selection);
        // Both marked steps fail here, yet the last line still runs and the result is null.
        Assert.Null(game.Run("wait 3.5", "? tap NextBtn", "? wait-until Nowhere active 0.1", $"expect-scene {Road.Selection}"));
        Assert.NotNull(game.Run("tap NextBtn", $"expect-scene {Road.Selection}"));
    }

    [Fact]
    public void The_view_checks_tell_a_next_button_below_the_screen_from_one_that_has_jumped_in()
    {
        var game = Stations.Stations.Open(Road.Selection);
        game.Play("wait 3.5", "expect-out-of-view NextBtn");
        Assert.Contains("not wholly in the view", game.Run("expect-in-view NextBtn"));
        game.Play("wait-until RackBtn2 active 10", "wait 0.5", "tap RackBtn2", "wait 2.4", "expect-in-view NextBtn", "expect-in-view Characters");
        Assert.Contains("part of it is in the view", game.Run("expect-out-of-view NextBtn"));
    }
}
