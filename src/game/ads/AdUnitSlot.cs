using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Ads;

/// <summary>
/// One place of the service that keeps a loading ad unit (the banner, the medium rectangle, the interstitial): a load replaces
/// the unit it holds, wires the format's four handlers to the new one and asks it to load; the handlers can be taken off again.
/// </summary>
public sealed class AdUnitSlot<T>(EventHandler<EventArgs> loaded, EventHandler<AdFailedToLoadEventArgs> failed,
    EventHandler<EventArgs> opened, EventHandler<EventArgs> closed) where T : class, IAdUnit
{
    public T? Ad { get; private set; }

    public void Load(Func<T> create, AdRequest request)
    {
        Ad?.Destroy();
        Ad = create();
        Ad.AdLoaded += loaded;
        Ad.AdFailedToLoad += failed;
        Ad.Opening += opened;
        Ad.Closed += closed;
        Ad.LoadAd(request);
    }

    public void Detach()
    {
        if (Ad == null) return;
        Ad.AdLoaded -= loaded;
        Ad.AdFailedToLoad -= failed;
        Ad.Opening -= opened;
        Ad.Closed -= closed;
    }
}
