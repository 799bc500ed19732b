namespace ToyWorkshop.Platform;

/// <summary>Comes loaded, like every ad that arrives through a load routine.</summary>
internal sealed class SimulatedAppOpen(SimulatedAdNetwork network, string unitId) : SimulatedAd(network, unitId), IAppOpenAd
{
    /// <summary>A house ad earns the studio nothing.</summary>
    public static readonly AdValue HouseValue = new("USD", 0);

    public event EventHandler<EventArgs>? OnAdDidDismissFullScreenContent;
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToPresentFullScreenContent;
    public event EventHandler<EventArgs>? OnAdDidPresentFullScreenContent;
    public event EventHandler<EventArgs>? OnAdDidRecordImpression;
    public event EventHandler<AdValueEventArgs>? OnPaidEvent;

    private bool shown;

    public void Show()
    {
        if (Destroyed) return;
        if (shown || !Network.Present(FullScreenFormat.AppOpen, UnitId, null, () => OnAdDidDismissFullScreenContent?.Invoke(this, EventArgs.Empty)))
        {
            Post(() => OnAdFailedToPresentFullScreenContent?.Invoke(this, new AdErrorEventArgs(shown ? "the ad was shown already" : "another ad is on screen")));
            return;
        }
        shown = true;
        Post(() => OnAdDidPresentFullScreenContent?.Invoke(this, EventArgs.Empty));
        Post(() => OnAdDidRecordImpression?.Invoke(this, EventArgs.Empty));
        Post(() => OnPaidEvent?.Invoke(this, new AdValueEventArgs(HouseValue)));
    }
}
