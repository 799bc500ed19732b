using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Playroom;

/// <summary>
/// Switches on a sleeping behaviour the first time the watched object is well inside the view, so a show that
/// plays by itself plays where the child can see it.
/// </summary>
public sealed class WakeInView : Behaviour
{
    /// <summary>How far inside the view's side edges the watched object must be, in world units.</summary>
    public const float Margin = 1f;

    public Behaviour sleeper = null!;
    public SceneObject watched = null!;

    public override void Update()
    {
        var camera = Engine.MainCamera!;
        var halfWidth = camera.OrthographicSize * camera.Aspect;
        if (MathF.Abs(watched.Transform.Position.X - camera.Transform.Position.X) > halfWidth - Margin) return;
        sleeper.Enabled = true;
        Enabled = false;
    }
}
