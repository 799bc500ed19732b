namespace ToyWorkshop.Platform;

/// <summary>
/// The tween library driven by parameter tables. Per object and property at most one tween runs: a request identical
/// to the running one is dropped, a different one replaces it (the old one stops where it stands).
/// Tweens belong to their object: they wait while it is inactive and are dropped once it is destroyed.
/// </summary>
public sealed partial class Tweener
{
    private readonly Engine engine;
    // the busiest scene runs ten at once
    private readonly RunningPool<TableTween> motions = new(static t => t.Alive, static t => t.Clear(), ready: 32);

    internal Tweener(Engine engine) => this.engine = engine;

    public void MoveTo(SceneObject target, TweenArgs args) => Request(target, TweenKind.MoveTo, args);
    public void ScaleTo(SceneObject target, TweenArgs args) => Request(target, TweenKind.ScaleTo, args);
    public void RotateTo(SceneObject target, TweenArgs args) => Request(target, TweenKind.RotateTo, args);
    /// <summary>Rotates by the given angles (degrees) from where the object stands.</summary>
    public void RotateBy(SceneObject target, TweenArgs args) => Request(target, TweenKind.RotateBy, args);
    /// <summary>Tweens the colour of the object's sprite renderer, and of its text mesh when it has one.</summary>
    public void ColorTo(SceneObject target, TweenArgs args) => Request(target, TweenKind.ColorTo, args);

    /// <summary>Ends every tween of the object where it stands; no completion routine is called.</summary>
    public void Stop(SceneObject target)
    {
        foreach (var t in motions.Running)
            if (t.Alive && t.Target == target) t.Alive = false;
    }

    public void Pause(SceneObject target) => SetPaused(target, true);

    public void Resume(SceneObject target) => SetPaused(target, false);

    /// <summary>True while the object has a tween, paused or waiting for its delay included.</summary>
    public bool HasRunningTweens(SceneObject target)
    {
        foreach (var t in motions.Running)
            if (t.Alive && t.Target == target && !target.IsDestroyed) return true;
        return false;
    }

    private void SetPaused(SceneObject target, bool paused)
    {
        foreach (var t in motions.Running)
            if (t.Alive && t.Target == target) t.Paused = paused;
    }

    private void Request(SceneObject target, TweenKind kind, in TweenArgs args)
    {
        if (target.IsDestroyed) return;
        var property = PropertyOf(kind);
        foreach (var t in motions.Running)
        {
            if (!t.Alive || t.Target != target || t.Property != property) continue;
            if (t.Kind == kind && t.Args.Equals(args)) return;
            t.Alive = false;
        }
        var tween = motions.Start();
        tween.Reset(target, kind, property, args, engine.Time.FrameCount);
    }

    private static TweenProperty PropertyOf(TweenKind kind) => kind switch
    {
        TweenKind.MoveTo => TweenProperty.Position,
        TweenKind.ScaleTo => TweenProperty.Scale,
        TweenKind.ColorTo => TweenProperty.Color,
        _ => TweenProperty.Rotation,
    };

    internal void Advance(GameTime time)
    {
        // Tweens requested during this pass (completion routines) first move next frame, like those requested in Update.
        var count = motions.Running.Count;
        for (var i = 0; i < count; i++)
        {
            var t = motions.Running[i];
            if (!t.Alive) continue;
            if (t.Target.IsDestroyed) { t.Alive = false; continue; }
            if (t.Paused || t.RequestedFrame == time.FrameCount || !t.Target.ActiveInHierarchy) continue;
            if (t.Step(time.DeltaTime)) Complete(t);
        }
        motions.Compact();
    }

    private static void Complete(TableTween t)
    {
        var routine = t.Args.OnComplete;
        var receiver = t.Args.OnCompleteTarget ?? t.Target;
        if (!string.IsNullOrEmpty(routine) && !receiver.IsDestroyed) receiver.SendMessage(routine);
    }
}
