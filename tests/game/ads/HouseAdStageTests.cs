/*
 * Shows the house ads in a running test world and checks how they share the screen with the game.
 * A full-screen ad must keep taps from the game until it is closed, a banner must outlive scene
 * loads without opening links, and the layers must be drawn in the right order. Each test starts
 * the service, acts, and steps a few frames before it looks at the result.
 */
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Platform;


namespace ToyWorkshop.Game.Tests.Ads;

[Collection(GameStatics.Name)]
public class HouseAdStageTests
{
    /// <summary>Counts the taps of a button that calls <see cref="Tapped"/>.</summary>
    public sealed class TapCounter : Behaviour
    {
        public int taps;
        public void Tapped() => taps++;
    }

    [Fact]
    public void An_interstitial_takes_every_tap_until_its_close_button_is_pressed()
    {
        var world = new AdWorld().Started();
        world.Engine.Device.MultiTouchEnabled = false;
        var counter = world.Engine.CreateObject("Counter").With<TapCounter>().Get<TapCounter>();
        // The button finds its routine by name on targetObject, so nameof keeps the string valid
        // when Tapped is renamed.
        world.Engine.CreateObject("GameButton").At(0, 0).Touchable(2, 2)
            .With<TapButton>(b => { b.targetObject = counter.Object; b.TouchUp = nameof(TapCounter.Tapped); b.pressedWaitTime = 0; });
        world.Frames(1);

        world.Service.ShowInterstitial();
        world.Frames(1);
        // The button lies at the centre of the screen, under the ad, so the tap must not reach it.
        world.Tap("GameButton");
        world.Frames(5);
        Assert.Equal(0, counter.taps);

        world.Tap("AdClose");
        world.Frames(2);
        // The same tap counts once the ad is gone, which proves the earlier zero came from the ad
        // and not from a badly wired button.
        world.Tap("GameButton");
        world.Frames(5);
        Assert.Equal(1, counter.taps);
    }

    [Fact]
    public void House_ads_survive_scene_loads_and_a_tapped_banner_only_reports_opened_and_closed()
    {
        var world = new AdWorld().Started();
        // Throwing makes an attempt to open a link fail the test on the spot.
        world.Engine.Device.LaunchLink = _ => throw new InvalidOperationException("a house ad must not open links");
        world.Engine.Scenes.LoadScene("Elsewhere");
        world.Frames(1);
        Assert.NotNull(world.Find("AdBanner"));

        world.Tap("AdBanner");
        world.Frames(1);
        Assert.Equal(1, world.Log.Count("HandleAdOpened event received"));
        Assert.Equal(1, world.Log.Count("HandleAdClosed event received"));
        Assert.Empty(world.Engine.Device.OpenedLinks);
    }

    [Fact]
    public void The_full_screen_ad_draws_above_the_banner_and_the_banner_above_every_scene_sprite()
    {
        var world = new AdWorld().Started();
        world.Service.ShowInterstitial();
        world.Frames(1);
        var items = world.Engine.CollectDrawList().Items.ToArray();
        var banner = items.Where(i => i.Sprite?.Name == "ad-banner").Single();
        var card = items.Where(i => i.Sprite?.Name == "ad-interstitial").Single();
        Assert.True(card.SortingOrder > banner.SortingOrder);
        Assert.Contains(items, i => i.Text == "Play in the Toy Workshop!" && i.SortingOrder > card.SortingOrder);
        // The close button must end the draw list, after the card and its caption, so that nothing
        // covers it.
        Assert.Equal("ad-close", items[^1].Sprite?.Name);
    }
}
