using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Demo;

/// <summary>Squashes and springs back with a pop when tapped.</summary>
public sealed class DemoBounceButton : Behaviour
{
    public override void OnPointerDown()
    {
        Transform.LocalScale = new(0.8f, 0.8f, 1);
        Engine.Tweens.ScaleTo(Object, new TweenArgs { X = 1, Y = 1, Time = 0.5f, Ease = Ease.EaseOutElastic });
        Object.GetComponent<AudioSource>()?.Play();
    }
}
