using System.Numerics;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Stations;

/// <summary>A wheel the player turns with a finger, around its own centre, and only counter-clockwise.</summary>
public sealed class DragRotation : Behaviour
{
    private const float DegreesPerRadian = 57.29578f;

    public static class Names
    {
        /// <summary>The wheel's grinding sound, which stops when the wheel is let go.</summary>
        public const string WallSound = "WallSound";
    }

    public Vector3 screenPoint;
    public Vector3 offset;
    public readonly List<Action> ActionDownEvent = new();
    public readonly List<Action> ActionMoveEvent = new();
    public readonly List<Action> ActionUpEvent = new();
    public float baseAngle;

    public override void OnPointerDown()
    {
        var right = Transform.Right;
        baseAngle = PointerAngle() - MathF.Atan2(right.Y, right.X) * DegreesPerRadian;
        Listeners.Tell(ActionDownEvent);
    }

    public override void OnPointerDrag()
    {
        var wanted = PointerAngle() - baseAngle;
        if (DeltaAngle(Transform.EulerAngles.Z, wanted) > 0) Transform.EulerAngles = new Vector3(0, 0, wanted);
        Listeners.Tell(ActionMoveEvent);
    }

    public override void OnPointerUp()
    {
        Engine.Device.CursorVisible = true;
        Engine.Find(Names.WallSound)?.GetComponent<AudioSource>()?.Stop();
        Listeners.Tell(ActionUpEvent);
    }

    /// <summary>The shortest signed turn from one angle to another, in (-180, 180].</summary>
    public static float DeltaAngle(float from, float to)
    {
        var d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d <= -180f) d += 360f;
        return d;
    }

    /// <summary>The pointer's direction seen from the piece on the screen, in degrees.</summary>
    private float PointerAngle()
    {
        var s = Engine.MainCamera!.WorldToScreenPoint(Transform.Position);
        var p = Engine.Input.Position;
        return MathF.Atan2(p.Y - s.Y, p.X - s.X) * DegreesPerRadian;
    }
}
