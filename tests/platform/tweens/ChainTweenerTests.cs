/*
 * Checks the chained tweens: jumps, colour changes and the handles they return. Tests start a
 * tween, run the engine for part of its time and compare the position or colour with a value
 * worked out by hand. Intermediate values are compared with a tolerance, while several end values
 * must match exactly. The last test covers handles that outlive their tween.
 */
using System.Numerics;

namespace ToyWorkshop.Platform.Tests.Tweens;

public class ChainTweenerTests
{
    [Fact]
    public void Local_jump_peaks_at_its_height_midway_and_lands_on_the_end()
    {
        SceneObject? o = null;
        var engine = TestWorld.Boot(e =>
        {
            var parent = e.CreateObject("Parent");
            parent.Transform.LocalPosition = new Vector3(10, 0, 0);
            o = e.CreateObject("Button", parent);
            o.Transform.LocalPosition = new Vector3(0, 1, 0);
        });
        var landed = 0;
        // The numbers after the end point are height, number of hops and seconds.
        var jump = engine.Chains.LocalJump(o!, new Vector3(4, -1, 0), 2, 1, 1).SetEase(Ease.Linear).OnComplete(() => landed++);
        engine.Run(0.5f);
        // Halfway along the straight line from (0, 1) to (4, -1) is (2, 0), and the peak adds 2 to
        // y. The parent's offset of 10 plays no part in a local jump.
        Approx.Equal(new Vector3(2, 2, 0), o!.Transform.LocalPosition);
        engine.Run(0.5f);
        Assert.Equal(new Vector3(4, -1, 0), o.Transform.LocalPosition);
        Assert.False(jump.IsActive);
        // Runs past the end to show that completion is reported once and not again.
        engine.Run(0.5f);
        Assert.Equal(1, landed);
    }

    [Fact]
    public void World_jump_lands_on_a_world_position_after_its_delay_with_every_hop_at_full_height()
    {
        SceneObject? o = null;
        var engine = TestWorld.Boot(e =>
        {
            var parent = e.CreateObject("Parent");
            parent.Transform.LocalPosition = new Vector3(10, 0, 0);
            o = e.CreateObject("Toy", parent);
        });
        engine.Chains.Jump(o!, new Vector3(3.62f, -2.47f, 0), 2, 2, 1).SetDelay(1).SetEase(Ease.Linear);
        engine.Run(0.5f);
        // Moves the object during the delay. The jump must start from here, so the start position
        // is read when the delay ends and not when the tween is requested.
        o!.Transform.Position = new Vector3(0, 0, 0);
        engine.Run(0.5f);
        Approx.Equal(Vector3.Zero, o.Transform.Position);
        engine.Run(0.25f);
        // Two hops share one second, so 0.25 s is the top of the first: a quarter of the way, 3.62
        // / 4 = 0.905 and -2.47 / 4 = -0.6175, plus the full height of 2.
        Approx.Equal(new Vector3(0.905f, -0.6175f + 2, 0), o.Transform.Position);
        engine.Run(0.25f);
        // Between the hops the object is back on the straight line, with no height added.
        Approx.Equal(new Vector3(1.81f, -1.235f, 0), o.Transform.Position);
        engine.Run(0.25f);
        Approx.Equal(new Vector3(2.715f, -1.8525f + 2, 0), o.Transform.Position);
        engine.Run(0.25f);
        Approx.Equal(new Vector3(3.62f, -2.47f, 0), o.Transform.Position);
        Assert.False(engine.Chains.IsTweening(o));
    }

    [Fact]
    public void Ease_shapes_the_straight_move_and_defaults_to_ease_out_quad()
    {
        var (engine, o) = TestWorld.WithObject();
        // With no height and no ease set, only the default ease shapes the move. At half time
        // ease-out quad gives 1 - 0.5 * 0.5 = 0.75, and 0.75 of 4 is 3.
        engine.Chains.LocalJump(o, new Vector3(4, 0, 0), 0, 1, 1);
        engine.Run(0.5f);
        Approx.Equal(3f, o.Transform.LocalPosition.X);
    }

    [Fact]
    public void Sprite_colour_tween_and_kill_stopping_it_where_it_stands()
    {
        SceneObject? o = null;
        var engine = TestWorld.Boot(e => { o = e.CreateObject("StartBtn"); o.AddComponent<SpriteRenderer>().Color = new Color(1, 1, 1, 0); });
        var sprite = o!.GetComponent<SpriteRenderer>()!;
        var done = false;
        var tween = engine.Chains.Color(sprite, Color.White, 0.8f).OnComplete(() => done = true);
        engine.Run(0.4f);
        // Alpha goes from 0 to 1 under the same default ease, so half of the 0.8 s gives 0.75.
        Approx.Equal(new Color(1, 1, 1, 0.75f), sprite.Color);
        tween.Kill();
        engine.Run(1f);
        Approx.Equal(new Color(1, 1, 1, 0.75f), sprite.Color);
        Assert.False(done);

        // Starts again from alpha 0.75. The flag is still false here, so only this tween can set
        // it.
        engine.Chains.Color(sprite, Color.White, 0.8f).OnComplete(() => done = true);
        engine.Run(0.8f);
        Assert.Equal(Color.White, sprite.Color);
        Assert.True(done);
    }

    [Fact]
    public void Chained_tweens_are_dropped_when_their_object_is_destroyed()
    {
        var (engine, o) = TestWorld.WithObject();
        var called = false;
        var jump = engine.Chains.LocalJump(o, new Vector3(4, 0, 0), 1, 1, 1).OnComplete(() => called = true);
        engine.Run(0.25f);
        engine.Destroy(o);
        // Long enough for the jump to have finished, had it not been dropped with its object.
        engine.Run(1f);
        Assert.False(jump.IsActive);
        Assert.False(called);
    }

    [Fact]
    public void A_handle_kept_past_its_tween_leaves_the_tweens_started_after_it_alone()
    {
        var (engine, o) = TestWorld.WithObject();
        var first = engine.Chains.LocalJump(o, new Vector3(4, 0, 0), 0, 1, 0.5f).SetEase(Ease.Linear);
        engine.Run(0.6f);
        Assert.False(first.IsActive);

        var landed = false;
        var second = engine.Chains.LocalJump(o, Vector3.Zero, 0, 1, 1).SetEase(Ease.Linear).OnComplete(() => landed = true);
        // Each call on the finished handle must do nothing. If any reached the second tween, it
        // would be delayed, eased differently, robbed of its callback or killed, and the checks
        // below would fail.
        first.SetDelay(5).SetEase(Ease.EaseInBounce).OnComplete(() => landed = false).Kill();
        Assert.True(second.IsActive);
        Assert.False(first.IsActive);
        engine.Run(0.5f);
        // Halfway from 4 back to 0, without delay and still linear.
        Approx.Equal(2f, o.Transform.LocalPosition.X);
        engine.Run(0.6f);
        Assert.Equal(Vector3.Zero, o.Transform.LocalPosition);
        Assert.True(landed);
        // A handle that never had a tween can also be chained without throwing.
        Assert.False(default(ChainTween).SetDelay(1).IsActive);
    }
}
