/*
 * Obtains rewarded interstitials through a callback: CreateAndLoadRewardedInterstitialAd empties
 * the field and asks the SDK, adLoadCallback stores the answer and wires its events, and
 * ShowRewardedInterstitialAd shows it and asks for another. OnInitialized starts the first load if
 * the format is switched on. A failed presentation and a dismissal also ask for a new ad.
 */
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Ads;

/// <summary>The rewarded interstitial: its reward is only logged; the next one starts loading while it is on screen.</summary>
public sealed partial class MobAdsNetwork
{
    private IRewardedInterstitialAd? rewardedInterstitialAd;
    private AdWiring? rewardedInterstitialWiring;

    private void CreateAndLoadRewardedInterstitialAd()
    {
        rewardedInterstitialAd?.Destroy();
        // Cleared so that a show request made before the answer arrives finds no ad and only logs,
        // rather than using a destroyed one.
        rewardedInterstitialAd = null;
        network!.LoadRewardedInterstitialAd(RewardedInterstitialId, CreateAdRequest(), adLoadCallback);
    }

    private void adLoadCallback(IRewardedInterstitialAd? ad, AdError? error)
    {
        // Either sign counts as a failure. The field is left alone and no retry is started, unlike
        // the interstitial and native formats, which go through RetryLater.
        if (error != null || ad == null)
        {
            Log.Info("Rewarded Interstitial Ad Not Loaded");
            return;
        }
        rewardedInterstitialAd = ad;
        // Each subscription is paired with its removal, and both capture the ad parameter, so the
        // removal does not depend on what the field holds by then.
        rewardedInterstitialWiring = new AdWiring()
            .On(() => ad.FailedToPresent += HandleAdFailedToPresent, () => ad.FailedToPresent -= HandleAdFailedToPresent)
            .On(() => ad.Presented += HandleAdDidPresent, () => ad.Presented -= HandleAdDidPresent)
            .On(() => ad.Dismissed += HandleAdDidDismiss, () => ad.Dismissed -= HandleAdDidDismiss)
            .On(() => ad.Paid += HandlePaidEvent, () => ad.Paid -= HandlePaidEvent);
    }

    public void ShowRewardedInterstitialAd()
    {
        if (rewardedInterstitialAd == null)
        {
            Log.Info("Rewarded Interstitial ad is not ready yet");
            return;
        }
        rewardedInterstitialAd.Show(UserEarnedRewardCallback);
        CreateAndLoadRewardedInterstitialAd();
    }

    private void UserEarnedRewardCallback(Reward reward) => Log.Info("Reward Interstitial");

    private void RemoveRewardedInterstitialEvents() => rewardedInterstitialWiring?.Off();

    private void HandleAdFailedToPresent(object? sender, AdErrorEventArgs args)
    {
        RemoveRewardedInterstitialEvents();
        CreateAndLoadRewardedInterstitialAd();
        Log.Info("Rewarded interstitial ad has failed to present.");
    }

    private void HandleAdDidPresent(object? sender, EventArgs args) => Log.Info("Rewarded interstitial ad has presented.");

    private void HandleAdDidDismiss(object? sender, EventArgs args)
    {
        RemoveRewardedInterstitialEvents();
        CreateAndLoadRewardedInterstitialAd();
        Log.Info("Rewarded interstitial ad has dismissed presentation.");
    }

    private void HandlePaidEvent(object? sender, AdValueEventArgs args) => Log.Info("Rewarded interstitial ad has received a paid event.");
}
