using ToyWorkshop.Game.Floor;
using ToyWorkshop.Game.Scenes.Parts;

namespace ToyWorkshop.Game.Tests.Stations;

/// <summary>The back key on a station does what its Home button does, but first asks, since the toy on the bench would be lost.</summary>
[Collection(Stations.Name)]
public class StationBackKeyTests
{
    [Theory]
    [InlineData(Road.HearMe)]
    [InlineData(Road.StuffMe)]
    [InlineData(Road.StitchMe)]
    [InlineData(Road.DressMe)]
    [InlineData(Road.NameMe)]
    public void The_back_key_asks_before_leaving_the_toy_and_no_keeps_the_child_at_work(string station)
    {
        var game = Stations.Ready(station);
        game.Play("key Escape", "wait 0.5", "expect-in-view LeaveBox/Box", "tap No", "wait 0.3", "expect-inactive LeaveBox", $"expect-scene {station}");
        // asked again, the back key is the box's No, and Yes goes home
        game.Play("key Escape", "wait 0.5", "key Escape", "wait 0.3", "expect-inactive LeaveBox", $"expect-scene {station}");
        game.Play("key Escape", "wait 0.5", "tap Yes", "wait 0.5", $"expect-scene {Road.Menu}");
    }

    [Fact]
    public void A_prompt_in_front_answers_the_back_key_before_the_station_asks()
    {
        var game = Stations.Open(Road.StuffMe);
        game.Play("wait-until LoaderOverlay inactive", "tap StartBtn", "wait-until RotateBtn active", "down RotateBtn", "wait-until RateUsBox active 20", "up",
            "key Escape", "wait 0.5", "expect-inactive RateUsBox", $"expect-inactive {StationParts.LeaveQuestionName}/LeaveBox");
    }

    [Fact]
    public void The_shape_room_s_back_key_goes_back_to_the_playroom_as_its_arrow_does()
    {
        var game = Stations.Open(Road.ShapeMatch);
        game.Play("wait 0.5", "key Escape", "wait 0.3", $"expect-scene {Road.Playroom}");
    }
}
