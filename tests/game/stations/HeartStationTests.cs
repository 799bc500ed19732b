/*
 * Follows the heart station from dragging a heart to opening the next room. The steps depend on
 * one another: dropping a heart near HeartPlaced locks the rest and, after a brightening, enables
 * StartBtn; Start shows the voice buttons of the chosen toy; the first voice brings Next in. Ready
 * opens the room and lets the loader's time pass, and the tests then play touches, or call the
 * drag handlers themselves where exact distances matter. Other tests cover the blinking lids and
 * the helping hand.
 */
using System.Numerics;
using ToyWorkshop.Game.Effects;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Game.Stations;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Tests.Stations;

[Collection(Stations.Name)]
public class HeartStationTests
{
    private static GameHarness Ready(int toy = 0)
    {
        var game = Stations.Open(Road.HearMe, toy: toy);
        game.Seconds(Stations.LoaderSeconds);
        return game;
    }

    [Fact]
    public void A_dropped_heart_goes_in_locks_the_others_and_lights_Start_after_its_brightening()
    {
        var game = Ready();
        game.Play("drag Hearts/1 HeartPlaced 0.5");
        var hearts = game.Engine.Find("Hearts")!;
        Assert.False(hearts.GetChild(1).ActiveSelf);
        Assert.True(game.Find("HeartPlaced").Get<SpriteRenderer>().Enabled);
        Assert.False(game.Engine.Find("Indicators")!.GetChild(0).ActiveSelf);
        Assert.Equal(1, game.Find("HeartSound").Get<AudioSource>().PlayCount);
        Assert.All(hearts.Children, h => Assert.Null(h.GetComponent<HearMeDrag>()));
        Assert.All(hearts.Children, h => Assert.Null(h.GetComponent<BoxCollider>()));

        // This tap comes before the brightening has ended and must do nothing; a working tap would
        // have taken StartBtn away.
        game.Play("tap StartBtn");
        Assert.True(game.Find("StartBtn").ActiveSelf);
        Assert.False(game.Find("StartBtn").Get<TapButton>().Enabled);

        game.Seconds(0.8f);
        var start = game.Find("StartBtn");
        Assert.Equal(Color.White, start.Get<SpriteRenderer>().Color);
        Assert.True(start.Get<TapButton>().Enabled);
        Assert.True(start.Get<HandRight>().Enabled);

        var home = hearts.GetChild(0).Transform.LocalPosition;
        // With its drag component and collider gone, another heart stays where it is under the
        // same gesture.
        game.Play("drag Hearts/0 HeartPlaced 0.5");
        Assert.Equal(home, hearts.GetChild(0).Transform.LocalPosition);
    }

    /// <summary>
    /// The last row gives toy 1 heart 2, so a picture chosen by the toy's number would fail.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "heart-red")]
    [InlineData(1, 1, "heart-pink")]
    [InlineData(2, 2, "heart-gold")]
    [InlineData(1, 2, "heart-gold")]
    public void The_heart_that_goes_into_the_toy_is_the_one_the_child_dragged(int toy, int heart, string art)
    {
        var game = Ready(toy);
        game.Play($"drag Hearts/{heart} HeartPlaced 0.5");
        var placed = game.Engine.Find("Toys")!.GetChild(toy).FindChild("Face/HeartPlace/HeartPlaced")!.Get<SpriteRenderer>();
        Assert.True(placed.Enabled);
        Assert.Equal(art, placed.Sprite!.Name);
    }

    /// <summary>
    /// Each row moves along one axis in the plane, so |dx + dy| is the distance: 0.5 is refused and
    /// 0.375 accepted. The last row is 3 away in depth but only 0.25 in the plane, so it is
    /// accepted too.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 0f, false)]
    [InlineData(0f, -0.5f, 0f, false)]
    [InlineData(0.375f, 0f, 0f, true)]
    [InlineData(0f, 0.25f, 3f, true)]
    public void Only_a_release_closer_than_the_limit_in_the_plane_places_the_heart(float dx, float dy, float dz, bool placed)
    {
        var game = Ready();
        var place = game.Find("HeartPlaced");
        // Without a parent, its local position is also its world position, so the target is
        // exactly (1, -1).
        place.SetParent(null);
        place.Transform.LocalPosition = new Vector3(1f, -1f, 0);
        var heart = game.Engine.Find("Hearts")!.GetChild(0);
        var rest = heart.Transform.LocalPosition;
        var drag = heart.Get<HearMeDrag>();
        // The handlers are called directly with no frame between them, so the drag cannot pull the
        // heart to the finger and the set distance stays.
        drag.OnPointerDown();
        heart.Transform.LocalPosition = new Vector3(1f + dx, -1f + dy, dz);
        drag.OnPointerUp();
        Assert.Equal(Math.Abs(dx + dy), drag.HeartDis);
        Assert.Equal(placed, !heart.ActiveSelf);
        Assert.Equal(placed, place.Get<SpriteRenderer>().Enabled);
        if (!placed) Assert.Equal(rest, heart.Transform.LocalPosition);
        Assert.False(game.Engine.Find("Indicators")!.GetChild(0).ActiveSelf);
    }

