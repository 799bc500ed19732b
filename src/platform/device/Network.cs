namespace ToyWorkshop.Platform;

/// <summary>Whether the game can reach the network.</summary>
public interface INetwork
{
    bool IsUp { get; }
}

/// <summary>An answer given instead of asked: none at all for --offline, either one for a test.</summary>
public sealed class FixedNetwork(bool up) : INetwork
{
    public static readonly FixedNetwork Offline = new(false);

    public bool IsUp => up;
}
