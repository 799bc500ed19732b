namespace ToyWorkshop.Game.Sound;

/// <summary>The fluffing corner: the brush's soft swish and the blower's warm hum.</summary>
public static class FluffMeSounds
{
    public const string Brush = "fluff-brush";
    public const string Blower = "fluff-blower";

    public static readonly SoundRecipe[] All =
    {
        new(Brush, Swish),
        new(Blower, Blow),
    };

    // Two strokes a second of soft bristle noise swelling and fading: it loops without a seam.
    private static float[] Swish()
    {
        var swish = Synth.Noise(1f, 0.3f, decay: 0f, seed: 11);
        for (var i = 0; i < swish.Length; i++) swish[i] *= 0.15f + 0.85f * MathF.Pow(MathF.Sin(i * MathF.PI * 2f / Synth.Rate), 2);
        return swish;
    }

    // One second of a gentle fan: a low hum under breathy air, whole cycles of every tone.
    private static float[] Blow()
    {
        var blow = Synth.Tone(1f, 90, 90, 0.12f, Wave.Soft, decay: 0f);
        blow = Synth.Mix(blow, Synth.Tone(1f, 180, 180, 0.04f, Wave.Sine, decay: 0f));
        var air = Synth.Noise(1f, 0.12f, decay: 0f, seed: 21);
        for (var i = 0; i < air.Length; i++) air[i] *= 0.8f + 0.2f * MathF.Sin(i * MathF.Tau * 3f / Synth.Rate);
        return Synth.Mix(blow, air);
    }
}
