using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Ads;

/// <summary>The game's advertising service: one instance that survives scene loads.</summary>
public sealed class MobAdsNetwork : Behaviour
{
    public static MobAdsNetwork? instance;

    public bool initialized;

    public void InitializeAds() { }
    public void ShowBanner() { }
    public void HideBanner() { }
    public void ShowInterstitial() { }
}
