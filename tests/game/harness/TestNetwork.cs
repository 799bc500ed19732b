using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Tests;

/// <summary>A network a test switches on and off while the game runs; until it does, the machine's own answer.</summary>
public sealed class TestNetwork : INetwork
{
    public bool? Online { get; set; }

    public bool IsUp => Online ?? SystemNetwork.Machine.IsUp;
}
