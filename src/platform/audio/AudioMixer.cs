namespace ToyWorkshop.Platform;

/// <summary>
/// Every sound the game plays, summed into one stream of 16-bit mono samples. A looping voice wraps to its first sample
/// inside the mix, so a loop never stops between two turns; the host pulls the mix for its device and for a recording.
/// Not thread-safe: a host that mixes on its sound device's thread guards every call.
/// </summary>
public sealed class AudioMixer : IAudioOutput
{
    public const int SampleRate = AudioClip.DefaultSampleRate;

    /// <summary>Above this level the mix bends softly towards full scale instead of being cut off flat there.</summary>
    private const float Knee = 0.75f;

    // room for every voice a busy scene plays at once, so a new sound does not grow the list in the middle of play
    private readonly List<Voice> voices = new(64);
    private float[] sum = new float[4096];
    private short[] frame = new short[4096];
    private double owedSamples;

    private sealed class Voice(AudioSource source, AudioClip clip, float volume, bool loop, bool oneShot)
    {
        public readonly AudioSource Source = source;
        public readonly AudioClip Clip = clip;
        public readonly bool Loop = loop, OneShot = oneShot;
        public float Volume = volume;
        public int Position;
    }

    /// <summary>A muted mix is silence, recorded as such; the sounds go on underneath and are heard again where they are.</summary>
    public bool Muted { get; set; }

    /// <summary>How many sounds are being mixed.</summary>
    public int VoiceCount => voices.Count;

    public void Play(AudioSource source, AudioClip clip, float volume, bool loop)
    {
        CheckRate(clip);
        var voice = new Voice(source, clip, volume, loop, oneShot: false);
        var at = OwnVoice(source);
        if (at >= 0) voices[at] = voice;
        else voices.Add(voice);
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume)
    {
        CheckRate(clip);
        voices.Add(new Voice(source, clip, volume, loop: false, oneShot: true));
    }

    /// <summary>
    /// The source's own sound stops; its one-shots play out, each a sound of its own: the click of the button that leaves a
    /// scene is heard to its end in the next.
    /// </summary>
    public void Stop(AudioSource source)
    {
        var at = OwnVoice(source);
        if (at >= 0) voices.RemoveAt(at);
    }

    public void SetVolume(AudioSource source, float volume)
    {
        var at = OwnVoice(source);
        if (at >= 0) voices[at].Volume = volume;
    }

    /// <summary>Mixes the next samples into <paramref name="into"/>, moving every voice on by as many.</summary>
    public void Mix(Span<short> into)
    {
        if (sum.Length < into.Length) sum = new float[into.Length];
        var acc = sum.AsSpan(0, into.Length);
        acc.Clear();
        for (var i = voices.Count - 1; i >= 0; i--)
            if (!Add(voices[i], acc)) voices.RemoveAt(i);
        if (Muted)
        {
            into.Clear();
            return;
        }
        for (var i = 0; i < into.Length; i++) into[i] = Limit(acc[i]);
    }

    /// <summary>
    /// The samples of <paramref name="seconds"/> of game time, the parts of a sample left over carried to the next call, so
    /// that a run of frames of 1/60 s is exactly 735 samples a frame. The span is valid until the next call.
    /// </summary>
    public ReadOnlySpan<short> MixFor(float seconds)
    {
        owedSamples += seconds * (double)SampleRate;
        var count = (int)owedSamples;
        owedSamples -= count;
        if (frame.Length < count) frame = new short[count];
        var span = frame.AsSpan(0, count);
        Mix(span);
        return span;
    }

    private int OwnVoice(AudioSource source)
    {
        for (var i = 0; i < voices.Count; i++)
            if (voices[i].Source == source && !voices[i].OneShot) return i;
        return -1;
    }

    private static bool Add(Voice voice, Span<float> acc)
    {
        var samples = voice.Clip.Samples;
        if (samples.Length == 0) return false;
        var gain = voice.Volume / short.MaxValue;
        var at = 0;
        while (at < acc.Length)
        {
            var run = Math.Min(acc.Length - at, samples.Length - voice.Position);
            var from = samples.AsSpan(voice.Position, run);
            for (var i = 0; i < run; i++) acc[at + i] += from[i] * gain;
            at += run;
            voice.Position += run;
            if (voice.Position < samples.Length) continue;
            if (!voice.Loop) return false;
            voice.Position = 0;
        }
        return true;
    }

    /// <summary>Straight up to the knee, then a smooth bend that nears full scale and never reaches it: loud moments round off instead of clipping.</summary>
    private static short Limit(float x)
    {
        var size = MathF.Abs(x);
        if (size > Knee) size = Knee + (1 - Knee) * MathF.Tanh((size - Knee) / (1 - Knee));
        return (short)MathF.Round(MathF.CopySign(MathF.Min(size * short.MaxValue, short.MaxValue - 1), x));
    }

    private static void CheckRate(AudioClip clip)
    {
        if (clip.SampleRate != SampleRate)
            throw new ArgumentException($"sound {clip.Name} is at {clip.SampleRate} Hz; the mix plays {SampleRate} Hz only", nameof(clip));
    }
}
