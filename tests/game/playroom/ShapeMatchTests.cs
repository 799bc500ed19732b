/*
 * Plays the shape-matching side scene from the first drag to the party, and checks its ways in and
 * out. The tests open the scene through PlayroomGame, drag ItemN onto PitemN by name, and then
 * look at the piece's parent, its collider, the sounds and the particle emitters. A matched piece
 * moves under Done, and a missed one returns to the place it had on the shelf. The last test
 * starts in the playroom instead and tries a door whose target does not exist.
 */
using System.Numerics;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Game.Scenes;
using ToyWorkshop.Game.Stations;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Tests.Playroom;

[Collection(GameStatics.Name)]
public class ShapeMatchTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void A_shape_dragged_onto_its_hole_stays_there_with_a_sparkle_where_it_went(int n)
    {
        var room = new PlayroomGame(Road.ShapeMatch);
        var piece = room.Game.Find($"Item{n}");
        // The hole's place is noted before the drag, to be compared afterwards with where the
        // burst appears.
        var hole = room.At($"Pitem{n}");
        room.Game.Play($"drag Item{n} Pitem{n} 0.5", "frames 2");
        Assert.Equal("Done", piece.Parent?.Name);
        Assert.Null(piece.GetComponent<BoxCollider>());
        Assert.Equal(Color.White, room.Game.Find($"Pitem{n}").GetComponent<SpriteRenderer>()!.Color);
        Assert.True(room.Game.Find("ParSound").GetComponent<AudioSource>()!.IsPlaying);
        // Exactly one emitter may be alive: a single match must not set off the whole set, which
        // is kept for the full board.
        var burst = Assert.Single(room.Game.Find(Drag.Names.Particles).Children, s => s.Get<ParticleEmitter>().IsAlive);
        Assert.Equal(hole.X, burst.Transform.Position.X, 3);
        Assert.Equal(hole.Y, burst.Transform.Position.Y, 3);
    }

    [Fact]
    public void Only_a_full_board_throws_the_party_and_Again_opens_a_fresh_board()
    {
        var room = new PlayroomGame(Road.ShapeMatch);
        // The loop stops one short of the number of shapes, so the board lacks just its last piece
        // when the party is checked to be absent.
        for (var n = 1; n < ShapeMatchScene.Shapes.Length; n++) room.Game.Play($"drag Item{n} Pitem{n} 0.3");
        room.Game.Play("wait 0.5", "expect-inactive Party");

        var last = ShapeMatchScene.Shapes.Length;
        room.Game.Play($"drag Item{last} Pitem{last} 0.3", "wait-until Party active 1");
        Assert.True(room.Game.Find("BoardCheer").Get<AudioSource>().IsPlaying);
        // The full board sets off all the emitters together, unlike the single burst of one match.
        Assert.All(room.Game.Find(Drag.Names.Particles).Children, s => Assert.True(s.Get<ParticleEmitter>().IsAlive));

        // a balloon pops at a tap, with confetti where it floated
        room.Game.Play("wait-until Balloon1 in-view 3", "tap Balloon1", "frames 2", "expect-inactive Balloon1");
        Assert.True(room.Game.Find("BalloonBurst").Get<ParticleEmitter>().IsAlive);
        Assert.True(room.Game.Find("BalloonBurst").Get<AudioSource>().IsPlaying);

        var before = Places(room);
        room.Game.Play("tap AgainBtn", "wait 0.2", "expect-scene ShapeMatch", "expect-inactive Party");
        Assert.Empty(room.Game.Find(Drag.Names.Done).Children);
        // the fresh board lays its pieces out anew
        Assert.NotEqual(before, Places(room));
    }

    /// <summary>
    /// Writes the board as one string to compare: the local position of a piece that lies free, or
    /// "-" for one that is missing or has a parent, as a placed piece does under Done.
    /// </summary>
    private static string Places(PlayroomGame room) =>
        string.Join(" ", Enumerable.Range(1, ShapeMatchScene.Shapes.Length).Select(n => room.Game.Engine.Find($"Item{n}") is { } p && p.Parent == null ? $"{p.Transform.LocalPosition}" : "-"));

    [Fact]
    public void A_shape_dropped_on_the_wrong_hole_glides_back_to_the_shelf_with_a_soft_no()
    {
        var room = new PlayroomGame(Road.ShapeMatch);
        var heart = room.Game.Find("Item2");
        var shelf = heart.Transform.LocalPosition;
        room.Game.Play("drag Item2 Pitem4 0.5", "frames 2");
        Assert.True(room.Game.Find(Drag.Names.NoSound).Get<AudioSource>().IsPlaying);
        // Two frames after the drop the piece must still be over half a unit from home. This tells
        // a glide from a jump, which the final position alone could not.
        Assert.True(Vector3.Distance(shelf, heart.Transform.LocalPosition) > 0.5f, "it jumped home in one frame");
        room.Game.Play("wait 0.5");
        // The comparison has no tolerance, so the glide has to end on the exact starting position
        // and not merely near it.
        Assert.Equal(shelf, heart.Transform.LocalPosition);
        Assert.NotNull(heart.GetComponent<BoxCollider>());
    }

    [Fact]
    public void The_wheel_purrs_while_held_and_falls_quiet_when_let_go()
    {
        var room = new PlayroomGame(Road.ShapeMatch);
        var purr = room.Game.Find(DragRotation.Names.WallSound).GetComponent<AudioSource>()!;
        room.Game.Play("down Wheel", "frames 2");
        Assert.True(purr.IsPlaying);
        room.Game.Play("up", "frames 1");
        Assert.False(purr.IsPlaying);
    }

    [Fact]
    public void The_back_button_returns_to_the_scene_of_the_playroom_build_index()
    {
        var room = new PlayroomGame(Road.ShapeMatch);
        room.Game.Play("tap BackBtn", "wait 0.3");
        Assert.Equal(Road.FirstPlayIndex, room.Engine.Scenes.ActiveSceneIndex);
    }

    [Fact]
    public void A_door_to_an_unknown_room_reports_it_and_the_playroom_stays()
    {
        var room = new PlayroomGame();
        // The target is replaced on the live door before the tap, so the door takes its usual path
        // and fails only at the name of the scene.
        room.Game.Find("ShapeDoor").GetComponent<GoToNextSceneDirect>()!.nextSceneName = "NoSuchRoom";
        room.SlideRight();
        // The wait leaves time for a scene change to happen, so that still being in the playroom
        // afterwards means something.
        room.Game.Play("tap ShapeDoor", "wait 2.5");
        Assert.Equal(Road.Playroom, room.Game.Scene);
        Assert.True(room.Game.Log.Contains("scene NoSuchRoom is not in the build list"));
    }
}
