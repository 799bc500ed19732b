/*
 * Simulates a full-screen ad that is loaded, shown and then needs another load: StartLoad reports
 * the outcome, Show uses up the loaded state, and the callback given to Present raises Closed.
 */
namespace ToyWorkshop.Platform;

internal sealed class SimulatedInterstitial(SimulatedAdNetwork network, string unitId) : SimulatedAd(network, unitId), IInterstitialAd
{
    public event EventHandler<EventArgs>? AdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? AdFailedToLoad;
    public event EventHandler<EventArgs>? Opening;
    public event EventHandler<EventArgs>? Closed;

    public void LoadAd(AdRequest request) => StartLoad(
        () => AdLoaded?.Invoke(this, EventArgs.Empty),
        error => AdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(error)));

    public bool IsLoaded() => Loaded && !Destroyed;

    /// <summary>An ad is shown once; showing it again, or while another is in front, does nothing.</summary>
    public void Show()
    {
        if (!IsLoaded() || !Network.Present(FullScreenFormat.Interstitial, UnitId, null, () => Closed?.Invoke(this, EventArgs.Empty))) return;
        // Cleared only after Present accepts: a refusal leaves the ad loaded, so Show can be tried
        // again.
        Loaded = false;
        Post(() => Opening?.Invoke(this, EventArgs.Empty));
    }
}
