using System.Numerics;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Effects;

/// <summary>Moves its object steadily along its own axes; by default 3 units a second towards its own left.</summary>
public sealed class ScrollScript : Behaviour
{
    public Vector2 speed = new(3, 0);
    public Vector2 direction = new(-1, 0);

    public override void Update()
    {
        var step = new Vector3(speed.X * direction.X, speed.Y * direction.Y, 0) * Time.DeltaTime;
        Transform.Position += Vector3.Transform(step, Transform.Rotation);
    }
}
