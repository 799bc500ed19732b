using System.Numerics;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Playroom;

/// <summary>A toy machine whirs and bounces on its feet while a character rides in it.</summary>
public sealed class MachineHum : Behaviour
{
    private const float Bounce = 0.06f;

    private Vector3 rest;
    private bool busy;

    public override void Start() => rest = Transform.LocalPosition;

    // A character arrives or leaves through the drag piece, so the machine notices by its children.
    public override void Update()
    {
        var holding = Object.ChildCount > 0;
        if (holding == busy) return;
        busy = holding;
        if (busy)
        {
            Object.Get<AudioSource>().Play();
            Engine.Tweens.MoveTo(Object, new TweenArgs { Y = rest.Y + Bounce, Time = 0.16f, Ease = Ease.EaseInOutSine, Loop = LoopType.PingPong, IsLocal = true });
            return;
        }
        Engine.Tweens.Stop(Object);
        Transform.LocalPosition = rest;
    }
}
