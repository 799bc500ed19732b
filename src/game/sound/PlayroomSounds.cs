namespace ToyWorkshop.Game.Sound;

/// <summary>The playroom's machines, barrel and wall, and the shape room's clicks and sparkles.</summary>
public static class PlayroomSounds
{
    public const string Whir = "playroom-whir";
    public const string Boom = "playroom-boom";
    public const string Crack = "playroom-crack";
    public const string Dust = "playroom-dust";
    public const string Pop = "playroom-pop";
    public const string ShapeClick = "shapes-click";
    public const string ShapeSparkle = "shapes-sparkle";
    public const string Wheel = "shapes-wheel";
    public const string ShapeCheer = "shapes-cheer";
    /// <summary>A soft landing on the floor.</summary>
    public const string Thump = "playroom-thump";
    /// <summary>A gentle falling "uh-uh": a shape that does not fit here.</summary>
    public const string ShapeNo = "shapes-no";
    public const string BalloonPop = "shapes-balloon-pop";
    /// <summary>The cotton ball taking off on its swing.</summary>
    public const string Whoosh = "playroom-whoosh";

    /// <summary>What playroom character <paramref name="n"/> (from 1) says when a child touches it.</summary>
    public static string Voice(int n) => $"playroom-voice-{n}";

    // Each character's own pitch: two deeper, two brighter, so the four sound like four people.
    private static readonly float[] VoicePitch = { 1.25f, 0.8f, 1.5f, 1f };

    public static readonly SoundRecipe[] All =
    {
        new(Whir, MotorWhir),
        new(Boom, () => Synth.Mix(
            Synth.Tone(0.6f, 150, 50, 0.55f, Wave.Soft, decay: 6f),
            Synth.Mix(Synth.Noise(0.35f, 0.35f, decay: 12f, seed: 3), Synth.Tone(0.3f, Synth.Note(15), Synth.Note(24), 0.18f, Wave.Triangle, decay: 9f), 0.08f))),
        new(Crack, () => Synth.Mix(Synth.Noise(0.12f, 0.5f, decay: 40f, seed: 5), Synth.Tone(0.1f, 320, 140, 0.25f, Wave.Square, decay: 35f))),
        new(Dust, () => Synth.Noise(0.7f, 0.22f, attack: 0.06f, decay: 5f, seed: 9)),
        new(Pop, () => Synth.Mix(Synth.Tone(0.16f, 440, 880, 0.4f, Wave.Soft, decay: 20f), Synth.Noise(0.04f, 0.12f, decay: 70f, seed: 2))),
        new(ShapeClick, () => Synth.Mix(Synth.Tone(0.07f, 1400, 900, 0.35f, Wave.Triangle, decay: 50f), Synth.Noise(0.02f, 0.15f, decay: 120f, seed: 4))),
        new(ShapeSparkle, Sparkle),
        new(ShapeCheer, Fanfare),
        new(Thump, () => Synth.Mix(Synth.Tone(0.18f, 130, 60, 0.5f, Wave.Sine, decay: 16f), Synth.Noise(0.06f, 0.1f, decay: 60f, seed: 11))),
        new(ShapeNo, () => Synth.Then(Synth.Tone(0.14f, Synth.Note(4), Synth.Note(3), 0.22f, Wave.Soft, attack: 0.01f, decay: 9f),
            Synth.Tone(0.22f, Synth.Note(0), Synth.Note(-2), 0.2f, Wave.Soft, attack: 0.01f, decay: 7f))),
        new(BalloonPop, () => Synth.Mix(Synth.Noise(0.09f, 0.45f, decay: 45f, seed: 12), Synth.Tone(0.12f, 900, 300, 0.22f, Wave.Triangle, decay: 30f))),
        new(Whoosh, () => Synth.Noise(0.5f, 0.16f, attack: 0.15f, decay: 6f, seed: 13)),
        new(Voice(1), () => Hello(VoicePitch[0])),
        new(Voice(2), () => Hello(VoicePitch[1])),
        new(Voice(3), () => Hello(VoicePitch[2])),
        new(Voice(4), () => Hello(VoicePitch[3])),
        // it swells in quickly, so the wheel purrs as soon as a finger takes it
        new(Wheel, () => Synth.Mix(Synth.Noise(1.2f, 0.08f, attack: 0.012f, decay: 1.5f, seed: 6), Synth.Tone(1.2f, 180, 180, 0.12f, Wave.Triangle, attack: 0.012f, decay: 1.5f))),
    };

