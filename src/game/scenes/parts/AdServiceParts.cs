using System.Numerics;
using ToyWorkshop.Game.Ads;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Scenes.Parts;

/// <summary>The advertising service's objects as scene 0 holds them: the service and the native ad's canvas.</summary>
public static class AdServiceParts
{
    private static readonly Color Ink = Color.FromHex("#4E2F23");

    /// <summary>
    /// Builds the service with this release's units. The custom banner stays off, so no ad covers a station for the whole run;
    /// the native canvas starts hidden until a button calls <see cref="MobAdsNetwork.ShowNativeAd"/>.
    /// </summary>
    public static MobAdsNetwork Place(Engine engine, GameContext context)
    {
        var canvas = NativeCanvas(engine);
        // built asleep, so its fields are set before it wakes, inside a scene build or outside one
        var host = engine.CreateObject("MobAdsNetwork").Hidden();
        var service = host.AddComponent<MobAdsNetwork>();
        service.network = context.Ads;
        service.BannerID = AdRelease.BannerID;
        service.RewardedVideoId = AdRelease.RewardedVideoId;
        service.RewardedInterstitialId = AdRelease.RewardedInterstitialId;
        service.AppOpenId = AdRelease.AppOpenId;
        service.NativeId = AdRelease.NativeId;
        service.InterstitialIds = AdRelease.InterstitialIds.ToList();
        service.PackageName = ReleaseSettings.StoreId;
        service.customBannerUsed = false;
        service.nativeAdCanvas = canvas;
        service.adNativePanel = canvas.FindChild("AdNativePanel");
        service.adIcon = canvas.FindChild("AdNativePanel/AdIcon")!.Get<UiImage>();
        service.adChoices = canvas.FindChild("AdNativePanel/AdChoices")!.Get<UiImage>();
        service.adHeadline = canvas.FindChild("AdNativePanel/AdHeadline")!.Get<UiText>();
        service.adAdvertiser = canvas.FindChild("AdNativePanel/AdAdvertiser")!.Get<UiText>();
        service.adCallToAction = canvas.FindChild("AdNativePanel/AdCallToActionButton/AdCallToAction")!.Get<UiText>();
        host.SetActive(true);
        return service;
    }

    private static SceneObject NativeCanvas(Engine engine)
    {
        var canvas = engine.CreateObject("NativeAdCanvas").With<Canvas>(c => c.SortingOrder = 100).Hidden();
        var panel = canvas.Add("AdNativePanel").At(2.75f, -2.2f).Hidden().With<UiImage>(i => Picture(engine, i, "ad-native-panel", 3.6f, 1.6f));
        panel.Add("AdIcon").At(-1.1f, 0.05f).With<UiImage>(i => i.Size = new Vector2(1.1f, 1.1f));
        panel.Add("AdChoices").At(1.58f, 0.58f).With<UiImage>(i => i.Size = new Vector2(0.28f, 0.28f));
        panel.Add("AdHeadline").At(0.55f, 0.4f).With<UiText>(t => Words(t, 0.2f));
        panel.Add("AdAdvertiser").At(0.55f, 0.08f).With<UiText>(t => Words(t, 0.18f));
        panel.Add("AdCallToActionButton").At(0.55f, -0.42f).With<UiImage>(i => Picture(engine, i, "ad-button-go", 1.2f, 0.5f))
            .Add("AdCallToAction").At(0, 0.02f).With<UiText>(t => { Words(t, 0.24f); t.Color = Color.White; });
        return canvas;
    }

    private static void Picture(Engine engine, UiImage image, string art, float width, float height)
    {
        image.Sprite = engine.Sprites.Get(art);
        image.Size = new Vector2(width, height);
    }

    private static void Words(UiText text, float size)
    {
        text.FontSize = size;
        text.Color = Ink;
    }
}
