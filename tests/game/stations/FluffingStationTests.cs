/*
 * Checks the fluffing station in the order a child meets it: the loose Brush is dragged into a box
 * over the toy, PBrush then shows and receives its own FluffMeDrag, and rubbing it raises the
 * fur's alpha until Next comes in. Ready stops once the room is open, Landed goes on until the
 * loose brush has gone, and Working reads a component that PBrush has only between landing and
 * completion. The rate popup test builds its own harness, because its settings must be in place
 * before the room opens.
 */
using System.Numerics;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Game.Stations;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Tests.Stations;

[Collection(Stations.Name)]
public class FluffingStationTests
{
    private static GameHarness Ready(int toy = 0) => Stations.Ready(Road.FluffMe, toy);

    private static GameHarness Landed(int toy = 0)
    {
        var game = Ready(toy);
        game.Play("drag Brush PBrush 0.5", "wait-until Brush inactive");
        return game;
    }

    private static FluffMeDrag Working(GameHarness game) => game.Find("PBrush").Get<FluffMeDrag>();

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void The_chosen_toy_shows_and_the_brush_lands_on_it_without_waiting_for_the_lift(int toy)
    {
        var game = Ready(toy);
        var toys = game.Find(ToyParts.Group);
        for (var i = 0; i < toys.ChildCount; i++) Assert.Equal(i == toy, toys.GetChild(i).ActiveSelf);
        Assert.False(game.Find("PBrush").Get<SpriteRenderer>().Enabled);
        Assert.Null(game.Find("PBrush").GetComponent<FluffMeDrag>());

        // There is no up step yet: the component leaves Brush while the finger is still down, so
        // entering the box is enough.
        game.Play("down Brush", "dragto Brush 0 -1 0.3");
        Assert.Null(game.Find("Brush").GetComponent<FluffMeDrag>());
        game.Play("up", "wait 0.6");
        Assert.Null(game.Engine.Find("Brush"));
        Assert.True(game.Find("PBrush").Get<SpriteRenderer>().Enabled);
        Assert.Equal(0f, Working(game).val);
    }

    /// <summary>
    /// The first four points lie on one edge each, with the other coordinate well inside, and the
    /// last lies 0.01 inside the left and upper edges. So x must be between -2.26 and 2.19, and y
    /// between -2.18 and -0.05, ends excluded.
    /// </summary>
    [Theory]
    [InlineData(-2.26f, -1f, false)]
    [InlineData(2.19f, -1f, false)]
    [InlineData(0f, -0.05f, false)]
    [InlineData(0f, -2.18f, false)]
    [InlineData(-2.25f, -0.06f, true)]
    public void Only_a_point_strictly_inside_the_drop_box_lands_the_brush(float x, float y, bool lands)
    {
        var game = Ready();
        var brush = game.Find("Brush");
        var drag = brush.Get<FluffMeDrag>();
        // Place and order are read before the touch, because holding the brush changes both.
        var rest = brush.Transform.LocalPosition;
        var order = brush.Get<SpriteRenderer>().SortingOrder;
        game.Play("down Brush", "frames 1");
        Assert.Equal(DragPiece.HeldSortingOrder, brush.Get<SpriteRenderer>().SortingOrder);
        // With the finger at the view's centre (world 0, 0) the brush sits exactly at its grip offset.
        drag.offset = new Vector3(x, y, 0);
        game.Engine.Input.SetPointer(game.Engine.ScreenSize / 2, true);
        game.Frames(1);
        Assert.Equal(new Vector3(x, y, 0), brush.Transform.Position);
        Assert.Equal(lands, brush.GetComponent<FluffMeDrag>() == null);
        if (lands) return;
        // A lift outside the box sends the brush back to its resting place and drawing order.
        game.Engine.Input.SetPointer(game.Engine.ScreenSize / 2, false);
        game.Frames(1);
        Assert.Equal(rest, brush.Transform.LocalPosition);
        Assert.Equal(order, brush.Get<SpriteRenderer>().SortingOrder);
    }

