using System.Numerics;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Stations;

/// <summary>The Next button's entrance, the same at every station: one hop from out of view into the lower right corner.</summary>
public static class NextButton
{
    public const string Name = "NextBtn";

    /// <summary>Where the button lands, in its parent's space.</summary>
    public static readonly Vector3 Place = new(3.62f, -2.47f, 0);

    /// <summary>Next stands in its corner, in view and still: the one thing left to tap.</summary>
    public static SceneObject? Landed(Engine engine) =>
        engine.Find(Name) is { } next && !engine.Chains.IsTweening(next) && (next.Transform.LocalPosition == Place || next.Transform.Position == Place)
            ? next : null;

    /// <summary>The hop in; a station may let it wait <paramref name="delay"/> seconds first.</summary>
    public static void JumpIn(Engine engine, float delay = 0f) =>
        engine.Chains.LocalJump(engine.Get(Name), Place, 2f, 1, 0.5f).SetDelay(delay).SetEase(Ease.Linear);

    /// <summary>The same hop to <see cref="Place"/> taken as a world position, after a delay (the certificate's printing).</summary>
    public static void JumpInWorld(Engine engine, float delay) =>
        engine.Chains.Jump(engine.Get(Name), Place, 2f, 1, 0.5f).SetDelay(delay).SetEase(Ease.Linear);
}
