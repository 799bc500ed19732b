using System.Collections;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Playroom;

/// <summary>A hanging chain that rocks for a moment when it comes into view and settles; the cotton ball beside it waits for the child's swing.</summary>
public sealed class chain2Rot : Behaviour
{
    public override void Start()
    {
        Engine.Tweens.RotateTo(Object, new TweenArgs { Z = 2f, Speed = 9f, Ease = Ease.Linear, Loop = LoopType.PingPong });
        StartSequence(OkDes());
    }

    public IEnumerator OkDes()
    {
        yield return Wait.ForSeconds(2f);
        Engine.Tweens.Stop(Object);
        yield return Wait.ForSeconds(0.2f);
        Engine.Tweens.RotateTo(Object, new TweenArgs { Z = 0f, Speed = 5f, Ease = Ease.Linear });
    }
}
