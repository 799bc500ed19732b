using ToyWorkshop.Game.Stations;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Playroom;

/// <summary>The turning wheel purrs while a finger holds it; the wheel's own drag stops the sound at release.</summary>
public sealed class WheelSound : Behaviour
{
    public override void OnPointerDown() => Engine.Get(DragRotation.Names.WallSound).Get<AudioSource>().Play();
}
