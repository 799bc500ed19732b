/*
 * Runs an endless sequence from Start that switches the sprite's colour between transparent and
 * opaque white, replacing any tint it had.
 */
using System.Collections;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Effects;

/// <summary>Twinkles its sprite: hidden, then shown, each for a random 0.1 to 1 second, for ever.</summary>
public sealed class BlinkEffect : Behaviour
{
    private const float Shortest = 0.1f;
    private const float Longest = 1.0f;
    private static readonly Color Shown = new(1, 1, 1, 1);
    private static readonly Color Gone = new(1, 1, 1, 0);

    /// <summary>
    /// Holds the latest random wait in seconds; Blink overwrites it before each wait, so a value
    /// set from outside does not change the rhythm.
    /// </summary>
    public float time;

    public override void Start() => StartSequence(Blink());

    private IEnumerator Blink()
    {
        var sprite = Object.GetComponent<SpriteRenderer>()!;
        var wait = Wait.Kept();
        while (true)
        {
            sprite.Color = Gone;
            time = Engine.Random.Range(Shortest, Longest);
            yield return wait.For(time);
            sprite.Color = Shown;
            time = Engine.Random.Range(Shortest, Longest);
            yield return wait.For(time);
        }
    }
}
