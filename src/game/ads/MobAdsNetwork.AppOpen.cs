/*
 * Holds at most one app-open ad in OpenAppAd. LoadAppOpenAd drops the held ad and asks the SDK for
 * another; OnAppOpenAdLoaded stores the answer, hooks up its events and stamps loadTime, and
 * ShowAppOpenAd shows it if ads are allowed. Dismissal and a failed presentation both lead back to
 * LoadAppOpenAd.
 */
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Ads;

/// <summary>The app-open ad: kept loaded and shown only while fresh, less than four hours after it loaded.</summary>
public sealed partial class MobAdsNetwork
{
    public static readonly TimeSpan AppOpenFreshness = TimeSpan.FromHours(4);

    public bool isShowingAd;
    private IAppOpenAd? OpenAppAd;
    private DateTime loadTime;

    /// <summary>
    /// The comparison is strict and in UTC: an ad loaded at 10:00 can show at 13:59 but no longer
    /// at 14:00.
    /// </summary>
    private bool IsAdAvailable => OpenAppAd != null && clock.GetUtcNow().UtcDateTime - loadTime < AppOpenFreshness;

    public void LoadAppOpenAd()
    {
        OpenAppAd?.Destroy();
        OpenAppAd = null;
        network!.LoadAppOpenAd(AppOpenId, ScreenOrientation.Portrait, CreateAdRequest(), OnAppOpenAdLoaded);
    }

    private void OnAppOpenAdLoaded(IAppOpenAd? ad, AdError? error)
    {
        if (ad == null || error != null)
        {
            Log.Info(string.Format("Failed to load the ad. (reason: {0})", error?.Message));
            return;
        }
        OpenAppAd = ad;
        ad.Dismissed += HandleAdDidDismissFullScreenContent;
        ad.FailedToPresent += HandleAdFailedToPresentFullScreenContent;
        ad.Presented += HandleAdDidPresentFullScreenContent;
        ad.ImpressionRecorded += HandleAdDidRecordImpression;
        // Stamped when the ad arrives, not when it was requested, so time spent loading does not
        // count against its freshness.
        loadTime = clock.GetUtcNow().UtcDateTime;
    }

    public void ShowAppOpenAd()
    {
        if (AdsAllowed && IsAdAvailable && !isShowingAd) OpenAppAd!.Show();
    }

    private void HandleAdDidDismissFullScreenContent(object? sender, EventArgs args)
    {
        Log.Info("Closed app open ad");
        // ShowAppOpenAd refuses while this flag is set, so without this line no app-open ad could
        // follow the first.
        isShowingAd = false;
        LoadAppOpenAd();
    }

    private void HandleAdFailedToPresentFullScreenContent(object? sender, AdErrorEventArgs args)
    {
        Log.Info(string.Format("Failed to present the ad (reason: {0})", args.Message));
        LoadAppOpenAd();
    }

    private void HandleAdDidPresentFullScreenContent(object? sender, EventArgs args)
    {
        Log.Info("Displayed app open ad");
        isShowingAd = true;
    }

    private void HandleAdDidRecordImpression(object? sender, EventArgs args) => Log.Info("Recorded ad impression");
}
