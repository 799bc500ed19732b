using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Effects;

/// <summary>Faces a character the way the horizontal input points and tells its animation how fast it goes.</summary>
public sealed class CharacterMotion : Behaviour
{
    public Animator? animator;

    public override void Start() => animator = Object.GetComponent<Animator>();

    public override void Update()
    {
        var h = Engine.Input.HorizontalAxis;
        var angles = Transform.LocalEulerAngles;
        if (h < 0) Transform.LocalEulerAngles = angles with { Y = 180 };
        else if (h > 0) Transform.LocalEulerAngles = angles with { Y = 0 };
        // a character drawn without a walk cycle still turns
        animator?.SetFloat("Forward", MathF.Abs(h));
    }
}
