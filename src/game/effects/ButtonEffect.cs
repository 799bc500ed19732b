using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Effects;

/// <summary>An idle wobble that says "pick me up".</summary>
public sealed class ButtonEffect : Behaviour
{
    public override void Start() =>
        Engine.Tweens.RotateTo(Object, new TweenArgs { Z = 7, Speed = 30, Ease = Ease.Linear, Loop = LoopType.PingPong });
}
