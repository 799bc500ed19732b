namespace ToyWorkshop.Platform;

/// <summary>Frame time handed in by the host; nothing in the engine reads a clock itself.</summary>
public sealed class GameTime
{
    /// <summary>The longest game step of one frame, so a stall does not teleport the scene.</summary>
    public const float MaxDeltaTime = 1f / 3f;

    public float DeltaTime { get; private set; }
    public float RealDeltaTime { get; private set; }
    public double TimeSinceStart { get; private set; }
    public double RealTimeSinceStart { get; private set; }
    public long FrameCount { get; private set; }

    internal void Advance(float realDelta)
    {
        RealDeltaTime = realDelta;
        DeltaTime = MathF.Min(realDelta, MaxDeltaTime);
        TimeSinceStart += DeltaTime;
        RealTimeSinceStart += realDelta;
        FrameCount++;
    }
}
