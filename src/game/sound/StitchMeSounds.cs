namespace ToyWorkshop.Game.Sound;

/// <summary>The stitching table: a soft pluck when a piece is picked up, and the needle's sewing-machine patter.</summary>
public static class StitchMeSounds
{
    public const string Touch = "stitch-touch";
    public const string NeedlePatter = "stitch-needle-patter";

    public static readonly SoundRecipe[] All =
    {
        new(Touch, () => Synth.Mix(Synth.Tone(0.14f, 660, 990, 0.3f, Wave.Triangle, decay: 22f), Synth.Tone(0.1f, 1320, 1320, 0.08f, Wave.Sine, decay: 30f), 0.02f)),
        new(NeedlePatter, Patter, Loops: true),
    };

    // One second of a little machine going tick-tack twelve times, over a soft motor: it loops without a seam.
    private static float[] Patter()
    {
        var patter = Synth.Tone(1f, 150, 150, 0.07f, Wave.Soft, attack: Synth.NoAttack, decay: 0f);
        for (var i = 0; i < 12; i++)
        {
            var at = i / 12f;
            patter = Synth.Mix(patter, Synth.Noise(0.03f, 0.22f, decay: 120f, seed: 3 + i % 2), at);
            patter = Synth.Mix(patter, Synth.Tone(0.03f, i % 2 == 0 ? 1800 : 1500, 1200, 0.12f, Wave.Triangle, decay: 110f), at);
        }
        return patter[..Synth.Rate];
    }
}
