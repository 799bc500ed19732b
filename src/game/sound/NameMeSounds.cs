namespace ToyWorkshop.Game.Sound;

/// <summary>The naming station's sounds: the candy keys, the printer and the saved chime.</summary>
public static class NameMeSounds
{
    public const string Key = "name-key";
    public const string Printer = "name-printer";
    public const string Saved = "name-saved";

    public static readonly SoundRecipe[] All =
    {
        new(Key, () => Synth.Mix(Synth.Tone(0.08f, 1200, 1500, 0.3f, Wave.Soft, decay: 40f), Synth.Noise(0.02f, 0.08f, decay: 140f, seed: 11))),
        new(Printer, Printing),
        new(Saved, () => Synth.Mix(Synth.Mix(Synth.Tone(0.4f, Synth.Note(12), Synth.Note(12), 0.25f, Wave.Sine, decay: 7f),
            Synth.Tone(0.4f, Synth.Note(16), Synth.Note(16), 0.22f, Wave.Sine, decay: 7f), 0.1f), Synth.Tone(0.6f, Synth.Note(19), Synth.Note(24), 0.2f, Wave.Sine, decay: 5f), 0.2f)),
    };

    // Two seconds of a friendly printer: a paper whirr with the head clicking along, then a ding as the sheet comes out.
    private static float[] Printing()
    {
        var whirr = Synth.Noise(2f, 0.08f, attack: 0.1f, decay: 0.4f, seed: 13);
        for (var i = 0; i < whirr.Length; i++) whirr[i] *= 0.7f + 0.3f * MathF.Sin(i * MathF.Tau * 6f / Synth.Rate);
        for (var k = 0; k < 12; k++) whirr = Synth.Mix(whirr, Synth.Tone(0.03f, 1800, 1600, 0.12f, Wave.Triangle, decay: 90f), 0.1f + k * 0.14f);
        return Synth.Mix(whirr, Synth.Tone(0.6f, Synth.Note(15), Synth.Note(15), 0.22f, Wave.Sine, decay: 6f), 1.85f);
    }
}
