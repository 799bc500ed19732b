using System.Numerics;

namespace ToyWorkshop.Platform;

/// <summary>A flat box for trigger entries between pieces. Entering pairs are reported once, after LateUpdate.</summary>
public sealed class Collider2D : Component
{
    public Vector2 Offset { get; set; }
    public Vector2 Size { get; set; } = Vector2.One;
    public bool IsTrigger { get; set; }
    public bool Enabled { get; set; } = true;

    internal bool IsLive => Enabled && !IsRemoved && Object.ActiveInHierarchy;

    /// <summary>The world-space box around the transformed corners.</summary>
    internal (Vector2 Min, Vector2 Max) WorldBounds()
    {
        var m = Transform.WorldMatrix;
        var half = Size / 2f;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var corner = new Vector3(Offset.X + (i % 2 == 0 ? -half.X : half.X), Offset.Y + (i < 2 ? -half.Y : half.Y), 0);
            var w = Vector3.Transform(corner, m);
            min = Vector2.Min(min, new Vector2(w.X, w.Y));
            max = Vector2.Max(max, new Vector2(w.X, w.Y));
        }
        return (min, max);
    }
}
