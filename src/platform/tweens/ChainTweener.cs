using System.Numerics;

namespace ToyWorkshop.Platform;

/// <summary>
/// The chained tween library: jumps and sprite colour tweens, kept apart from the parameter-table tweens.
/// A chained tween runs whether its object is active or not, and is dropped once the object is destroyed.
/// </summary>
public sealed partial class ChainTweener
{
    private readonly Engine engine;
    // the busiest scene runs three at once
    private readonly RunningPool<ChainMotion> motions = new(static t => t.IsActive, static t => t.Retire(), ready: 8);

    internal ChainTweener(Engine engine) => this.engine = engine;

    /// <summary>Parabolic hops of <paramref name="height"/> over a straight move to a world position.</summary>
    public ChainTween Jump(SceneObject target, Vector3 end, float height, int jumps, float duration) =>
        Add(ChainMotion.Kind.WorldJump, target, null, end, default, height, jumps, duration);

    /// <summary>As <see cref="Jump"/>, to a position in the parent's space.</summary>
    public ChainTween LocalJump(SceneObject target, Vector3 end, float height, int jumps, float duration) =>
        Add(ChainMotion.Kind.LocalJump, target, null, end, default, height, jumps, duration);

    /// <summary>Tweens the colour of a sprite renderer.</summary>
    public ChainTween Color(SpriteRenderer sprite, Color to, float duration) =>
        Add(ChainMotion.Kind.SpriteColor, sprite.Object, sprite, default, to, 0, 0, duration);

    /// <summary>Stops every chained tween on the object where it stands.</summary>
    public void Kill(SceneObject target)
    {
        foreach (var t in motions.Running)
            if (t.Target == target) t.Kill();
    }

    public bool IsTweening(SceneObject target)
    {
        foreach (var t in motions.Running)
            if (t.IsActive && t.Target == target && !target.IsDestroyed) return true;
        return false;
    }

    private ChainTween Add(ChainMotion.Kind kind, SceneObject target, SpriteRenderer? sprite, Vector3 end, Color endColor,
        float height, int jumps, float duration)
    {
        var motion = motions.Start();
        motion.Reset(kind, target, sprite, end, endColor, height, jumps, duration, engine.Time.FrameCount);
        return new ChainTween(motion);
    }

    internal void Advance(GameTime time)
    {
        // Tweens started by a completion action first move next frame, like those started in Update.
        var count = motions.Running.Count;
        for (var i = 0; i < count; i++)
        {
            var t = motions.Running[i];
            if (!t.IsActive || t.RequestedFrame == time.FrameCount) continue;
            if (t.Target is not { IsDestroyed: false }) { t.Kill(); continue; }
            t.Step(time.DeltaTime);
        }
        motions.Compact();
    }
}
