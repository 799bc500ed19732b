using System.Numerics;

namespace ToyWorkshop.Platform;

/// <summary>An upright rectangle of world space, from its lower-left to its upper-right corner.</summary>
public readonly record struct WorldRect(Vector2 Min, Vector2 Max)
{
    public Vector2 Centre => (Min + Max) / 2;

    /// <summary>A margin small enough to forgive rounding at the view's edges.</summary>
    private const float Slack = 1e-3f;

    public bool Contains(WorldRect r) =>
        r.Min.X >= Min.X - Slack && r.Min.Y >= Min.Y - Slack && r.Max.X <= Max.X + Slack && r.Max.Y <= Max.Y + Slack;

    public bool Overlaps(WorldRect r) => r.Min.X < Max.X && r.Max.X > Min.X && r.Min.Y < Max.Y && r.Max.Y > Min.Y;

    public WorldRect Intersect(WorldRect r) => new(Vector2.Max(Min, r.Min), Vector2.Min(Max, r.Max));

    public WorldRect Union(WorldRect r) => new(Vector2.Min(Min, r.Min), Vector2.Max(Max, r.Max));

    /// <summary>The rectangle around a local rectangle carried into world space by <paramref name="world"/>.</summary>
    public static WorldRect Around(Vector2 min, Vector2 size, Matrix3x2 world)
    {
        var a = Vector2.Transform(min, world);
        var b = Vector2.Transform(min + size with { Y = 0 }, world);
        var c = Vector2.Transform(min + size with { X = 0 }, world);
        var d = Vector2.Transform(min + size, world);
        return new WorldRect(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }
}
