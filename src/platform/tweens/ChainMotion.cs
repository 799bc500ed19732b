using System.Numerics;

namespace ToyWorkshop.Platform;

/// <summary>
/// One running chained tween, pooled by the <see cref="ChainTweener"/>; the game holds it only through a
/// <see cref="ChainTween"/> handle, which the <see cref="Generation"/> tells from the motions run after it.
/// </summary>
internal sealed class ChainMotion
{
    internal enum Kind { WorldJump, LocalJump, SpriteColor }

    private const float Epsilon = 1e-5f;

    private Kind kind;
    private SpriteRenderer? sprite;
    private Vector3 end;
    private Color endColor;
    private float height;
    private int jumps;
    private float duration;
    private float delayLeft;
    private float elapsed;
    private bool started;
    private Ease ease;
    private Action? completed;
    private Vector3 start;
    private Color startColor;

    public SceneObject? Target { get; private set; }
    public long RequestedFrame { get; private set; }
    public int Generation { get; private set; }
    public bool IsActive { get; private set; }

    public void Reset(Kind kind, SceneObject target, SpriteRenderer? sprite, Vector3 end, Color endColor,
        float height, int jumps, float duration, long frame)
    {
        this.kind = kind;
        this.sprite = sprite;
        this.end = end;
        this.endColor = endColor;
        this.height = height;
        this.jumps = Math.Max(1, jumps);
        this.duration = duration;
        Target = target;
        RequestedFrame = frame;
        IsActive = true;
        delayLeft = 0;
        elapsed = 0;
        started = false;
        ease = Ease.EaseOutQuad;
    }

    /// <summary>Retires the motion: handles on it go dead, and it keeps no scene alive while pooled.</summary>
    public void Retire()
    {
        Generation++;
        IsActive = false;
        Target = null;
        sprite = null;
        completed = null;
    }

    public void SetDelay(float seconds) => delayLeft = seconds;

    public void SetEase(Ease value) => ease = value;

    public void OnComplete(Action action) => completed = action;

    public void Kill() => IsActive = false;

    public void Step(float dt)
    {
        if (!started)
        {
            delayLeft -= dt;
            if (delayLeft > Epsilon) return;
            dt = -delayLeft;
            Begin();
        }
        elapsed += dt;
        var done = elapsed >= duration - Epsilon;
        Apply(done ? 1f : elapsed / duration);
        if (!done) return;
        IsActive = false;
        completed?.Invoke();
    }

    // Start values are read when the delay ends, so a tween queued behind another motion starts from where that one left.
    private void Begin()
    {
        started = true;
        var tr = Target!.Transform;
        switch (kind)
        {
            case Kind.WorldJump: start = tr.Position; break;
            case Kind.LocalJump: start = tr.LocalPosition; break;
            default: startColor = sprite!.Color; break;
        }
    }

    private void Apply(float t)
    {
        var eased = t >= 1f ? 1f : Easing.Evaluate(ease, t);
        if (kind == Kind.SpriteColor)
        {
            if (!sprite!.IsRemoved) sprite.Color = t >= 1f ? endColor : ToyWorkshop.Platform.Color.Lerp(startColor, endColor, eased);
            return;
        }
        var position = t >= 1f ? end : start + (end - start) * eased;
        // The hops follow the clock, not the ease, so every hop keeps its height whatever the ease.
        var phase = t * jumps;
        var hop = phase - MathF.Floor(phase);
        if (t < 1f) position.Y += height * 4f * hop * (1f - hop);
        var tr = Target!.Transform;
        if (kind == Kind.WorldJump) tr.Position = position;
        else tr.LocalPosition = position;
    }
}
