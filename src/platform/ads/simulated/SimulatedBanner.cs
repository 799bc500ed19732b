namespace ToyWorkshop.Platform;

/// <summary>A banner drawn in its slot once loaded; shown at once unless hidden.</summary>
internal sealed class SimulatedBanner(SimulatedAdNetwork network, string unitId, AdSize size, AdPosition position)
    : SimulatedAd(network, unitId), IBannerView
{
    private IAdSlot? slot;
    private bool hidden;

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<EventArgs>? OnAdClosed;

    public void LoadAd(AdRequest request) => StartLoad(
        () =>
        {
            slot ??= Network.Stage.PlaceBanner(UnitId, size, position, Tapped);
            slot.SetVisible(!hidden);
            OnAdLoaded?.Invoke(this, EventArgs.Empty);
        },
        error => OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(error)));

    public void Show()
    {
        hidden = false;
        slot?.SetVisible(true);
    }

    public void Hide()
    {
        hidden = true;
        slot?.SetVisible(false);
    }

    /// <summary>A house banner opens nothing outside the game: a tap only answers with a little bounce, opened and closed at once.</summary>
    private void Tapped()
    {
        Post(() => OnAdOpening?.Invoke(this, EventArgs.Empty));
        Post(() => OnAdClosed?.Invoke(this, EventArgs.Empty));
    }

    public override void Destroy()
    {
        base.Destroy();
        slot?.Remove();
        slot = null;
    }
}
