namespace ToyWorkshop.Platform;

internal sealed class SimulatedInterstitial(SimulatedAdNetwork network, string unitId) : SimulatedAd(network, unitId), IInterstitialAd
{
    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<EventArgs>? OnAdClosed;

    public void LoadAd(AdRequest request) => StartLoad(
        () => OnAdLoaded?.Invoke(this, EventArgs.Empty),
        error => OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(error)));

    public bool IsLoaded() => Loaded && !Destroyed;

    /// <summary>An ad is shown once; showing it again, or while another is in front, does nothing.</summary>
    public void Show()
    {
        if (!IsLoaded() || !Network.Present(FullScreenFormat.Interstitial, UnitId, null, () => OnAdClosed?.Invoke(this, EventArgs.Empty))) return;
        Loaded = false;
        Post(() => OnAdOpening?.Invoke(this, EventArgs.Empty));
    }
}
