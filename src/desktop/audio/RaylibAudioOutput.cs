/*
 * Plays clips through raylib's sounds with two kinds of voice: one alias per source for Play, and
 * a small ring of aliases per clip for PlayOneShot. Both take their base sound from SoundsOf,
 * which loads it at a clip's first use and keeps it in the clip's HostHandle. Looping relies on
 * Update being called regularly, because a finished voice is started again only there. Base sounds
 * stay loaded until Dispose, while a source's alias goes at Stop or when it plays another clip.
 */
using Raylib_cs;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Desktop.Audio;

/// <summary>
/// Sound through raylib: one sound per clip made from its samples, an alias of it per playing source, a few aliases per clip
/// for overlapping one-shots. Only built when the sound device is ready (an alias of an invalid sound crashes).
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private const int OneShotVoices = 4;

    private readonly Dictionary<AudioSource, Voice> voices = new();
    private readonly List<ClipSounds> clips = new();

    private sealed class ClipSounds(Sound sound)
    {
        public readonly Sound Sound = sound;
        /// <summary>
        /// The slots start as default values, whose FrameCount of 0 marks an alias not loaded yet.
        /// </summary>
        public readonly Sound[] Shots = new Sound[OneShotVoices];
        public int NextShot;
    }

    private sealed class Voice(AudioClip clip, Sound alias)
    {
        public readonly AudioClip Clip = clip;
        public readonly Sound Alias = alias;
        public bool Loop;
    }

    public bool Muted { get; private set; }

    public void SetMuted(bool muted)
    {
        Muted = muted;
        Raylib.SetMasterVolume(muted ? 0f : 1f);
    }

    public void Play(AudioSource source, AudioClip clip, float volume, bool loop)
    {
        // An alias is bound to one sound's samples, so another clip needs a new one; the same clip
        // reuses its alias and starts over.
        if (voices.TryGetValue(source, out var voice) && voice.Clip != clip)
        {
            Release(source, voice);
            voice = null;
        }
        if (voice == null)
        {
            voice = new Voice(clip, Raylib.LoadSoundAlias(SoundsOf(clip).Sound));
            voices[source] = voice;
        }
        voice.Loop = loop;
        Raylib.SetSoundVolume(voice.Alias, volume);
        Raylib.PlaySound(voice.Alias);
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume)
    {
        var sounds = SoundsOf(clip);
        // Taken by ref so that an alias loaded below is stored in the array. Slots go 0, 1, 2, 3,
        // 0, so a fifth shot restarts the first one's alias, cutting it off if it still sounds.
        ref var shot = ref sounds.Shots[sounds.NextShot];
        sounds.NextShot = (sounds.NextShot + 1) % OneShotVoices;
        if (shot.FrameCount == 0) shot = Raylib.LoadSoundAlias(sounds.Sound);
        Raylib.SetSoundVolume(shot, volume);
        Raylib.PlaySound(shot);
    }

    /// <summary>
    /// Ends only the source's own voice; one-shots belong to their clip and play on.
    /// </summary>
    public void Stop(AudioSource source)
    {
        if (voices.TryGetValue(source, out var voice)) Release(source, voice);
    }

    public void SetVolume(AudioSource source, float volume)
    {
        if (voices.TryGetValue(source, out var voice)) Raylib.SetSoundVolume(voice.Alias, volume);
    }

    /// <summary>Once a frame: looping sources start again when their sound has run out.</summary>
    public void Update()
    {
        foreach (var voice in voices.Values)
            if (voice.Loop && !Raylib.IsSoundPlaying(voice.Alias)) Raylib.PlaySound(voice.Alias);
    }

    private void Release(AudioSource source, Voice voice)
    {
        Raylib.StopSound(voice.Alias);
        Raylib.UnloadSoundAlias(voice.Alias);
        voices.Remove(source);
    }

    private ClipSounds SoundsOf(AudioClip clip)
    {
        if (clip.HostHandle is ClipSounds known) return known;
        Sound sound;
        // The samples need pinning only during the load, as raylib copies them into its own
        // buffer.
        fixed (short* samples = clip.Samples)
        {
            var wave = new Wave { SampleCount = (uint)clip.Samples.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = samples };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        var made = new ClipSounds(sound);
        clip.HostHandle = made;
        clips.Add(made);
        return made;
    }

    public void Dispose()
    {
        foreach (var voice in voices.Values)
        {
            Raylib.StopSound(voice.Alias);
            Raylib.UnloadSoundAlias(voice.Alias);
        }
        voices.Clear();
        // Aliases share the base sound's sample data, so they are unloaded before it.
        foreach (var c in clips)
        {
            foreach (var shot in c.Shots)
                if (shot.FrameCount != 0) Raylib.UnloadSoundAlias(shot);
            Raylib.UnloadSound(c.Sound);
        }
        clips.Clear();
    }
}
