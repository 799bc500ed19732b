using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Playroom;

/// <summary>
/// The cotton ball on its rope sways a little, waiting; a tap on it sends it swinging up across the cracked wall
/// (knocking out what it meets) and back to wait again.
/// </summary>
public sealed class CottonSwing : Behaviour
{
    /// <summary>The top of a swing, in degrees: high enough to reach the wall's highest crack.</summary>
    public const float SwingTo = 90.8f;
    private const float SwayBy = 5f;

    public AudioClip? whoosh;

    private float rest;

    public bool Swinging { get; private set; }

    public override void Start()
    {
        rest = Transform.EulerAngles.Z;
        Sway();
    }

    public void Swing()
    {
        if (Swinging) return;
        Swinging = true;
        Object.GetComponent<AudioSource>()?.PlayOneShot(whoosh);
        Engine.Tweens.RotateTo(Object, new TweenArgs { Z = SwingTo, Time = 1.1f, Ease = Ease.EaseInOutSine, OnComplete = nameof(SwingBack) });
    }

    public void SwingBack() =>
        Engine.Tweens.RotateTo(Object, new TweenArgs { Z = rest, Time = 1.3f, Ease = Ease.EaseInOutSine, OnComplete = nameof(Settle) });

    public void Settle()
    {
        Swinging = false;
        Sway();
    }

    private void Sway() =>
        Engine.Tweens.RotateTo(Object, new TweenArgs { Z = rest + SwayBy, Time = 1.4f, Ease = Ease.EaseInOutSine, Loop = LoopType.PingPong });
}
