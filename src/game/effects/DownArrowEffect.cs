using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Effects;

/// <summary>An arrow nudging 0.2 units down and back; it is brought to depth 0 on the way.</summary>
public sealed class DownArrowEffect : Behaviour
{
    public override void Start()
    {
        var p = Transform.Position;
        Engine.Tweens.MoveTo(Object, new TweenArgs { To = new(p.X, p.Y - 0.2f, 0), Time = 0.5f, Ease = Ease.EaseOutSine, Loop = LoopType.PingPong });
    }
}
