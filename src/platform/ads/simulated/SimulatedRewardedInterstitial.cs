/*
 * Shows a rewarded interstitial once, passing the reward to the caller's delegate instead of
 * raising an event for it. Success posts Presented and then Paid with a value of zero; Dismissed
 * is raised by the network's closing callback.
 */
namespace ToyWorkshop.Platform;

/// <summary>Comes loaded: the network only hands it out once it has filled.</summary>
internal sealed class SimulatedRewardedInterstitial(SimulatedAdNetwork network, string unitId) : SimulatedAd(network, unitId), IRewardedInterstitialAd
{
    public event EventHandler<AdErrorEventArgs>? FailedToPresent;
    public event EventHandler<EventArgs>? Presented;
    public event EventHandler<EventArgs>? Dismissed;
    public event EventHandler<AdValueEventArgs>? Paid;

    private bool shown;

    public void Show(Action<Reward> earned)
    {
        // The delegate is invoked only through the callback given to Present, so a refused or
        // repeated showing earns nothing here.
        if (shown || !Network.Present(FullScreenFormat.RewardedInterstitial, UnitId,
                () => earned(SimulatedRewarded.Prize), () => Dismissed?.Invoke(this, EventArgs.Empty)))
        {
            Post(() => FailedToPresent?.Invoke(this, new AdErrorEventArgs(shown ? "the ad was shown already" : "another ad is on screen")));
            return;
        }
        // Stays false after a refusal, which leaves the ad usable for another try.
        shown = true;
        Post(() => Presented?.Invoke(this, EventArgs.Empty));
        Post(() => Paid?.Invoke(this, new AdValueEventArgs(SimulatedAppOpen.HouseValue)));
    }
}
