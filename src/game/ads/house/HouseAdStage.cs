using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Ads.House;

/// <summary>
/// Shows the simulated network's ads as the workshop's own house ads, on objects that survive scene loads and stay over the
/// view; <paramref name="look"/> builds them.
/// </summary>
public sealed class HouseAdStage(Engine engine, IHouseAdLook look) : IAdStage
{
    private SceneObject? root;

    private SceneObject Root
    {
        get
        {
            if (root is { IsDestroyed: false }) return root;
            root = look.Root(engine);
            engine.KeepAcrossLoads(root);
            return root;
        }
    }

    public IAdSlot PlaceBanner(string unitId, AdSize size, AdPosition position, Action tapped)
    {
        var banner = look.Banner(Root, size);
        banner.With<HouseAdButton>(b => b.pressed = () => Bounce(banner, tapped));
        banner.SetActive(false);
        return new Slot(banner);
    }

    /// <summary>A house banner leads nowhere: it only bounces, and reports opened and closed.</summary>
    private void Bounce(SceneObject banner, Action tapped)
    {
        banner.Scaled(1.08f);
        engine.Tweens.ScaleTo(banner, new TweenArgs { X = 1, Y = 1, Time = 0.4f, Ease = Ease.EaseOutElastic });
        tapped();
    }

    public void Present(FullScreenAd ad)
    {
        SceneObject? view = null;
        view = look.FullScreen(Root, ad, () => Close(view!, ad));
    }

    private void Close(SceneObject view, FullScreenAd ad)
    {
        if (view.IsDestroyed) return;
        engine.Destroy(view);
        ad.Closed();
    }

    private sealed class Slot(SceneObject banner) : IAdSlot
    {
        public void SetVisible(bool visible) => banner.SetActive(visible);

        public void Remove() => banner.Engine.Destroy(banner);
    }
}
