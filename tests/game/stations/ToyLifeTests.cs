/*
 * Tests that the toy reacts at each station by driving whole scenes through a scripted game.
 * Stations.Ready opens a station, Play runs text commands such as taps, drags and waits against
 * named scene objects, and the assertions then read the toy's ToyLife.Move, its AudioSource or the
 * station's celebration object. Moves pass with game time, so the waits inside the scripts are
 * part of each check: a reading taken much later would find the toy in another move. Where no toy
 * is passed to Ready, the toy looked up is number 0.
 */
using System.Numerics;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Game.Scenes.Parts;
using ToyWorkshop.Game.Stations;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Tests.Stations;

/// <summary>The toy is alive at every station: it answers a tap, and each station's end is its moment.</summary>
[Collection(Stations.Name)]
public class ToyLifeTests
{
    private static ToyLife Life(GameHarness game, string toy) => game.Find(toy).Get<ToyLife>();

    /// <summary>Each station as the child finds it, with the toy in view: the path of the toy, and what shows it first.</summary>
    public static TheoryData<string, string, string[]> TappableToys => new()
    {
        { Road.HearMe, "Toys/1", Array.Empty<string>() },
        { Road.StuffMe, "Toys/1", new[] { "tap StartBtn", "wait 1.5" } },
        { Road.StitchMe, "Toys/1", Array.Empty<string>() },
        { Road.FluffMe, "Toys/1", Array.Empty<string>() },
        { Road.DressMe, "Toy/1", Array.Empty<string>() },
    };

    /// <summary>
    /// The path in each row ends in 1 because the station is opened with toy 1, whose clips carry
    /// the "bunny-" prefix. The prefix is compared rather than a whole name, so the toy may answer
    /// with one of several clips.
    /// </summary>
    [Theory]
    [MemberData(nameof(TappableToys))]
    public void A_tap_on_the_toy_makes_it_hop_in_its_own_voice_and_it_rests_again_where_it_stood(string station, string toy, string[] before)
    {
        var game = Stations.Ready(station, toy: 1);
        game.Play(before);
        var life = Life(game, toy);
        game.Frames(1);
        var voice = game.Find(toy).Get<AudioSource>();
        // Counted before the tap, so sounds the station has already played through this source
        // don't matter; the tap must add exactly one.
        var plays = voice.PlayCount;
        game.Play($"tap {toy}");
        Assert.Equal(ToyMove.Hop, life.Move);
        Assert.Equal(plays + 1, voice.PlayCount);
        Assert.StartsWith("bunny-", voice.Clip!.Name);

        // The hop has to be over within 0.7 seconds and give way to Idle without further input.
        game.Seconds(0.7f);
        Assert.Equal(ToyMove.Idle, life.Move);
    }

    [Fact]
    public void The_toy_breathes_with_its_feet_on_the_ground_and_hands_its_place_back_to_a_station_that_moves_it()
    {
        var game = Stations.Ready(Road.DressMe);
        var toy = game.Find("Toy/0");
        // The lambda advances the game one frame for each sample, and ToList runs it once. Without
        // ToList, Max and Min would each enumerate again, playing another 90 frames apiece and
        // comparing different stretches of time.
        var heights = Enumerable.Range(0, 90).Select(_ => { game.Frames(1); return toy.Transform.LocalScale.Y; }).ToList();
        Assert.True(heights.Max() - heights.Min() > 0.01f, "the toy does not breathe");

        // Its feet stay where they stand as it breathes: the scale about its middle is made up by a lift.
        var feet = toy.Transform.LocalPosition.Y - ToyParts.FeetBelowCentre * toy.Transform.LocalScale.Y;
        game.Frames(40);
        // The sole is the centre's height less FeetBelowCentre times the scale. When the scale
        // grows from 1 to 1.02, the centre must rise by 0.02 times FeetBelowCentre for this value
        // to stay equal to three decimals.
        Assert.Equal(feet, toy.Transform.LocalPosition.Y - ToyParts.FeetBelowCentre * toy.Transform.LocalScale.Y, 3);

        // A station's own move starts from the toy's rest, not from a breath or a hop.
        game.Play("tap Toy/0", "wait 0.2");
        // The jump begins 0.2 seconds after the tap, inside the 0.7 seconds the tap test grants a
        // hop, so the station's move takes over from a toy that is not at rest. After 0.4 seconds
        // it must stand at the jump's target at nearly its normal size.
        game.Engine.Chains.LocalJump(toy, new Vector3(0, 1, 0), 1f, 1, 0.3f);
        game.Seconds(0.4f);
        Assert.InRange(Vector3.Distance(new Vector3(0, 1, 0), toy.Transform.LocalPosition), 0f, 0.05f);
        Assert.InRange(toy.Transform.LocalScale.X, 0.98f, 1.02f);
    }

