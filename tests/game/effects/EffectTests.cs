/*
 * Puts one effect at a time on a test sprite and steps the game by frames or seconds, then
 * compares the sprite's transform, colour or animator value with a worked-out number. Piece builds
 * the room with a camera and the sprite and returns the sprite; its setup runs before the effect
 * is added, so the effect starts from the changed scale, angle or components. Where the exact
 * frame of a peak is not known, a test keeps the widest scale seen over many frames.
 */
using System.Numerics;
using ToyWorkshop.Game.Effects;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Tests.Effects;

[Collection(GameStatics.Name)]
public class EffectTests
{
    private readonly GameHarness game;

    /// <summary>
    /// xUnit builds a new instance for each test case, so each starts with reset statics and its
    /// own game; the reset comes before the game is built.
    /// </summary>
    public EffectTests()
    {
        GameStatics.Reset();
        game = new GameHarness();
    }

    /// <summary>One sprite at (1, 1) with scale 2, carrying the effect under test.</summary>
    private SceneObject Piece<T>(Action<SceneObject>? setup = null, Action<T>? configure = null) where T : Behaviour, new()
    {
        TestRoom.Open(game, engine =>
        {
            engine.CreateObject("Main Camera").At(0, 0, -10).Tagged("MainCamera").With<Camera>();
            var piece = engine.CreateObject("Piece").At(1, 1, 0.5f).Scaled(2).Art("sparkle").Touchable();
            setup?.Invoke(piece);
            piece.With(configure);
        });
        return game.Find("Piece");
    }

    [Fact]
    public void selectEffect_pulses_by_three_hundredths_around_the_scale_it_started_with()
    {
        var piece = Piece<selectEffect>();
        var widest = 0f;
        // Looks after every single frame, so the peak of 2 + 0.03 is not stepped over.
        for (var i = 0; i < 90; i++) { game.Frames(1); widest = MathF.Max(widest, piece.Transform.LocalScale.X); }
        Assert.Equal(2.03f, widest, 3);
    }

    [Fact]
    public void HandMove_reaches_a_tenth_below_in_two_thirds_of_a_second_and_comes_back()
    {
        var piece = Piece<HandMove>();
        game.Seconds(2f / 3f);
        Assert.Equal(0.9f, piece.Transform.LocalPosition.Y, 2);
        game.Seconds(2f / 3f);
        Assert.Equal(1f, piece.Transform.LocalPosition.Y, 2);
    }

    [Fact]
    public void ScaleBtnEffect_added_again_after_a_stop_pulses_around_the_scale_where_it_stopped()
    {
        var piece = Piece<ScaleBtnEffect>();
        // A tenth of a second leaves the pulse part-way, and the scale where it stopped becomes
        // the new base; from 2.02, say, the widest must lie between 2.069 and 2.09.
        game.Seconds(0.1f);
        game.Engine.Tweens.Stop(piece);
        var stopped = piece.Transform.LocalScale;
        piece.AddComponent<ScaleBtnEffect>();
        var widest = 0f;
        for (var i = 0; i < 60; i++) { game.Frames(1); widest = MathF.Max(widest, piece.Transform.LocalScale.X); }
        Assert.InRange(widest, stopped.X + 0.05f - 0.001f, stopped.X + 0.05f * 1.4f);
    }

    [Fact]
    public void ArrowEffect_narrows_a_unit_wide_arrow_to_0_98_in_a_fifth_of_a_second()
    {
        // Overrides the default scale of 2, so the X scale reads directly as a fraction.
        var piece = Piece<ArrowEffect>(p => p.Scaled(1));
        game.Seconds(0.2f);
        Assert.Equal(0.98f, piece.Transform.LocalScale.X, 3);
        Assert.Equal(1f, piece.Transform.LocalScale.Y);
    }

    [Fact]
    public void LeftArrowEffect_nudges_right_in_world_space_at_depth_zero()
    {
        var piece = Piece<LeftArrowEffect>();
        game.Seconds(0.5f);
        // X moves by 0.2 from 1, while the depth of 0.5 given by Piece becomes 0.
        Assert.Equal(new Vector3(1.2f, 1, 0), piece.Transform.Position);
    }

