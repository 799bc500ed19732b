/*
 * Holds delayed calls to behaviours' parameterless routines and makes them from Run once game time
 * reaches their due moment; as frame time is capped, a long stall pushes them back too.
 */
namespace ToyWorkshop.Platform;

/// <summary>Delayed calls by routine name, on game time.</summary>
internal sealed class Invokes
{
    private sealed record Pending(Behaviour Owner, string Routine, double At);

    private readonly List<Pending> pending = new();
    private readonly List<Pending> due = new();

    public void Add(Behaviour owner, string routine, float seconds) =>
        pending.Add(new Pending(owner, routine, owner.Engine.Time.TimeSinceStart + seconds));

    public void Cancel(Behaviour owner) => pending.RemoveAll(p => p.Owner == owner);

    public bool IsPending(Behaviour owner, string routine) => pending.Exists(p => p.Owner == owner && p.Routine == routine);

    public void Run(GameTime time)
    {
        if (pending.Count == 0) return;
        due.Clear();
        // Due calls are copied out first because a routine may add or cancel calls, changing
        // pending; one added with zero seconds waits for the next Run.
        foreach (var p in pending) if (p.At <= time.TimeSinceStart) due.Add(p);
        if (due.Count == 0) return;
        foreach (var p in due)
        {
            // Removed before the call, so a routine that schedules itself again keeps its new
            // entry.
            pending.Remove(p);
            if (p.Owner.IsRemoved || p.Owner.Object.IsDestroyed) continue;
            var routine = Routines.Find(p.Owner.GetType(), p.Routine, false);
            if (routine == null) { p.Owner.Engine.Log.Warning($"no routine {p.Routine} on {p.Owner.Object.Name}"); continue; }
            var result = routine(p.Owner, 0);
            // An iterator's body runs only when stepped, so it is dropped if the object is now
            // inactive.
            if (result is System.Collections.IEnumerator r && p.Owner.Object.ActiveInHierarchy) p.Owner.StartSequence(r);
        }
    }

    public void Clear() => pending.Clear();

    public void DropFor(Func<Behaviour, bool> doomed) => pending.RemoveAll(p => doomed(p.Owner));
}
