using System.Numerics;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Effects;

/// <summary>Turns a wheel clockwise about its own axis at 25 degrees a second.</summary>
public sealed class TyreRotate : Behaviour
{
    public override void Update() => Transform.LocalEulerAngles += new Vector3(0, 0, -25f * Time.DeltaTime);
}
