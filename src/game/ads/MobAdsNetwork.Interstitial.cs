/*
 * Cycles one interstitial through load, show, close and reload. Loads go through a single slot,
 * whose handlers drive the next step: a close loads again at once, a failure moves
 * interstitialCounter on and loads after a back-off. The counter is read when a load starts, so a
 * retry takes the unit chosen by the last failure. Loading needs a non-null network.
 */
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Ads;

/// <summary>One interstitial kept loaded, rotating over the first three units when a load fails.</summary>
public sealed partial class MobAdsNetwork
{
    public int interstitialCounter;
    private AdUnitSlot<IInterstitialAd>? interstitialSlot;
    private IInterstitialAd? interstitial => interstitialSlot?.Ad;

    /// <summary>
    /// Built on first use, since a field initializer cannot refer to this instance's handlers.
    /// </summary>
    private AdUnitSlot<IInterstitialAd> InterstitialSlot =>
        interstitialSlot ??= new(HandleInterstitialLoaded, HandleInterstitialFailedToLoad, HandleInterstitialOpened, HandleInterstitialClosed);
    private readonly RetryBackoff interstitialBackoff = new();

    public void LoadInterstitial(int id)
    {
        // Cannot recurse endlessly: the other overload passes back only an index below the count,
        // and loads nothing when the list is empty.
        if (id >= InterstitialIds.Count)
        {
            LoadInterstitial();
            return;
        }
        InterstitialSlot.Load(() => network!.CreateInterstitialAd(InterstitialIds[id]), CreateAdRequest());
    }

    public void LoadInterstitial()
    {
        if (interstitialCounter < InterstitialIds.Count) LoadInterstitial(interstitialCounter);
        else if (InterstitialIds.Count > 0)
        {
            interstitialCounter = 0;
            LoadInterstitial(0);
        }
    }

    /// <summary>Whether a station's opening may be followed by an interstitial: ads on, allowed by the grown-up, online.</summary>
    public bool MayShowInterstitial => network != null && intersitialUsed && AdsAllowed && IsOnline;

    public void ShowInterstitial()
    {
        // With no ad ready, nothing shows on this call; it only starts a load, which destroys the
        // unit held so far.
        if (!AdsAllowed) return;
        if (interstitial != null && interstitial.IsLoaded()) interstitial.Show();
        else if (IsOnline && initialized) LoadInterstitial();
    }

    public void HandleInterstitialLoaded(object? sender, EventArgs args)
    {
        Log.Info("HandleInterstitialLoaded event received");
        interstitialBackoff.Reset();
        // After a fallback unit fills, the next load starts from the first unit again.
        if (interstitialCounter is 1 or 2) interstitialCounter = 0;
    }

    public void HandleInterstitialFailedToLoad(object? sender, AdFailedToLoadEventArgs args)
    {
        Log.Info("HandleInterstitialFailedToLoad event received with message: " + args);
        InterstitialSlot.Detach();
        // With three units, successive failures try 0, 1, 2, 0 after waits of 2, 4 and 8 seconds,
        // because all units share one back-off. With two units, index 2 is past the end and the
        // load wraps to 0.
        interstitialCounter = interstitialCounter switch { 0 => 1, 1 => 2, _ => 0 };
        if (IsOnline && initialized) StartSequence(RetryLater(interstitialBackoff, LoadInterstitial));
    }

    public void HandleInterstitialOpened(object? sender, EventArgs args) => Log.Info("HandleInterstitialOpened event received");

    public void HandleInterstitialClosed(object? sender, EventArgs args)
    {
        Log.Info("HandleInterstitialClosed event received");
        InterstitialSlot.Detach();
        LoadInterstitial();
    }
}
