/*
 * Plays the selection station from its loader to the jump into the heart station. A test opens the
 * scene with Stations.Open, which resets the class-wide state and then sets the last shopkeeper if
 * one is given, so GameManager.Instance is read after that call. Time then moves by Seconds or by
 * the waits in a Play script, and the results are read from GameManager.Instance and from the
 * scene's objects. Taps on racks and toys come after UntilCounter, when the counter has popped up.
 */
using System.Numerics;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Game.Stations;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Tests.Stations;

/// <summary>
/// xUnit runs the tests of one collection one after another, which they need because they share
/// GameManager.Instance.
/// </summary>
[Collection(Stations.Name)]
public class SelectionTests
{
    /// <summary>From the loader's end: 4.51 s of walk-in, 0.51 s of standing, then the counter pops up in 0.4 s.</summary>
    private const float UntilCounter = Stations.LoaderSeconds + 5.02f + 0.45f;

    /// <summary>
    /// The cases start from each of the four shopkeepers, and the seed makes a draw repeatable, so
    /// a failing pair fails again.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(3, 4)]
    [InlineData(3, 5)]
    [InlineData(0, 6)]
    public void A_new_shopkeeper_always_differs_from_the_last(int last, int seed)
    {
        var game = Stations.Open(Road.Selection, seed, character: last);
        game.Seconds(UntilCounter);
        var drawn = GameManager.Instance.ChrctrNmbr;
        Assert.NotEqual(last, drawn);
        var characters = game.Find("Characters");
        // Exactly one of the four figures may be showing, the one whose index was drawn.
        for (var i = 0; i < 4; i++) Assert.Equal(i == drawn, characters.GetChild(i).ActiveSelf);
        Assert.True(game.Find("Counter").ActiveInHierarchy);
    }

