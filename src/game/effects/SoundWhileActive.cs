using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Effects;

/// <summary>Plays its object's sound from the moment the object shows until it is hidden, so hiding it is what silences it.</summary>
public sealed class SoundWhileActive : Behaviour
{
    public override void OnEnable() => Object.Get<AudioSource>().Play();

    public override void OnDisable() => Object.Get<AudioSource>().Stop();
}
