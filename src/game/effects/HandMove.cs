using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Effects;

/// <summary>A pointing hand bobbing down and up by a tenth of a unit.</summary>
public sealed class HandMove : Behaviour
{
    public override void Start() =>
        Engine.Tweens.MoveTo(Object, new TweenArgs
        {
            Y = Transform.LocalPosition.Y - 0.1f, Speed = 0.15f, Ease = Ease.Linear, Loop = LoopType.PingPong, IsLocal = true,
        });
}
