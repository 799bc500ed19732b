using System.Collections;

namespace ToyWorkshop.Platform;

/// <summary>
/// What a timed sequence yields: <c>null</c> waits one frame; a Wait waits game or real seconds. A wait of a fixed length is
/// shared by everyone who asks for that length; a routine that waits a new length each time keeps a <see cref="Kept"/> wait.
/// </summary>
public sealed class Wait
{
    // Enough for every length the game's routines name; lengths past it (computed ones, say) are made afresh each time.
    private const int SharedLengths = 128;
    // a plain dictionary under a lock: it costs far less to set up, in the frame that first waits, than a concurrent one
    private static readonly Dictionary<(float Seconds, bool Real), Wait> Shared = new();

    private readonly bool kept;

    private Wait(float seconds, bool real, bool kept = false) { Seconds = seconds; Real = real; this.kept = kept; }

    /// <summary>Read once, as the wait is yielded.</summary>
    public float Seconds { get; private set; }
    public bool Real { get; }

    public static Wait ForSeconds(float seconds) => Fixed(seconds, false);
    public static Wait ForRealSeconds(float seconds) => Fixed(seconds, true);

    // A fixed wait never changes, so one made once can be yielded by any number of routines at once.
    private static Wait Fixed(float seconds, bool real)
    {
        lock (Shared)
        {
            if (Shared.TryGetValue((seconds, real), out var wait)) return wait;
            wait = new Wait(seconds, real);
            if (Shared.Count < SharedLengths) Shared.Add((seconds, real), wait);
            return wait;
        }
    }

    /// <summary>A game-time wait that one routine keeps and yields with a new length each time, so its waiting allocates nothing.</summary>
    public static Wait Kept() => new(0, false, kept: true);

    /// <summary>This kept wait, now <paramref name="seconds"/> long.</summary>
    public Wait For(float seconds)
    {
        // a shared wait of fixed length changed under the routines that yield it would cut their waits short
        if (!kept) throw new InvalidOperationException("only a kept wait takes a new length");
        Seconds = seconds;
        return this;
    }
}

/// <summary>A running iterator owned by a behaviour. Yielding another IEnumerator runs it to its end first.</summary>
public sealed class Sequence
{
    private readonly Stack<IEnumerator> stack = new();
    private double resumeAt;
    private bool resumeOnRealTime;
    private bool waitingFrame;

    internal Sequence(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        stack.Push(routine);
    }

    public Behaviour Owner { get; }
    public bool IsRunning { get; private set; } = true;

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        stack.Clear();
        Owner.ForgetSequence(this);
    }

    /// <summary>Resumes the sequence if its wait is over. The first step runs at once, inside StartSequence.</summary>
    internal void Step(GameTime time)
    {
        if (!IsRunning) return;
        if (waitingFrame) waitingFrame = false;
        else if ((resumeOnRealTime ? time.RealTimeSinceStart : time.TimeSinceStart) < resumeAt) return;

        while (IsRunning && stack.Count > 0)
        {
            var top = stack.Peek();
            if (!top.MoveNext())
            {
                // A routine that stopped its own sequence (by hiding its object, say) has already emptied the stack.
                if (stack.Count > 0) stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    waitingFrame = true;
                    return;
                case Wait w when w.Seconds <= 0:
                    waitingFrame = true;
                    return;
                case Wait w:
                    resumeOnRealTime = w.Real;
                    resumeAt = (w.Real ? time.RealTimeSinceStart : time.TimeSinceStart) + w.Seconds;
                    return;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                case Sequence other:
                    stack.Push(WaitFor(other));
                    continue;
                default:
                    waitingFrame = true;
                    return;
            }
        }
        if (stack.Count == 0) Stop();
    }

    private static IEnumerator WaitFor(Sequence other)
    {
        while (other.IsRunning) yield return null;
    }
}

/// <summary>All running sequences; walked over a copy so sequences may start or stop others.</summary>
internal sealed class SequenceRunner
{
    private readonly List<Sequence> running = new();
    private readonly List<Sequence> snapshot = new();

    public int Count => running.Count;

    public void Add(Sequence s) => running.Add(s);

    public void StepAll(GameTime time)
    {
        snapshot.Clear();
        snapshot.AddRange(running);
        foreach (var s in snapshot)
        {
            if (!s.IsRunning) continue;
            if (!s.Owner.Object.ActiveInHierarchy || s.Owner.IsRemoved) { s.Stop(); continue; }
            s.Step(time);
        }
        running.RemoveAll(static s => !s.IsRunning);
    }

    public void StopOwnedBy(SceneObject root)
    {
        foreach (var s in running)
            if (IsInside(s.Owner.Object, root)) s.Stop();
    }

    public void StopAll()
    {
        foreach (var s in running) s.Stop();
        running.Clear();
    }

    private static bool IsInside(SceneObject o, SceneObject root)
    {
        for (var p = o; p != null; p = p.Parent) if (p == root) return true;
        return false;
    }
}
