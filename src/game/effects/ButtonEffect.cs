using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Effects;

/// <summary>A button wobbling between its angle and 7 degrees to catch the eye.</summary>
public sealed class ButtonEffect : Behaviour
{
    public override void Start() =>
        Engine.Tweens.RotateTo(Object, new TweenArgs { Z = 7, Speed = 30, Ease = Ease.Linear, Loop = LoopType.PingPong });
}