    [Fact]
    public void A_resting_finger_adds_nothing_a_lift_loses_nothing_and_the_brush_keeps_to_the_toy()
    {
        var game = Landed();
        var brush = game.Find("PBrush");
        game.Play("down PBrush", "wait 1");
        // A second of holding still may add less than 0.01, against 0.12 to 0.18 for a second of
        // rubbing, so movement counts and not time. The sound follows the touch instead and plays
        // even under a resting finger.
        var resting = Working(game).val;
        Assert.True(resting < 0.01f, $"a resting finger fluffed {resting}");
        Assert.True(game.Find("BrushSound").Get<AudioSource>().IsPlaying);
        game.Play("up", "rub PBrush 1");
        var after = Working(game).val;
        Assert.InRange(after, 0.12f, 0.18f);
        Assert.False(game.Find("BrushSound").Get<AudioSource>().IsPlaying);
        Assert.Equal(after, Working(game).val);

        // Both targets lie well outside the toy, at opposite corners, so the brush has to stop at
        // its limits on both axes.
        foreach (var (x, y) in new[] { (4.5f, 3f), (-4.5f, -3f) })
        {
            game.Play("down PBrush", $"dragto PBrush {x} {y} 0.3", "frames 5");
            var p = brush.Transform.Position;
            Assert.InRange(p.X, -1.65f, 1.68f);
            Assert.InRange(p.Y, -1.93f, -0.8f);
            game.Play("up");
        }
        Assert.True(Working(game).val > after);
    }

    [Fact]
    public void Fluffing_completes_once_then_neither_brush_reacts_and_Next_counts_one_event()
    {
        var game = Landed(1);
        var fur = game.Find("Toys/1/Fur").Get<SpriteRenderer>();
        game.Play("rub PBrush 1.5");
        // Alpha follows the work done: around half after 1.5 seconds of rubbing, and exactly 1
        // after 2.5 more.
        Assert.InRange(fur.Color.A, 0.3f, 0.7f);
        game.Play("rub PBrush 2.5", "wait-until Twinkles active", "wait 0.7");
        Assert.Equal(1f, fur.Color.A);
        Assert.Null(game.Engine.Find("BlowerSound"));
        Assert.False(game.Find("BrushSound").Get<AudioSource>().IsPlaying);
        var brush = game.Find("PBrush");
        Assert.Null(brush.GetComponent<FluffMeDrag>());
        Assert.Null(brush.GetComponent<BoxCollider>());
        Assert.Equal(new Vector3(6.5f, -1.24f, 0), brush.Transform.LocalPosition);
        var next = game.Find(NextButton.Name);
        Assert.Equal(NextButton.Place, next.Transform.LocalPosition);

        // Next is moved away by hand as a marker: a second completion would bring it back to its
        // place. It is put back afterwards so that it can be tapped.
        next.Transform.LocalPosition = new Vector3(0, -5, 0);
        game.Play("rub Platform 1", "wait 0.7");
        Assert.Equal(new Vector3(0, -5, 0), next.Transform.LocalPosition);
        next.Transform.LocalPosition = NextButton.Place;

        var events = game.Settings.GetInt(RatePopup.EventsKey);
        game.Play("tap NextBtn", "wait 0.1");
        Assert.Equal(events + 1, game.Settings.GetInt(RatePopup.EventsKey));
        Assert.Equal(Road.NextAfter(Road.FluffMe), game.Scene);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_rate_popup_shows_at_the_start_only_when_its_conditions_allow_and_the_loader_runs_on(bool due)
    {
        GameStatics.Reset();
        var settings = new MemorySettings();
        // Only the launch count differs between the two rows, 5 against 0, so it alone decides
        // here.
        settings.SetInt(RatePopup.LaunchesKey, due ? 5 : 0);
        settings.SetInt(RatePopup.EventsKey, 5);
        settings.SetInt(RatePopup.FirstDayKey, 0);
        var game = new GameHarness(new GameOptions { Scene = Road.FluffMe }, settings);
        game.Frames(2);
        Assert.Equal(due, game.Engine.Find("RatePopup") != null);
        game.Play("wait-until LoaderOverlay inactive");
    }
}
