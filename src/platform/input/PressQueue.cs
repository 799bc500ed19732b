using System.Numerics;

namespace ToyWorkshop.Platform;

/// <summary>
/// The main button's presses and releases in the order the window system delivered them, played to the game one change
/// a frame: a press and its release that came between two frames (a touchpad's tap) are a press in this frame and a release
/// in the next, so every button sees a whole tap, and a double tap is two taps.
/// </summary>
public sealed class PressQueue
{
    private readonly Queue<(bool Down, Vector2 At)> pending = new();

    /// <summary>The button as the game has been told so far.</summary>
    public bool Down { get; private set; }

    /// <summary>Where the pointer was when the button went down (true) or up (false), in window pixels.</summary>
    public void Add(bool down, Vector2 at) => pending.Enqueue((down, at));

    /// <summary>
    /// This frame's button, and where it changed; <paramref name="pointer"/> when nothing changed. A change that repeats the
    /// state (a release whose press went to another window) is passed over.
    /// </summary>
    public (Vector2 At, bool Down) Next(Vector2 pointer)
    {
        while (pending.TryDequeue(out var e))
        {
            if (e.Down == Down) continue;
            Down = e.Down;
            return (e.At, Down);
        }
        return (pointer, Down);
    }
}
