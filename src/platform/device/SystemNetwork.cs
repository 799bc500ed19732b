using System.Net.NetworkInformation;

namespace ToyWorkshop.Platform;

/// <summary>
/// Whether the machine has a network up. Asking the system costs too much time and memory for a frame,
/// so it is asked off the main thread at start and again each time the machine's addresses or networks change.
/// </summary>
public sealed class SystemNetwork : INetwork
{
    private static readonly Task<bool> FirstAnswer = Task.Run(Ask);
    private static volatile int answer = Unknown;
    private const int Unknown = -1;
    /// <summary>Where the system cannot tell of changes, every question is asked again.</summary>
    private static readonly bool Watched = Watch();

    /// <summary>Starts the first question early (the first frame of play needs the answer), so it is in by then.</summary>
    public static void AskEarly() => _ = FirstAnswer;

    /// <summary>The one machine the game runs on.</summary>
    public static readonly SystemNetwork Machine = new();

    private SystemNetwork() { }

    public bool IsUp => !Watched ? Ask() : answer switch
    {
        Unknown => FirstAnswer.Result,
        var known => known == 1,
    };

    private static bool Watch()
    {
        try
        {
            NetworkChange.NetworkAddressChanged += (_, _) => Refresh();
            NetworkChange.NetworkAvailabilityChanged += (_, _) => Refresh();
            return true;
        }
        catch (Exception e) when (e is PlatformNotSupportedException or NetworkInformationException)
        {
            return false;
        }
    }

    private static void Refresh() => answer = Ask() ? 1 : 0;

    private static bool Ask()
    {
        try { return NetworkInterface.GetIsNetworkAvailable(); }
        catch (NetworkInformationException) { return false; }
    }
}
