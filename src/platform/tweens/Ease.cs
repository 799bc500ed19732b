/*
 * Names the choices a tween request can make: its curve, how it repeats and what it changes.
 * Easing.Evaluate treats an Ease value it has no case for as linear.
 */
namespace ToyWorkshop.Platform;

/// <summary>The standard easing equations by their usual names, plus the game's own "spring".</summary>
public enum Ease
{
    Linear,
    EaseInQuad, EaseOutQuad, EaseInOutQuad,
    EaseInCubic, EaseOutCubic, EaseInOutCubic,
    EaseInQuart, EaseOutQuart, EaseInOutQuart,
    EaseInQuint, EaseOutQuint, EaseInOutQuint,
    EaseInSine, EaseOutSine, EaseInOutSine,
    EaseInExpo, EaseOutExpo, EaseInOutExpo,
    EaseInCirc, EaseOutCirc, EaseInOutCirc,
    EaseInBack, EaseOutBack, EaseInOutBack,
    EaseInElastic, EaseOutElastic, EaseInOutElastic,
    EaseInBounce, EaseOutBounce, EaseInOutBounce,
    Spring,
}

/// <summary>
/// Loop restarts each leg from the start value; PingPong runs every second leg backward.
/// </summary>
public enum LoopType { None, Loop, PingPong }

public enum TweenProperty { Position, Scale, Rotation, Color }
