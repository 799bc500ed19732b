/*
 * Keeps one app-open ad loaded ahead of time and shows it on request while it is fresh. LoadAd
 * asks the network and its callback stores the ad with its arrival time; ShowAdIfAvailable checks
 * both, then hooks up the handlers and shows it. Dismissal or a failed presentation drops the ad
 * and loads the next, so the cycle feeds itself after the first LoadAd. The network must be set
 * before that call, since without one it does nothing.
 */
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Ads;

/// <summary>
/// A second app-open manager, apart from the service: one lazily made instance that attaches its handlers when it shows,
/// forgets its ad after a showing, and does not wait for the service to initialise.
/// </summary>
public sealed class AppOpenAdManager
{
    public const string AD_UNIT_ID = TestAdUnits.AppOpen;

    private static AppOpenAdManager? instance;

    public static AppOpenAdManager Instance => instance ??= new AppOpenAdManager();

    /// <summary>A fresh process starts with a fresh state; tests call this between games.</summary>
    public static void ResetForNewRun() => instance = null;

    public IAdNetwork? network;
    public GameLog? log;
    public TimeProvider clock = TimeProvider.System;

    public IAppOpenAd? ad;
    public bool isShowingAd;
    public DateTime loadTime;

    /// <summary>
    /// Age counts from the load callback, not the request; an ad exactly as old as the limit is
    /// already stale.
    /// </summary>
    private bool IsAdAvailable => ad != null && clock.GetUtcNow().UtcDateTime - loadTime < MobAdsNetwork.AppOpenFreshness;

    public void LoadAd() => network?.LoadAppOpenAd(AD_UNIT_ID, ScreenOrientation.Portrait, new AdRequest(), (loaded, error) =>
    {
        // A failed load returns before touching the ad or its time, so an ad already held stays
        // usable, and nothing here retries.
        if (error != null)
        {
            log?.Info(string.Format("Failed to load the ad. (reason: {0})", error.Message));
            return;
        }
        ad = loaded;
        loadTime = clock.GetUtcNow().UtcDateTime;
    });

    public void ShowAdIfAvailable()
    {
        if (!IsAdAvailable || isShowingAd) return;
        // Handlers go on before Show so that events raised during that call are not missed.
        ad!.Dismissed += HandleAdDidDismissFullScreenContent;
        ad.FailedToPresent += HandleAdFailedToPresentFullScreenContent;
        ad.Presented += HandleAdDidPresentFullScreenContent;
        ad.ImpressionRecorded += HandleAdDidRecordImpression;
        ad.Paid += HandlePaidEvent;
        ad.Show();
    }

    private void HandleAdDidDismissFullScreenContent(object? sender, EventArgs args)
    {
        log?.Info("Closed app open ad");
        // Cleared before reloading, so a used ad is not offered again if the new load fails.
        ad = null;
        isShowingAd = false;
        LoadAd();
    }

    private void HandleAdFailedToPresentFullScreenContent(object? sender, AdErrorEventArgs args)
    {
        log?.Info(string.Format("Failed to present the ad (reason: {0})", args.Message));
        ad = null;
        LoadAd();
    }

    private void HandleAdDidPresentFullScreenContent(object? sender, EventArgs args)
    {
        log?.Info("Displayed app open ad");
        isShowingAd = true;
    }

    private void HandleAdDidRecordImpression(object? sender, EventArgs args) => log?.Info("Recorded ad impression");

    private void HandlePaidEvent(object? sender, AdValueEventArgs args) =>
        log?.Info(string.Format("Received paid event. (currency: {0}, value: {1}", args.AdValue.CurrencyCode, args.AdValue.Value));
}
