using System.Collections;
using System.Runtime.CompilerServices;

namespace ToyWorkshop.Platform;

/// <summary>
/// What a timed sequence yields: <c>null</c> waits one frame; a Wait waits game or real seconds. A wait of a fixed length is
/// shared by everyone who asks for that length; a routine that waits a new length each time keeps a <see cref="Kept"/> wait.
/// </summary>
public sealed class Wait
{
    // Enough for every length the game's routines name; lengths past it (computed ones, say) are made afresh each time.
    private const int SharedLengths = 128;
    // a plain dictionary under a lock: it costs far less to set up, in the frame that first waits, than a concurrent one;
    // made full size, so that a new length in a running scene costs its wait alone
    private static readonly Dictionary<(float Seconds, bool Real), Wait> Shared = new(SharedLengths);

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

/// <summary>
/// A running iterator owned by a behaviour. Yielding another IEnumerator runs it to its end first. Finished sequences are
/// reused, so nobody outside the engine holds one.
/// </summary>
internal sealed class Sequence
{
    // deep enough for every routine the game nests, so that nesting allocates nothing
    private readonly Stack<IEnumerator> stack = new(4);
    private double resumeAt;
    private bool resumeOnRealTime;
    private bool waitingFrame;

    public Behaviour Owner { get; private set; } = null!;
    public bool IsRunning { get; private set; }

    public void Begin(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        IsRunning = true;
        waitingFrame = false;
        resumeAt = 0;
        stack.Push(routine);
    }

    public void Stop()
    {
        IsRunning = false;
        stack.Clear();
    }

    /// <summary>Lets go of the owner once the sequence is back in the pool, so a removed behaviour is not kept alive.</summary>
    public void Retire() => Owner = null!;

    /// <summary>Resumes the sequence if its wait is over. The first step runs at once, as the sequence starts.</summary>
    public void Step(GameTime time)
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
                default:
                    waitingFrame = true;
                    return;
            }
        }
        if (stack.Count == 0) Stop();
    }
}

/// <summary>All running sequences; walked over a copy so sequences may start or stop others.</summary>
internal sealed class SequenceRunner
{
    // as many as the busiest scene runs at once, with room to spare
    private const int Ready = 32;

    private readonly RunningPool<Sequence> sequences = new(static s => s.IsRunning, static s => s.Retire(), Ready);
    private readonly List<Sequence> snapshot = new(Ready);

    /// <summary>The table of shared waits is made with the engine: made by the first wait, it cost a running scene's frame four kilobytes.</summary>
    public SequenceRunner() => RuntimeHelpers.RunClassConstructor(typeof(Wait).TypeHandle);

    public void Start(Behaviour owner, IEnumerator routine, GameTime time)
    {
        var s = sequences.Start();
        s.Begin(owner, routine);
        s.Step(time);
    }

    public void StepAll(GameTime time)
    {
        snapshot.Clear();
        snapshot.AddRange(sequences.Running);
        foreach (var s in snapshot)
        {
            if (!s.IsRunning) continue;
            if (!s.Owner.Object.ActiveInHierarchy || s.Owner.IsRemoved) { s.Stop(); continue; }
            s.Step(time);
        }
        // only here, with no walk over them under way, do finished sequences go back to the pool
        sequences.Compact();
    }

    public void StopOwnedBy(SceneObject root)
    {
        foreach (var s in sequences.Running)
            if (s.IsRunning && IsInside(s.Owner.Object, root)) s.Stop();
    }

    public void StopOwnedBy(Behaviour owner)
    {
        foreach (var s in sequences.Running)
            if (s.IsRunning && s.Owner == owner) s.Stop();
    }

    private static bool IsInside(SceneObject o, SceneObject root)
    {
        for (var p = o; p != null; p = p.Parent) if (p == root) return true;
        return false;
    }
}
