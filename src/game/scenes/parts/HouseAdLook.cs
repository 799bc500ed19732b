using System.Numerics;
using ToyWorkshop.Game.Ads.House;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Scenes.Parts;

/// <summary>
/// The house ads as the workshop draws them. The view is 9.6 × 6.4 units around the origin; banners sit above every scene
/// sprite, full-screen ads above the banners.
/// </summary>
public sealed class HouseAdLook : IHouseAdLook
{
    public const int BannerOrder = 31000;
    private const float BannerScale = 0.7f;
    private const float BannerX = -0.75f;
    public const int FullScreenOrder = 32000;
    /// <summary>Nearer the camera than anything a scene places, so a full-screen ad takes every tap.</summary>
    private const float FullScreenDepth = -8f;

    private static readonly Color Ink = Color.FromHex("#4E2F23");
    private static readonly Color Cream = Color.FromHex("#FFFFFF");
    private static readonly Color Accent = Color.FromHex("#F2705D");

    public SceneObject Root(Engine engine) => engine.CreateObject("HouseAds").With<StayInView>();

    public SceneObject Banner(SceneObject root, AdSize size) => size == AdSize.SmartBanner ? TopStrip(root) : Rectangle(root);

    private static SceneObject TopStrip(SceneObject root)
    {
        // Smaller than the strip is drawn and a little left of the middle, along the top edge: clear of the titles and captions
        // the scenes put under it, of the menu's logo and most of its bunting, and of the corner buttons.
        var strip = root.Add("AdBanner").At(BannerX, 3.2f - 0.31f * BannerScale, -6).Scaled(BannerScale).Art("ad-banner", BannerOrder).Touchable();
        strip.Add("AdBannerText").At(0.23f, -0.02f).Label("Play in the Toy Workshop!", 0.3f, Cream, BannerOrder + 1, Ink);
        AdMark(strip, 2.7f, -0.36f, BannerOrder + 1);
        return strip;
    }

    private static SceneObject Rectangle(SceneObject root)
    {
        var card = root.Add("AdRectangle").At(-4.8f + 1.05f, -3.2f + 0.9f, -6).Art("ad-rectangle", BannerOrder).Touchable();
        card.Add("AdRectangleText").At(0, -0.56f).Label("Make a bunny!", 0.26f, Cream, BannerOrder + 1, Ink);
        AdMark(card, -0.82f, 0.68f, BannerOrder + 1);
        return card;
    }

    /// <summary>The small mark that tells a grown-up at a glance that this is an ad.</summary>
    private static void AdMark(SceneObject ad, float x, float y, int order) =>
        ad.Add("AdMark").At(x, y, -0.1f).Label("Ad", 0.22f, Cream, order, Ink);

    public SceneObject FullScreen(SceneObject root, FullScreenAd ad, Action close)
    {
        var (headline, line) = Words(ad.Format);
        var view = root.Add("AdFullScreen").At(0, 0, FullScreenDepth);
        view.Add("AdBackdrop").Art("ad-dim", FullScreenOrder, r => r.Size = new Vector2(9.6f, 6.4f)).Touchable(9.6f, 6.4f);
        var card = view.Add("AdCard").At(0, -0.1f).Art(ad.Format == FullScreenFormat.AppOpen ? "ad-app-open" : "ad-interstitial", FullScreenOrder + 1);
        card.Add("AdHeadline").At(1.25f, 1.15f).Label(headline, 0.36f, Accent, FullScreenOrder + 2, Ink);
        card.Add("AdLine").At(1.25f, 0.55f).Label(line, 0.26f, Ink, FullScreenOrder + 2);
        card.Add("AdBadge").At(1.25f, -2.05f).Label("Toy Workshop ad", 0.2f, Ink, FullScreenOrder + 2);
        AdMark(view, -4.35f, 2.85f, FullScreenOrder + 3);
        if (ad.RewardSeconds is { } seconds)
            card.Add("AdCountdown").At(1.25f, -0.3f).Label("", 0.3f, Ink, FullScreenOrder + 2)
                .With<HouseAdCountdown>(c => { c.seconds = seconds; c.earned = ad.Earned; });
        view.Add("AdClose").At(3.9f, 2.6f, -0.5f).Art("ad-close", FullScreenOrder + 3).Touchable()
            .With<HouseAdButton>(b => b.pressed = close)
            .With<BackKeyAnswer>(k => k.answer = close).With<PromptAnswer>();
        return view;
    }

    private static (string Headline, string Line) Words(FullScreenFormat format) => format switch
    {
        FullScreenFormat.Rewarded => ("Watch and win a gold star!", "Your toys are cheering for you."),
        FullScreenFormat.RewardedInterstitial => ("A little prize for you!", "Thank you for playing with us."),
        FullScreenFormat.AppOpen => ("Welcome back!", "Your toys missed you."),
        _ => ("Play in the Toy Workshop!", "Stitch, stuff and dress a cuddly friend."),
    };
}
