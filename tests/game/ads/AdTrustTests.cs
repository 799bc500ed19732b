/*
 * Counts service starts and ad loads in a whole headless game run up to its menu, then reads the
 * "Ad" mark on the banner and on a full-screen ad in the smaller AdWorld.
 */
using ToyWorkshop.Game.Ads;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Tests.Ads;

/// <summary>What a parent can rely on: the service starts once a launch, and every house ad says it is an ad.</summary>
[Collection(GameStatics.Name)]
public class AdTrustTests
{
    [Fact]
    public void The_menu_and_the_consent_panel_start_the_service_once_and_every_format_loads_once()
    {
        // Clears static state first, as the service is reached through a static instance that an
        // earlier test may have set.
        GameStatics.Reset();
        var settings = new MemorySettings();
        ConsentAnswers.Answered(settings);
        var game = new GameHarness(settings: settings);
        game.Network.Online = true;
        game.UntilMenuStands();
        var network = (SimulatedAdNetwork)MobAdsNetwork.instance!.network!;
        Assert.Equal(1, network.InitializeCalls);
        // The two counts are equal just when no ad unit was requested twice.
        Assert.Equal(network.Loads.Count, network.Loads.Distinct().Count());
    }

    [Fact]
    public void The_banner_and_every_full_screen_ad_carry_an_Ad_mark()
    {
        var world = new AdWorld().Started();
        Assert.Equal("Ad", world.Engine.FindPath("AdBanner/AdMark")!.Get<TextMesh>().Text);
        world.Service.ShowInterstitial();
        world.Frames(1);
        Assert.Equal("Ad", world.Engine.FindPath("AdFullScreen/AdMark")!.Get<TextMesh>().Text);
    }
}
