namespace ToyWorkshop.Platform;

/// <summary>What the machine offers the game, all of it settled before the first scene boots; the game only reads it.</summary>
public sealed record DeviceServices
{
    /// <summary>The system's own answer, unless the run (--offline) or a test gives one.</summary>
    public INetwork Network { get; init; } = SystemNetwork.Machine;

    /// <summary>Saves pictures of the view; none where the host cannot (the game then says so).</summary>
    public IPictureSaver? Pictures { get; init; }

    /// <summary>The store's web page prefix, used when no handler takes a market link.</summary>
    public string StoreWebPrefix { get; init; } = "https://store.example/app?id=";

    /// <summary>Whether the window starts in full screen.</summary>
    public bool FullScreen { get; init; }
}
