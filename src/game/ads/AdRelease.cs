using ToyWorkshop.Platform;
using ToyWorkshop.Game.Floor;

namespace ToyWorkshop.Game.Ads;

/// <summary>The ad units of this release. Placeholders until the studio registers real ones; the store and pages are in ReleaseSettings.</summary>
public static class AdRelease
{
    public const string Publisher = "house-pub-0001";
    public const string BannerID = Publisher + "/banner-main";
    public const string RewardedVideoId = Publisher + "/rewarded-star";
    public const string RewardedInterstitialId = Publisher + "/rewarded-interstitial";
    public const string AppOpenId = Publisher + "/app-open";
    public const string NativeId = Publisher + "/native-panel";
    public static readonly IReadOnlyList<string> InterstitialIds = new[] { Publisher + "/interstitial-a", Publisher + "/interstitial-b", Publisher + "/interstitial-c" };

    /// <summary>The simulated network as this run asks for it: normal, or with every unit failing.</summary>
    public static SimulatedAdSettings NetworkSettings(AdsMode mode) => new()
    {
        Units = new[] { BannerID, RewardedVideoId, RewardedInterstitialId, AppOpenId, NativeId }.Concat(InterstitialIds).ToList(),
        FillRate = mode == AdsMode.Failing ? 0 : 1,
        Native = new NativeCreative("Make a cuddly friend!", "Play", "Toy Workshop", "ad-native-icon", "ad-native-choices"),
    };

    /// <summary>The network of this run, showing its ads on <paramref name="stage"/>; none when ads are off.</summary>
    public static IAdNetwork? CreateNetwork(Engine engine, AdsMode mode, IAdStage stage) =>
        mode == AdsMode.Off ? null : new SimulatedAdNetwork(engine, NetworkSettings(mode), stage);
}
