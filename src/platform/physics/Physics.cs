/*
 * Answers ray queries against boxes and tells behaviours when flat colliders begin to overlap.
 * Register and Unregister keep one list for each collider kind. Raycast asks each box for its own
 * hit and keeps the best, while ReportTriggerEntries compares the flat colliders pair by pair with
 * the overlaps remembered from earlier calls, so it must run once per frame for entries to be
 * noticed in time.
 */
namespace ToyWorkshop.Platform;

/// <summary>Ray tests against the live box colliders, and the 2D trigger entries of each frame.</summary>
public sealed class Physics
{
    private readonly List<BoxCollider> boxes = new();
    private readonly List<Collider2D> flats = new();
    /// <summary>
    /// Pairs already reported and still overlapping. The earlier collider in flats comes first, and
    /// removals from the list keep that order, so a pair has the same key on each pass.
    /// </summary>
    private readonly HashSet<(Collider2D, Collider2D)> touching = new();
    private readonly List<(Collider2D, Collider2D)> entered = new();
    private readonly List<(Collider2D, Collider2D)> stale = new();

    internal void Register(Component c)
    {
        if (c is BoxCollider b) boxes.Add(b);
        else if (c is Collider2D f) flats.Add(f);
    }

    internal void Unregister(Component c)
    {
        if (c is BoxCollider b) boxes.Remove(b);
        else if (c is Collider2D f)
        {
            flats.Remove(f);
            touching.RemoveWhere(p => p.Item1 == f || p.Item2 == f);
        }
    }

    /// <summary>The nearest collider along the ray; on a tie the one drawn on top.</summary>
    public bool Raycast(Ray ray, float maxDistance, out RaycastHit nearest)
    {
        nearest = default;
        var found = false;
        foreach (var box in boxes)
        {
            if (!box.Raycast(ray, maxDistance, out var hit)) continue;
            // Distances within 0.00001 count as equal, so rounding does not decide between boxes
            // at the same depth; the draw order does.
            if (!found || hit.Distance < nearest.Distance - 1e-5f ||
                (MathF.Abs(hit.Distance - nearest.Distance) <= 1e-5f && DrawsAbove(hit.Collider.Object, nearest.Collider.Object)))
            {
                nearest = hit;
                found = true;
            }
        }
        return found;
    }

    public bool Raycast(Ray ray, float maxDistance) => Raycast(ray, maxDistance, out _);

    private static bool DrawsAbove(SceneObject a, SceneObject b)
    {
        var ra = a.GetComponent<SpriteRenderer>();
        var rb = b.GetComponent<SpriteRenderer>();
        // An object without a sprite renderer ranks below one that has any higher sorting order.
        var sa = ra?.SortingOrder ?? int.MinValue;
        var sb = rb?.SortingOrder ?? int.MinValue;
        if (sa != sb) return sa > sb;
        var za = a.Transform.Position.Z;
        var zb = b.Transform.Position.Z;
        // The camera looks along +z, so the smaller z is nearer and drawn on top.
        if (za != zb) return za < zb;
        return a.Order > b.Order;
    }

    /// <summary>Reports each pair of overlapping flat colliders (one a trigger) once, when they start to overlap.</summary>
    internal void ReportTriggerEntries()
    {
        entered.Clear();
        for (var i = 0; i < flats.Count; i++)
        {
            var a = flats[i];
            if (!a.IsLive) continue;
            var (amin, amax) = a.WorldBounds();
            for (var j = i + 1; j < flats.Count; j++)
            {
                var b = flats[j];
                if (!b.IsLive || !(a.IsTrigger || b.IsTrigger) || a.Object == b.Object) continue;
                var (bmin, bmax) = b.WorldBounds();
                // Strict comparisons: boxes that only share an edge do not overlap.
                var overlap = amin.X < bmax.X && bmin.X < amax.X && amin.Y < bmax.Y && bmin.Y < amax.Y;
                if (overlap) { if (touching.Add((a, b))) entered.Add((a, b)); }
                else touching.Remove((a, b));
            }
        }
        stale.Clear();
        // The loops above skip colliders that are not live, so their pairs are dropped here; one
        // that is enabled again while overlapping is then reported as a new entry.
        foreach (var p in touching) if (!p.Item1.IsLive || !p.Item2.IsLive) stale.Add(p);
        foreach (var p in stale) touching.Remove(p);
        // Handlers run only after the scan, so one that adds or removes colliders does not disturb
        // the loops over flats and touching.
        foreach (var (a, b) in entered)
        {
            Notify(a.Object, b);
            Notify(b.Object, a);
        }
    }

    private static void Notify(SceneObject o, Collider2D other)
    {
        var list = o.Components;
        for (var i = 0; i < list.Count; i++)
            if (list[i] is Behaviour { IsActiveAndEnabled: true } b) b.OnTriggerEnter2D(other);
    }
}
