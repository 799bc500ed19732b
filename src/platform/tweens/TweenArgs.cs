using System.Numerics;

namespace ToyWorkshop.Platform;

/// <summary>
/// One parameter-table tween request. Targets per axis (an axis left null keeps the value it has when the tween starts),
/// time or speed (duration = distance at start ÷ speed; degrees for rotation), delay, ease, loop, space and a completion
/// routine called by name on <see cref="OnCompleteTarget"/> (the tweened object when null).
/// A value, so that asking for a tween in a running scene allocates nothing.
/// </summary>
public readonly record struct TweenArgs
{
    public TweenArgs() { }

    public float? X { get; init; }
    public float? Y { get; init; }
    public float? Z { get; init; }
    /// <summary>Target colour of a colour tween (the sprite renderer's colour).</summary>
    public Color? Color { get; init; }
    public float Time { get; init; } = 1f;
    public float? Speed { get; init; }
    public float Delay { get; init; }
    public Ease Ease { get; init; } = Ease.EaseOutExpo;
    public LoopType Loop { get; init; } = LoopType.None;
    public bool IsLocal { get; init; }
    public string? OnComplete { get; init; }
    public SceneObject? OnCompleteTarget { get; init; }

    /// <summary>Sets all three axes from a vector.</summary>
    public Vector3 To { init { X = value.X; Y = value.Y; Z = value.Z; } }
}
