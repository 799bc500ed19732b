using System.Collections;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Effects;

/// <summary>Blinks its sprite in white, 0.2 s shown and 0.2 s hidden, for as long as the object lives.</summary>
public sealed class ReadyEffect : Behaviour
{
    private static readonly Color Shown = new(1, 1, 1, 1);
    private static readonly Color Gone = new(1, 1, 1, 0);

    public override void Start() => StartSequence(Blink());

    private IEnumerator Blink()
    {
        var sprite = Object.GetComponent<SpriteRenderer>()!;
        while (true)
        {
            yield return Wait.ForSeconds(0.2f);
            sprite.Color = Shown;
            yield return Wait.ForSeconds(0.2f);
            sprite.Color = Gone;
        }
    }
}
