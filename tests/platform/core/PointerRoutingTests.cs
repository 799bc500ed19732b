/*
 * Tests how the engine routes pointer input to behaviours through their colliders. Each test sets
 * the pointer's position and pressed state, steps one frame, and repeats; the spies on the pieces
 * record the callbacks they receive in order. A press picks its target once, on the frame it
 * begins, and the drags and the release that follow belong to that target. The last test class
 * checks that Start comes before a press arriving in the same frame.
 */
using System.Numerics;

namespace ToyWorkshop.Platform.Tests.Core;

public sealed class PointerSpy : Behaviour
{
    public List<string> Events = new();
    public override void OnPointerDown() => Events.Add("down");
    public override void OnPointerDrag() => Events.Add("drag");
    public override void OnPointerUp() => Events.Add("up");
}

public class PointerRoutingTests
{
    // The view is 1440 x 960 pixels over 9.6 x 6.4 world units: 150 pixels a unit, the centre at (720, 480).
    private static Vector2 Screen(float x, float y) => new(720 + x * 150, 480 + y * 150);

    /// <summary>
    /// Front spans x from -0.5 to 1.5 and Back from -1 to 1, so they overlap between -0.5 and 1,
    /// where Front is the nearer. The boot callback has to run before Boot returns, as it fills in
    /// both spies.
    /// </summary>
    private static (Engine, PointerSpy Front, PointerSpy Back) Setup()
    {
        PointerSpy? front = null, back = null;
        var engine = TestWorld.Boot(e =>
        {
            TestWorld.AddCamera(e);
            back = Piece(e, "Back", new Vector3(0, 0, 1));
            front = Piece(e, "Front", new Vector3(0.5f, 0, 0));
        });
        return (engine, front!, back!);
    }

    private static PointerSpy Piece(Engine e, string name, Vector3 at)
    {
        var o = e.CreateObject(name);
        o.Transform.LocalPosition = at;
        o.AddComponent(new BoxCollider { Size = new Vector3(2, 2, 0.5f) });
        return o.AddComponent<PointerSpy>();
    }

    [Fact]
    public void Down_goes_to_the_nearest_collider_drag_every_held_frame_and_up_to_the_same_object_anywhere()
    {
        var (engine, front, back) = Setup();
        engine.Input.SetPointer(Screen(0, 0), true);
        engine.Step(TestWorld.Frame);
        // The same position again: a held pointer sends a drag each frame even when it has not
        // moved.
        engine.Input.SetPointer(Screen(0, 0), true);
        engine.Step(TestWorld.Frame);
        // This point lies off both pieces, yet the drag and the later release still go to Front,
        // which took the press.
        engine.Input.SetPointer(Screen(4, 3), true);
        engine.Step(TestWorld.Frame);
        engine.Input.SetPointer(Screen(4, 3), false);
        engine.Step(TestWorld.Frame);

        Assert.Equal(["down", "drag", "drag", "up"], front.Events);
        Assert.Empty(back.Events);
    }

    [Fact]
    public void Where_only_the_back_piece_lies_it_takes_the_press_and_a_press_on_nothing_goes_nowhere()
    {
        var (engine, front, back) = Setup();
        // Only Back reaches x = -0.8, since Front starts at -0.5.
        engine.Input.SetPointer(Screen(-0.8f, 0), true);
        engine.Step(TestWorld.Frame);
        engine.Input.SetPointer(Screen(-0.8f, 0), false);
        engine.Step(TestWorld.Frame);
        engine.Input.SetPointer(Screen(3, 2), true);
        engine.Step(TestWorld.Frame);
        // The press began on empty ground, so letting go over the pieces must not give either of
        // them an up.
        engine.Input.SetPointer(Screen(0, 0), false);
        engine.Step(TestWorld.Frame);

        Assert.Equal(["down", "up"], back.Events);
        Assert.Empty(front.Events);
    }

    [Fact]
    public void A_press_in_the_band_beyond_the_view_reaches_nothing_while_a_drag_begun_inside_may_leave_and_come_back()
    {
        var (engine, front, _) = Setup();
        // a piece standing below the view: a press there lies in the letterbox band
        var below = Piece(engine, "Below", new Vector3(0, -4.4f, 0));
        // The piece covers y from -5.4 to -3.4 and the view ends at -3.2, so its collider is under
        // the pointer but wholly outside the view.
        engine.Input.SetPointer(Screen(0, -4.4f), true);
        engine.Step(TestWorld.Frame);
        // Still the press begun in the band: sliding onto Front while held must count neither as a
        // down nor as a drag.
        engine.Input.SetPointer(Screen(0.5f, 0), true);
        engine.Step(TestWorld.Frame);
        engine.Input.SetPointer(Screen(0.5f, 0), false);
        engine.Step(TestWorld.Frame);
        Assert.Empty(below.Events);
        Assert.Empty(front.Events);

        engine.Input.SetPointer(Screen(0.5f, 0), true);
        engine.Step(TestWorld.Frame);
        // This drag began on Front inside the view, so it keeps reaching Front out in the band,
        // and the piece lying there gets nothing.
        engine.Input.SetPointer(Screen(0, -4.4f), true);
        engine.Step(TestWorld.Frame);
        engine.Input.SetPointer(Screen(0.5f, 0), false);
        engine.Step(TestWorld.Frame);
        Assert.Equal(["down", "drag", "up"], front.Events);
        Assert.Empty(below.Events);
    }
}

/// <summary>Notes its start and the presses it gets, in the order they come.</summary>
public sealed class StartThenPressSpy : Behaviour
{
    public List<string> Events = new();
    public override void Start() => Events.Add("start");
    public override void OnPointerDown() => Events.Add("down");
}

public class FirstFramePressTests
{
    [Fact]
    public void A_behaviour_pressed_in_its_first_frame_starts_before_the_press_reaches_it()
    {
        StartThenPressSpy? spy = null;
        var engine = TestWorld.Boot(e =>
        {
            TestWorld.AddCamera(e);
            var o = e.CreateObject("Piece");
            o.AddComponent(new BoxCollider { Size = new Vector3(2, 2, 0.5f) });
            spy = o.AddComponent<StartThenPressSpy>();
        });
        // Pixel (720, 480) is the middle of the view, where the piece stands. The pointer is set
        // before the test steps at all, so a single step has to deliver both the start and the
        // press.
        engine.Input.SetPointer(new Vector2(720, 480), true);
        engine.Step(TestWorld.Frame);

        Assert.Equal(["start", "down"], spy!.Events);
    }
}
