using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Floor;

/// <summary>Plays clips on one shared audio source; the most recently woken manager is the one scenes reach.</summary>
public sealed class SoundManager : Behaviour
{
    public static SoundManager? instance;

    public AudioSource? ManagerAudio;

    public override void Awake() => instance = this;

    public void PlaySound(AudioClip x) => ManagerAudio!.PlayOneShot(x);

    public void PlayLoop(AudioClip x)
    {
        ManagerAudio!.Clip = x;
        ManagerAudio.Play();
    }

    /// <summary>Stops whatever the shared source plays; the clip passed in does not matter.</summary>
    public void StopLoop(AudioClip x)
    {
        ManagerAudio!.Stop();
        ManagerAudio.Clip = null;
    }
}
