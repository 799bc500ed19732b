using System.Buffers.Binary;

namespace ToyWorkshop.Tests;

/// <summary>What a test hears in a recorded mix of 16-bit samples: where sound starts, how loud it is, its silent and clipped runs.</summary>
public static class Listening
{
    /// <summary>The samples of one frame of 1/60 s, as a fixed step mixes them.</summary>
    public const int FrameSamples = 735;

    /// <summary>A sample this close to zero is silence.</summary>
    public const int Quiet = 8;
    /// <summary>A sample this loud is at full scale, as near as a flat top rounded off just below it sounds.</summary>
    public const int Full = 32000;

    /// <summary>The first sample at or after <paramref name="from"/> that is heard, or -1.</summary>
    public static int FirstSound(ReadOnlySpan<short> mix, int from = 0)
    {
        for (var i = from; i < mix.Length; i++)
            if (Math.Abs((int)mix[i]) > Quiet) return i;
        return -1;
    }

    /// <summary>The longest run of silent samples.</summary>
    public static int LongestSilence(ReadOnlySpan<short> mix) => LongestRun(mix, s => s <= Quiet);

    /// <summary>The longest run of samples at full scale.</summary>
    public static int LongestClipped(ReadOnlySpan<short> mix) => LongestRun(mix, s => s >= Full);

    /// <summary>
    /// How loud <paramref name="clip"/> is in the mix from sample <paramref name="at"/> on, as a share of its own samples
    /// (the least-squares gain; other sounds in the mix count for nothing, being no part of it): 1 where it plays as made,
    /// 0 where it does not play, or plays at another moment. A looping clip is followed to the mix's end.
    /// </summary>
    public static double LevelOf(ReadOnlySpan<short> mix, int at, short[] clip, bool looping = false)
    {
        double along = 0, power = 0;
        var end = looping ? mix.Length : Math.Min(mix.Length, at + clip.Length);
        for (var i = at; i < end; i++)
        {
            var c = clip[(i - at) % clip.Length];
            along += mix[i] * (double)c;
            power += c * (double)c;
        }
        return along / power;
    }

    public static double Rms(ReadOnlySpan<short> mix)
    {
        var sum = 0.0;
        foreach (var s in mix) sum += (double)s * s;
        return mix.Length == 0 ? 0 : Math.Sqrt(sum / mix.Length);
    }

    /// <summary>The samples of a 16-bit mono PCM WAV file, checked to be one.</summary>
    public static short[] ReadWav(string path, out int sampleRate)
    {
        var bytes = File.ReadAllBytes(path);
        var header = bytes.AsSpan();
        if (header.Length < 44 || !header[..4].SequenceEqual("RIFF"u8) || !header[8..16].SequenceEqual("WAVEfmt "u8) || !header[36..40].SequenceEqual("data"u8))
            throw new InvalidDataException($"{path} is not a plain WAV file");
        if (BinaryPrimitives.ReadUInt16LittleEndian(header[20..]) != 1 || BinaryPrimitives.ReadUInt16LittleEndian(header[22..]) != 1 ||
            BinaryPrimitives.ReadUInt16LittleEndian(header[34..]) != 16)
            throw new InvalidDataException($"{path} is not 16-bit mono PCM");
        sampleRate = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[24..]);
        var length = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[40..]);
        if (length != bytes.Length - 44) throw new InvalidDataException($"{path} says it holds {length} bytes of sound, not the {bytes.Length - 44} it has");
        var samples = new short[length / 2];
        for (var i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(header[(44 + 2 * i)..]);
        return samples;
    }

    private static int LongestRun(ReadOnlySpan<short> mix, Func<int, bool> size)
    {
        int longest = 0, run = 0;
        foreach (var s in mix)
        {
            run = size(Math.Abs((int)s)) ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }
        return longest;
    }
}
