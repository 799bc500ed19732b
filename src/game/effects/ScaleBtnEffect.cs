using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Effects;

/// <summary>A soft elastic pulse that invites a tap; it swings from the scale the button has when the effect starts.</summary>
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
