namespace ToyWorkshop.Game.Sound;

/// <summary>
/// The sounds of the toy's life and of the stations' big moments: each toy's cheer, the sparkle of a new piece of
/// clothing, a station's hooray, the checkout's fanfare, the shopkeeper's steps and the soft bonk of a key that cannot type.
/// </summary>
public static class ToyLifeSounds
{
    public const string Twinkle = "life-twinkle";
    public const string Hooray = "life-hooray";
    public const string Fanfare = "life-fanfare";
    public const string Step = "life-step";
    public const string Bonk = "life-bonk";
    public const string Hello = "life-hello";

    public static string CheerOf(string toy) => $"{toy}-cheer";

    public static IEnumerable<SoundRecipe> All => new SoundRecipe[]
    {
        new(Twinkle, TwinkleRun),
        new(Hooray, HoorayChord),
        new(Fanfare, FanfareTune),
        new(Step, () => Synth.Mix(Synth.Tone(0.09f, 150, 90, 0.35f, Wave.Sine, 0.003f, 30f), Synth.Noise(0.05f, 0.06f, decay: 60f, seed: 3))),
        new(Hello, () => Synth.Then(Synth.Tone(0.14f, 330, 390, 0.3f, Wave.Soft, 0.01f, 5f), Synth.Tone(0.26f, 440, 370, 0.3f, Wave.Soft, 0.01f, 5f))),
        new(Bonk, () => Synth.Then(Synth.Tone(0.1f, 330, 300, 0.3f, Wave.Soft, decay: 14f), Synth.Tone(0.14f, 250, 210, 0.3f, Wave.Soft, decay: 12f))),
    }.Concat(ToyVoices.Voices.Select(v => new SoundRecipe(CheerOf(v.Toy), () => Yay(v.Pitch, v.Wave))));

    // "Yay!": a quick rise that holds with a bright wobble at the top, then falls away.
    private static float[] Yay(float pitch, Wave wave)
    {
        var rise = Synth.Tone(0.12f, 520 * pitch, 900 * pitch, 0.34f, wave, 0.01f, 2f);
        var top = Synth.Tone(0.22f, 900 * pitch, 980 * pitch, 0.32f, wave, 0.002f, 3f);
        for (var i = 0; i < top.Length; i++) top[i] *= 1f + 0.25f * MathF.Sin(i * MathF.Tau * 11f / Synth.Rate);
        var fall = Synth.Tone(0.16f, 980 * pitch, 700 * pitch, 0.28f, wave, 0.002f, 12f);
        return Synth.Then(rise, top, fall);
    }

    // Little bells running up, the last one ringing on.
    private static float[] TwinkleRun()
    {
        var run = Synth.Silence(0.02f);
        var notes = new[] { 15, 19, 22, 27, 31 };
        for (var i = 0; i < notes.Length; i++)
            run = Synth.Mix(run, Synth.Tone(i == notes.Length - 1 ? 0.5f : 0.18f, Synth.Note(notes[i]), Synth.Note(notes[i]), 0.16f, Wave.Sine, decay: 9f), i * 0.055f);
        return run;
    }

    // Three quick notes up and a bright chord held under a sparkle: a station done.
    private static float[] HoorayChord()
    {
        var tune = Synth.Silence(0.05f);
        var lead = new[] { 3, 7, 10 };
        for (var i = 0; i < lead.Length; i++)
            tune = Synth.Mix(tune, Synth.Tone(0.16f, Synth.Note(lead[i]), Synth.Note(lead[i]), 0.22f, Wave.Triangle, decay: 8f), i * 0.11f);
        foreach (var note in new[] { 3, 7, 10, 15 })
            tune = Synth.Mix(tune, Synth.Tone(0.9f, Synth.Note(note), Synth.Note(note), 0.12f, Wave.Soft, 0.01f, 3.5f), 0.33f);
        return Synth.Mix(tune, TwinkleRun(), 0.4f);
    }

    // A toy trumpet's ta-ta-ta-taaa over a warm chord: the toy going home.
    private static float[] FanfareTune()
    {
        var tune = Synth.Silence(0.05f);
        var notes = new[] { (3, 0f, 0.14f), (3, 0.16f, 0.14f), (3, 0.32f, 0.14f), (7, 0.48f, 0.3f), (5, 0.8f, 0.14f), (7, 0.96f, 0.14f), (10, 1.12f, 0.7f) };
        foreach (var (note, at, length) in notes)
            tune = Synth.Mix(tune, Synth.Tone(length, Synth.Note(note), Synth.Note(note), 0.2f, Wave.Square, 0.012f, 3f), at);
        foreach (var note in new[] { -2, 3, 7 })
            tune = Synth.Mix(tune, Synth.Tone(0.8f, Synth.Note(note), Synth.Note(note), 0.1f, Wave.Soft, 0.02f, 2.5f), 1.12f);
        return Synth.Mix(tune, TwinkleRun(), 1.2f);
    }
}
