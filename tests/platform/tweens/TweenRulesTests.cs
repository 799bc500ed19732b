/*
 * Checks the rules for tweens started from argument tables: repeated and replaced requests, pause,
 * stop, completion calls and the end of their object. Most tweens are linear and last one second,
 * so the expected value is simply the elapsed share of the distance. Spy components count
 * completions, which the engine delivers by method name to a component on the target object. Tests
 * often run past a tween's natural end, to show that something stopped or happened only once.
 */
using System.Numerics;

namespace ToyWorkshop.Platform.Tests.Tweens;

public sealed class CompletionSpy : Behaviour
{
    public int Done;
    public void Finished() => Done++;
}

/// <summary>One tween per object and property, the object's control over its tweens, and completion.</summary>
public class TweenRulesTests
{
    /// <summary>
    /// One second and linear, so from 0 to 4 the object moves one unit each quarter second.
    /// </summary>
    private static TweenArgs SlideTo(float x) => new() { X = x, Time = 1, Ease = Ease.Linear };

    [Fact]
    public void An_identical_request_leaves_the_running_tween_alone()
    {
        var (engine, o) = TestWorld.WithObject();
        engine.Tweens.MoveTo(o, SlideTo(4));
        engine.Run(0.5f);
        // Asked again at x 2. A restart from there would give 2.5 after the next quarter second,
        // while the undisturbed tween gives 3.
        engine.Tweens.MoveTo(o, SlideTo(4));
        engine.Run(0.25f);
        Approx.Equal(3f, o.Transform.Position.X);
        engine.Run(0.25f);
        Assert.Equal(4f, o.Transform.Position.X);
        Assert.False(engine.Tweens.HasRunningTweens(o));
    }

    [Fact]
    public void A_different_request_replaces_the_running_one_from_where_it_stands()
    {
        var (engine, o) = TestWorld.WithObject();
        engine.Tweens.MoveTo(o, SlideTo(4));
        engine.Tweens.ScaleTo(o, new TweenArgs { X = 3, Time = 1, Ease = Ease.Linear });
        engine.Run(0.5f);
        // The new tween takes a full second from x 2 to 0, so it is at 1 after half a second.
        // Scale is another property, so its tween carries on to 3.
        engine.Tweens.MoveTo(o, SlideTo(0));
        engine.Run(0.5f);
        Approx.Equal(1f, o.Transform.Position.X);
        Approx.Equal(3f, o.Transform.LocalScale.X);
        engine.Run(0.5f);
        Assert.Equal(0f, o.Transform.Position.X);
    }

    [Fact]
    public void Pause_holds_every_tween_and_resume_continues_at_the_same_pace()
    {
        var (engine, o) = TestWorld.WithObject();
        engine.Tweens.MoveTo(o, SlideTo(4));
        engine.Tweens.RotateTo(o, new TweenArgs { Z = 10, Time = 1, Ease = Ease.Linear });
        engine.Run(0.5f);
        engine.Tweens.Pause(o);
        // Far longer than the half second left, so a tween that ignored the pause would have
        // finished.
        engine.Run(2f);
        Approx.Equal(2f, o.Transform.Position.X);
        Approx.Equal(5f, o.Transform.EulerAngles.Z);
        // A paused tween still counts as running.
        Assert.True(engine.Tweens.HasRunningTweens(o));

        engine.Tweens.Resume(o);
        // Repeating the request after a resume must not restart it either: x reaches 3, three
        // quarters of the way, just as the rotation reaches 7.5 of 10.
        engine.Tweens.MoveTo(o, SlideTo(4));
        engine.Run(0.25f);
        Approx.Equal(3f, o.Transform.Position.X);
        Approx.Equal(7.5f, o.Transform.EulerAngles.Z);
    }

    [Fact]
    public void Stop_ends_every_tween_where_it_stands_without_completion()
    {
        SceneObject? o = null;
        var engine = TestWorld.Boot(e => { o = e.CreateObject("Thing"); o.AddComponent<CompletionSpy>(); });
        engine.Tweens.MoveTo(o!, SlideTo(4) with { OnComplete = nameof(CompletionSpy.Finished) });
        // A looping tween has no end of its own, so Stop must remove it as well as the move.
        engine.Tweens.RotateTo(o!, new TweenArgs { Z = 10, Loop = LoopType.PingPong });
        engine.Run(0.5f);
        engine.Tweens.Stop(o!);
        Assert.False(engine.Tweens.HasRunningTweens(o!));
        // Passes the move's natural end, where a tween that survived would have reached 4 and
        // reported completion.
        engine.Run(1f);
        Approx.Equal(2f, o!.Transform.Position.X);
        Assert.Equal(0, o.GetComponent<CompletionSpy>()!.Done);
    }

