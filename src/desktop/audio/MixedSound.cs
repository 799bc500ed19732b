using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Desktop.Audio;

/// <summary>
/// The game's sound: one mix of every playing sound, streamed to the sound device (when there is one) and written to a
/// recording (when asked). In a real-time run the device pulls the mix on its own thread as it needs it, so a loop or the
/// tune never runs dry while the game's thread is busy; in a fixed-step run (or with no device) the game's thread mixes one
/// frame of game time a frame, so a recording is the same on any machine, and the device plays what it is handed.
/// </summary>
public sealed unsafe class MixedSound : IAudioOutput, IDisposable
{
    /// <summary>A second of samples between the two threads: far more than one frame or one device period holds.</summary>
    private const int RingSamples = AudioMixer.SampleRate;
    /// <summary>
    /// A sound card takes samples only as fast as it plays them, a period or two ahead. A device that takes them faster
    /// (ALSA's null device, which CI plays into, takes them as fast as they come) is held to this much ahead of the clock,
    /// so the mix runs in real time there too; a real card's clock never drifts this far within a play session.
    /// </summary>
    private const double MostSecondsAhead = 1;

    // the device's callback is a plain function; it finds the one sound output of the process here
    private static MixedSound? current;

    private readonly object gate = new();
    private readonly AudioMixer mixer = new();
    private readonly SampleRing ring = new(RingSamples);
    private readonly short[] drained = new short[RingSamples];
    private readonly AudioStream? stream;
    private readonly WavRecording? recording;
    private readonly bool byGameTime;
    private readonly Stopwatch clock = new();
    private long handed;
    /// <summary>
    /// Set as the sound closes: the device's thread waits out its lead on it, holding the sound library's lock, and closing
    /// the stream waits for that lock; a quit that came during a long wait hung until it ended.
    /// </summary>
    private readonly ManualResetEventSlim closing = new();

    /// <param name="device">whether the sound device is ready</param>
    /// <param name="byGameTime">whether the mix follows game time (a fixed-step run) rather than the device's clock</param>
    public MixedSound(bool device, bool byGameTime, WavRecording? recording, bool muted)
    {
        this.recording = recording;
        this.byGameTime = byGameTime || !device;
        mixer.Muted = muted;
        if (!device) return;
        current = this;
        clock.Start();
        var made = Raylib.LoadAudioStream(AudioMixer.SampleRate, 16, 1);
        Raylib.SetAudioStreamCallback(made, &Pull);
        Raylib.PlayAudioStream(made);
        stream = made;
    }

    public bool Muted
    {
        get { lock (gate) return mixer.Muted; }
        set { lock (gate) mixer.Muted = value; }
    }

    public void Play(AudioSource source, AudioClip clip, float volume, bool loop)
    {
        lock (gate) mixer.Play(source, clip, volume, loop);
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume)
    {
        lock (gate) mixer.PlayOneShot(source, clip, volume);
    }

    public void Stop(AudioSource source)
    {
        lock (gate) mixer.Stop(source);
    }

    public void SetVolume(AudioSource source, float volume)
    {
        lock (gate) mixer.SetVolume(source, volume);
    }

    /// <summary>After each frame of play: the frame's samples, when the mix follows game time; else what the device has played since.</summary>
    public void AfterFrame(float seconds)
    {
        if (byGameTime)
        {
            ReadOnlySpan<short> mixed;
            lock (gate)
            {
                mixed = mixer.MixFor(seconds);
                if (stream != null) ring.Write(mixed);
            }
            recording?.Write(mixed);
            return;
        }
        if (recording == null) return;
        int count;
        lock (gate) count = ring.Read(drained);
        recording.Write(drained.AsSpan(0, count));
    }

    /// <summary>On the device's thread: the next samples it plays.</summary>
    private void Fill(Span<short> into)
    {
        lock (gate)
        {
            if (byGameTime)
            {
                into[ring.Read(into)..].Clear();
                return;
            }
            mixer.Mix(into);
            if (recording != null) ring.Write(into);
        }
        HoldToClock(into.Length);
    }

    private void HoldToClock(int samples)
    {
        handed += samples;
        var ahead = handed / (double)AudioMixer.SampleRate - clock.Elapsed.TotalSeconds;
        // a device behind the clock (one that started late, or a slow card) sets where "on time" is from here
        if (ahead < 0) handed -= (long)(ahead * AudioMixer.SampleRate);
        else if (ahead > MostSecondsAhead) closing.Wait(TimeSpan.FromSeconds(ahead - MostSecondsAhead));
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Pull(void* buffer, uint frames) => current?.Fill(new Span<short>(buffer, (int)frames));

    public void Dispose()
    {
        closing.Set();
        if (stream is { } s)
        {
            Raylib.StopAudioStream(s);
            Raylib.UnloadAudioStream(s);
        }
        current = null;
        AfterFrame(0);
        recording?.Dispose();
    }
}
