using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Effects;

/// <summary>Spins its object clockwise for ever, three turns a loop.</summary>
public sealed class LoopRotate : Behaviour
{
    public override void Start() =>
        Engine.Tweens.RotateTo(Object, new TweenArgs { Z = -1080, Speed = 45, Ease = Ease.Linear, Loop = LoopType.Loop });
}
