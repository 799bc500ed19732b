/*
 * Follows rewarded ads from the request through the reward to the next load, for the service's
 * rewarded video, its rewarded interstitial and the separate RewardedVideo behaviour. World
 * shortens the reward time to 2 seconds, so waiting 2.2 seconds passes the end of an ad. Calls
 * counts how often the success and failure callbacks run, which exposes a reward granted twice or
 * not at all. Most loads are counted per unit identifier, because the started service loads its
 * other formats as well.
 */
using ToyWorkshop.Game.Ads;
using ToyWorkshop.Platform;


namespace ToyWorkshop.Game.Tests.Ads;

[Collection(GameStatics.Name)]
public class RewardedAdTests
{
    private sealed class Calls
    {
        public int Success, Fail;
        public void S() => Success++;
        public void F() => Fail++;
    }

    private static AdWorld World() => new(network: AdWorld.Settings() with { RewardSeconds = 2 });

    [Fact]
    public void Before_initialisation_a_request_fails_at_once_loads_nothing_and_logs_nothing()
    {
        var world = World();
        var calls = new Calls();
        world.Service.ShowRewardedAd(calls.S, calls.F);
        // Waiting a second would reveal a late second callback or a delayed load.
        world.Seconds(1);
        Assert.Equal((0, 1), (calls.Success, calls.Fail));
        Assert.Empty(world.Network.Loads);
        Assert.Equal(0, world.Log.Count("Rewarded ad is not ready yet"));
    }

    [Fact]
    public void A_request_whose_ad_is_still_loading_fails_at_once_and_starts_a_new_load()
    {
        var world = World();
        world.Service.InitializeAds();
        // Initialisation is over, but the rewarded ad it asked for has not arrived.
        world.Seconds(0.6f);
        var calls = new Calls();
        world.Service.ShowRewardedAd(calls.S, calls.F);
        Assert.Equal(1, calls.Fail);
        Assert.Equal(1, world.Log.Count("Rewarded ad is not ready yet"));
        // One load comes from initialisation, the other from the request that failed.
        Assert.Equal(2, world.Network.Loads.Count(u => u == AdRelease.RewardedVideoId));
    }

    [Fact]
    public void Watching_to_the_end_grants_once_and_closing_loads_the_next_one()
    {
        var world = World().Started();
        var calls = new Calls();
        world.Service.ShowRewardedAd(calls.S, calls.F);
        // Half of the 2 seconds: the countdown is shown and nothing is granted yet.
        world.Seconds(1);
        Assert.Equal(0, calls.Success);
        Assert.StartsWith("Your gold star comes in", world.Find("AdCountdown")!.Get<TextMesh>().Text);
        world.Seconds(1.2f);
        // The reward comes when the time is up, 2.2 seconds in, while the ad is still open.
        Assert.Equal((1, 0), (calls.Success, calls.Fail));
        Assert.Equal("You won a gold star!", world.Find("AdCountdown")!.Get<TextMesh>().Text);

        world.Tap("AdClose");
        world.Seconds(0.7f);
        // Still one: closing after the reward must not grant it again.
        Assert.Equal(1, calls.Success);
        Assert.Equal(2, world.Network.Loads.Count(u => u == AdRelease.RewardedVideoId));
        Assert.Equal(2, world.Log.Count("RewardedAdLoaded event received"));
        Assert.Equal(1, world.Log.Count("RewardedAdClosed event received"));
    }

    [Fact]
    public void Closing_before_the_end_grants_nothing_and_a_later_show_uses_the_callbacks_stored_last()
    {
        var world = World().Started();
        var first = new Calls();
        world.Service.ShowRewardedAd(first.S, first.F);
        world.Frames(2);
        world.Tap("AdClose");
        world.Seconds(0.7f);
        Assert.Equal((0, 0), (first.Success, first.Fail));

        // No callbacks are passed, so the pair stored by the first request is used, and its
        // success count rises although its own ad was closed early.
        world.Service.ShowRewardedAd();
        world.Seconds(2.2f);
        Assert.Equal(1, first.Success);
    }

    [Fact]
    public void The_rewarded_interstitial_reloads_while_on_screen_so_a_second_request_finds_none()
    {
        var world = World().Started();
        world.Service.ShowRewardedInterstitialAd();
        // The first ad is on screen and its successor is still loading, so this request finds
        // nothing ready.
        world.Service.ShowRewardedInterstitialAd();
        Assert.Equal(1, world.Log.Count("Rewarded Interstitial ad is not ready yet"));

        world.Seconds(2.2f);
        Assert.Equal(1, world.Log.Count("Reward Interstitial"));
        world.Tap("AdClose");
        world.Seconds(0.7f);
        Assert.Equal(1, world.Log.Count("Rewarded interstitial ad has presented."));
        Assert.Equal(1, world.Log.Count("Rewarded interstitial ad has dismissed presentation."));
        // Two requests and one close come to three loads, the one from initialisation included.
        Assert.Equal(3, world.Network.Loads.Count(u => u == AdRelease.RewardedInterstitialId));
    }

    [Fact]
    public void A_rewarded_interstitial_that_fails_to_load_is_logged_and_not_retried()
    {
        var world = new AdWorld(AdWorld.Settings(AdRelease.RewardedInterstitialId)).Started();
        // Long enough for a retry to show up; unlike the plain interstitial, this format does not
        // try again.
        world.Seconds(2);
        Assert.Equal(1, world.Log.Count("Rewarded Interstitial Ad Not Loaded"));
        Assert.Single(world.Network.Loads, u => u == AdRelease.RewardedInterstitialId);
    }

    [Fact]
    public void Of_two_RewardedVideo_behaviours_only_the_first_loads_a_second_later_and_logs_by_its_scene()
    {
        var world = World();
        var host = world.Engine.CreateObject("Rewards");
        host.AddComponent<RewardedVideo>().network = world.Network;
        var second = host.AddComponent<RewardedVideo>();
        second.network = world.Network;
        second.activeScene = ActiveScene.Gameplay;
        // GetComponent returns the first behaviour added. The two get different scenes, so the log
        // line tells which of them handled the ad.
        host.GetComponent<RewardedVideo>()!.activeScene = ActiveScene.Selection;
        world.Seconds(0.9f);
        Assert.Empty(world.Network.Loads);
        world.Seconds(0.8f);
        // The world's service was never initialised, so this single load can only come from the
        // behaviours: one second after the start, and from one of the two.
        Assert.Equal(new[] { TestAdUnits.Rewarded }, world.Network.Loads);

        host.GetComponent<RewardedVideo>()!.ShowRewardedAd();
        world.Seconds(5.2f);
        Assert.Equal(1, world.Log.Count("onSuccess: SS"));
    }
}
