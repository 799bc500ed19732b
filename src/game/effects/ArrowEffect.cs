using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Effects;

/// <summary>An arrow narrowing to 0.98 of its width and back, a slight breathing.</summary>
public sealed class ArrowEffect : Behaviour
{
    public override void Start() =>
        Engine.Tweens.ScaleTo(Object, new TweenArgs { X = 0.98f, Speed = 0.1f, Ease = Ease.Linear, Loop = LoopType.PingPong, IsLocal = true });
}
