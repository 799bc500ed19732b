using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Effects;

/// <summary>The pulse of a highlighted item: a little larger and back, around whatever scale it had at start.</summary>
public sealed class selectEffect : Behaviour
{
    public override void Start()
    {
        var s = Transform.LocalScale;
        Engine.Tweens.ScaleTo(Object, new TweenArgs
        {
            X = s.X + 0.03f, Y = s.Y + 0.03f, Time = 0.7f, Ease = Ease.EaseInOutSine, Loop = LoopType.PingPong, IsLocal = true,
        });
    }
}
