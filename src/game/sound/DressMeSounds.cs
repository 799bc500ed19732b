namespace ToyWorkshop.Game.Sound;

/// <summary>The dressing station's sounds: a soft cloth swish with a pop when the toy puts something on, and the tab flip.</summary>
public static class DressMeSounds
{
    public const string Wear = "dress-wear";
    public const string Tab = "dress-tab";

    public static readonly SoundRecipe[] All =
    {
        new(Wear, () => Synth.Mix(Synth.Mix(Synth.Noise(0.18f, 0.14f, attack: 0.03f, decay: 14f, seed: 7),
            Synth.Tone(0.2f, 520, 980, 0.32f, Wave.Soft, decay: 16f), 0.06f), Synth.Tone(0.3f, Synth.Note(19), Synth.Note(19), 0.12f, Wave.Sine, decay: 9f), 0.12f)),
        new(Tab, () => Synth.Mix(Synth.Tone(0.1f, 700, 1100, 0.3f, Wave.Triangle, decay: 30f), Synth.Noise(0.06f, 0.08f, decay: 60f, seed: 9))),
    };
}
