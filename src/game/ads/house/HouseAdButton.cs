using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Ads.House;

/// <summary>A tap on a house ad's own collider: a press and a release on it.</summary>
public sealed class HouseAdButton : Behaviour
{
    public Action? pressed;

    public override void OnPointerUp() => pressed?.Invoke();
}
