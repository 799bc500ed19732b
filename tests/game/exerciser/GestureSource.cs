/*
 * Next draws a pause, a roll of 0 to 99 that picks the kind of gesture, and then its aim and
 * lengths, all from the one Random it was given. The order and number of draws therefore decide
 * what a seed plays: adding or moving one changes the gestures that follow.
 */
using System.Numerics;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Tests.Exerciser;

/// <summary>Draws the next gesture from a seeded random source: half aimed at a live object, half at any point of the view.</summary>
public sealed class GestureSource(Random random)
{
    private static readonly string[] Keys = { KeyNames.Return, "Space", KeyNames.Backspace, "Tab", "Up", "Left", "A", "M", "F11" };
    /// <summary>
    /// Split by runes so that the emoji, two chars in UTF-16, stays one piece of text.
    /// </summary>
    private static readonly string[] TypedCharacters = "abcxyzABCXYZ0189 .-'éßñ🧸".EnumerateRunes().Select(r => r.ToString()).ToArray();

    private readonly TouchTargets targets = new();

    public Gesture Next(Engine engine)
    {
        var pause = random.Next(4) == 0 ? random.Next(10, 90) : random.Next(0, 8);
        var roll = random.Next(100);
        // The limits are cumulative: 0 to 7 is back, 8 to 10 a key, 11 to 13 typing, and what is
        // left from 88 up a rub.
        if (roll < 8) return new BackKey(pause);
        if (roll < 11) return new KeyPress(Keys[random.Next(Keys.Length)], pause);
        if (roll < 14) return new Typed(Text(), pause);
        var (at, on) = Aim(engine);
        if (roll < 58) return new Tap(at, on, random.Next(1, 6), pause);
        if (roll < 70) return new LongPress(at, on, random.Next(30, 100), random.Next(3) == 0 ? random.Next(30) : null, pause);
        if (roll < 88) return new Drag(at, on, Aim(engine).At, random.Next(4, 45), pause);
        return new Rub(at, on, engine.ScreenSize.X * (0.01f + 0.05f * random.NextSingle()), random.Next(20, 120), pause);
    }

    private (Vector2 At, string? On) Aim(Engine engine)
    {
        var live = targets.In(engine);
        // With no live object the second draw is skipped and the aim falls on any point.
        if (live.Count > 0 && random.Next(2) == 0)
        {
            var (o, at) = live[random.Next(live.Count)];
            return (at, o.Name);
        }
        return (new Vector2(random.NextSingle() * engine.ScreenSize.X, random.NextSingle() * engine.ScreenSize.Y), null);
    }

    private string Text() =>
        string.Concat(Enumerable.Range(0, random.Next(1, 9)).Select(_ => TypedCharacters[random.Next(TypedCharacters.Length)]));
}
