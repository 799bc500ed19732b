namespace ToyWorkshop.Platform;

/// <summary>One volume over every sound of the game: it scales what is played and re-levels what is playing when it changes.</summary>
public sealed class AudioMix(IAudioOutput output) : IAudioOutput
{
    // room for every source a scene plays, so a new one playing does not grow the table in the middle of play
    private readonly Dictionary<AudioSource, float> playing = new(64);
    private float volume = 1f;

    /// <summary>From 0 (silent) to 1 (as the scenes set each sound).</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            foreach (var (source, own) in playing.ToList())
                if (source.IsPlaying) output.SetVolume(source, own * volume);
                else playing.Remove(source);
        }
    }

    public void Play(AudioSource source, AudioClip clip, float volume, bool loop)
    {
        playing[source] = volume;
        output.Play(source, clip, volume * this.volume, loop);
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume) => output.PlayOneShot(source, clip, volume * this.volume);

    public void Stop(AudioSource source)
    {
        playing.Remove(source);
        output.Stop(source);
    }

    public void SetVolume(AudioSource source, float volume)
    {
        playing[source] = volume;
        output.SetVolume(source, volume * this.volume);
    }
}
