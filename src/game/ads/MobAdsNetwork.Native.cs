/*
 * Loads a native ad and fills the game's images and texts with it. RequestNativeAd starts a load;
 * the loaded event stores the ad and raises nativeAdLoaded, and the next Update lowers the flag
 * and copies the content over once. A failed load is asked for again through RetryLater with a
 * growing wait. Update also makes the banners follow the grown-up's choice.
 */
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Ads;

/// <summary>The native ad: its loaded event only hands the ad over; the frame routine places it in the game's own display objects.</summary>
public sealed partial class MobAdsNetwork
{
    public SceneObject? nativeAdCanvas;
    public SceneObject? adNativePanel;
    public UiImage? adIcon;
    public UiImage? adChoices;
    public UiText? adHeadline;
    public UiText? adCallToAction;
    public UiText? adAdvertiser;

    public bool nativeAdLoaded;
    private INativeAd? nativeAd;
    private readonly RetryBackoff nativeBackoff = new();

    private void RequestNativeAd()
    {
        var loader = network!.CreateNativeAdLoader(NativeId);
        loader.NativeAdLoaded += HandleNativeAdLoaded;
        loader.AdFailedToLoad += HandleNativeAdFailedToLoad;
        loader.LoadAd(CreateAdRequest());
    }

    private void HandleNativeAdLoaded(object? sender, NativeAdEventArgs args)
    {
        Log.Info("Native ad loaded.");
        nativeBackoff.Reset();
        nativeAd = args.NativeAd;
        // Raised after nativeAd is set, since Update takes the flag to mean that the ad is there.
        nativeAdLoaded = true;
    }

    private void HandleNativeAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args)
    {
        Log.Info("Native ad failed to load: " + args);
        if (IsOnline && initialized) StartSequence(RetryLater(nativeBackoff, RequestNativeAd));
    }

    public override void Update()
    {
        // Runs before the early return, because the banners must follow a changed choice in frames
        // without a new native ad too.
        FollowGrownUpChoice();
        if (!nativeAdLoaded) return;
        nativeAdLoaded = false;
        var ad = nativeAd!;
        // The image and text fields have to be assigned before an ad arrives, unlike the panel,
        // which may be null.
        adIcon!.Sprite = ad.IconPicture();
        adChoices!.Sprite = ad.ChoicesLogoPicture();
        adHeadline!.Text = ad.Headline();
        adAdvertiser!.Text = ad.Advertiser();
        adCallToAction!.Text = ad.CallToAction();
        ad.RegisterIcon(adIcon.Object);
        ad.RegisterChoicesLogo(adChoices.Object);
        ad.RegisterHeadline(adHeadline.Object);
        ad.RegisterCallToAction(adCallToAction.Object);
        ad.RegisterAdvertiser(adAdvertiser.Object);
        adNativePanel?.SetActive(true);
    }

    public void ShowNativeAd() => nativeAdCanvas?.SetActive(true);

    public void HideNativeAd() => nativeAdCanvas?.SetActive(false);
}
