namespace ToyWorkshop.Game.Sound;

/// <summary>Small building blocks for the game's synthesized sounds: tones, sweeps, noise and envelopes, mixed in floats.</summary>
public static class Synth
{
    public const int Rate = 44100;

    public static float[] Silence(float seconds) => new float[(int)(seconds * Rate)];

    /// <summary>A tone gliding from one frequency to another, with a soft attack and an exponential decay.</summary>
    public static float[] Tone(float seconds, float fromHz, float toHz, float volume = 0.5f, Wave wave = Wave.Sine, float attack = 0.005f, float decay = 6f)
    {
        var n = (int)(seconds * Rate);
        var buffer = new float[n];
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            var f = fromHz + (toHz - fromHz) * (i / (float)n);
            phase += f / Rate;
            var env = MathF.Min(1f, t / attack) * MathF.Exp(-decay * t);
            buffer[i] = Sample(wave, phase) * env * volume;
        }
        return buffer;
    }

    /// <summary>White noise shaped by the same envelope, for whooshes, pops and dust.</summary>
    public static float[] Noise(float seconds, float volume = 0.3f, float attack = 0.002f, float decay = 20f, int seed = 1)
    {
        var random = new Random(seed);
        var n = (int)(seconds * Rate);
        var buffer = new float[n];
        var smooth = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            smooth += ((float)random.NextDouble() * 2f - 1f - smooth) * 0.35f;
            buffer[i] = smooth * MathF.Min(1f, t / attack) * MathF.Exp(-decay * t) * volume;
        }
        return buffer;
    }

    /// <summary>Adds <paramref name="part"/> into <paramref name="into"/> starting at a time, growing the buffer as needed.</summary>
    public static float[] Mix(float[] into, float[] part, float atSeconds = 0f)
    {
        var start = (int)(atSeconds * Rate);
        var result = into.Length >= start + part.Length ? into : Grow(into, start + part.Length);
        for (var i = 0; i < part.Length; i++) result[start + i] += part[i];
        return result;
    }

    /// <summary>Joins parts one after the other.</summary>
    public static float[] Then(params float[][] parts)
    {
        var total = 0;
        foreach (var p in parts) total += p.Length;
        var result = new float[total];
        var at = 0;
        foreach (var p in parts) { p.CopyTo(result, at); at += p.Length; }
        return result;
    }

    /// <summary>
    /// A loop's sustained tones and noise start at full level: faded in, a loop would dip at every turn.
    /// </summary>
    public const float NoAttack = 1e-4f;

    /// <summary>Clamps to 16-bit samples; a short fade at the end avoids the click of a sound cut off.</summary>
    public static short[] ToPcm(float[] buffer, bool fadeOut = true)
    {
        var pcm = new short[buffer.Length];
        var fade = fadeOut ? Math.Min(256, buffer.Length) : 0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var v = buffer[i];
            if (i >= buffer.Length - fade) v *= (buffer.Length - i) / (float)fade;
            pcm[i] = (short)(Math.Clamp(v, -1f, 1f) * short.MaxValue);
        }
        return pcm;
    }

    public static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);

    private static float Sample(Wave wave, double phase)
    {
        var p = (float)(phase - Math.Floor(phase));
        return wave switch
        {
            Wave.Square => p < 0.5f ? 0.6f : -0.6f,
            Wave.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
            Wave.Soft => MathF.Sin(p * MathF.Tau) * 0.8f + MathF.Sin(p * 2 * MathF.Tau) * 0.2f,
            _ => MathF.Sin(p * MathF.Tau),
        };
    }

    private static float[] Grow(float[] a, int length)
    {
        var b = new float[length];
        a.CopyTo(b, 0);
        return b;
    }
}

public enum Wave { Sine, Soft, Triangle, Square }
