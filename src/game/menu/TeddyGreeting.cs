using System.Numerics;
using ToyWorkshop.Game.Effects;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Menu;

/// <summary>The honey teddy on the menu's shelf says hello: it wobbles, giggles and a speech bubble pops up beside it for a moment.</summary>
public sealed class TeddyGreeting : Behaviour
{
    private const float BubbleSeconds = 3.5f;

    public SceneObject bubble = null!;

    /// <summary>When the bubble goes, in game time; a new hello before then keeps it up for a whole moment again.</summary>
    private double bubbleGoesAt;

    public void Greet()
    {
        Object.Get<PropWiggle>().Wiggle();
        Object.GetComponent<AudioSource>()?.Play();
        bubble.Transform.LocalScale = new Vector3(0.2f, 0.2f, 1);
        bubble.SetActive(true);
        Engine.Tweens.ScaleTo(bubble, new TweenArgs { X = 1, Y = 1, Time = 0.45f, Ease = Ease.EaseOutBack, IsLocal = true });
        bubbleGoesAt = Time.TimeSinceStart + BubbleSeconds;
    }

    // a timer, not a routine: a routine is a new object at every hello, in the frame the menu arrives
    public override void Update()
    {
        if (bubble.ActiveSelf && Time.TimeSinceStart >= bubbleGoesAt) bubble.SetActive(false);
    }
}
