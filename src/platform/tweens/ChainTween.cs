using System.Numerics;

namespace ToyWorkshop.Platform;

/// <summary>A running chained tween; settings chain, and apply before the tween's first step.</summary>
public sealed class ChainTween
{
    internal enum Motion { WorldJump, LocalJump, SpriteColor }

    private const float Epsilon = 1e-5f;

    private readonly Motion motion;
    private readonly SpriteRenderer? sprite;
    private readonly Vector3 end;
    private readonly Color endColor;
    private readonly float height;
    private readonly int jumps;
    private readonly float duration;
    private float delayLeft;
    private float elapsed;
    private bool started;
    private Ease ease = Ease.EaseOutQuad;
    private Action? completed;
    private Vector3 start;
    private Color startColor;

    /// <summary>A handle that drives nothing, for code that needs a tween before it has one.</summary>
    public ChainTween() { }

    internal ChainTween(Motion motion, SceneObject target, SpriteRenderer? sprite, Vector3 end, Color endColor,
        float height, int jumps, float duration)
    {
        this.motion = motion;
        this.sprite = sprite;
        this.end = end;
        this.endColor = endColor;
        this.height = height;
        this.jumps = Math.Max(1, jumps);
        this.duration = duration;
        Target = target;
        IsActive = true;
    }

    internal SceneObject? Target { get; }
    internal long RequestedFrame { get; set; }

    public bool IsActive { get; private set; }

    public ChainTween SetDelay(float seconds)
    {
        delayLeft = seconds;
        return this;
    }

    public ChainTween SetEase(Ease value)
    {
        ease = value;
        return this;
    }

    public ChainTween OnComplete(Action action)
    {
        completed = action;
        return this;
    }

    /// <summary>Stops the tween where it stands; its completion action is not called.</summary>
    public void Kill() => IsActive = false;

    internal void Step(float dt)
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
        switch (motion)
        {
            case Motion.WorldJump: start = tr.Position; break;
            case Motion.LocalJump: start = tr.LocalPosition; break;
            default: startColor = sprite!.Color; break;
        }
    }

    private void Apply(float t)
    {
        var eased = t >= 1f ? 1f : Easing.Evaluate(ease, t);
        if (motion == Motion.SpriteColor)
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
        if (motion == Motion.WorldJump) tr.Position = position;
        else tr.LocalPosition = position;
    }
}
