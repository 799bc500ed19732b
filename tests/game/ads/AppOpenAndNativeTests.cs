/*
 * Follows app open and native ads from load to display, through the game's ad service and through
 * the separate AppOpenAdManager. Two kinds of time run here: stepping frames moves network delays
 * and retry pauses, while an ad's age follows a HandClock that the test moves itself. Most tests
 * call Started, which initialises the service and waits for the first answers; those that skip it
 * look at the state before or during loading. Results are read from the log, the list of requested
 * units and the objects in the scene.
 */
using ToyWorkshop.Game.Ads;
using ToyWorkshop.Platform;


namespace ToyWorkshop.Game.Tests.Ads;

/// <summary>A wall clock the test moves by hand.</summary>
public sealed class HandClock : TimeProvider
{
    /// <summary>
    /// Stays put while frames run, so an ad's age is exactly what the test adds.
    /// </summary>
    public DateTimeOffset Now { get; set; } = new(2025, 6, 1, 9, 0, 0, TimeSpan.Zero);
    public override DateTimeOffset GetUtcNow() => Now;
}

/// <summary>
/// AdWorld resets the game's static state, so these tests must not run beside others that use it;
/// sharing a collection keeps them in sequence.
/// </summary>
[Collection(GameStatics.Name)]
public class AppOpenAndNativeTests
{
    /// <summary>
    /// The clock is set while the scene is being built, before InitializeAds requests an ad, so
    /// load time and age come from the same clock.
    /// </summary>
    private static AdWorld World(HandClock clock, string[]? failing = null) =>
        new(AdWorld.Settings(failing ?? Array.Empty<string>()), s => s.clock = clock);

    /// <summary>
    /// The limit itself is already too old: 239 minutes still shows the ad, 240 does not.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(3 * 60 + 59, true)]
    [InlineData(4 * 60, false)]
    [InlineData(9 * 60, false)]
    public void An_app_open_ad_is_shown_only_while_less_than_four_hours_old(int minutes, bool shown)
    {
        var clock = new HandClock();
        var world = World(clock).Started();
        // Moved after the first loads have answered: the ad dates from 9:00 and is asked for at
        // 12:59, 13:00 or 18:00.
        clock.Now += TimeSpan.FromMinutes(minutes);
        world.Service.ShowAppOpenAd();
        world.Frames(2);
        Assert.Equal(shown, world.Find("AdFullScreen") != null);
        Assert.Equal(shown ? 1 : 0, world.Log.Count("Displayed app open ad"));
    }

    [Fact]
    public void Showing_again_while_on_screen_does_nothing_and_closing_loads_a_fresh_one()
    {
        var world = World(new HandClock()).Started();
        world.Service.ShowAppOpenAd();
        world.Frames(2);
        // The first ad is still open, so this request must add neither a second ad nor a failure
        // line.
        world.Service.ShowAppOpenAd();
        world.Frames(2);
        Assert.Single(world.Engine.FindPath("HouseAds")!.Children, c => c.Name == "AdFullScreen" && !c.IsDestroyed);
        Assert.DoesNotContain(world.Log.Lines, l => l.Line.StartsWith("Failed to present", StringComparison.Ordinal));

        world.Tap("AdClose");
        // Gives the replacement time to load. The two loads counted below are the one at the start
        // and the one after closing.
        world.Seconds(0.7f);
        Assert.False(world.Service.isShowingAd);
        Assert.Equal(1, world.Log.Count("Closed app open ad"));
        Assert.Equal(2, world.Network.Loads.Count(u => u == AdRelease.AppOpenId));
    }

    [Fact]
    public void Before_any_app_open_ad_has_loaded_a_show_request_does_nothing_and_logs_nothing()
    {
        // Started is left out on purpose: the service stands in the scene, but no ad has been
        // requested.
        var world = World(new HandClock());
        // Booting may already have logged something, so the check compares with this count instead
        // of expecting an empty log.
        var lines = world.Log.Lines.Count;
        world.Service.ShowAppOpenAd();
        world.Frames(2);
        Assert.Null(world.Find("AdFullScreen"));
        Assert.Equal(lines, world.Log.Lines.Count);
    }

    [Fact]
    public void A_failed_app_open_load_is_logged_once_with_its_reason_and_not_retried()
    {
        var world = World(new HandClock(), new[] { AdRelease.AppOpenId }).Started();
        // Waits well beyond the first answer, so that a repeated request would show up in the
        // counts.
        world.Seconds(2);
        Assert.Equal(1, world.Log.Count("Failed to load the ad. (reason: no fill)"));
        Assert.Single(world.Network.Loads, u => u == AdRelease.AppOpenId);
    }

