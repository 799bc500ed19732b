/*
 * Checks the life of the ad service: when it initialises, what it loads then, how it waits for a
 * network, and that one instance survives scene loads. Most tests create an AdWorld, optionally
 * change the service's switches through setup, and then call Started or InitializeAds and let
 * simulated time pass. Requests made before initialisation are remembered as a status that takes
 * effect later. The surviving service is held in the static MobAdsNetwork.instance, so the classes
 * here share the collection that keeps static state from being used in parallel. AdsOptionTests
 * checks the same service inside the whole game, under different run options.
 */
using ToyWorkshop.Game.Ads;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Platform;


namespace ToyWorkshop.Game.Tests.Ads;

[Collection(GameStatics.Name)]
public class ServiceLifecycleTests
{
    private static bool BannerShows(AdWorld world) => world.Find("AdBanner") != null;

    /// <summary>
    /// The last request wins: "show" then "hide" leaves the banner hidden, the reverse order shows
    /// it.
    /// </summary>
    [Theory]
    [InlineData(new[] { "show" }, true)]
    [InlineData(new[] { "hide" }, false)]
    [InlineData(new[] { "hide", "show" }, true)]
    [InlineData(new[] { "show", "hide" }, false)]
    public void Banner_requests_before_initialisation_only_set_the_status_the_loaded_banner_obeys(string[] requests, bool shown)
    {
        var world = new AdWorld();
        foreach (var r in requests)
            if (r == "show") world.Service.ShowBanner(); else world.Service.HideBanner();
        Assert.Empty(world.Network.Loads);

        world.Started();

        Assert.Equal(shown ? BannerStatus.Show : BannerStatus.Hide, world.Service.statusOfBanner);
        Assert.Equal(shown, BannerShows(world));
        // The banner is loaded even when it is to stay hidden, so a later ShowBanner has it at
        // hand.
        Assert.Equal(1, world.Log.Count("HandleAdLoaded event received"));
    }

    [Fact]
    public void A_banner_that_loads_while_a_station_hides_it_waits_for_the_loader_to_finish()
    {
        var world = new AdWorld();
        world.Service.InitializeAds();
        // Initialisation is over and the banner is loading, so HideBanner arrives before there is
        // a banner to hide.
        world.Seconds(0.6f);
        world.Service.HideBanner();
        world.Seconds(1);
        Assert.False(BannerShows(world));

        world.Service.ShowBanner();
        // Checked without stepping a frame: the loaded banner appears within the call.
        Assert.True(BannerShows(world));
    }

    [Fact]
    public void Loading_the_first_scene_again_destroys_the_second_service_at_once_and_keeps_the_first_with_its_banner()
    {
        var world = new AdWorld().Started();
        var first = world.Service;
        world.Engine.Scenes.LoadScene("Elsewhere");
        world.Frames(1);
        // Scene 0 is built again and brings a second service with it, which must give way to the
        // one kept from the first load.
        world.Engine.Scenes.LoadScene(0);
        world.Frames(2);

        Assert.Same(first, MobAdsNetwork.instance);
        Assert.Single(world.Engine.Roots, r => r.Name == "MobAdsNetwork");
        Assert.Single(world.Engine.Roots, r => r.Name == "NativeAdCanvas");
        Assert.True(BannerShows(world));
        // Logged once only, so the second service was gone before it could report its own start.
        Assert.Equal(1, world.Log.Count("Package Name IS :" + ReleaseSettings.StoreId));
    }

    [Fact]
    public void Offline_no_call_reaches_the_network_and_ten_requests_leave_a_single_retry()
    {
        var world = new AdWorld(online: false);
        for (var i = 0; i < 10; i++) world.Service.InitializeAds();
        world.Seconds(4);
        // Set by the request itself, even though no call has reached the network.
        Assert.True(world.Service.initializedCalled);
        Assert.Equal(0, world.Network.InitializeCalls);

        world.Online = true;
        // 4 + 1.2 seconds passes the retry due at 5. Had each of the ten requests left its own
        // retry, more than one call would be counted.
        world.Seconds(1.2f);
        Assert.Equal(1, world.Network.InitializeCalls);
        world.Seconds(1);
        Assert.True(world.Service.initialized);
        Assert.True(world.Network.PausesOnBackground);
    }

    [Fact]
    public void Offline_the_service_tries_again_every_five_real_seconds_until_the_network_returns()
    {
        var world = new AdWorld(online: false);
        world.Service.InitializeAds();
        // Retries fall at 5 and 10 seconds, and the next is due at 15. The network returns at 14,
        // so there is still no call at 14.9 and exactly one at 15.2.
        world.Seconds(14);
        Assert.False(world.Service.initialized);

        world.Online = true;
        world.Seconds(0.9f);
        Assert.Equal(0, world.Network.InitializeCalls);
        world.Seconds(0.3f);
        Assert.Equal(1, world.Network.InitializeCalls);
    }