    [Fact]
    public void BlinkEffect_shows_and_hides_for_between_a_tenth_and_a_whole_second()
    {
        var piece = Piece<BlinkEffect>();
        var sprite = piece.Get<SpriteRenderer>();
        var phases = new List<int>();
        var run = 0;
        var shown = sprite.Color.A > 0;
        for (var i = 0; i < 60 * 20; i++)
        {
            game.Frames(1);
            var now = sprite.Color.A > 0;
            if (now == shown) { run++; continue; }
            // The frame that shows the change counts too: five unchanged frames and then a switch
            // make 6, a tenth of a second.
            phases.Add(run + 1);
            run = 0;
            shown = now;
        }
        Assert.True(phases.Count > 10);
        // The first phase is skipped, as it was already under way when counting began.
        Assert.All(phases.Skip(1), frames => Assert.InRange(frames, 6, 61));
    }

    [Fact]
    public void Done_BGScroller_wraps_its_travel_on_the_games_clock()
    {
        var piece = Piece<Done_BGScroller>(configure: s => { s.scrollSpeed = 1; s.tileSizeZ = 2; });
        game.Seconds(2.5f);
        var t = game.Engine.Time.TimeSinceStart;
        // Travel wraps at 2, so a clock at 2.5 s gives 0.5 and X is 1 - 0.5; t comes from the
        // game's own clock, not from the seconds asked for.
        Assert.Equal(1 - (float)(t - Math.Floor(t / 2) * 2), piece.Transform.Position.X, 3);
    }

    [Fact]
    public void RotateAxix_keeps_the_angle_it_was_grabbed_at_until_the_pointer_moves()
    {
        var piece = Piece<RotateAxix>(p => p.Turned(30));
        game.Play("down Piece", "frames 3");
        Assert.Equal(30f, piece.Transform.EulerAngles.Z, 2);
        game.Play("up");
    }

    [Fact]
    public void Follow_without_a_target_stays_and_with_one_keeps_its_offset()
    {
        var piece = Piece<Follow>();
        game.Frames(3);
        Assert.Equal(new Vector3(1, 1, 0.5f), piece.Transform.Position);
        var follow = piece.Get<Follow>();
        follow.target = game.Find("Main Camera").Transform;
        follow.offset = new Vector3(0, 1, 10);
        game.Frames(1);
        // The camera's (0, 0, -10) plus the offset (0, 1, 10).
        Assert.Equal(new Vector3(0, 1, 0), piece.Transform.Position);
    }

    [Theory]
    [InlineData(-0.5f, 180f, 0.5f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(0f, 180f, 0f)]
    public void CharacterMotion_faces_the_input_and_keeps_its_facing_when_there_is_none(float h, float facing, float forward)
    {
        var piece = Piece<CharacterMotion>(p => p.With<Animator>());
        // Facing left first turns the piece to 180, so the zero case proves that the facing is
        // kept and is not just the default.
        game.Engine.Input.HorizontalAxis = -1;
        game.Frames(1);
        game.Engine.Input.HorizontalAxis = h;
        game.Frames(1);
        Assert.Equal(facing, piece.Transform.LocalEulerAngles.Y);
        Assert.Equal(forward, piece.Get<Animator>().GetFloat("Forward"));
    }

    [Theory]
    [InlineData(true, false, 180f, 1f)]
    [InlineData(false, true, 0f, 1f)]
    [InlineData(true, true, 0f, 0f)]
    [InlineData(false, false, 0f, 0f)]
    public void CharacterMotion_follows_the_held_arrow_keys(bool left, bool right, float facing, float forward)
    {
        var piece = Piece<CharacterMotion>(p => p.With<Animator>());
        // Starts facing right at 0, which neither both keys nor no key may change.
        game.Engine.Input.HoldArrows(left: false, right: true);
        game.Frames(1);
        game.Engine.Input.HoldArrows(left, right);
        game.Frames(2);
        Assert.Equal(facing, piece.Transform.LocalEulerAngles.Y);
        Assert.Equal(forward, piece.Get<Animator>().GetFloat("Forward"));
    }
}
