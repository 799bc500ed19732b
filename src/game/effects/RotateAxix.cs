using System.Numerics;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Effects;

/// <summary>Turns its object with the finger around its own screen position, keeping the angle at which it was grabbed.</summary>
public sealed class RotateAxix : Behaviour
{
    private const float DegreesPerRadian = 57.29578f;

    public float baseAngle;

    public override void OnPointerDown()
    {
        Engine.Log.Info("123");
        var right = Transform.Right;
        baseAngle = PointerAngle() - MathF.Atan2(right.Y, right.X) * DegreesPerRadian;
    }

    public override void OnPointerDrag() => Transform.EulerAngles = new Vector3(0, 0, PointerAngle() - baseAngle);

    /// <summary>Degrees from the object's screen position to the pointer.</summary>
    private float PointerAngle()
    {
        var p = Engine.MainCamera!.WorldToScreenPoint(Transform.Position);
        var m = Engine.Input.Position;
        return MathF.Atan2(m.Y - p.Y, m.X - p.X) * DegreesPerRadian;
    }
}
