using ToyWorkshop.Platform;
using ToyWorkshop.Game.GrownUps;

namespace ToyWorkshop.Game.Ads;

/// <summary>A grown-up's no to the ads: no banner, interstitial or app-open ad shows while it stands, from the next frame on.</summary>
public sealed partial class MobAdsNetwork
{
    private bool? allowedLastFrame;

    private bool AdsAllowed => GrownUpChoices.AdsOn(Engine.Settings);

    /// <summary>Puts the banners where the last requests and the grown-up's choice say, whenever that choice changes.</summary>
    private void FollowGrownUpChoice()
    {
        var allowed = AdsAllowed;
        if (allowed == allowedLastFrame) return;
        allowedLastFrame = allowed;
        SetBannerShown(bannerSlot?.Ad, allowed && statusOfBanner == BannerStatus.Show);
        SetBannerShown(customBannerSlot?.Ad, allowed && statusOfCustomBanner == BannerStatus.Show);
    }

    private void SetBannerShown(IBannerView? banner, bool shown)
    {
        if (!initialized || banner == null) return;
        if (shown) banner.Show();
        else banner.Hide();
    }
}
