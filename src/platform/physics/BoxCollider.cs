using System.Numerics;

namespace ToyWorkshop.Platform;

/// <summary>A box with depth that follows its transform (rotation about z included); pointer rays test against it.</summary>
public sealed class BoxCollider : Component
{
    private Vector3? size;

    public Vector3 Center { get; set; }

    /// <summary>Local size; when never set, the sprite's bounds with a depth of 1, as a freshly added collider takes.</summary>
    public Vector3 Size
    {
        get => size ??= DefaultSize();
        set => size = value;
    }

    public bool Enabled { get; set; } = true;

    private Vector3 DefaultSize()
    {
        var r = Object.GetComponent<SpriteRenderer>();
        if (r == null) return Vector3.One;
        var b = r.LocalBounds;
        Center = new Vector3(b.X + b.Width / 2f, b.Y + b.Height / 2f, 0);
        return new Vector3(b.Width, b.Height, 1f);
    }

    /// <summary>Slab test in the collider's own space; the distance is in world units along the ray.</summary>
    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (!Enabled || IsRemoved || !Object.ActiveInHierarchy) return false;
        var world = Transform.WorldMatrix;
        if (!Matrix4x4.Invert(world, out var inv)) return false;
        var o = Vector3.Transform(ray.Origin, inv);
        var d = Vector3.TransformNormal(ray.Direction, inv);
        var half = Size / 2f;
        var min = Center - half;
        var max = Center + half;
        float tMin = float.NegativeInfinity, tMax = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            var da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            var lo = axis == 0 ? min.X : axis == 1 ? min.Y : min.Z;
            var hi = axis == 0 ? max.X : axis == 1 ? max.Y : max.Z;
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < lo || oa > hi) return false;
                continue;
            }
            var t1 = (lo - oa) / da;
            var t2 = (hi - oa) / da;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) return false;
        }
        var tLocal = tMin >= 0 ? tMin : tMax;
        if (tLocal < 0) return false;
        var worldPoint = Vector3.Transform(o + d * tLocal, world);
        var distance = Vector3.Dot(worldPoint - ray.Origin, ray.Direction);
        if (distance < 0 || distance > maxDistance) return false;
        hit = new RaycastHit(this, distance, worldPoint);
        return true;
    }
}
