/*
 * Shows an app-open house ad once through the network, which grants or refuses the screen. On
 * success it posts Presented, ImpressionRecorded and Paid in that order, while Dismissed is raised
 * by the callback handed to Present.
 */
namespace ToyWorkshop.Platform;

/// <summary>Comes loaded, like every ad that arrives through a load routine.</summary>
internal sealed class SimulatedAppOpen(SimulatedAdNetwork network, string unitId) : SimulatedAd(network, unitId), IAppOpenAd
{
    /// <summary>A house ad earns the studio nothing.</summary>
    public static readonly AdValue HouseValue = new("USD", 0);

    public event EventHandler<EventArgs>? Dismissed;
    public event EventHandler<AdErrorEventArgs>? FailedToPresent;
    public event EventHandler<EventArgs>? Presented;
    public event EventHandler<EventArgs>? ImpressionRecorded;
    public event EventHandler<AdValueEventArgs>? Paid;

    private bool shown;

    public void Show()
    {
        if (Destroyed) return;
        // A used ad stops at the first test, so it does not ask the network for the screen again.
        if (shown || !Network.Present(FullScreenFormat.AppOpen, UnitId, null, () => Dismissed?.Invoke(this, EventArgs.Empty)))
        {
            Post(() => FailedToPresent?.Invoke(this, new AdErrorEventArgs(shown ? "the ad was shown already" : "another ad is on screen")));
            return;
        }
        // Set only once Present has accepted, so a refused ad can still be shown later.
        shown = true;
        Post(() => Presented?.Invoke(this, EventArgs.Empty));
        Post(() => ImpressionRecorded?.Invoke(this, EventArgs.Empty));
        Post(() => Paid?.Invoke(this, new AdValueEventArgs(HouseValue)));
    }
}
