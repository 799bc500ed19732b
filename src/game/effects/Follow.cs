using System.Numerics;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Effects;

/// <summary>Keeps its object at an offset from another, after everything else has moved this frame.</summary>
public sealed class Follow : Behaviour
{
    public Transform? target;
    public Vector3 offset;

    public override void LateUpdate()
    {
        if (target is { Object.IsDestroyed: false }) Transform.Position = target.Position + offset;
    }
}
