/*
 * Runs tweens on an engine built by TestWorld and checks the object's transform or colours at
 * chosen moments. Each test sets start values, requests a tween through engine.Tweens, moves time
 * on with engine.Run and then compares. Time adds up across Run calls, so a later check sees the
 * sum of the earlier steps. Midway values are compared with Approx, while most end values use
 * exact equality, which requires a finished tween to land on its target without rounding drift.
 */
using System.Numerics;

namespace ToyWorkshop.Platform.Tests.Tweens;

/// <summary>How long a tween runs, where it starts and how it loops.</summary>
public class TweenTimingTests
{
    [Fact]
    public void Default_request_takes_one_second_with_ease_out_expo_and_keeps_unnamed_axes()
    {
        var (engine, o) = TestWorld.WithObject();
        o.Transform.Position = new Vector3(0, 5, 1);
        engine.Tweens.MoveTo(o, new TweenArgs { X = 4 });
        engine.Run(0.5f);
        // Ease-out-expo at half time gives 1 - 2^(-10 * 0.5) = 0.96875, so X is nearly there,
        // while Y and Z keep their start values.
        Approx.Equal(new Vector3(4 * 0.96875f, 5, 1), o.Transform.Position);
        engine.Run(0.5f);
        Assert.Equal(new Vector3(4, 5, 1), o.Transform.Position);
        Assert.False(engine.Tweens.HasRunningTweens(o));
    }

    [Fact]
    public void Speed_gives_the_duration_from_the_distance_at_start()
    {
        var (engine, o) = TestWorld.WithObject();
        o.Transform.Position = new Vector3(1, 0, 0);
        // The offset (3, 4, 0) is 5 units long, so speed 2 gives 2.5 seconds and the first
        // 1.25-second run ends exactly halfway.
        engine.Tweens.MoveTo(o, new TweenArgs { X = 4, Y = 4, Speed = 2, Ease = Ease.Linear });
        engine.Run(1.25f);
        Approx.Equal(new Vector3(2.5f, 2, 0), o.Transform.Position);
        Assert.True(engine.Tweens.HasRunningTweens(o));
        engine.Run(1.25f);
        Assert.Equal(new Vector3(4, 4, 0), o.Transform.Position);
        Assert.False(engine.Tweens.HasRunningTweens(o));
    }

    [Fact]
    public void Rotation_runs_in_degrees_as_set_without_wrapping()
    {
        var (engine, o) = TestWorld.WithObject();
        o.Transform.LocalEulerAngles = new Vector3(0, 0, 350);
        // Going from 350 to -10 covers 360 degrees, one second at this speed. Both angles point
        // the same way, so a shortest-path rotation would not move at all; 170 at half time proves
        // the long way round.
        engine.Tweens.RotateTo(o, new TweenArgs { Z = -10, Speed = 360, Ease = Ease.Linear, IsLocal = true });
        engine.Run(0.5f);
        Approx.Equal(170f, o.Transform.LocalEulerAngles.Z);
        engine.Run(0.5f);
        Assert.Equal(-10f, o.Transform.LocalEulerAngles.Z);
    }

    [Fact]
    public void Rotate_by_adds_to_the_angle_it_starts_from()
    {
        var (engine, o) = TestWorld.WithObject();
        o.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        engine.Tweens.RotateBy(o, new TweenArgs { Z = 90, Time = 1, Ease = Ease.Linear });
        engine.Run(1f);
        // The target is relative: 30 + 90 = 120, not 90.
        Approx.Equal(120f, o.Transform.LocalEulerAngles.Z);
    }