    [Fact]
    public void The_toy_blinks_now_and_then()
    {
        var game = Stations.Ready(Road.StitchMe, toy: 2);
        var lids = $"Toys/2/{ToyParts.Face}/{ToyParts.Blink}";
        // Each number is the longest wait allowed in seconds: the lids close within 5.1, open
        // again within 0.2, then close a second time, which shows that the blink repeats.
        game.Play($"wait-until {lids} active 5.1", $"wait-until {lids} inactive 0.2", $"wait-until {lids} active 5.1");
    }

    [Fact]
    public void Brushing_makes_the_toy_giggle_and_wiggle_and_the_fluffed_toy_dances()
    {
        var game = Stations.Ready(Road.FluffMe);
        var life = Life(game, "Toys/0");
        // The pointer goes down on PBrush and is not lifted after the two strokes, so the wiggle
        // and giggle are read while brushing is still under way.
        game.Play("drag Brush PBrush 0.5", "wait-until Brush inactive", "down PBrush", "dragto PBrush 0.5 -1.2 0.3", "dragto PBrush -0.5 -1.2 0.3");
        Assert.Equal(ToyMove.Wiggle, life.Move);
        Assert.StartsWith("bear-giggle", game.Find("Toys/0").Get<AudioSource>().Clip!.Name);
        game.Play("rub PBrush 4", "wait-until Twinkles active 1");
        Assert.Equal(ToyMove.Dance, life.Move);
    }

    [Fact]
    public void A_new_shirt_or_pair_of_shoes_makes_the_toy_pose_in_a_sparkle_and_a_full_outfit_is_celebrated_once()
    {
        var game = Stations.Ready(Road.DressMe);
        var life = Life(game, "Toy/0");
        game.Play("tap ShirtBtn2", "wait 0.4");
        Assert.Equal(ToyMove.Pose, life.Move);
        Assert.True(game.Find($"Toy/0/{ToyParts.Face}/{ToyParts.Sparkle}").Get<ParticleEmitter>().IsPlaying);
        // The shirt alone must not set off the celebration, hence the inactive check a second
        // later. Only when shoes from the second tab join the shirt is the outfit full and the
        // pose replaced by a dance.
        game.Play("wait 1", $"expect-inactive {StationParts.StationCelebrationName}", "tap Tab2", "wait 0.4", "tap ShoesBtn3", "wait 1.5");
        Assert.Equal(ToyMove.Dance, life.Move);
        game.Play($"expect-active {StationParts.StationCelebrationName}");
    }

    [Fact]
    public void The_heart_going_in_is_cheered_and_the_first_voice_ends_the_station_in_a_dance()
    {
        var game = Stations.Ready(Road.HearMe);
        var life = Life(game, "Toys/0");
        game.Play("drag Hearts/0 HeartPlaced 0.5");
        Assert.Equal(ToyMove.Cheer, life.Move);
        // The 1.4 second wait lets the cheer pass before StartBtn is tapped. Choosing a voice with
        // GiggleBtn then has to bring the celebration and the dance within 0.1 seconds.
        game.Play("wait 1.4", "tap StartBtn", "wait 0.3", "tap GiggleBtn", "wait 0.1", $"expect-active {StationParts.StationCelebrationName}");
        Assert.Equal(ToyMove.Dance, life.Move);
    }

    [Fact]
    public void A_full_toy_dances_in_its_sparkles_before_Next_lands()
    {
        var game = Stations.Ready(Road.StuffMe);
        // RotateBtn is held down until the celebration shows, for 13 seconds at most, and released
        // only afterwards. Move is read right then, so the dance must already be running when the
        // celebration appears.
        game.Play("tap StartBtn", "wait 1.5", "down RotateBtn", $"wait-until {StationParts.StationCelebrationName} active 13", "up");
        Assert.Equal(ToyMove.Dance, Life(game, "Toys/0").Move);
    }

    [Fact]
    public void A_closed_seam_makes_the_toy_dance()
    {
        var game = Stations.Ready(Road.StitchMe);
        // The order matters: the heart goes in first, the needle is brought to the same spot, and
        // then the needle is held until SeamDone shows, within 6 seconds.
        game.Play("drag Heart NeedDis 0.5", "wait 0.8", "drag Needle NeedDis 0.5", "wait 0.7", "down Needle", "wait-until SeamDone active 6", "up");
        Assert.Equal(ToyMove.Dance, Life(game, "Toys/0").Move);
    }
}
