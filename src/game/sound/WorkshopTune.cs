namespace ToyWorkshop.Game.Sound;

/// <summary>
/// The background tune: eight bars in C major at 100 beats a minute (19.2 s), a music-box melody over a bouncing
/// bass, soft off-beat chords and a light beat. It starts from silence and what rings past the end is cut, so the loop
/// meets itself at zero without a click.
/// </summary>
internal static class WorkshopTune
{
    private const float Beat = 0.6f;
    private const int Bars = 8;
    private const float Length = Bars * 4 * Beat;

    /// <summary>Notes as semitones from A4 with their length in beats; 99 is a rest.</summary>
    private static readonly (int Note, float Beats)[] Melody =
    {
        (7, .5f), (10, .5f), (15, 1), (10, .5f), (7, .5f), (10, 1),
        (5, .5f), (10, .5f), (14, 1), (12, .5f), (10, .5f), (5, 1),
        (3, .5f), (7, .5f), (12, 1), (10, .5f), (7, .5f), (3, 1),
        (8, .5f), (12, .5f), (15, .5f), (12, .5f), (10, 2),
        (7, 1), (7, .5f), (8, .5f), (10, 1), (15, 1),
        (12, 1), (10, .5f), (8, .5f), (7, 1), (3, 1),
        (5, .5f), (7, .5f), (8, .5f), (10, .5f), (12, .5f), (10, .5f), (8, .5f), (5, .5f),
        (3, 1.5f), (-2, .5f), (3, 1), (99, 1),
    };

    /// <summary>Chord of each bar: root of the bass, then the three chord tones, as semitones from A4.</summary>
    private static readonly (int Root, int A, int B, int C)[] Chords =
    {
        (-21, -9, -5, -2), (-26, -14, -10, -7), (-24, -12, -9, -5), (-28, -16, -12, -9),
        (-21, -9, -5, -2), (-28, -16, -12, -9), (-26, -14, -10, -7), (-21, -9, -5, -2),
    };

    public static float[] Make()
    {
        var song = Synth.Silence(Length);
        var at = 0f;
        foreach (var (note, beats) in Melody)
        {
            if (note != 99) Place(ref song, MusicBox(note, beats * Beat), at);
            at += beats * Beat;
        }
        for (var bar = 0; bar < Bars; bar++)
        {
            var start = bar * 4 * Beat;
            var (root, a, b, c) = Chords[bar];
            int[] bass = { root, root + 12, root + 7, root + 12 };
            for (var beat = 0; beat < 4; beat++)
            {
                var t = start + beat * Beat;
                Place(ref song, Synth.Tone(Beat * 0.9f, Synth.Note(bass[beat]), Synth.Note(bass[beat]), 0.22f, Wave.Triangle, attack: 0.01f, decay: 3.5f), t);
                if (beat % 2 == 0) Place(ref song, Kick(), t);
                else
                {
                    foreach (var tone in new[] { a, b, c })
                        Place(ref song, Synth.Tone(Beat * 0.45f, Synth.Note(tone), Synth.Note(tone), 0.05f, Wave.Soft, attack: 0.01f, decay: 7f), t);
                    Place(ref song, Synth.Noise(0.12f, 0.05f, decay: 30f, seed: bar * 4 + beat), t);
                }
                Place(ref song, Synth.Noise(0.04f, 0.025f, decay: 90f, seed: 100 + bar * 4 + beat), t + Beat / 2);
            }
        }
        return Level(song);
    }

    /// <summary>A plucked, bell-like note: a soft tone with a quiet octave above.</summary>
    private static float[] MusicBox(int note, float seconds)
    {
        var f = Synth.Note(note);
        var ring = MathF.Max(seconds, 0.5f);
        return Synth.Mix(Synth.Tone(ring, f, f, 0.2f, Wave.Soft, attack: 0.004f, decay: 4f), Synth.Tone(ring * 0.6f, f * 2, f * 2, 0.05f, Wave.Sine, decay: 7f));
    }

    private static float[] Kick() => Synth.Tone(0.16f, 130, 45, 0.3f, Wave.Sine, attack: 0.002f, decay: 18f);

    private static void Place(ref float[] song, float[] part, float at) => song = Synth.Mix(song, part, at);

    /// <summary>Keeps exactly the eight bars and brings the loudest sample to a gentle level.</summary>
    private static float[] Level(float[] song)
    {
        var loop = song[..(int)(Length * Synth.Rate)];
        var peak = 1e-6f;
        foreach (var v in loop) peak = MathF.Max(peak, MathF.Abs(v));
        for (var i = 0; i < loop.Length; i++) loop[i] *= 0.7f / peak;
        return loop;
    }
}
