/*
 * Stores the offset from pointer to star on the press, adds it back on each drag step and jumps to
 * the starting local position on release.
 */
using System.Numerics;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Demo;

/// <summary>Follows the finger from where it was gripped and hops home when let go.</summary>
public sealed class DemoDragStar : Behaviour
{
    private Vector3 grip;
    private Vector3 home;

    public override void Start() => home = Transform.LocalPosition;

    public override void OnPointerDown()
    {
        // Gripped at x 2.3 with the star at 2, the offset is -0.3.
        grip = Transform.Position - Engine.PointerWorld(Engine.Input.Position);
        Object.GetComponent<AudioSource>()?.Play();
    }

    public override void OnPointerDrag()
    {
        var w = Engine.PointerWorld(Engine.Input.Position);
        Transform.Position = new Vector3(w.X + grip.X, w.Y + grip.Y, 0);
    }

    public override void OnPointerUp() => Engine.Chains.LocalJump(Object, home, 1f, 1, 0.5f);
}
