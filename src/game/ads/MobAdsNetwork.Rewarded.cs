/*
 * Keeps one rewarded ad and passes its outcome to the caller's two callbacks.
 * CreateAndLoadRewardedAd makes the ad, wires its events and starts the load; closing it or
 * failing to show it removes the wiring and makes the next one. The callbacks are not cleared
 * after use: they stay set until another ShowRewardedAd call brings its own.
 */
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Ads;

/// <summary>The rewarded ad: a show request without a loaded ad fails at once, and the load it starts serves the next one.</summary>
public sealed partial class MobAdsNetwork
{
    public Action? successAction;
    public Action? failAction;
    private IRewardedAd? rewardedAd;
    private AdWiring? rewardedWiring;

    public void CreateAndLoadRewardedAd()
    {
        // The handlers' removals capture this local, not the field, so they still reach this ad
        // once rewardedAd points to a newer one.
        var ad = rewardedAd = network!.CreateRewardedAd(RewardedVideoId);
        rewardedWiring = new AdWiring()
            .On(() => ad.AdLoaded += HandleRewardedAdLoaded, () => ad.AdLoaded -= HandleRewardedAdLoaded)
            .On(() => ad.Opening += HandleRewardedAdOpening, () => ad.Opening -= HandleRewardedAdOpening)
            .On(() => ad.FailedToShow += HandleRewardedAdFailedToShow, () => ad.FailedToShow -= HandleRewardedAdFailedToShow)
            .On(() => ad.RewardEarned += OnSuccess, () => ad.RewardEarned -= OnSuccess)
            .On(() => ad.Closed += HandleRewardedAdClosed, () => ad.Closed -= HandleRewardedAdClosed);
        ad.LoadAd(CreateAdRequest());
    }

    public void ShowRewardedAd()
    {
        if (rewardedAd != null && rewardedAd.IsLoaded()) rewardedAd.Show();
        else Log.Info("Rewarded ad is not ready yet");
    }

    public void ShowRewardedAd(Action Success, Action Fail)
    {
        successAction = Success;
        failAction = Fail;
        if (rewardedAd != null && rewardedAd.IsLoaded())
        {
            rewardedAd.Show();
            return;
        }
        // Read before the load below, which sets the field: on a call with no earlier ad the
        // caller gets Fail but no log line.
        var existed = rewardedAd != null;
        if (IsOnline && initialized && rewardedAdUsed) CreateAndLoadRewardedAd();
        failAction?.Invoke();
        if (existed) Log.Info("Rewarded ad is not ready yet");
    }

    private void RemoveRewardedEvents() => rewardedWiring?.Off();

    public void HandleRewardedAdLoaded(object? sender, EventArgs args) => Log.Info("RewardedAdLoaded event received");

    public void HandleRewardedAdOpening(object? sender, EventArgs args) => Log.Info("RewardedAdOpening event received");

    public void OnSuccess(object? sender, RewardEventArgs args) => successAction?.Invoke();

    public void HandleRewardedAdFailedToShow(object? sender, AdErrorEventArgs args)
    {
        // Must come before CreateAndLoadRewardedAd, which overwrites rewardedWiring; after that,
        // Off would act on the new ad's wiring instead.
        RemoveRewardedEvents();
        failAction?.Invoke();
        CreateAndLoadRewardedAd();
        Log.Info("RewardedAdFailedToShow event received with message: " + args.Message);
    }

    public void HandleRewardedAdClosed(object? sender, EventArgs args)
    {
        RemoveRewardedEvents();
        CreateAndLoadRewardedAd();
        Log.Info("RewardedAdClosed event received");
    }
}
