/*
 * Checks what surrounds the characters in the playroom: the barrel, the chain, the cotton ball
 * with its cracks and dust, the shape door and the scene's own autoplay. Most tests bring the
 * right side into view and then time taps against effects that take seconds. The dust tests skip
 * the swing: HitTogether sets pieces on the ball and lets the trigger react, and Dust looks up the
 * emitters by number.
 */
using System.Numerics;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Game.Playroom;
using ToyWorkshop.Game.Scenes;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Tests.Playroom;

[Collection(GameStatics.Name)]
public class PlayroomSurroundingsTests
{
    [Fact]
    public void The_barrel_bursts_once_however_often_it_is_tapped_and_comes_back()
    {
        var room = new PlayroomGame();
        // Sets the view to its right end at once, without the arrow button and its glide.
        room.Game.Find("Camera").Transform.LocalPosition = new Vector3(DemolitionObj.ViewRightX, 0, -10);
        var barrel = room.Game.Find("Barrel");
        room.Game.Play("tap Barrel", "wait 0.2");
        Assert.True(barrel.GetChild(0).ActiveSelf);
        Assert.False(barrel.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.False(barrel.GetComponent<TapButton>()!.Enabled);

        // A burst lasts about two seconds: it is still showing some 1.7 seconds after the first
        // tap and over by about 2.3, when the sprite and button are back.
        room.Game.Play("tap Barrel", "wait 1.5");
        Assert.True(barrel.GetChild(0).ActiveSelf);
        room.Game.Play("wait 0.6");
        Assert.False(barrel.GetChild(0).ActiveSelf);
        Assert.True(barrel.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.True(barrel.GetComponent<TapButton>()!.Enabled);
    }

    [Fact]
    public void The_chain_rocks_then_settles_when_the_wall_comes_into_view()
    {
        var room = new PlayroomGame();
        var chain = room.Game.Find("Chain");
        SlideToTheWall(room);
        room.Game.Seconds(0.5f);
        // Half a second after the slide the chain must be tilted; two seconds later it must hang
        // straight with no tween left running on it.
        Assert.InRange(chain.Transform.EulerAngles.Z, 0.5f, 2f);
        room.Game.Seconds(2);
        Assert.Equal(0f, chain.Transform.EulerAngles.Z, 3);
        Assert.False(room.Engine.Tweens.HasRunningTweens(chain));
    }

    [Fact]
    public void The_cracks_wait_for_the_child_to_swing_the_cotton_ball_then_one_swing_knocks_them_out()
    {
        var room = new PlayroomGame();
        SlideToTheWall(room);
        // Ten idle seconds with the wall in view show that time alone does not bring the cracks
        // down.
        room.Game.Seconds(10f);
        for (var i = 1; i <= CollisionScript.Cracks.Length; i++) Assert.NotNull(room.Engine.Find($"crack{i}"));

        // a second tap mid-swing does not start it over
        room.Game.Play("tap CottonBall", "wait 0.5", "tap CottonBall", "wait 0.5");
        // About a second after the first tap the ball is near the top of its swing, and every
        // crack is gone by then.
        Assert.InRange(room.Game.Find(PlayroomScene.CottonName).Transform.EulerAngles.Z, 85, CottonSwing.SwingTo);
        for (var i = 1; i <= CollisionScript.Cracks.Length; i++) Assert.Null(room.Engine.Find($"crack{i}"));
        Assert.True(room.Game.Log.Contains("crack1*******"));
        Assert.True(room.Game.Log.Contains("Trigger CottonBall"));

        room.Game.Seconds(1.6f);
        // The ball has swung back past the middle to the other side; the angle is read as negative
        // here, not wrapped to around 300.
        Assert.InRange(room.Game.Find(PlayroomScene.CottonName).Transform.EulerAngles.Z, -61, -54);
    }

    [Fact]
    public void Two_cracks_arriving_together_both_break_each_with_its_own_dust()
    {
        var room = new PlayroomGame();
        HitTogether(room, "crack2", "crack6");
        Assert.Null(room.Engine.Find("crack2"));
        Assert.Null(room.Engine.Find("crack6"));
        // Two cracks start six emitters between them. Number 6 lies in the gap between the two
        // groups and must stay quiet, so dust belongs to a crack and not to the whole wall.
        foreach (var dust in new[] { 3, 4, 5, 10, 11, 12 }) Assert.True(Dust(room, dust).IsPlaying, $"crackParticle{dust}");
        Assert.False(Dust(room, 6).IsPlaying);
        Assert.True(room.Game.Log.Contains("Trigger crack2"));
    }

    [Fact]
    public void Dust_that_is_still_playing_is_not_started_again()
    {
        var room = new PlayroomGame();
        var dust = Dust(room, 9);
        dust.Play();
        // Three frames let some puffs appear before they are counted; an equal count after the hit
        // means nothing was added or begun anew.
        room.Game.Frames(3);
        var puffs = dust.AliveCount;
        HitTogether(room, "crack5");
        Assert.Equal(puffs, dust.AliveCount);
    }

    [Fact]
    public void Anything_else_that_touches_the_trigger_goes_without_dust()
    {
        var room = new PlayroomGame();
        // The name begins like crack1, so this also shows that a piece is matched by its whole
        // name. The collider lets the trigger notice it.
        var stray = room.Engine.CreateObject("crack12");
        stray.AddComponent<Collider2D>();
        HitTogether(room, "crack12");
        Assert.True(stray.IsDestroyed);
        Assert.True(room.Game.Log.Contains("Trigger crack12"));
        for (var i = 1; i <= 20; i++) Assert.False(Dust(room, i).IsPlaying, $"crackParticle{i}");
    }

    [Fact]
    public void The_shape_door_leaves_once_two_seconds_after_the_first_press()
    {
        var room = new PlayroomGame();
        room.SlideRight();
        var loads = room.Engine.Scenes.LoadCount;
        // Taps fall at about 0, 0.5 and 1 second, and at 1.5 the room is still there. One more
        // second makes 2.5: enough for two seconds from the first tap, but not from the last,
        // which would need 3. The load count shows that three taps still cause one load.
        room.Game.Play("tap ShapeDoor", "wait 0.5", "tap ShapeDoor", "wait 0.5", "tap ShapeDoor", "wait 0.5");
        Assert.Equal(Road.Playroom, room.Game.Scene);
        room.Game.Play("wait 1");
        Assert.Equal(Road.ShapeMatch, room.Game.Scene);
        Assert.Equal(loads + 1, room.Engine.Scenes.LoadCount);
    }

    [Fact]
    public void Autoplay_leaves_for_the_workshop()
    {
        var room = new PlayroomGame();
        var scene = (GameScene)room.Engine.Scenes.BuildList[room.Engine.Scenes.ActiveSceneIndex];
        // Runs the active scene's own script, with two frames added for the scene change to
        // happen. A logged refusal also passes, for a build list that lacks the workshop scene.
        room.Game.Play(scene.Autoplay(0).Append("frames 2").ToArray());
        Assert.True(room.Game.Scene == Road.Selection || room.Game.Log.Contains($"scene {Road.Selection} is not in the build list"));
    }

    /// <summary>Glides the view to the wall's side of the room.</summary>
    private static void SlideToTheWall(PlayroomGame room) => room.SlideRight();

    private static ParticleEmitter Dust(PlayroomGame room, int n) => room.Game.Find($"crackParticle{n}").GetComponent<ParticleEmitter>()!;

    // Puts the pieces on the cotton ball in one frame, as a swing would.
    private static void HitTogether(PlayroomGame room, params string[] pieces)
    {
        // Read once, so all the pieces land on the same point before any frame runs and the
        // trigger meets them together.
        var ball = room.At("CottonBall");
        foreach (var p in pieces) room.Game.Find(p).Transform.Position = ball;
        room.Game.Frames(2);
    }
}
