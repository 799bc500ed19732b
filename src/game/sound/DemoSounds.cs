/*
 * Two recipes that become samples only when a SoundBank runs them; SoundBank.Standard() leaves
 * this list out, so its Get throws for these names.
 */
namespace ToyWorkshop.Game.Sound;

/// <summary>The sounds of the engine's demo room.</summary>
public static class DemoSounds
{
    public static readonly SoundRecipe[] All =
    {
        new("demo-pop", () => Synth.Mix(Synth.Tone(0.18f, 520, 980, 0.45f, Wave.Soft, decay: 18f), Synth.Noise(0.05f, 0.15f, decay: 60f))),
        new("demo-boop", () => Synth.Tone(0.25f, 660, 440, 0.4f, Wave.Triangle, decay: 10f)),
    };
}
