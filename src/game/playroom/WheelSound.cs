using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Playroom;

/// <summary>The turning wheel purrs while a finger holds it; the wheel's own drag stops the sound at release.</summary>
public sealed class WheelSound : Behaviour
{
    public const string SoundObject = "WallSound";

    public override void OnPointerDown() => Engine.Find(SoundObject)!.Get<AudioSource>().Play();
}
