namespace ToyWorkshop.Platform;

/// <summary>Comes loaded: the network only hands it out once it has filled.</summary>
internal sealed class SimulatedRewardedInterstitial(SimulatedAdNetwork network, string unitId) : SimulatedAd(network, unitId), IRewardedInterstitialAd
{
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToPresentFullScreenContent;
    public event EventHandler<EventArgs>? OnAdDidPresentFullScreenContent;
    public event EventHandler<EventArgs>? OnAdDidDismissFullScreenContent;
    public event EventHandler<AdValueEventArgs>? OnPaidEvent;

    private bool shown;

    public void Show(Action<Reward> earned)
    {
        if (shown || !Network.Present(FullScreenFormat.RewardedInterstitial, UnitId,
                () => earned(SimulatedRewarded.Prize), () => OnAdDidDismissFullScreenContent?.Invoke(this, EventArgs.Empty)))
        {
            Post(() => OnAdFailedToPresentFullScreenContent?.Invoke(this, new AdErrorEventArgs(shown ? "the ad was shown already" : "another ad is on screen")));
            return;
        }
        shown = true;
        Post(() => OnAdDidPresentFullScreenContent?.Invoke(this, EventArgs.Empty));
        Post(() => OnPaidEvent?.Invoke(this, new AdValueEventArgs(SimulatedAppOpen.HouseValue)));
    }
}