    [Fact]
    public void A_held_heart_shows_the_hint_and_draws_above_the_scene_then_gets_its_order_back()
    {
        var game = Ready();
        var heart = game.Find("Hearts/2");
        var order = heart.Get<SpriteRenderer>().SortingOrder;
        game.Play("down Hearts/2", "frames 2");
        Assert.Equal(DragPiece.HeldSortingOrder, heart.Get<SpriteRenderer>().SortingOrder);
        Assert.True(game.Engine.Find("Indicators")!.GetChild(0).ActiveSelf);
        game.Play("up");
        Assert.Equal(order, heart.Get<SpriteRenderer>().SortingOrder);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Start_shows_the_chosen_toys_voices_and_the_first_voice_brings_Next_in_once(int toy)
    {
        var game = Ready(toy);
        Assert.True(game.Engine.Find("Toys")!.GetChild(toy).ActiveSelf);
        game.Play("drag Hearts/0 HeartPlaced 0.5", "wait 1", "tap StartBtn", "wait 0.2");
        Assert.Null(game.Engine.Find("StartBtn"));
        var sets = game.Engine.Find("SoundNmbr")!;
        for (var i = 0; i < sets.ChildCount; i++) Assert.Equal(i == toy, sets.GetChild(i).ActiveSelf);

        game.Play("tap GiggleBtn", "wait 0.8");
        var next = game.Find(NextButton.Name);
        Assert.Equal(NextButton.Place, next.Transform.LocalPosition);
        // Away from its place, Next would return if another voice brought it in again, so an
        // unchanged position shows that only the first one counts.
        next.Transform.LocalPosition = new Vector3(0, -5, 0);
        game.Play("tap HeartbeatBtn", "tap SqueakBtn", "wait 0.8");
        Assert.Equal(new Vector3(0, -5, 0), next.Transform.LocalPosition);
    }

    [Fact]
    public void The_toy_blinks_now_and_then_and_when_it_hears_its_voice()
    {
        var game = Ready(toy: 1);
        var lids = $"Toys/1/{ToyParts.Face}/{ToyParts.Blink}";
        // The same pair runs twice, because a single blink could belong to the opening of the
        // room; the lids have 5.1 seconds to close and 0.2 to open again.
        game.Play($"wait-until {lids} active 5.1", $"wait-until {lids} inactive 0.2");
        game.Play($"wait-until {lids} active 5.1", $"wait-until {lids} inactive 0.2");

        // Ends with open lids, so that the blink seen next, within 0.05 seconds and before the
        // finger lifts, answers the press.
        game.Play("drag Hearts/0 HeartPlaced 0.5", "wait 1", "tap StartBtn", "wait 0.2", $"wait-until {lids} inactive 0.2");
        game.Play("down GiggleBtn", $"wait-until {lids} active 0.05", "up", $"wait-until {lids} inactive 0.2");
    }

    [Fact]
    public void A_child_who_waits_is_shown_the_way_by_a_hand_that_a_touch_sends_away()
    {
        var game = Ready();
        game.Play("wait 1", "expect-inactive HelpHand/0", $"wait-until HelpHand/0 active {HelpingHand.IdleSeconds}");
        game.Play("drag Hearts/0 HeartPlaced 0.5", "expect-inactive HelpHand/0");
        Assert.Equal(Vector3.Zero, game.Engine.Find("Hearts")!.GetChild(1).Transform.LocalEulerAngles);
        // The touch restarted the idle time, so the hand comes back only after another full wait,
        // with a second to spare.
        game.Play($"wait-until HelpHand/0 active {HelpingHand.IdleSeconds + 1}");
    }

    [Fact]
    public void Next_opens_the_stuffing_station()
    {
        var game = Ready();
        // The waits belong to the path: 1 second for Start to brighten and 0.8 for Next to arrive,
        // before either can be tapped.
        game.Play("drag Hearts/0 HeartPlaced 0.5", "wait 1", "tap StartBtn", "wait 0.2", "tap SqueakBtn", "wait 0.8", "tap NextBtn", "wait 0.1",
            $"expect-scene {Road.StuffMe}");
    }
}
