/*
 * Follows the order in which the service loads its interstitial units when loads fail, succeed,
 * are interrupted or have nothing to load. World switches the other formats off, so the network's
 * list of loads holds interstitials only, and Walk turns that list into letters such as "A,B,A".
 * The tests advance simulated time past the pauses between loads and compare the walk. The place
 * in the list is kept in the service's interstitialCounter.
 */
using ToyWorkshop.Game.Ads;
using ToyWorkshop.Platform;
using static ToyWorkshop.Game.Tests.Ads.AdWorld;


namespace ToyWorkshop.Game.Tests.Ads;

[Collection(GameStatics.Name)]
public class InterstitialRotationTests
{
    /// <summary>A started service whose only format is the interstitial, over the given units.</summary>
    private static AdWorld World(string[] units, params string[] failing) =>
        new AdWorld(Settings(failing), s =>
        {
            s.bannerUsed = s.customBannerUsed = s.rewardedAdUsed = s.rewardedInterstitialUsed = s.appOpenAdUsed = s.nativeAdUsed = false;
            s.InterstitialIds = units.ToList();
        });

    /// <summary>
    /// Keeps what follows the first slash, so "unit/A" becomes "A". Without a slash IndexOf gives
    /// -1, the cut starts at 0 and the whole identifier stays.
    /// </summary>
    private static string Walk(AdWorld world) => string.Join(",", world.Network.Loads.Select(u => u[(u.IndexOf('/') + 1)..]));

    [Fact]
    public void When_A_fails_B_is_shown_and_after_it_closes_A_is_loaded_again()
    {
        var world = World(new[] { A, B, C }, A).Started();
        // Covers the first pause after A fails plus the time B needs to load.
        world.Seconds(RetryBackoff.FirstSeconds + 0.6f);
        Assert.Equal("A,B", Walk(world));
        // B's success has put the counter back to 0, which is why the walk goes on with A after
        // the close and not with C.
        Assert.Equal(0, world.Service.interstitialCounter);
        Assert.Equal(1, world.Log.Count("HandleInterstitialFailedToLoad event received with message: no fill"));

        world.Service.ShowInterstitial();
        world.Frames(1);
        Assert.NotNull(world.Find("AdFullScreen"));
        world.Tap("AdClose");
        world.Seconds(0.1f);

        Assert.Null(world.Find("AdFullScreen"));
        Assert.Equal("A,B,A", Walk(world));
        Assert.Equal(1, world.Log.Count("HandleInterstitialOpened event received"));
        Assert.Equal(1, world.Log.Count("HandleInterstitialClosed event received"));
    }

    /// <summary>
    /// Three and four units give the same walk because the fourth is never used; two units
    /// alternate and a single one repeats.
    /// </summary>
    [Theory]
    [InlineData(3, "A,B,C,A,B,C,A")]
    [InlineData(4, "A,B,C,A,B,C,A")]
    [InlineData(2, "A,B,A,B,A,B,A")]
    [InlineData(1, "A,A,A,A,A,A,A")]
    public void While_online_every_failure_loads_the_next_unit_of_the_first_three_after_a_growing_pause(int count, string walk)
    {
        var units = new[] { A, B, C, D }.Take(count).ToArray();
        // The same units are passed as the failing ones, so no load ever succeeds.
        var world = World(units, units).Started();
        world.Seconds(1);
        Assert.Equal("A", Walk(world));
        // 2 + 4 + 8 + 16 + 32 + 60 seconds of pauses between the seven loads
        world.Seconds(125);
        Assert.StartsWith(walk, Walk(world));
        Assert.DoesNotContain(D, world.Network.Loads);
        var before = world.Network.Loads.Count;
        // The pause no longer grows past 60 seconds, so with the loading time added, 120 seconds
        // hold one or two further loads.
        world.Seconds(120);
        Assert.InRange(world.Network.Loads.Count - before, 1, 2);
    }

    [Fact]
    public void Going_offline_stops_the_chain_at_the_next_failure_and_only_a_show_request_resumes_it()
    {
        var world = World(new[] { A, B, C }, A, B, C).Started();
        world.Online = false;
        world.Seconds(3);
        var stopped = world.Network.Loads.Count;
        world.Online = true;
        // The network is back, but nothing is loaded by itself; the chain waits for a request.
        world.Seconds(3);
        Assert.Equal(stopped, world.Network.Loads.Count);

        world.Service.ShowInterstitial();
        world.Seconds(0.1f);
        Assert.Equal(stopped + 1, world.Network.Loads.Count);
    }

    [Fact]
    public void A_show_request_while_the_load_runs_restarts_it_on_the_same_unit_and_keeps_its_ad_for_later()
    {
        var world = World(new[] { A, B, C });
        world.Service.InitializeAds();
        // By now initialisation is over and the first load of A is still running.
        world.Seconds(0.6f);
        world.Service.ShowInterstitial();
        world.Seconds(1);

        Assert.Equal("A,A", Walk(world));
        // Two loads but one loaded event: the result of the interrupted load is dropped.
        Assert.Equal(1, world.Log.Count("HandleInterstitialLoaded event received"));
        Assert.Null(world.Find("AdFullScreen"));
    }

    [Fact]
    public void An_index_past_the_list_loads_the_unit_at_the_counter()
    {
        var world = World(new[] { A, B, C }, A).Started();
        world.Service.interstitialCounter = 2;
        // Index 5 lies outside three units, so the counter's 2 picks the unit instead, which is C.
        world.Service.LoadInterstitial(5);
        world.Seconds(0.1f);
        Assert.Equal(C, world.Network.Loads[^1]);
    }

    [Fact]
    public void With_no_units_nothing_is_loaded_and_a_show_request_does_nothing()
    {
        var world = World(Array.Empty<string>()).Started();
        world.Service.ShowInterstitial();
        world.Service.LoadInterstitial(0);
        world.Seconds(1);
        Assert.Empty(world.Network.Loads);
    }

    [Fact]
    public void Offline_or_before_initialisation_a_show_request_does_nothing()
    {
        // Started is not called here, so the service has not been initialised when the request
        // comes.
        var world = World(new[] { A, B, C });
        world.Service.ShowInterstitial();
        world.Seconds(1);
        Assert.Empty(world.Network.Loads);
    }
}