    [Fact]
    public void Completion_routine_is_called_once_on_the_tweened_object_or_the_named_target()
    {
        SceneObject? moved = null, listener = null;
        var engine = TestWorld.Boot(e =>
        {
            moved = e.CreateObject("Moved");
            moved.AddComponent<CompletionSpy>();
            listener = e.CreateObject("Listener");
            listener.AddComponent<CompletionSpy>();
        });
        engine.Tweens.MoveTo(moved!, SlideTo(1) with { OnComplete = nameof(CompletionSpy.Finished) });
        // Reports to the listener instead of the object being scaled.
        engine.Tweens.ScaleTo(moved!, new TweenArgs { X = 2, Time = 0.5f, OnComplete = nameof(CompletionSpy.Finished), OnCompleteTarget = listener });
        // Names a completion routine too, but it loops. Its 0.2 s has passed twice by the first
        // check, where the moved object's count must still be zero.
        engine.Tweens.RotateTo(moved!, new TweenArgs { Z = 5, Time = 0.2f, Loop = LoopType.Loop, OnComplete = nameof(CompletionSpy.Finished) });
        engine.Run(0.5f);
        Assert.Equal(1, listener!.GetComponent<CompletionSpy>()!.Done);
        Assert.Equal(0, moved!.GetComponent<CompletionSpy>()!.Done);
        engine.Run(2f);
        Assert.Equal(1, moved.GetComponent<CompletionSpy>()!.Done);
        Assert.Equal(1, listener.GetComponent<CompletionSpy>()!.Done);
    }

    /// <summary>
    /// Shared by both rounds below, so starting a tween must not change the table it is given.
    /// </summary>
    private static readonly TweenArgs SlideHome = new() { X = 0, Time = 1, Ease = Ease.Linear, OnComplete = nameof(CompletionSpy.Finished) };

    [Fact]
    public void A_table_kept_and_asked_for_again_gives_the_same_motion_and_completion_each_time()
    {
        SceneObject? o = null;
        var engine = TestWorld.Boot(e => { o = e.CreateObject("Thing"); o.AddComponent<CompletionSpy>(); });
        for (var round = 1; round <= 2; round++)
        {
            // Puts the object back at the start, so both rounds cover the same distance.
            o!.Transform.Position = new Vector3(4, 0, 0);
            engine.Tweens.MoveTo(o, SlideHome);
            engine.Run(0.5f);
            Approx.Equal(2f, o.Transform.Position.X);
            engine.Run(0.5f);
            Assert.Equal(0f, o.Transform.Position.X);
            engine.Run(0.1f);
            // The count equals the round number only if each round completes exactly once.
            Assert.Equal(round, o.GetComponent<CompletionSpy>()!.Done);
        }
    }

    [Fact]
    public void A_completion_routine_may_ask_for_the_next_tween_on_the_same_property()
    {
        var (engine, o) = TestWorld.WithObject();
        var chain = o.AddComponent<ChainSpy>();
        // Next starts a tween on the very property whose tween is just ending. Clearing away the
        // finished tween must not take the new one with it.
        engine.Tweens.MoveTo(o, SlideTo(1) with { OnComplete = nameof(ChainSpy.Next) });
        engine.Run(1f);
        Assert.True(engine.Tweens.HasRunningTweens(o));
        engine.Run(1f);
        Assert.Equal(5f, o.Transform.Position.X);
        Assert.Equal(1, chain.Calls);
    }

    public sealed class ChainSpy : Behaviour
    {
        public int Calls;
        public void Next()
        {
            Calls++;
            // Lasts 59 frames, which leaves one to spare in the 60 frames the test runs
            // afterwards. It names no completion routine, so the chain ends here and Calls stays
            // at one.
            Engine.Tweens.MoveTo(Object, new TweenArgs { X = 5, Time = 1 - 1 / 60f, Ease = Ease.Linear });
        }
    }

    [Fact]
    public void Tweens_wait_while_their_object_is_inactive_and_are_dropped_when_it_is_destroyed()
    {
        SceneObject? parent = null, child = null;
        var engine = TestWorld.Boot(e => { parent = e.CreateObject("Parent"); child = e.CreateObject("Child", parent); });
        engine.Tweens.MoveTo(child!, SlideTo(4));
        engine.Run(0.5f);
        // Switching off the parent is enough to make the child inactive. The second that follows
        // adds nothing to x, and the tween later goes on from 2.
        parent!.SetActive(false);
        engine.Run(1f);
        Approx.Equal(2f, child!.Transform.Position.X);
        parent.SetActive(true);
        engine.Run(0.25f);
        Approx.Equal(3f, child.Transform.Position.X);

        engine.Destroy(parent);
        // Checked before any further step: destroying the parent drops the child's tweens at once.
        Assert.False(engine.Tweens.HasRunningTweens(child));
        engine.Run(1f);
        Approx.Equal(3f, child.Transform.Position.X);
    }

    [Fact]
    public void Each_library_stops_only_its_own_tweens()
    {
        var (engine, o) = TestWorld.WithObject();
        engine.Tweens.ScaleTo(o, new TweenArgs { X = 3, Time = 1, Ease = Ease.Linear });
        engine.Chains.LocalJump(o, new Vector3(4, 0, 0), 1, 1, 1).SetEase(Ease.Linear);
        engine.Run(0.5f);
        // Stops the scale halfway from 1 to 3, so it stays at 2, while the jump on the same object
        // goes on to its end.
        engine.Tweens.Stop(o);
        Assert.True(engine.Chains.IsTweening(o));
        engine.Run(0.5f);
        Assert.Equal(new Vector3(4, 0, 0), o.Transform.LocalPosition);
        Approx.Equal(2f, o.Transform.LocalScale.X);

        engine.Tweens.ScaleTo(o, new TweenArgs { X = 1, Time = 1 });
        engine.Chains.LocalJump(o, Vector3.Zero, 1, 1, 1);
        // The same check the other way round: killing the chained jump leaves the scale tween
        // running.
        engine.Chains.Kill(o);
        Assert.False(engine.Chains.IsTweening(o));
        Assert.True(engine.Tweens.HasRunningTweens(o));
    }
}
