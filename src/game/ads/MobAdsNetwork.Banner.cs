using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Ads;

/// <summary>The top banner and the medium rectangle ("custom banner"); a banner that finishes loading obeys the last request.</summary>
public sealed partial class MobAdsNetwork
{
    public BannerStatus statusOfBanner = BannerStatus.Show;
    public BannerStatus statusOfCustomBanner = BannerStatus.Show;
    private IBannerView? bannerView;
    private IBannerView? customBannerView;

    private void RequestBanner()
    {
        bannerView?.Destroy();
        bannerView = network!.CreateBannerView(BannerID, AdSize.SmartBanner, AdPosition.Top);
        bannerView.AdLoaded += HandleOnAdLoaded;
        bannerView.AdFailedToLoad += HandleOnAdFailedToLoad;
        bannerView.Opening += HandleOnAdOpened;
        bannerView.Closed += HandleOnAdClosed;
        bannerView.LoadAd(CreateAdRequest());
    }

    public void ShowBanner()
    {
        statusOfBanner = BannerStatus.Show;
        if (!initialized) return;
        if (bannerView == null) RequestBanner();
        else SetBannerShown(bannerView, AdsAllowed);
    }

    public void HideBanner()
    {
        statusOfBanner = BannerStatus.Hide;
        if (initialized) bannerView?.Hide();
    }

    public void HandleOnAdLoaded(object? sender, EventArgs args)
    {
        Log.Info("HandleAdLoaded event received");
        if (statusOfBanner == BannerStatus.Hide) HideBanner();
        else ShowBanner();
    }

    public void HandleOnAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args) =>
        Log.Info("HandleFailedToReceiveAd event received with message: " + args);

    public void HandleOnAdOpened(object? sender, EventArgs args) => Log.Info("HandleAdOpened event received");

    public void HandleOnAdClosed(object? sender, EventArgs args) => Log.Info("HandleAdClosed event received");

    private void RequestCustomBanner()
    {
        customBannerView?.Destroy();
        customBannerView = network!.CreateBannerView(BannerID, AdSize.MediumRectangle, AdPosition.BottomLeft);
        customBannerView.AdLoaded += HandleOnCustomAdLoaded;
        customBannerView.AdFailedToLoad += HandleOnCustomAdFailedToLoad;
        customBannerView.Opening += HandleOnCustomAdOpened;
        customBannerView.Closed += HandleOnCustomAdClosed;
        customBannerView.LoadAd(CreateAdRequest());
    }

    private void ShowCustomBanner()
    {
        statusOfCustomBanner = BannerStatus.Show;
        if (!initialized) return;
        if (customBannerView == null) RequestCustomBanner();
        else SetBannerShown(customBannerView, AdsAllowed);
    }

    private void HideCustomBanner()
    {
        statusOfCustomBanner = BannerStatus.Hide;
        if (initialized) customBannerView?.Hide();
    }

    public void HandleOnCustomAdLoaded(object? sender, EventArgs args)
    {
        Log.Info("HandleAdLoaded event received");
        if (statusOfCustomBanner == BannerStatus.Hide) HideCustomBanner();
        else ShowCustomBanner();
    }

    public void HandleOnCustomAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args) =>
        Log.Info("HandleFailedToReceiveAd event received with message: " + args);

    public void HandleOnCustomAdOpened(object? sender, EventArgs args) => Log.Info("HandleAdOpened event received");

    public void HandleOnCustomAdClosed(object? sender, EventArgs args) => Log.Info("HandleAdClosed event received");
}
