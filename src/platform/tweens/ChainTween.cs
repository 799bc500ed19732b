namespace ToyWorkshop.Platform;

/// <summary>
/// A handle on a chained tween; settings chain, and apply before the tween's first step. A handle may be kept as long
/// as one likes: once its tween is over it reads as not active and its settings and Kill do nothing, even after the
/// tweener has run another tween in the same place. The default handle drives nothing.
/// </summary>
public readonly struct ChainTween
{
    private readonly ChainMotion? motion;
    private readonly int generation;

    internal ChainTween(ChainMotion motion)
    {
        this.motion = motion;
        generation = motion.Generation;
    }

    private ChainMotion? Live => motion is { } m && m.Generation == generation ? m : null;

    public bool IsActive => Live?.IsActive == true;

    public ChainTween SetDelay(float seconds)
    {
        Live?.SetDelay(seconds);
        return this;
    }

    public ChainTween SetEase(Ease value)
    {
        Live?.SetEase(value);
        return this;
    }

    public ChainTween OnComplete(Action action)
    {
        Live?.OnComplete(action);
        return this;
    }

    /// <summary>Stops the tween where it stands; its completion action is not called.</summary>
    public void Kill() => Live?.Kill();
}
