using System.Numerics;

namespace ToyWorkshop.Platform;

/// <summary>The chained tween library: jumps and sprite colour tweens, kept apart from the parameter-table tweens.</summary>
public sealed partial class ChainTweener
{
    private readonly Engine engine;

    internal ChainTweener(Engine engine) => this.engine = engine;

    /// <summary>Parabolic hops of <paramref name="height"/> over a straight move to a world position.</summary>
    public ChainTween Jump(SceneObject target, Vector3 end, float height, int jumps, float duration) => new();

    /// <summary>As <see cref="Jump"/>, to a position in the parent's space.</summary>
    public ChainTween LocalJump(SceneObject target, Vector3 end, float height, int jumps, float duration) => new();

    /// <summary>Tweens the colour of a sprite renderer.</summary>
    public ChainTween Color(SpriteRenderer sprite, Color to, float duration) => new();

    /// <summary>Stops every chained tween on the object where it stands.</summary>
    public void Kill(SceneObject target) { }

    public bool IsTweening(SceneObject target) => false;

    internal void Advance(GameTime time) { }
}

/// <summary>A running chained tween; settings chain, and apply before the tween's first step.</summary>
public sealed class ChainTween
{
    public ChainTween SetDelay(float seconds) => this;
    public ChainTween SetEase(Ease ease) => this;
    public ChainTween OnComplete(Action action) => this;
    public bool IsActive => false;
    public void Kill() { }
}
