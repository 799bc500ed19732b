using System.Collections;
using System.Numerics;
using ToyWorkshop.Game.Effects;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Menu;

/// <summary>The honey teddy on the menu's shelf says hello: it wobbles, giggles and a speech bubble pops up beside it for a moment.</summary>
public sealed class TeddyGreeting : Behaviour
{
    private const float BubbleSeconds = 3.5f;

    public SceneObject bubble = null!;

    public void Greet()
    {
        Object.Get<PropWiggle>().Wiggle();
        Object.GetComponent<AudioSource>()?.Play();
        StopAllSequences();
        StartSequence(ShowBubble());
    }

    private IEnumerator ShowBubble()
    {
        bubble.Transform.LocalScale = new Vector3(0.2f, 0.2f, 1);
        bubble.SetActive(true);
        Engine.Tweens.ScaleTo(bubble, new TweenArgs { X = 1, Y = 1, Time = 0.45f, Ease = Ease.EaseOutBack, IsLocal = true });
        yield return Wait.ForSeconds(BubbleSeconds);
        bubble.SetActive(false);
    }
}
