using System.Numerics;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Effects;

/// <summary>Slides a background leftwards and wraps it every <see cref="tileSizeZ"/> units, on the game's clock.</summary>
public sealed class Done_BGScroller : Behaviour
{
    public float scrollSpeed;
    public float tileSizeZ;
    public Vector3 startPosition;

    public override void Start() => startPosition = Transform.Position;

    public override void Update()
    {
        var travelled = Wrap((float)Time.TimeSinceStart * scrollSpeed, tileSizeZ);
        Transform.Position = startPosition + new Vector3(-1, 0, 0) * travelled;
    }

    /// <summary>The remainder after whole periods, always in [0, period).</summary>
    internal static float Wrap(float value, float period) => value - MathF.Floor(value / period) * period;
}
