using System.Numerics;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Effects;

/// <summary>A prop that answers a tap: it wobbles like jelly for a moment around its own size, then stands still again.</summary>
public sealed class PropWiggle : Behaviour
{
    private const float Seconds = 0.6f;
    private const float Depth = 0.12f;

    private Vector3 rest;
    private float left;

    public override void Start() => rest = Transform.LocalScale;

    public void Wiggle() => left = Seconds;

    public override void LateUpdate()
    {
        if (left <= 0) return;
        left = MathF.Max(0, left - Time.DeltaTime);
        var fading = left / Seconds;
        var squash = MathF.Sin((1 - fading) * MathF.PI * 5) * Depth * fading;
        Transform.LocalScale = new Vector3(rest.X * (1 + squash), rest.Y * (1 - squash), rest.Z);
    }
}
