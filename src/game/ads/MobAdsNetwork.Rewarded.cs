using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Ads;

/// <summary>The rewarded ad: a show request without a loaded ad fails at once, and the load it starts serves the next one.</summary>
public sealed partial class MobAdsNetwork
{
    public Action? successAction;
    public Action? failAction;
    private IRewardedAd? rewardedAd;

    public void CreateAndLoadRewardedAd()
    {
        rewardedAd = network!.CreateRewardedAd(RewardedVideoId);
        rewardedAd.AdLoaded += HandleRewardedAdLoaded;
        rewardedAd.Opening += HandleRewardedAdOpening;
        rewardedAd.FailedToShow += HandleRewardedAdFailedToShow;
        rewardedAd.RewardEarned += OnSuccess;
        rewardedAd.Closed += HandleRewardedAdClosed;
        rewardedAd.LoadAd(CreateAdRequest());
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
        var existed = rewardedAd != null;
        if (IsOnline && initialized && rewardedAdUsed) CreateAndLoadRewardedAd();
        failAction?.Invoke();
        if (existed) Log.Info("Rewarded ad is not ready yet");
    }

    private void RemoveRewardedEvents()
    {
        if (rewardedAd == null) return;
        rewardedAd.AdLoaded -= HandleRewardedAdLoaded;
        rewardedAd.Opening -= HandleRewardedAdOpening;
        rewardedAd.FailedToShow -= HandleRewardedAdFailedToShow;
        rewardedAd.RewardEarned -= OnSuccess;
        rewardedAd.Closed -= HandleRewardedAdClosed;
    }

    public void HandleRewardedAdLoaded(object? sender, EventArgs args) => Log.Info("RewardedAdLoaded event received");

    public void HandleRewardedAdOpening(object? sender, EventArgs args) => Log.Info("RewardedAdOpening event received");

    public void OnSuccess(object? sender, RewardEventArgs args) => successAction?.Invoke();

    public void HandleRewardedAdFailedToShow(object? sender, AdErrorEventArgs args)
    {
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
