namespace ToyWorkshop.Platform;

/// <summary>Plays one clip (or one-shots). <see cref="IsPlaying"/> follows the clip's length on real time, with or without a device.</summary>
public sealed class AudioSource : Component
{
    private float volume = 1f;
    private double endsAt = double.NegativeInfinity;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }
    public int PlayCount { get; private set; }
    public int OneShotCount { get; private set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (IsPlaying) Engine.Audio.SetVolume(this, volume);
        }
    }

    public bool IsPlaying => Engine.Time.RealTimeSinceStart < endsAt;

    public void Play()
    {
        if (Clip == null) return;
        PlayCount++;
        endsAt = Loop ? double.PositiveInfinity : Engine.Time.RealTimeSinceStart + Clip.Length;
        Engine.Audio.Play(this, Clip, volume, Loop);
    }

    public void Stop()
    {
        if (!IsPlaying) return;
        endsAt = double.NegativeInfinity;
        Engine.Audio.Stop(this);
    }

    public void PlayOneShot(AudioClip? clip, float scale = 1f)
    {
        if (clip == null) return;
        OneShotCount++;
        Engine.Audio.PlayOneShot(this, clip, volume * scale);
    }

    internal void OnObjectGone()
    {
        if (IsPlaying) Stop();
    }

    /// <summary>
    /// A source that is gone lets go of what the host holds for it even when its sound has ended: kept, it held the host's
    /// voice and, through the source, the whole scene it came from, one scene after another.
    /// </summary>
    internal void OnRemoved()
    {
        endsAt = double.NegativeInfinity;
        Engine.Audio.Stop(this);
    }
}