    [Fact]
    public void The_shopkeeper_walks_in_and_stands_still_before_the_counter_shows()
    {
        var game = Stations.Open(Road.Selection);
        game.Seconds(Stations.LoaderSeconds);
        Assert.Equal(1, game.Log.Count(StationController.FinishedLine));
        Assert.Null(game.Engine.FindPath("Counter"));
        // 4.6 s lies between the end of the walk at 4.51 s and the counter's start at 5.02 s, so
        // the shopkeeper has arrived and the counter is still missing.
        game.Seconds(4.6f);
        var characters = game.Find("Characters");
        Assert.Equal(-0.14f, characters.Transform.LocalPosition.X, 3);
        Assert.Equal(-0.94f, characters.Transform.LocalPosition.Y, 3);
        Assert.Equal(1f, characters.Transform.LocalScale.X, 3);
        Assert.False(characters.GetChild(GameManager.Instance.ChrctrNmbr).GetChild(0).Get<Animator>().Enabled);
        Assert.Null(game.Engine.FindPath("Counter"));
        // This makes 5.5 s after the loader, just past the 5.42 s at which the counter is fully
        // grown.
        game.Seconds(0.9f);
        Assert.Equal(1f, game.Find("Counter").Transform.LocalScale.X, 3);
        Assert.Equal(1, game.Log.Count(StationController.FinishedLine));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_rack_button_chooses_its_rack_once_and_Next_jumps_in(int rack)
    {
        var game = Stations.Open(Road.Selection, seed: rack);
        game.Seconds(UntilCounter);
        game.Play($"tap RackBtn{rack}", "wait 0.3");
        Assert.Equal(rack - 1, GameManager.Instance.ToyNmbr);

        // The second tap goes to a different rack: 3 when rack 1 was chosen, otherwise 1. It must
        // not change the choice.
        var other = rack == 1 ? 3 : 1;
        game.Play($"tap RackBtn{other}", "wait 4");
        Assert.Equal(rack - 1, GameManager.Instance.ToyNmbr);
        Assert.Equal(NextButton.Place, game.Find(NextButton.Name).Transform.LocalPosition);
        // Racks are named from 1 while ToyNmbr and Hops count from 0. Single also fails if two
        // toys of the rack have landed.
        var hopped = game.Find($"Rack{rack}").Children.Single(t => Landed(t, rack - 1));
        // landed and standing: turned by whole turns only, the way it spun, and still
        var angle = hopped.Transform.EulerAngles.Z;
        Assert.Equal(0f, angle % 360f, 3);
        // The sign tells a finished spin from none: this needs an angle that keeps its whole
        // turns, as one folded back to 0 would have sign 0.
        Assert.Equal(MathF.Sign(SelectionObj.Hops[rack - 1].Spin), MathF.Sign(angle));
        Assert.False(game.Engine.Tweens.HasRunningTweens(hopped));
    }

    [Fact]
    public void Two_rack_buttons_pressed_a_few_frames_apart_choose_one_toy_and_jump_Next_in_once()
    {
        var game = Stations.Open(Road.Selection);
        game.Seconds(UntilCounter);
        // With no wait between the taps, the second arrives while the first choice is still
        // playing out. Rack 1 must win, rack 2's toys must stay unturned, and no second jump of
        // Next may be running at the end.
        game.Play("tap RackBtn1", "tap RackBtn2", "wait 4.4");
        Assert.Equal(0, GameManager.Instance.ToyNmbr);
        Assert.All(game.Find("Rack2").Children, toy => Assert.Equal(0f, toy.Transform.LocalEulerAngles.Z));
        Assert.Equal(1, game.Find("Rack1").Children.Count(t => Landed(t, 0)));
        Assert.Equal(NextButton.Place, game.Find(NextButton.Name).Transform.LocalPosition);
        Assert.False(game.Engine.Chains.IsTweening(game.Find(NextButton.Name)));
    }

    [Fact]
    public void Next_hides_the_banner_and_opens_the_heart_station()
    {
        var game = Stations.Open(Road.Selection);
        game.Seconds(UntilCounter);
        // Next must already take a tap 2.2 s after the choice, and the heart station must be open
        // 0.2 s later.
        game.Play("tap RackBtn1", "wait 2.2", "tap NextBtn", "wait 0.2", $"expect-scene {Road.HearMe}");
    }

    /// <summary>The toy stands where its hop ends, give or take its breath.</summary>
    private static bool Landed(SceneObject toy, int rack) => Vector3.Distance(SelectionObj.Hops[rack].End, toy.Transform.LocalPosition) < 0.05f;

    [Theory]
    [InlineData("Rack1/1", 0, 1)]
    [InlineData("Rack3/0", 2, 0)]
    public void A_tap_on_a_toy_itself_chooses_that_very_toy_and_it_dances_on_the_counter(string toy, int rack, int index)
    {
        var game = Stations.Open("2Selection");
        game.Seconds(UntilCounter);
        game.Play($"tap {toy}", "wait 1.6");
        Assert.Equal(rack, GameManager.Instance.ToyNmbr);
        // The path counts racks from 1 and toys from 0, so "Rack3/0" is ToyNmbr 2 and child 0.
        var hopped = game.Find($"Rack{rack + 1}").GetChild(index);
        Assert.Equal(ToyMove.Dance, hopped.Get<ToyLife>().Move);
        // Rack 2 belongs to neither case, so this late tap would show up as a changed ToyNmbr.
        game.Play("expect-active Celebration", "wait 0.6", "tap RackBtn2", "wait 3");
        Assert.Equal(rack, GameManager.Instance.ToyNmbr);
        Assert.True(Landed(hopped, rack));
    }

    [Fact]
    public void A_tap_on_the_shopkeeper_walking_in_makes_them_hurry_and_every_step_is_heard()
    {
        var game = Stations.Open("2Selection");
        game.Seconds(Stations.LoaderSeconds + 2f);
        var body = game.Find("Characters").GetChild(GameManager.Instance.ChrctrNmbr).GetChild(0);
        var steps = body.Get<AudioSource>().OneShotCount;
        Assert.InRange(steps, 6, 9);
        // Unhurried, the counter would start about 3 s from here (5.02 - 2), so showing within 1.4
        // s proves the tap sped up the walk.
        game.Play($"tap Characters/{GameManager.Instance.ChrctrNmbr}/0", "wait-until Counter active 1.4");
        Assert.Equal(-0.14f, game.Find("Characters").Transform.LocalPosition.X, 3);
        Assert.True(body.Get<AudioSource>().OneShotCount > steps + 2);
    }
}