    [Fact]
    public void With_every_switch_off_initialisation_loads_nothing_and_the_first_ShowBanner_requests_one()
    {
        var world = new AdWorld(setup: s =>
            s.bannerUsed = s.customBannerUsed = s.intersitialUsed = s.rewardedAdUsed = s.rewardedInterstitialUsed = s.appOpenAdUsed = s.nativeAdUsed = false);
        world.Started();
        Assert.True(world.Service.initialized);
        Assert.Empty(world.Network.Loads);

        // With no banner loaded, the request has to start the load itself, and the banner shows
        // when it arrives.
        world.Service.ShowBanner();
        world.Seconds(1);
        Assert.Equal(new[] { AdRelease.BannerID }, world.Network.Loads);
        Assert.True(BannerShows(world));
    }

    [Fact]
    public void The_shipped_service_loads_each_format_once_and_leaves_the_medium_rectangle_off()
    {
        var world = new AdWorld().Started();
        // The order counts too, and of the interstitial units only the first is loaded.
        Assert.Equal(
            new[] { AdRelease.BannerID, AdRelease.InterstitialIds[0], AdRelease.RewardedVideoId, AdRelease.RewardedInterstitialId, AdRelease.AppOpenId, AdRelease.NativeId },
            world.Network.Loads);
        Assert.Null(world.Find("AdRectangle"));
    }

    [Fact]
    public void The_custom_banner_shows_once_loaded_and_no_request_hides_it()
    {
        var world = new AdWorld(setup: s => s.customBannerUsed = true).Started();
        // Takes away the ordinary banner only; the rectangle ignores the banner status.
        world.Service.HideBanner();
        Assert.NotNull(world.Find("AdRectangle"));
        Assert.Null(world.Find("AdBanner"));
    }

    [Fact]
    public void With_ads_off_the_service_never_initialises_and_its_operations_are_harmless()
    {
        var world = new AdWorld(adsOff: true);
        world.Service.InitializeAds();
        world.Service.ShowBanner();
        world.Service.ShowInterstitial();
        // Longer than the five-second retry, so a delayed attempt would show as well.
        world.Seconds(6);
        Assert.False(world.Service.initialized);
        Assert.Equal(0, world.Network.InitializeCalls);
    }

    /// <summary>
    /// The link is built from the service's PackageName, so changing that name changes the page.
    /// </summary>
    [Theory]
    [InlineData("com.example.toyworkshop", "market://details?id=com.example.toyworkshop")]
    [InlineData("org.example.other", "market://details?id=org.example.other")]
    public void RateUs_opens_the_store_page_of_the_package(string package, string link)
    {
        var world = new AdWorld(setup: s => s.PackageName = package);
        world.Engine.Device.LaunchLink = _ => { };
        // the menu takes one finger only, as the gate's pad expects
        world.Engine.Device.MultiTouchEnabled = false;
        // RateUs sends its link through the gate, so one must stand in the scene and have had a
        // frame to start.
        Game.Scenes.Parts.GrownUpParts.AddGate(world.Engine);
        world.Frames(1);
        world.Service.RateUs();
        Assert.Empty(world.Engine.Device.OpenedLinks);
        world.Engine.PassGate();
        Assert.Equal(new[] { link }, world.Engine.Device.OpenedLinks);
    }

    [Fact]
    public void An_empty_package_name_is_reported_at_error_level_when_the_service_starts()
    {
        // Creating the world is enough for the check of the name to run; the ads need not be
        // initialised.
        var world = new AdWorld(setup: s => s.PackageName = "");
        Assert.Contains(world.Log.Lines, l => l is (LogLevel.Error, "Enter a valid package name in inspector view!"));
        Assert.DoesNotContain(world.Log.Lines, l => l.Line.StartsWith("Package Name IS :", StringComparison.Ordinal));
    }
}

[Collection(GameStatics.Name)]
public class AdsOptionTests
{
    /// <summary>
    /// An empty line stands for a service that must not initialise, because it is offline or the
    /// ads are off. Failing ads still initialise; only their loads fail.
    /// </summary>
    [Theory]
    [InlineData(AdsMode.On, false, "HandleAdLoaded event received")]
    [InlineData(AdsMode.Failing, false, "HandleInterstitialFailedToLoad event received with message: no fill")]
    [InlineData(AdsMode.On, true, "")]
    [InlineData(AdsMode.Off, false, "")]
    public void The_run_options_decide_what_the_menu_s_service_gets(AdsMode ads, bool offline, string line)
    {
        GameStatics.Reset();
        var settings = new MemorySettings();
        // With the consent answer stored beforehand, the menu does not stop at the panel and the
        // ads can start.
        ConsentAnswers.Answered(settings);
        var game = new GameHarness(new GameOptions { Ads = ads, Offline = offline }, settings);
        // the machine running the tests may have no network of its own
        if (!offline) game.Network.Online = true;
        game.UntilMenuStands();
        Assert.Equal(line != "", MobAdsNetwork.instance!.initialized);
        if (line != "") Assert.True(game.Log.Contains(line));
        // Takes effect only in the cases with an empty line; otherwise the condition is false for
        // every entry.
        Assert.DoesNotContain(game.Log.Lines, l => l.Line.StartsWith("Handle", StringComparison.Ordinal) && line == "");
    }
}
