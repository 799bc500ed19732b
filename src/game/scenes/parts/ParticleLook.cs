using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Scenes.Parts;

/// <summary>
/// How a particle effect looks: its picture, how many particles it throws or streams, how they fly, grow, fade and where
/// they are drawn. Every effect of the scenes is a <see cref="Throw"/> or a <see cref="Stream"/> with its own values; what
/// a look leaves unsaid stays as the emitter has it.
/// </summary>
public sealed record ParticleLook(string Picture)
{
    public int? Burst { get; init; }
    public float? RatePerSecond { get; init; }
    public float? Duration { get; init; }
    public float? Lifetime { get; init; }
    public float? Direction { get; init; }
    public float? Spread { get; init; }
    public (float Min, float Max)? Speed { get; init; }
    public float? Gravity { get; init; }
    public (float Start, float End)? Size { get; init; }
    public Color? StartColor { get; init; }
    public Color? EndColor { get; init; }
    public int? SortingOrder { get; init; }
    public bool Loop { get; init; }
    public bool PlayOnAwake { get; init; }

    /// <summary>One throw of <paramref name="count"/> particles at each play: sparkles when something is done, dust from a knock.</summary>
    public static ParticleLook Throw(string picture, int count) => new(picture) { Burst = count };

    /// <summary>Particles flowing for as long as it plays, <paramref name="perSecond"/> of them: puffs, drifting dust, sparkles rising.</summary>
    public static ParticleLook Stream(string picture, float perSecond) => new(picture) { Loop = true, Burst = 0, RatePerSecond = perSecond };

    public void ApplyTo(ParticleEmitter p)
    {
        p.Sprite = p.Engine.Sprites.Get(Picture);
        p.Loop = Loop;
        p.PlayOnAwake = PlayOnAwake;
        if (Burst is { } burst) p.Burst = burst;
        if (RatePerSecond is { } rate) p.RatePerSecond = rate;
        if (Duration is { } duration) p.Duration = duration;
        if (Lifetime is { } lifetime) p.Lifetime = lifetime;
        if (Direction is { } direction) p.Direction = direction;
        if (Spread is { } spread) p.Spread = spread;
        if (Speed is { } speed) (p.SpeedMin, p.SpeedMax) = speed;
        if (Gravity is { } gravity) p.Gravity = gravity;
        if (Size is { } size) (p.StartSize, p.EndSize) = size;
        if (StartColor is { } from) p.StartColor = from;
        if (EndColor is { } to) p.EndColor = to;
        if (SortingOrder is { } order) p.SortingOrder = order;
    }
}

public static class ParticleBuilding
{
    /// <summary>Gives the object a particle emitter with the look.</summary>
    public static SceneObject Particles(this SceneObject o, ParticleLook look) => o.With<ParticleEmitter>(look.ApplyTo);
}
