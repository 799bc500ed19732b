using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Ads;

/// <summary>One interstitial kept loaded, rotating over the first three units when a load fails.</summary>
public sealed partial class MobAdsNetwork
{
    public int interstitialCounter;
    private IInterstitialAd? interstitial;
    private readonly RetryBackoff interstitialBackoff = new();

    public void LoadInterstitial(int id)
    {
        if (id >= InterstitialIds.Count)
        {
            LoadInterstitial();
            return;
        }
        interstitial?.Destroy();
        interstitial = network!.CreateInterstitialAd(InterstitialIds[id]);
        interstitial.AdLoaded += HandleInterstitialLoaded;
        interstitial.AdFailedToLoad += HandleInterstitialFailedToLoad;
        interstitial.Opening += HandleInterstitialOpened;
        interstitial.Closed += HandleInterstitialClosed;
        interstitial.LoadAd(CreateAdRequest());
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

    public void ShowInterstitial()
    {
        if (!AdsAllowed) return;
        if (interstitial != null && interstitial.IsLoaded()) interstitial.Show();
        else if (IsOnline && initialized) LoadInterstitial();
    }

    public void HandleInterstitialLoaded(object? sender, EventArgs args)
    {
        Log.Info("HandleInterstitialLoaded event received");
        interstitialBackoff.Reset();
        if (interstitialCounter is 1 or 2) interstitialCounter = 0;
    }

    public void HandleInterstitialFailedToLoad(object? sender, AdFailedToLoadEventArgs args)
    {
        Log.Info("HandleInterstitialFailedToLoad event received with message: " + args);
        DetachInterstitialEvents();
        interstitialCounter = interstitialCounter switch { 0 => 1, 1 => 2, _ => 0 };
        if (IsOnline && initialized) StartSequence(RetryLater(interstitialBackoff, LoadInterstitial));
    }

    public void HandleInterstitialOpened(object? sender, EventArgs args) => Log.Info("HandleInterstitialOpened event received");

    public void HandleInterstitialClosed(object? sender, EventArgs args)
    {
        Log.Info("HandleInterstitialClosed event received");
        DetachInterstitialEvents();
        LoadInterstitial();
    }

    private void DetachInterstitialEvents()
    {
        if (interstitial == null) return;
        interstitial.AdLoaded -= HandleInterstitialLoaded;
        interstitial.AdFailedToLoad -= HandleInterstitialFailedToLoad;
        interstitial.Opening -= HandleInterstitialOpened;
        interstitial.Closed -= HandleInterstitialClosed;
    }
}
