/*
 * Plays touches and key presses in a fresh playroom to check how pieces come in, turn, follow a
 * drag, climb into machines and are put away. Each test builds its own PlayroomGame, acts through
 * its helpers or a script, lets frames run, then reads the scene objects directly. DropAt moves a
 * piece before touching it, so the machine tests need no drag, while the limit tests drag with
 * dragto. AddToy builds a plain draggable piece for the tests that need no character.
 */
using System.Numerics;
using ToyWorkshop.Game.Effects;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Game.Playroom;
using ToyWorkshop.Game.Scenes;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Tests.Playroom;

/// <summary>
/// Building a PlayroomGame resets static state, and xUnit runs the tests of one collection one
/// after another, so no other test in the collection can reset that state halfway through.
/// </summary>
[Collection(GameStatics.Name)]
public class PlayroomDragTests
{
    [Fact]
    public void The_arrow_keys_turn_a_character_in_the_room_the_way_they_point_and_letting_go_keeps_its_facing()
    {
        var room = new PlayroomGame();
        var character = room.BringIn(2);
        room.Engine.Input.HoldArrows(left: true, right: false);
        room.Game.Frames(1);
        Assert.Equal(180, character.Transform.LocalEulerAngles.Y);
        room.Engine.Input.HoldArrows(left: false, right: false);
        room.Game.Frames(1);
        // With both arrows up the angle must stay at 180, so a missing key is no order to face
        // right, which is 0.
        Assert.Equal(180, character.Transform.LocalEulerAngles.Y);
        room.Engine.Input.HoldArrows(left: false, right: true);
        room.Game.Frames(1);
        Assert.Equal(0, character.Transform.LocalEulerAngles.Y);
    }

    [Fact]
    public void A_tapped_character_comes_in_under_its_button_and_the_button_goes()
    {
        var room = new PlayroomGame();
        var button = room.Game.Find("B2");
        var character = room.BringIn(2);

        Assert.Equal(button.Transform.Position.X, character.Transform.Position.X, 3);
        Assert.Equal(room.At("CharactersLocation").Y, character.Transform.Position.Y, 3);
        Assert.Null(character.Parent);
        Assert.NotNull(character.GetComponent<DemolitionDrag>());
        Assert.False(button.ActiveSelf);
        Assert.False(button.GetComponent<TapButton>()!.Enabled);
        Assert.False(room.Room.GetComponent<DemolitionObj>()!.BarCheck);

        // The second BringIn goes through CharBarBtn again, so it also shows that the first pick
        // left the bar usable.
        var other = room.BringIn(4);
        Assert.NotNull(other.GetComponent<DemolitionDrag>());
    }

    [Fact]
    public void A_character_brought_in_with_the_view_slid_right_stands_under_its_button_and_stays_in_view_when_touched()
    {
        var room = new PlayroomGame();
        room.SlideRight();
        var buttonX = room.At("B3").X;
        var character = room.BringIn(3);
        Assert.Equal(buttonX, character.Transform.Position.X, 3);
        // Guards the test's own setup: the button stands beyond the limit of an unslid view, so a
        // limit that ignored the view would pull the character left at the first touch.
        Assert.True(buttonX > DemolitionDrag.Right);

        room.Game.Play("down Character3(Clone)", "frames 3", "up", "frames 1", "expect-in-view Character3(Clone)");
        Assert.Equal(buttonX, character.Transform.Position.X, 3);
        // Asking for x = 30 runs far past the edge, so the character stops at the limit, which is
        // counted from where the view now stands.
        room.Game.Play("dragto Character3(Clone) 30 -1");
        Assert.Equal(room.ViewX + DemolitionDrag.Right, character.Transform.Position.X, 3);
    }

    /// <summary>
    /// Reach is a straight-line distance, not a box: (0.5, 0.5) is about 0.71 away and gets in,
    /// while (-0.6, 0.6) is about 0.85 away and does not, though each offset alone is under 0.8.
    /// The pair 0.79 and 0.8 pins the edge, with 0.8 itself outside.
    /// </summary>
    [Theory]
    [InlineData("MixerObj", 0.79f, 0f, true)]
    [InlineData("MixerObj", 0.8f, 0f, false)]
    [InlineData("BreakObj", 0.5f, 0.5f, true)]
    [InlineData("DrillObj", -0.3f, 0.2f, true)]
    [InlineData("RollObj", 0f, 0.79f, true)]
    [InlineData("RollObj", -0.6f, 0.6f, false)]
    public void A_character_dropped_within_reach_of_a_free_machine_climbs_in(string machine, float dx, float dy, bool takenIn)
    {
        var room = new PlayroomGame();
        var character = room.BringIn(1);
        // Read before the drop, while the machine is at rest; the expected slot below is corrected
        // by how far it has moved since.
        var stand = room.At(machine);
        room.DropAt(character, stand.X + dx, stand.Y + dy);

        var slot = Array.Find(DemolitionDrag.Machines, m => m.Name == machine);
        Assert.Equal(takenIn, character.Parent?.Name == machine);
        // Inside a machine the character's first child is shown and its own sprite is hidden;
        // outside it is the other way round.
        Assert.Equal(takenIn, character.GetChild(0).ActiveSelf);
        Assert.Equal(!takenIn, character.GetComponent<SpriteRenderer>()!.Enabled);
        if (takenIn)
        {
            // A busy machine bounces, so the slot is checked against where the machine stands at rest.
            var expected = new Vector3(slot.Slot, 0) + room.At(machine) - stand;
            Assert.True(Vector3.Distance(expected, character.Transform.Position) < 1e-3f, $"at {character.Transform.Position}, expected {expected}");
            Assert.Equal(slot.Scale, character.Transform.LossyScale.X, 3);
            return;
        }
        // left in the air, it falls straight down to the floor
        room.Game.Seconds(1.5f);
        Assert.Equal(new Vector3(stand.X + dx, PlayroomScene.CharactersY, 0), character.Transform.Position);
        // One decimal only, because a standing character's height and width need not be exactly 1
        // while it breathes.
        Assert.Equal(1f, character.Transform.LossyScale.X, 1);
    }

