using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Effects;

/// <summary>Nudges its object 5 degrees, then turns it slowly clockwise for a very long time.</summary>
public sealed class Rotation : Behaviour
{
    public override void Start()
    {
        Transform.LocalEulerAngles += new System.Numerics.Vector3(0, 0, 5);
        Engine.Tweens.RotateTo(Object, new TweenArgs { Z = -15000, Speed = 20, Ease = Ease.Linear });
    }
}