    /// <summary>
    /// Each leg lasts one second. PingPong reverses every second leg, so 3.75 s is three quarters
    /// through the way back: 10 - 7.5 = 2.5. Loop restarts from 0, so the same moment gives 7.5.
    /// </summary>
    [Theory]
    [InlineData(LoopType.PingPong, 0.5f, 5f)]
    [InlineData(LoopType.PingPong, 1.25f, 7.5f)]
    [InlineData(LoopType.PingPong, 2.25f, 2.5f)]
    [InlineData(LoopType.PingPong, 3.75f, 2.5f)]
    [InlineData(LoopType.PingPong, 4.5f, 5f)]
    [InlineData(LoopType.Loop, 1.25f, 2.5f)]
    [InlineData(LoopType.Loop, 2.5f, 5f)]
    [InlineData(LoopType.Loop, 3.75f, 7.5f)]
    public void Looping_tweens_run_leg_after_leg(LoopType loop, float seconds, float expectedZ)
    {
        var (engine, o) = TestWorld.WithObject();
        engine.Tweens.RotateTo(o, new TweenArgs { Z = 10, Time = 1, Ease = Ease.Linear, Loop = loop });
        engine.Run(seconds);
        Approx.Equal(expectedZ, o.Transform.EulerAngles.Z);
        Assert.True(engine.Tweens.HasRunningTweens(o));
    }

    [Fact]
    public void Delay_takes_start_values_and_speed_duration_when_it_ends()
    {
        var (engine, o) = TestWorld.WithObject();
        engine.Tweens.MoveTo(o, new TweenArgs { X = 4, Speed = 2, Delay = 0.5f, Ease = Ease.Linear });
        engine.Run(0.25f);
        // Moving the object during the delay shows when the start is read. From X = 2 the distance
        // is 2, so the tween lasts one second after the delay; from the old X = 0 it would last
        // two.
        o.Transform.Position = new Vector3(2, 1, 0);
        engine.Run(0.25f);
        Approx.Equal(new Vector3(2, 1, 0), o.Transform.Position);
        engine.Run(0.5f);
        Approx.Equal(new Vector3(3, 1, 0), o.Transform.Position);
        engine.Run(0.5f);
        Assert.Equal(new Vector3(4, 1, 0), o.Transform.Position);
        Assert.False(engine.Tweens.HasRunningTweens(o));
    }

    [Fact]
    public void World_and_local_position_and_local_scale_under_a_moved_parent()
    {
        // The Boot callback assigns both variables, hence the null-forgiving operators later on.
        SceneObject? parent = null, child = null;
        var engine = TestWorld.Boot(e =>
        {
            parent = e.CreateObject("Parent");
            parent.Transform.LocalPosition = new Vector3(10, 0, 0);
            parent.Transform.LocalScale = new Vector3(2, 2, 1);
            child = e.CreateObject("Child", parent);
        });
        engine.Tweens.MoveTo(child!, new TweenArgs { X = 12, Time = 0.5f });
        // An X of 0 is a real target, distinct from an axis left out, such as Z, which stays 1.
        // This tween runs alongside the move on the same object.
        engine.Tweens.ScaleTo(child!, new TweenArgs { X = 0, Y = 0.5f, Time = 0.5f });
        engine.Run(0.5f);
        // World X 12 under a parent at 10 with scale 2 is local (12 - 10) / 2 = 1.
        Approx.Equal(new Vector3(1, 0, 0), child!.Transform.LocalPosition);
        Assert.Equal(new Vector3(0, 0.5f, 1), child.Transform.LocalScale);

        engine.Tweens.MoveTo(child, new TweenArgs { X = 3, IsLocal = true, Time = 0.5f });
        engine.Run(0.5f);
        Assert.Equal(new Vector3(3, 0, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void Colour_tween_reaches_sprite_and_text_colours()
    {
        SceneObject? o = null;
        var engine = TestWorld.Boot(e =>
        {
            o = e.CreateObject("Label");
            o.AddComponent<SpriteRenderer>().Color = new Color(1, 1, 1, 0);
            o.AddComponent<TextMesh>().Color = Color.Black;
        });
        engine.Tweens.ColorTo(o!, new TweenArgs { Color = new Color(1, 0, 0, 1), Time = 1, Ease = Ease.Linear });
        engine.Run(0.5f);
        // Each component blends from its own colour, alpha included: the sprite fades in from 0
        // while the text stays opaque.
        Approx.Equal(new Color(1, 0.5f, 0.5f, 0.5f), o!.GetComponent<SpriteRenderer>()!.Color);
        Approx.Equal(new Color(0.5f, 0, 0, 1), o.GetComponent<TextMesh>()!.Color);
        engine.Run(0.5f);
        Assert.Equal(new Color(1, 0, 0, 1), o.GetComponent<SpriteRenderer>()!.Color);
    }
}