    [Fact]
    public void A_busy_machine_refuses_a_second_character()
    {
        var room = new PlayroomGame();
        var first = room.BringIn(1);
        var second = room.BringIn(3);
        var mixer = room.At("MixerObj");
        room.DropAt(first, mixer.X, mixer.Y);
        // An offset of 0.2 is well within reach, so only the first character's presence can keep
        // the second one out. Its height is not checked below, only its x.
        room.DropAt(second, mixer.X + 0.2f, mixer.Y);

        Assert.Equal("MixerObj", first.Parent?.Name);
        Assert.Null(second.Parent);
        Assert.Equal(mixer.X + 0.2f, second.Transform.Position.X, 3);
        Assert.True(second.GetComponent<SpriteRenderer>()!.Enabled);
    }

    [Fact]
    public void Touching_a_character_in_a_machine_takes_it_out_and_frees_the_machine()
    {
        var room = new PlayroomGame();
        var character = room.BringIn(2);
        var breaker = room.Game.Find("BreakObj");
        room.DropAt(character, breaker.Transform.Position.X, breaker.Transform.Position.Y);
        Assert.Equal(1, breaker.ChildCount);

        // The character is reached as the machine's first child, and the finger stays down while
        // the checks run, so it must come out at the touch and not at the release.
        room.Game.Play("down BreakObj/0", "frames 2");
        Assert.Null(character.Parent);
        // back to full size, give or take its breath and its little hop at the touch
        Assert.InRange(character.Transform.LocalScale.X, 0.9f, 1.1f);
        Assert.InRange(character.Transform.LocalScale.Y, 0.9f, 1.1f);
        Assert.True(character.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.False(character.GetChild(0).ActiveSelf);
        Assert.Equal(0, breaker.ChildCount);
        room.Game.Play("up", "frames 1");

        // The same machine must take the character again, which shows that it was really freed.
        // DropAt looks up the piece's path afresh, so it works wherever the release left it.
        room.DropAt(character, breaker.Transform.Position.X, breaker.Transform.Position.Y);
        Assert.Equal(breaker, character.Parent);
    }

    /// <summary>
    /// Targets of 20 and -20 lie far outside on both axes, so the piece ends at the corner of its
    /// range. The right edge is 4.34 for both kinds, but a character may rise to 0.47 and a toy
    /// only to 0.12.
    /// </summary>
    [Theory]
    [InlineData(true, 20f, 20f, 4.34f, 0.47f)]
    [InlineData(false, 20f, 20f, 4.34f, 0.12f)]
    [InlineData(true, -20f, -20f, -3.34f, -3.096f)]
    public void Pieces_stay_inside_the_toy_corner(bool character, float toX, float toY, float x, float y)
    {
        var room = new PlayroomGame();
        var piece = character ? room.BringIn(1) : AddToy(room);
        room.Game.Play($"dragto {piece.Name} {toX} {toY} 0.3");
        // Read straight after the drag with no wait, since a character let go in the air falls to
        // the floor.
        Assert.Equal(x, piece.Transform.Position.X, 3);
        Assert.Equal(y, piece.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_piece_let_go_without_moving_stays_put_with_its_drawing_order_back()
    {
        var room = new PlayroomGame();
        var toy = AddToy(room);
        var at = toy.Transform.Position;
        room.Game.Play("down Toy", "frames 2");
        // While held, the toy is drawn at the held order; the release must bring back the 7 that
        // AddToy gave it.
        Assert.Equal(DemolitionDrag.HeldSortingOrder, toy.GetComponent<SpriteRenderer>()!.SortingOrder);
        room.Game.Play("up", "frames 1");
        Assert.Equal(at, toy.Transform.Position);
        Assert.Equal(7, toy.GetComponent<SpriteRenderer>()!.SortingOrder);
    }

    [Fact]
    public void A_piece_put_away_takes_no_more_touches()
    {
        var room = new PlayroomGame();
        var toy = AddToy(room);
        // Added here because AddToy leaves it out; without it the check that it is gone would
        // prove nothing.
        toy.AddComponent<selectEffect>();
        toy.GetComponent<DemolitionDrag>()!.OnEnableFalse();
        room.Game.Frames(1);
        Assert.False(toy.ActiveSelf);
        Assert.Null(toy.GetComponent<DemolitionDrag>());
        Assert.Null(toy.GetComponent<selectEffect>());
        Assert.Null(toy.GetComponent<BoxCollider>());
    }

    /// <summary>
    /// Makes a toy named so that scripts can find it, at (-1, -2), inside the drag limits. It runs
    /// one frame before returning, so the new components have had a frame before the test touches
    /// them.
    /// </summary>
    private static SceneObject AddToy(PlayroomGame room)
    {
        var toy = room.Engine.CreateObject("Toy");
        toy.Transform.Position = new Vector3(-1, -2, 0);
        var sprite = toy.AddComponent<SpriteRenderer>();
        sprite.Sprite = room.Engine.Sprites.Find("playroom-barrel");
        sprite.SortingOrder = 7;
        toy.AddComponent<BoxCollider>();
        toy.AddComponent<DemolitionDrag>();
        room.Game.Frames(1);
        return toy;
    }
}
