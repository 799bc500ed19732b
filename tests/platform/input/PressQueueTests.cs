/*
 * Checks that PressQueue keeps the presses and releases that arrive between two frames and hands
 * them out one per call of Next, so a quick tap is not lost. The first test looks at the queue
 * alone; the second feeds its output to an engine and watches what an object receives.
 */
using System.Numerics;
using ToyWorkshop.Platform.Tests.Core;

namespace ToyWorkshop.Platform.Tests.Input;

public class PressQueueTests
{
    private static readonly Vector2 Tapped = new(100, 200), Elsewhere = new(300, 50), Pointer = new(7, 7);

    /// <summary>Events arrived between two frames, written as d@x / u@x; then what each following frame plays, as d@x / u@x.</summary>
    [Theory]
    [InlineData("d@t u@t", "d@t u@t u@p")]
    [InlineData("d@t u@t d@t u@t", "d@t u@t d@t u@t u@p")]
    [InlineData("u@e", "u@p")]
    [InlineData("d@t d@e u@e", "d@t u@e u@p")]
    [InlineData("d@t", "d@t d@p d@p")]
    public void Each_frame_plays_one_change_in_the_order_delivered(string delivered, string played)
    {
        // For d@t d@e u@e the second press changes nothing and takes no frame, so d@t, u@e and
        // then u@p are played. Once the queue is empty, the last state is repeated at the current
        // pointer.
        var queue = new PressQueue();
        foreach (var e in delivered.Split(' ')) queue.Add(e[0] == 'd', At(e[2]));
        var frames = played.Split(' ').Select(_ => queue.Next(Pointer)).Select(f => $"{(f.Down ? 'd' : 'u')}@{Name(f.At)}");
        Assert.Equal(played, string.Join(' ', frames));
    }

    private static Vector2 At(char c) => c switch { 't' => Tapped, 'e' => Elsewhere, _ => Pointer };

    private static char Name(Vector2 v) => v == Tapped ? 't' : v == Elsewhere ? 'e' : 'p';

    [Fact]
    public void A_double_tap_between_two_frames_reaches_the_object_as_two_whole_taps()
    {
        PointerSpy? spy = null;
        var engine = TestWorld.Boot(e =>
        {
            TestWorld.AddCamera(e);
            var o = e.CreateObject("Piece");
            o.AddComponent(new BoxCollider { Size = new Vector3(2, 2, 0.5f) });
            spy = o.AddComponent<PointerSpy>();
        });
        var queue = new PressQueue();
        var centre = new Vector2(720, 480);
        foreach (var down in new[] { true, false, true, false }) queue.Add(down, centre);
        // One frame more than there are changes: the fifth finds the queue empty and must not
        // cause another event.
        for (var frame = 0; frame < 5; frame++)
        {
            var (at, held) = queue.Next(centre);
            engine.Input.SetPointer(at, held);
            engine.Step(TestWorld.Frame);
        }

        Assert.Equal(["down", "up", "down", "up"], spy!.Events);
    }
}
