namespace ToyWorkshop.Game.Sound;

/// <summary>
/// What each toy says at the heart station: a squeak, a giggle and its heartbeat, pitched to the toy
/// (the bear low and round, the bunny high and bright, the elephant with a little trumpet).
/// </summary>
public static class ToyVoices
{
    /// <summary>The three voices every toy has, in the order of its sound buttons.</summary>
    public static readonly string[] Kinds = { "squeak", "giggle", "heartbeat" };

    internal readonly record struct Voice(string Toy, float Pitch, Wave Wave);

    /// <summary>Each toy's pitch and timbre, which every sound in its voice shares.</summary>
    internal static readonly Voice[] Voices =
    {
        new("bear", 0.8f, Wave.Soft),
        new("bunny", 1.45f, Wave.Sine),
        new("elephant", 1f, Wave.Triangle),
    };

    public static string NameOf(string toy, string kind) => $"{toy}-{kind}";

    public static IEnumerable<SoundRecipe> All => Voices.SelectMany(v => new SoundRecipe[]
    {
        new(NameOf(v.Toy, "squeak"), () => Squeak(v)),
        new(NameOf(v.Toy, "giggle"), () => Giggle(v)),
        new(NameOf(v.Toy, "heartbeat"), () => Heartbeat(v)),
    });

    // A rubber squeeze: up, a wobble at the top, and down again.
    private static float[] Squeak(Voice v)
    {
        var up = Synth.Tone(0.09f, 700 * v.Pitch, 1300 * v.Pitch, 0.35f, v.Wave, decay: 4f);
        var top = Synth.Tone(0.07f, 1300 * v.Pitch, 1150 * v.Pitch, 0.3f, v.Wave, decay: 8f);
        var down = Synth.Tone(0.12f, 1150 * v.Pitch, 800 * v.Pitch, 0.28f, v.Wave, decay: 14f);
        var squeak = Synth.Then(up, top, down);
        return v.Toy == "elephant" ? Synth.Mix(squeak, Trumpet(), 0.2f) : squeak;
    }

    // Four quick "hee" notes tumbling down, each a touch lower and softer.
    private static float[] Giggle(Voice v)
    {
        var giggle = Synth.Silence(0.05f);
        for (var i = 0; i < 4; i++)
        {
            var from = Synth.Note(10 - i * 2) * v.Pitch;
            var hee = Synth.Tone(0.11f, from * 1.08f, from * 0.92f, 0.34f - i * 0.04f, v.Wave, decay: 16f);
            giggle = Synth.Mix(giggle, hee, i * 0.13f);
        }
        return giggle;
    }

    // Two soft thumps, "lub-dub", twice, with a faint warm tone over them.
    private static float[] Heartbeat(Voice v)
    {
        var beat = Synth.Silence(0.1f);
        foreach (var at in new[] { 0f, 0.18f, 0.75f, 0.93f })
        {
            var thump = Synth.Tone(0.16f, 95 * v.Pitch, 55 * v.Pitch, 0.7f, Wave.Sine, 0.004f, 22f);
            beat = Synth.Mix(beat, thump, at);
            beat = Synth.Mix(beat, Synth.Tone(0.14f, Synth.Note(3) * v.Pitch, Synth.Note(3) * v.Pitch, 0.06f, Wave.Sine, decay: 18f), at);
        }
        return beat;
    }

    private static float[] Trumpet() => Synth.Tone(0.35f, 330, 420, 0.22f, Wave.Square, 0.03f, 7f);
}
