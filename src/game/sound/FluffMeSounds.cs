namespace ToyWorkshop.Game.Sound;

/// <summary>The fluffing corner: the brush's lift and soft landing, its swish, and the blower's warm hum.</summary>
public static class FluffMeSounds
{
    public const string Brush = "fluff-brush";
    public const string Blower = "fluff-blower";
    public const string PickUp = "fluff-brush-up";
    public const string SetDown = "fluff-brush-down";

    public static readonly SoundRecipe[] All =
    {
        new(Brush, Swish, Loops: true),
        new(Blower, Blow, Loops: true),
        new(PickUp, Lift),
        new(SetDown, Land),
    };

    // The brush leaves its hook: a quick rising "fwip" with a puff of bristles.
    private static float[] Lift() =>
        Synth.Mix(Synth.Tone(0.16f, 420, 880, 0.32f, Wave.Soft, attack: 0.01f, decay: 16f), Synth.Noise(0.09f, 0.12f, attack: 0.01f, decay: 40f, seed: 31));

    // The brush settles: a soft falling "pat" on fur, with a little bounce.
    private static float[] Land() =>
        Synth.Mix(Synth.Mix(Synth.Tone(0.14f, 520, 300, 0.34f, Wave.Soft, decay: 22f), Synth.Noise(0.06f, 0.14f, decay: 60f, seed: 37)),
            Synth.Tone(0.1f, 640, 560, 0.14f, Wave.Sine, decay: 30f), 0.09f);

    // Two strokes a second of soft bristle noise swelling and fading: it loops without a seam, and starts at the height of a
    // stroke, so the brush answers the finger at once.
    private static float[] Swish()
    {
        var swish = Synth.Noise(1f, 0.3f, attack: Synth.NoAttack, decay: 0f, seed: 11);
        for (var i = 0; i < swish.Length; i++) swish[i] *= 0.15f + 0.85f * MathF.Pow(MathF.Cos(i * MathF.PI * 2f / Synth.Rate), 2);
        return swish;
    }

    // One second of a gentle fan: a low hum under breathy air, whole cycles of every tone.
    private static float[] Blow()
    {
        var blow = Synth.Tone(1f, 90, 90, 0.12f, Wave.Soft, attack: Synth.NoAttack, decay: 0f);
        blow = Synth.Mix(blow, Synth.Tone(1f, 180, 180, 0.04f, Wave.Sine, attack: Synth.NoAttack, decay: 0f));
        var air = Synth.Noise(1f, 0.12f, attack: Synth.NoAttack, decay: 0f, seed: 21);
        for (var i = 0; i < air.Length; i++) air[i] *= 0.8f + 0.2f * MathF.Sin(i * MathF.Tau * 3f / Synth.Rate);
        return Synth.Mix(blow, air);
    }
}
