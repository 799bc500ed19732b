namespace ToyWorkshop.Game.Sound;

/// <summary>The naming station's sounds: the candy keys, the printer, the certificate springing up and the saved chime.</summary>
public static class NameMeSounds
{
    public const string Key = "name-key";
    public const string Printer = "name-printer";
    public const string Saved = "name-saved";
    public const string Spring = "name-certificate-spring";

    public static readonly SoundRecipe[] All =
    {
        new(Key, () => Synth.Mix(Synth.Tone(0.08f, 1200, 1500, 0.3f, Wave.Soft, decay: 40f), Synth.Noise(0.02f, 0.08f, decay: 140f, seed: 11))),
        new(Printer, Printing),
        new(Spring, Boing),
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

    // The certificate pops up on its spring: a bouncy "boing" that wobbles as the sheet does and settles, under a bright
    // "ta-da" of two notes.
    private static float[] Boing()
    {
        const float seconds = 1f;
        var boing = new float[(int)(seconds * Synth.Rate)];
        var phase = 0.0;
        for (var i = 0; i < boing.Length; i++)
        {
            var t = i / (float)Synth.Rate;
            var wobble = MathF.Exp(-3.5f * t) * MathF.Sin(t * MathF.Tau * 6f);
            phase += (330f + 140f * wobble + 120f * t) / Synth.Rate;
            boing[i] = MathF.Sin((float)(phase * Math.Tau)) * MathF.Min(1f, t / 0.01f) * MathF.Exp(-3f * t) * 0.3f;
        }
        var taDa = Synth.Mix(Synth.Tone(0.35f, Synth.Note(7), Synth.Note(7), 0.16f, Wave.Soft, decay: 8f),
            Synth.Tone(0.6f, Synth.Note(12), Synth.Note(12), 0.18f, Wave.Soft, decay: 5f), 0.14f);
        return Synth.Mix(boing, taDa, 0.05f);
    }
}
