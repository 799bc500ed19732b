namespace ToyWorkshop.Platform;

public enum FullScreenFormat { Interstitial, Rewarded, RewardedInterstitial, AppOpen }

/// <summary>
/// A full-screen ad on stage. <see cref="RewardSeconds"/> is null when nothing is earned; otherwise the stage counts
/// that many real seconds down and then calls <see cref="Earned"/>. <see cref="Closed"/> runs when the player closes it.
/// </summary>
public sealed record FullScreenAd(FullScreenFormat Format, string UnitId, float? RewardSeconds, Action Earned, Action Closed);

/// <summary>Where a banner is drawn; hidden until shown.</summary>
public interface IAdSlot
{
    void SetVisible(bool visible);
    void Remove();
}

/// <summary>How the simulated network's ads appear on screen; the game draws them as its own house ads.</summary>
public interface IAdStage
{
    /// <summary>Places a banner; <paramref name="tapped"/> runs when the player taps it.</summary>
    IAdSlot PlaceBanner(string unitId, AdSize size, AdPosition position, Action tapped);
    void Present(FullScreenAd ad);
}
