using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Effects;

/// <summary>A pointing hand nudging left and back by a tenth of a unit.</summary>
public sealed class HandRight : Behaviour
{
    public override void Start() =>
        Engine.Tweens.MoveTo(Object, new TweenArgs
        {
            X = Transform.LocalPosition.X - 0.1f, Speed = 0.15f, Ease = Ease.Linear, Loop = LoopType.PingPong, IsLocal = true,
        });
}
