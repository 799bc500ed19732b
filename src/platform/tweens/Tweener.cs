namespace ToyWorkshop.Platform;

/// <summary>
/// The tween library driven by parameter tables. Per object and property at most one tween runs: a request identical
/// to the running one is dropped, a different one replaces it (the old one stops where it stands).
/// </summary>
public sealed partial class Tweener
{
    private readonly Engine engine;

    internal Tweener(Engine engine) => this.engine = engine;

    public void MoveTo(SceneObject target, TweenArgs args) { }
    public void ScaleTo(SceneObject target, TweenArgs args) { }
    public void RotateTo(SceneObject target, TweenArgs args) { }
    /// <summary>Rotates by the given angles (degrees) from where the object stands.</summary>
    public void RotateBy(SceneObject target, TweenArgs args) { }
    public void ColorTo(SceneObject target, TweenArgs args) { }

    public void Stop(SceneObject target) { }
    public void Pause(SceneObject target) { }
    public void Resume(SceneObject target) { }
    public bool HasRunningTweens(SceneObject target) => false;

    internal void Advance(GameTime time) { }
}
