using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Stations;

/// <summary>A panel tab that stands taller and brighter while its page is open.</summary>
public sealed class TabLook : Behaviour
{
    public Sprite? Plain;
    public Sprite? Selected;

    public void Show(bool selected) => Object.Get<SpriteRenderer>().Sprite = selected ? Selected : Plain;
}