    // A toy motor: a buzzy tone that rises as it spins up (starting at once, as the character drops in), with a little
    // rattle, then a happy two-note beep.
    private static float[] MotorWhir()
    {
        var motor = Synth.Mix(Synth.Tone(0.9f, 110, 240, 0.3f, Wave.Square, attack: 0.015f, decay: 1.2f), Synth.Noise(0.9f, 0.06f, attack: 0.02f, decay: 1.5f, seed: 8));
        motor = Synth.Mix(motor, Synth.Tone(0.12f, Synth.Note(7), Synth.Note(7), 0.25f, Wave.Sine, decay: 14f), 0.85f);
        return Synth.Mix(motor, Synth.Tone(0.18f, Synth.Note(12), Synth.Note(12), 0.25f, Wave.Sine, decay: 10f), 1.0f);
    }

    // A cheery "hel-lo!": a short note, then a longer one that rises and falls, at the speaker's pitch.
    private static float[] Hello(float pitch)
    {
        var hel = Synth.Tone(0.12f, 330 * pitch, 360 * pitch, 0.3f, Wave.Soft, attack: 0.01f, decay: 10f);
        var lo = Synth.Then(Synth.Tone(0.1f, 420 * pitch, 520 * pitch, 0.32f, Wave.Soft, attack: 0.01f, decay: 3f),
            Synth.Tone(0.16f, 520 * pitch, 400 * pitch, 0.3f, Wave.Soft, decay: 9f));
        return Synth.Mix(hel, lo, 0.13f);
    }

    // Four quick rising bell notes.
    private static float[] Sparkle()
    {
        // A short silent buffer gives the loop something to mix into; the notes run past its 0.1
        // s, so the result relies on Mix lengthening the sound.
        var sound = Synth.Silence(0.1f);
        int[] notes = { 19, 23, 26, 31 };
        // Starts fall at 0, 0.07, 0.14 and 0.21 s; each note lasts 0.35 s, so all four ring
        // together briefly.
        for (var i = 0; i < notes.Length; i++)
            sound = Synth.Mix(sound, Synth.Tone(0.35f, Synth.Note(notes[i]), Synth.Note(notes[i]), 0.22f, Wave.Sine, decay: 9f), i * 0.07f);
        return sound;
    }

    // A little party fanfare: a rising major arpeggio, then the top note held with its octave below.
    private static float[] Fanfare()
    {
        var sound = Synth.Silence(0.1f);
        int[] notes = { 12, 16, 19, 24 };
        for (var i = 0; i < notes.Length; i++)
            sound = Synth.Mix(sound, Synth.Tone(0.3f, Synth.Note(notes[i]), Synth.Note(notes[i]), 0.24f, Wave.Triangle, decay: 7f), i * 0.12f);
        var chord = Synth.Mix(Synth.Tone(0.8f, Synth.Note(24), Synth.Note(24), 0.22f, Wave.Triangle, decay: 3f), Synth.Tone(0.8f, Synth.Note(12), Synth.Note(12), 0.16f, Wave.Sine, decay: 3f));
        // The last arpeggio note sounds from 0.36 to 0.66 s, so a chord at 0.5 joins it without a
        // gap and ends at 1.3; changing the loop's spacing means moving this start too.
        return Synth.Mix(sound, chord, 0.5f);
    }
}
