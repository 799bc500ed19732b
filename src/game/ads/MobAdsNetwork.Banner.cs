/*
 * Runs two banner placements through one set of routines: thin wrappers pick a slot, a status
 * field and a place, and RequestIn, ShowIn, HideIn and ObeyLastRequest do the work. A show or hide
 * call first records the wish in the status field, then acts as far as the SDK's state allows.
 * When a load finishes, the loaded handler reads that status again, so the latest wish wins even
 * if it came during loading. Both placements use BannerID.
 */
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Ads;

/// <summary>The top banner and the medium rectangle ("custom banner"); a banner that finishes loading obeys the last request.</summary>
public sealed partial class MobAdsNetwork
{
    public BannerStatus statusOfBanner = BannerStatus.Show;
    public BannerStatus statusOfCustomBanner = BannerStatus.Show;
    private AdUnitSlot<IBannerView>? bannerSlot;
    private AdUnitSlot<IBannerView>? customBannerSlot;

    /// <summary>
    /// Built at first use because the handlers are instance methods, which a field initialiser
    /// cannot refer to. FollowGrownUpChoice reads the bannerSlot field instead, so its check
    /// creates no slot.
    /// </summary>
    private AdUnitSlot<IBannerView> BannerSlot =>
        bannerSlot ??= new(HandleOnAdLoaded, HandleOnAdFailedToLoad, HandleOnAdOpened, HandleOnAdClosed);

    private AdUnitSlot<IBannerView> CustomBannerSlot =>
        customBannerSlot ??= new(HandleOnCustomAdLoaded, HandleOnCustomAdFailedToLoad, HandleOnCustomAdOpened, HandleOnCustomAdClosed);

    private static readonly (AdSize Size, AdPosition Position) TopStrip = (AdSize.SmartBanner, AdPosition.Top);
    private static readonly (AdSize Size, AdPosition Position) CornerRectangle = (AdSize.MediumRectangle, AdPosition.BottomLeft);

    private void RequestBanner() => RequestIn(BannerSlot, TopStrip);

    public void ShowBanner() => ShowIn(BannerSlot, ref statusOfBanner, TopStrip);

    public void HideBanner() => HideIn(BannerSlot, ref statusOfBanner);

    public void HandleOnAdLoaded(object? sender, EventArgs args) => ObeyLastRequest(statusOfBanner, ShowBanner, HideBanner);

    public void HandleOnAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args) =>
        Log.Info("HandleFailedToReceiveAd event received with message: " + args);

    public void HandleOnAdOpened(object? sender, EventArgs args) => Log.Info("HandleAdOpened event received");

    public void HandleOnAdClosed(object? sender, EventArgs args) => Log.Info("HandleAdClosed event received");

    private void RequestCustomBanner() => RequestIn(CustomBannerSlot, CornerRectangle);

    private void ShowCustomBanner() => ShowIn(CustomBannerSlot, ref statusOfCustomBanner, CornerRectangle);

    private void HideCustomBanner() => HideIn(CustomBannerSlot, ref statusOfCustomBanner);

    public void HandleOnCustomAdLoaded(object? sender, EventArgs args) => ObeyLastRequest(statusOfCustomBanner, ShowCustomBanner, HideCustomBanner);

    public void HandleOnCustomAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args) => HandleOnAdFailedToLoad(sender, args);

    public void HandleOnCustomAdOpened(object? sender, EventArgs args) => HandleOnAdOpened(sender, args);

    public void HandleOnCustomAdClosed(object? sender, EventArgs args) => HandleOnAdClosed(sender, args);

    private void RequestIn(AdUnitSlot<IBannerView> slot, (AdSize Size, AdPosition Position) place) =>
        slot.Load(() => network!.CreateBannerView(BannerID, place.Size, place.Position), CreateAdRequest());

    /// <summary>The place of a banner not yet requested comes as a value: a request routine handed in would be a new delegate at every call.</summary>
    private void ShowIn(AdUnitSlot<IBannerView> slot, ref BannerStatus status, (AdSize Size, AdPosition Position) place)
    {
        // Recorded before the check below, so a wish made before the SDK has started is kept:
        // OnInitialized requests the banner if it is switched on, and the loaded handler then
        // reads this status.
        status = BannerStatus.Show;
        if (!initialized) return;
        // When the grown-up has refused ads, an existing banner is hidden here while the status
        // stays Show, which lets FollowGrownUpChoice bring it back once the choice changes.
        if (slot.Ad == null) RequestIn(slot, place);
        else SetBannerShown(slot.Ad, AdsAllowed);
    }

    private void HideIn(AdUnitSlot<IBannerView> slot, ref BannerStatus status)
    {
        status = BannerStatus.Hide;
        if (initialized) slot.Ad?.Hide();
    }

    private void ObeyLastRequest(BannerStatus status, Action show, Action hide)
    {
        Log.Info("HandleAdLoaded event received");
        // If HideBanner is called while a banner loads, the status is Hide by now, so the new
        // banner is hidden as soon as it arrives.
        if (status == BannerStatus.Hide) hide();
        else show();
    }
}
