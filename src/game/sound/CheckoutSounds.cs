namespace ToyWorkshop.Game.Sound;

/// <summary>The checkout's sounds: the scanner's beep, the receipt's fanfare, the till and the shopkeeper's happy goodbye.</summary>
public static class CheckoutSounds
{
    public const string Beep = "checkout-beep";
    public const string PopShow = "checkout-pop-show";
    public const string Till = "checkout-till";
    public const string Cartoon = "checkout-cartoon";

    public static readonly SoundRecipe[] All =
    {
        new(Beep, () => Synth.Then(Synth.Tone(0.09f, 1760, 1760, 0.25f, Wave.Square, decay: 8f), Synth.Silence(0.04f),
            Synth.Tone(0.14f, 2093, 2093, 0.25f, Wave.Square, decay: 8f))),
        new(PopShow, Fanfare),
        new(Till, KaChing),
        new(Cartoon, Goodbye),
    };

    // A pop, then a bright rising major triad: "here is your receipt!"
    private static float[] Fanfare()
    {
        var sound = Synth.Mix(Synth.Tone(0.14f, 380, 820, 0.4f, Wave.Soft, decay: 18f), Synth.Noise(0.05f, 0.12f, decay: 60f, seed: 7));
        int[] notes = { 3, 7, 10, 15 };
        for (var i = 0; i < notes.Length; i++)
            sound = Synth.Mix(sound, Synth.Tone(0.4f, Synth.Note(notes[i]), Synth.Note(notes[i]), 0.2f, Wave.Triangle, decay: 6f), 0.08f + i * 0.09f);
        return sound;
    }

    // The drawer's rattle and the bell: ka-ching.
    private static float[] KaChing()
    {
        var sound = Synth.Mix(Synth.Noise(0.12f, 0.25f, decay: 30f, seed: 11), Synth.Tone(0.08f, 220, 160, 0.3f, Wave.Square, decay: 40f));
        sound = Synth.Mix(sound, Synth.Tone(0.7f, Synth.Note(24), Synth.Note(24), 0.22f, Wave.Sine, decay: 4f), 0.1f);
        return Synth.Mix(sound, Synth.Tone(0.6f, Synth.Note(31), Synth.Note(31), 0.12f, Wave.Sine, decay: 5f), 0.1f);
    }

    // A slide-whistle "whee" that rises and falls, then two hops: the shopkeeper skipping off.
    private static float[] Goodbye()
    {
        var slide = Synth.Then(Synth.Tone(0.35f, 500, 1300, 0.28f, Wave.Sine, attack: 0.02f, decay: 1.5f), Synth.Tone(0.3f, 1300, 700, 0.24f, Wave.Sine, decay: 3f));
        slide = Synth.Mix(slide, Synth.Tone(0.15f, 600, 1000, 0.22f, Wave.Triangle, decay: 10f), 0.7f);
        return Synth.Mix(slide, Synth.Tone(0.15f, 700, 1200, 0.22f, Wave.Triangle, decay: 10f), 0.9f);
    }
}
