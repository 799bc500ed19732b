/*
 * Simulates a rewarded ad that must be loaded before each showing. Show posts a failure with its
 * reason or takes the screen through the network, whose two callbacks raise RewardEarned and
 * Closed.
 */
namespace ToyWorkshop.Platform;

internal sealed class SimulatedRewarded(SimulatedAdNetwork network, string unitId) : SimulatedAd(network, unitId), IRewardedAd
{
    /// <summary>
    /// Also paid out by SimulatedRewardedInterstitial, so a change here alters both kinds of ad.
    /// </summary>
    public static readonly Reward Prize = new("star", 1);

    public event EventHandler<EventArgs>? AdLoaded;
    public event EventHandler<EventArgs>? Opening;
    public event EventHandler<AdErrorEventArgs>? FailedToShow;
    public event EventHandler<RewardEventArgs>? RewardEarned;
    public event EventHandler<EventArgs>? Closed;

    /// <summary>A failed load says nothing: the next show request finds the ad not loaded.</summary>
    public void LoadAd(AdRequest request) => StartLoad(() => AdLoaded?.Invoke(this, EventArgs.Empty), _ => { });

    public bool IsLoaded() => Loaded;

    public void Show()
    {
        if (!Loaded)
        {
            Post(() => FailedToShow?.Invoke(this, new AdErrorEventArgs("the ad has not loaded")));
            return;
        }
        // The first callback grants the reward and the second reports closing; swapping them would
        // pay out on close.
        if (!Network.Present(FullScreenFormat.Rewarded, UnitId,
                () => RewardEarned?.Invoke(this, new RewardEventArgs(Prize)),
                () => Closed?.Invoke(this, EventArgs.Empty)))
        {
            Post(() => FailedToShow?.Invoke(this, new AdErrorEventArgs("another ad is on screen")));
            return;
        }
        // One load pays for one showing; after a refusal the flag stays set and the same ad can be
        // offered again.
        Loaded = false;
        Post(() => Opening?.Invoke(this, EventArgs.Empty));
    }
}