    [Fact]
    public void The_loaded_event_only_hands_the_native_ad_over_and_the_frame_routine_places_it()
    {
        var world = World(new HandClock());
        world.Service.InitializeAds();
        // Switching the service off stops its frame routine while the network goes on answering,
        // which leaves the effect of the loaded event alone to be seen.
        world.Service.Enabled = false;
        world.Seconds(1.2f);
        Assert.True(world.Service.nativeAdLoaded);
        Assert.Equal("", world.Service.adHeadline!.Text);
        Assert.False(world.Service.adNativePanel!.ActiveSelf);

        world.Service.Enabled = true;
        world.Frames(1);
        // The routine clears the flag as it places the ad, so the handover is done once.
        Assert.False(world.Service.nativeAdLoaded);
        Assert.Equal("Make a cuddly friend!", world.Service.adHeadline.Text);
        Assert.Equal("Play", world.Service.adCallToAction!.Text);
        Assert.Equal("Toy Workshop", world.Service.adAdvertiser!.Text);
        Assert.Equal("ad-native-icon", world.Service.adIcon!.Sprite?.Name);
        Assert.Equal("ad-native-choices", world.Service.adChoices!.Sprite?.Name);
        Assert.True(world.Service.adNativePanel!.ActiveSelf);
        Assert.Equal(1, world.Log.Count("Native ad loaded."));

        world.Service.ShowNativeAd();
        // The panel's own flag was already set when the ad was placed. Whether it can be seen also
        // depends on its parents, so showing and hiding are checked through the hierarchy.
        Assert.True(world.Service.adNativePanel.ActiveInHierarchy);
        world.Service.HideNativeAd();
        Assert.False(world.Service.adNativePanel.ActiveInHierarchy);
        world.Service.ShowNativeAd();
        Assert.Equal("Make a cuddly friend!", world.Service.adHeadline.Text);
    }

    [Fact]
    public void The_placed_native_ad_knows_its_five_display_objects()
    {
        INativeAd? delivered = null;
        var world = World(new HandClock());
        world.Service.InitializeAds();
        world.Seconds(1.2f);
        // The field is private and found by name; if it is renamed, GetField returns null and the
        // test fails here.
        delivered = (INativeAd?)typeof(MobAdsNetwork).GetField("nativeAd", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(world.Service);
        var ad = Assert.IsType<SimulatedNativeAd>(delivered);
        Assert.Equal(new[] { "icon", "choices", "headline", "call-to-action", "advertiser" }, ad.Registered.Keys);
        // Must be the very object on screen, not another one with the same text.
        Assert.Same(world.Service.adCallToAction!.Object, ad.Registered["call-to-action"]);
    }

    [Fact]
    public void Failing_native_loads_come_back_after_a_doubling_pause_while_online_and_stop_offline()
    {
        var world = World(new HandClock(), new[] { AdRelease.NativeId }).Started();
        world.Seconds(1.5f);
        Assert.Equal(1, world.Network.Loads.Count(u => u == AdRelease.NativeId));
        // retries after 2, 4 and 8 seconds
        world.Seconds(15);
        // One first load and three retries: the pauses add up to 2 + 4 + 8 = 14 seconds, and the
        // next one of 16 seconds has not run out yet.
        Assert.Equal(4, world.Network.Loads.Count(u => u == AdRelease.NativeId));
        world.Online = false;
        // Long enough for the pending 16-second pause to end offline. The count is taken after
        // that, and another minute must not raise it.
        world.Seconds(20);
        var stopped = world.Network.Loads.Count(u => u == AdRelease.NativeId);
        world.Seconds(60);
        Assert.Equal(stopped, world.Network.Loads.Count(u => u == AdRelease.NativeId));
    }

    [Theory]
    [InlineData(3 * 60 + 59, 1)]
    [InlineData(4 * 60, 0)]
    public void The_separate_manager_keeps_the_same_four_hours_and_forgets_its_ad_after_a_showing(int minutes, int shown)
    {
        var clock = new HandClock();
        var world = World(clock);
        // The manager holds a clock of its own, which the world's setup does not touch. It is set
        // before the demo script loads an ad.
        AppOpenAdManager.Instance.clock = clock;
        world.Engine.CreateObject("Demo").AddComponent<OpenAppDemoScript>().network = world.Network;
        world.Seconds(0.7f);
        clock.Now += TimeSpan.FromMinutes(minutes);
        world.Engine.Find("Demo")!.Get<OpenAppDemoScript>().ShowOpenAppAd();
        world.Frames(2);
        Assert.Equal(shown, world.Log.Count("Displayed app open ad"));
        Assert.Equal(shown, world.Log.Count("Received paid event. (currency: USD, value: 0"));
        if (shown == 1)
        {
            world.Tap("AdClose");
            world.Frames(2);
            // Checked before the next load has had time to answer: the shown ad is dropped at
            // once, and 0.7 seconds later a new one is there.
            Assert.Null(AppOpenAdManager.Instance.ad);
            world.Seconds(0.7f);
            Assert.NotNull(AppOpenAdManager.Instance.ad);
        }
    }
}
