using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Effects;

/// <summary>A nudge to the left and back, from wherever the object stands when the effect starts.</summary>
public sealed class HandRight : Behaviour
{
    public override void Start() =>
        Engine.Tweens.MoveTo(Object, new TweenArgs
        {
            X = Transform.LocalPosition.X - 0.1f, Speed = 0.15f, Ease = Ease.Linear, Loop = LoopType.PingPong, IsLocal = true,
        });
}
