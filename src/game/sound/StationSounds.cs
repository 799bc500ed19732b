namespace ToyWorkshop.Game.Sound;

/// <summary>The sounds of the first stations: taps, the toy's hop, the heart going in and the stuffing machine.</summary>
public static class StationSounds
{
    public const string Tap = "station-tap";
    public const string Hop = "station-hop";
    public const string HeartIn = "station-heart-in";
    public const string Pop = "station-pop";
    public const string MachineHum = "station-machine-hum";

    public static readonly SoundRecipe[] All =
    {
        new(Tap, () => Synth.Mix(Synth.Tone(0.12f, 880, 1320, 0.35f, Wave.Soft, decay: 24f), Synth.Noise(0.03f, 0.1f, decay: 90f))),
        new(Hop, () => Synth.Tone(0.3f, 300, 900, 0.3f, Wave.Triangle, 0.01f, 6f)),
        new(HeartIn, Chime),
        new(Pop, () => Synth.Mix(Synth.Tone(0.16f, 420, 760, 0.4f, Wave.Soft, decay: 20f), Synth.Noise(0.05f, 0.12f, decay: 50f))),
        new(MachineHum, Hum, Loops: true),
    };

    // A rising major arpeggio with a sparkle on top: the "it's in!" moment.
    private static float[] Chime()
    {
        var chime = Synth.Silence(0.05f);
        var notes = new[] { 3, 7, 10, 15 };
        for (var i = 0; i < notes.Length; i++)
            chime = Synth.Mix(chime, Synth.Tone(0.5f, Synth.Note(notes[i]), Synth.Note(notes[i]), 0.24f, Wave.Sine, decay: 5f), i * 0.08f);
        return Synth.Mix(chime, Synth.Tone(0.3f, Synth.Note(27), Synth.Note(31), 0.08f, Wave.Sine, decay: 9f), 0.3f);
    }

    // One second of a friendly motor that loops without a seam: whole cycles of every tone.
    private static float[] Hum()
    {
        var hum = Synth.Tone(1f, 110, 110, 0.22f, Wave.Soft, attack: Synth.NoAttack, decay: 0f);
        hum = Synth.Mix(hum, Synth.Tone(1f, 220, 220, 0.08f, Wave.Triangle, attack: Synth.NoAttack, decay: 0f));
        var rattle = Synth.Noise(1f, 0.05f, attack: Synth.NoAttack, decay: 0f, seed: 5);
        for (var i = 0; i < rattle.Length; i++) rattle[i] *= 0.6f + 0.4f * MathF.Sin(i * MathF.Tau * 8f / Synth.Rate);
        return Synth.Mix(hum, rattle);
    }
}
