/*
 * Checks that removal happens in two stages: calls stop at once, but a component stays attached,
 * and an object stays under its parent, until the frame ends. Remover takes Counter off in the
 * middle of a frame and looks it up later in the same frame, which the test compares with a lookup
 * after the step.
 */
namespace ToyWorkshop.Platform.Tests.Core;

public sealed class Counter : Behaviour
{
    public int Updates;
    public int LateUpdates;
    public override void Update() => Updates++;
    public override void LateUpdate() => LateUpdates++;
}

/// <summary>Removes the object's <see cref="Counter"/> in its Update and looks it up again after.</summary>
public sealed class Remover : Behaviour
{
    /// <summary>
    /// Set by the test between frames and cleared in LateUpdate. Left on, the next Update would
    /// look up a Counter that is gone and call Remove on null.
    /// </summary>
    public bool Armed;
    public Counter? FoundInLateUpdate;

    public override void Update()
    {
        if (!Armed) return;
        Object.GetComponent<Counter>()!.Remove();
    }

    public override void LateUpdate()
    {
        if (!Armed) return;
        FoundInLateUpdate = Object.GetComponent<Counter>();
        Armed = false;
    }
}

public class RemovalTests
{
    [Fact]
    public void A_removed_component_answers_lookups_until_the_frame_ends_but_gets_no_more_calls()
    {
        SceneObject? o = null;
        var engine = TestWorld.Boot(e =>
        {
            o = e.CreateObject("Piece");
            // Added ahead of Counter, so its Update runs first and the removal comes before
            // Counter's turn. That is why both tallies stay at the 1 from the first frame.
            o.AddComponent<Remover>();
            o.AddComponent<Counter>();
        });
        engine.Step(TestWorld.Frame);
        var counter = o!.GetComponent<Counter>()!;
        o.GetComponent<Remover>()!.Armed = true;
        engine.Step(TestWorld.Frame);

        Assert.Same(counter, o.GetComponent<Remover>()!.FoundInLateUpdate);
        Assert.Null(o.GetComponent<Counter>());
        Assert.Equal((1, 1), (counter.Updates, counter.LateUpdates));
        engine.Steps(2);
        Assert.Equal((1, 1), (counter.Updates, counter.LateUpdates));
    }

    [Fact]
    public void A_destroyed_object_is_inactive_at_once_and_leaves_the_tree_at_the_end_of_the_frame()
    {
        SceneObject? parent = null, child = null;
        var engine = TestWorld.Boot(e =>
        {
            parent = e.CreateObject("Parent");
            child = e.CreateObject("Child", parent);
        });
        engine.Destroy(child!);
        // No step has run yet: Find already misses the child while the parent still counts it.
        Assert.False(child!.ActiveInHierarchy);
        Assert.Null(engine.Find("Child"));
        Assert.Equal(1, parent!.ChildCount);
        engine.Step(TestWorld.Frame);
        Assert.Equal(0, parent.ChildCount);
    }
}
