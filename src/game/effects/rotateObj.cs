using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Effects;

/// <summary>Rocks its object gently between its starting angle and 2 degrees.</summary>
public sealed class rotateObj : Behaviour
{
    public override void Start() =>
        Engine.Tweens.RotateTo(Object, new TweenArgs { Z = 2, Speed = 2, Ease = Ease.Linear, Loop = LoopType.PingPong });
}
