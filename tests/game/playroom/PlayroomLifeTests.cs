/*
 * Checks how characters behave over time: breathing, blinking, speaking, falling, and keeping
 * their places when the child leaves the room and returns. Tests start from a fresh PlayroomGame
 * and let scripted waits or single frames pass before reading the scene. Waits are part of what is
 * checked, since a fall, a glide or a door needs time to finish before the next step or assertion.
 */
using ToyWorkshop.Game.Playroom;
using ToyWorkshop.Game.Scenes;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Game.Sound;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Tests.Playroom;

[Collection(GameStatics.Name)]
public class PlayroomLifeTests
{
    [Fact]
    public void A_character_breathes_and_blinks_while_it_stands()
    {
        var room = new PlayroomGame();
        var character = room.BringIn(1);
        var blink = character.FindChild(CharacterLife.BlinkName)!;
        var heights = new HashSet<float>();
        var blinked = false;
        // Three hundred frames make five seconds. Heights are rounded to three decimals and kept
        // in a set, so only distinct ones count, and the blink is gathered with |= because it may
        // show in just a few frames.
        for (var i = 0; i < 300; i++)
        {
            room.Game.Frames(1);
            heights.Add(MathF.Round(character.Transform.LocalScale.Y, 3));
            blinked |= blink.ActiveSelf;
        }
        Assert.True(heights.Count > 10, "it does not breathe");
        // The tallest moment must be 1 to 3 percent above full size, so a breath can neither
        // vanish nor grow into a stretch.
        Assert.InRange(heights.Max(), 1.01f, 1.03f);
        Assert.True(blinked, "it never blinked in five seconds");
    }

    [Fact]
    public void A_touched_character_says_hello_in_its_own_voice()
    {
        var room = new PlayroomGame();
        var character = room.BringIn(3);
        var voice = character.GetComponent<AudioSource>()!;
        // Silent before the touch, so the sound heard afterwards comes from the tap and not from
        // the arrival.
        Assert.False(voice.IsPlaying);
        room.Game.Play($"tap {character.Name}");
        Assert.True(voice.IsPlaying);
        Assert.Equal(PlayroomSounds.Voice(3), voice.Clip!.Name);
    }

    /// <summary>
    /// The second height, 1.8, lies above the 0.47 at which a dragged character stops in the unslid
    /// view, so that fall starts from the upper limit.
    /// </summary>
    [Theory]
    [InlineData(0.4f)]
    [InlineData(1.8f)]
    public void A_character_let_go_in_the_air_falls_straight_down_to_the_floor(float height)
    {
        var room = new PlayroomGame();
        var character = room.BringIn(2);
        room.Game.Play($"dragto {character.Name} -1.5 {height} 0.3", "wait 1.2");
        Assert.Equal(PlayroomScene.CharactersY, character.Transform.Position.Y, 3);
        Assert.Equal(-1.5f, character.Transform.Position.X, 2);
    }

    [Fact]
    public void A_character_taken_out_of_a_machine_falls_to_the_floor_when_let_go()
    {
        var room = new PlayroomGame();
        var character = room.BringIn(1);
        var mixer = room.At("MixerObj");
        room.DropAt(character, mixer.X, mixer.Y);
        Assert.Equal("MixerObj", character.Parent?.Name);
        // Two seconds is longer than the wait given to a falling character elsewhere here, so a
        // fall that ignored the machine would show.
        room.Game.Seconds(2);
        Assert.Equal("MixerObj", character.Parent?.Name);

        // The target is about 1.58 from the mixer, well outside its reach of 0.8, so letting go
        // there does not put the character straight back in.
        room.Game.Play($"dragto {PlayroomGame.Path(character)} {mixer.X + 1.5f} {mixer.Y + 0.5f} 0.3", "wait 1.5");
        Assert.Null(character.Parent);
        Assert.Equal(PlayroomScene.CharactersY, character.Transform.Position.Y, 3);
    }

    [Fact]
    public void The_room_is_as_the_child_left_it_after_the_shape_room()
    {
        var room = new PlayroomGame();
        var first = room.BringIn(1);
        var mixer = room.At("MixerObj");
        room.DropAt(first, mixer.X, mixer.Y);
        var second = room.BringIn(4);
        // The wait lets the character come to rest before its place is noted; a position taken
        // mid-fall could not match later.
        room.Game.Play($"dragto {second.Name} 1.5 -2.9 0.3", "wait 0.5");
        var stood = second.Transform.Position;
        room.SlideRight();
        room.Game.Play("tap CottonBall", "wait 3");

        // The door opens about two seconds after the tap, so 2.2 seconds must pass before the
        // scene is checked.
        room.Game.Play("tap ShapeDoor", "wait 2.2", $"expect-scene {Road.ShapeMatch}", "tap BackBtn", "wait 0.2", $"expect-scene {Road.Playroom}");
        Assert.Equal(DemolitionObj.ViewRightX, room.ViewX, 3);
        Assert.Equal("MixerObj", room.Game.Find("Character1(Clone)").Parent?.Name);
        Assert.Equal(stood, room.Game.Find("Character4(Clone)").Transform.Position);
        // Characters 1 and 4 are already in the room, so their buttons must stay away, while B2,
        // never picked, must still be there.
        Assert.Null(room.Engine.Find("B1"));
        Assert.Null(room.Engine.Find("B4"));
        Assert.NotNull(room.Engine.Find("B2"));
        Assert.Null(room.Engine.Find("crack1"));
        // what broke on the earlier visit does not crack again
        Assert.False(room.Game.Find("Wall").GetComponent<AudioSource>()!.IsPlaying);
        // Slides back to the mixer's side first, then shows that the restored character still
        // answers a touch by leaving its machine.
        room.Game.Play("tap LeftBtn", "wait 1.2", "tap Character1(Clone)", "wait 0.1");
        Assert.Null(room.Game.Find("Character1(Clone)").Parent);
    }

    [Fact]
    public void The_back_key_and_the_home_button_lead_to_the_menu()
    {
        // Each way out gets its own room, because the first one has already left for the menu.
        var room = new PlayroomGame();
        room.Game.Play("key Escape", "frames 2", $"expect-scene {Road.Menu}");
        var again = new PlayroomGame();
        again.Game.Play("tap HomeBtn", "frames 2", $"expect-scene {Road.Menu}");
    }
}
