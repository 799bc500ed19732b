using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Floor;

/// <summary>Starts and stops the scene's sound objects by name, for scene events such as animation keys.</summary>
public sealed class SoundController : Behaviour
{
    /// <summary>Starts the sound unless it already plays, so a repeated event does not stutter it.</summary>
    public void SoundPlaying(string SName)
    {
        var source = Engine.Get(SName).GetComponent<AudioSource>()!;
        if (!source.IsPlaying) source.Play();
    }

    public void SoundStop(string SName)
    {
        var source = Engine.Get(SName).GetComponent<AudioSource>()!;
        if (source.IsPlaying) source.Stop();
    }
}
