using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Stations;

/// <summary>The shop's till: it stands in the checkout and does nothing of its own.</summary>
public sealed class StoreObj : Behaviour
{
}
