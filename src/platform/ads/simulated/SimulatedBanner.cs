namespace ToyWorkshop.Platform;

/// <summary>A banner drawn in its slot once loaded; shown at once unless hidden.</summary>
internal sealed class SimulatedBanner(SimulatedAdNetwork network, string unitId, AdSize size, AdPosition position)
    : SimulatedAd(network, unitId), IBannerView
{
    private IAdSlot? slot;
    private bool hidden;

    public event EventHandler<EventArgs>? AdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? AdFailedToLoad;
    public event EventHandler<EventArgs>? Opening;
    public event EventHandler<EventArgs>? Closed;

    public void LoadAd(AdRequest request) => StartLoad(
        () =>
        {
            slot ??= Network.Stage.PlaceBanner(UnitId, size, position, Tapped);
            slot.SetVisible(!hidden);
            AdLoaded?.Invoke(this, EventArgs.Empty);
        },
        error => AdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(error)));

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
        Post(() => Opening?.Invoke(this, EventArgs.Empty));
        Post(() => Closed?.Invoke(this, EventArgs.Empty));
    }

    public override void Destroy()
    {
        base.Destroy();
        slot?.Remove();
        slot = null;
    }
}
