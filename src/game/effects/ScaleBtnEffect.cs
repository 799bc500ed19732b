using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Effects;

/// <summary>A springy pulse that says "press me", a little wider than tall, around the button's scale when it starts.</summary>
public sealed class ScaleBtnEffect : Behaviour
{
    public override void Start()
    {
        var s = Transform.LocalScale;
        Engine.Tweens.ScaleTo(Object, new TweenArgs
        {
            X = s.X + 0.05f, Y = s.Y + 0.02f, Time = 0.5f, Ease = Ease.EaseOutElastic, Loop = LoopType.PingPong, IsLocal = true,
        });
    }
}
