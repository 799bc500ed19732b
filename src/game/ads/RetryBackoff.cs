namespace ToyWorkshop.Game.Ads;

/// <summary>How long a format waits before loading again after a failure: 2 s, doubling each time, at most a minute.</summary>
public sealed class RetryBackoff
{
    public const float FirstSeconds = 2f;
    public const float LongestSeconds = 60f;

    private float next = FirstSeconds;

    /// <summary>The wait before this retry; the next one waits twice as long.</summary>
    public float Next()
    {
        var wait = next;
        next = Math.Min(next * 2, LongestSeconds);
        return wait;
    }

    /// <summary>A load has filled: the next failure starts from the first wait again.</summary>
    public void Reset() => next = FirstSeconds;
}
