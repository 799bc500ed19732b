namespace ToyWorkshop.Platform;

internal sealed class SimulatedRewarded(SimulatedAdNetwork network, string unitId) : SimulatedAd(network, unitId), IRewardedAd
{
    public static readonly Reward Prize = new("star", 1);

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToShow;
    public event EventHandler<RewardEventArgs>? OnUserEarnedReward;
    public event EventHandler<EventArgs>? OnAdClosed;

    /// <summary>A failed load says nothing: the next show request finds the ad not loaded.</summary>
    public void LoadAd(AdRequest request) => StartLoad(() => OnAdLoaded?.Invoke(this, EventArgs.Empty), _ => { });

    public bool IsLoaded() => Loaded;

    public void Show()
    {
        if (!Loaded)
        {
            Post(() => OnAdFailedToShow?.Invoke(this, new AdErrorEventArgs("the ad has not loaded")));
            return;
        }
        if (!Network.Present(FullScreenFormat.Rewarded, UnitId,
                () => OnUserEarnedReward?.Invoke(this, new RewardEventArgs(Prize)),
                () => OnAdClosed?.Invoke(this, EventArgs.Empty)))
        {
            Post(() => OnAdFailedToShow?.Invoke(this, new AdErrorEventArgs("another ad is on screen")));
            return;
        }
        Loaded = false;
        Post(() => OnAdOpening?.Invoke(this, EventArgs.Empty));
    }
}
