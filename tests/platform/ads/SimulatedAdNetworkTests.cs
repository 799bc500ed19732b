/*
 * Checks the simulated ad network's contract: when loads answer, why they fail, and how
 * full-screen ads and banners reach the stage. Each test builds an engine, a network and a
 * recording stage through the Network helper, then moves time on by stepping the engine, since
 * answers arrive on frames and not inside the calls. The Stage keeps what was presented, so a test
 * can close an ad by calling its Closed callback. Tests with default latency step 0.6 seconds,
 * which is enough for a load to answer.
 */
using ToyWorkshop.Platform;

namespace ToyWorkshop.Platform.Tests.Ads;

public class SimulatedAdNetworkTests
{
    private const string Unit = "pub-1/unit-a";

    /// <summary>Keeps what the network puts on stage, so a test can close it.</summary>
    private sealed class Stage : IAdStage
    {
        public readonly List<FullScreenAd> Shown = new();
        /// <summary>
        /// One log for the banners placed on this stage, in call order; each slot appends to it
        /// instead of keeping its own state.
        /// </summary>
        public readonly List<bool> BannerVisibility = new();

        public IAdSlot PlaceBanner(string unitId, AdSize size, AdPosition position, Action tapped) => new Slot(this);
        public void Present(FullScreenAd ad) => Shown.Add(ad);

        private sealed class Slot(Stage stage) : IAdSlot
        {
            public void SetVisible(bool visible) => stage.BannerVisibility.Add(visible);
            public void Remove() { }
        }
    }

    /// <summary>
    /// Without settings the network knows the single unit Unit. Settings are checked while the
    /// network is being constructed, so bad ones throw from this helper.
    /// </summary>
    private static (Engine Engine, SimulatedAdNetwork Network, Stage Stage) Network(SimulatedAdSettings? settings = null, bool online = true)
    {
        var engine = new Engine(new EngineServices(new MemorySettings(), new EmptySpriteCatalog(), new SilentAudioOutput())
        {
            Device = new DeviceServices { Network = new FixedNetwork(online) },
        });
        var stage = new Stage();
        return (engine, new SimulatedAdNetwork(engine, settings ?? new SimulatedAdSettings { Units = new[] { Unit } }, stage), stage);
    }

    /// <summary>
    /// Steps in tenths of a second, so 0.6 gives six frames and 0.9 gives nine. Small steps let a
    /// test stop just short of a latency.
    /// </summary>
    private static void Seconds(Engine engine, float seconds)
    {
        for (var t = 0f; t < seconds; t += 0.1f) engine.Step(0.1f);
    }

    /// <summary>
    /// Makes the loads one after another, stepping 0.6 seconds after each so that it answers before
    /// the next begins and the list keeps load order. A null entry stands for a loaded ad and a
    /// string for the failure's reason; a load that never answered would leave the list short.
    /// </summary>
    private static List<string?> Answers(SimulatedAdNetwork network, Engine engine, int loads, string unit = Unit)
    {
        var answers = new List<string?>();
        for (var i = 0; i < loads; i++)
        {
            var ad = network.CreateInterstitialAd(unit);
            ad.AdLoaded += (_, _) => answers.Add(null);
            ad.AdFailedToLoad += (_, e) => answers.Add(e.ToString());
            ad.LoadAd(new AdRequest());
            Seconds(engine, 0.6f);
        }
        return answers;
    }

    [Fact]
    public void A_load_answers_after_the_latency_at_the_start_of_a_frame_never_inside_the_call()
    {
        var (engine, network, _) = Network(new SimulatedAdSettings { Units = new[] { Unit }, LatencySeconds = 1 });
        var loaded = 0;
        var ad = network.CreateInterstitialAd(Unit);
        ad.AdLoaded += (_, _) => loaded++;
        ad.LoadAd(new AdRequest());
        Assert.Equal(0, loaded);
        // Nine frames bring the clock to 0.9 of the 1 second latency, so nothing may have
        // answered; two more bring it to 1.1, past the latency.
        Seconds(engine, 0.9f);
        Assert.Equal(0, loaded);
        Seconds(engine, 0.2f);
        Assert.Equal(1, loaded);
        Assert.True(ad.IsLoaded());
    }

    /// <summary>
    /// The rows fit a rule where the first n loads hold n times the rate fills, rounded up. At 0.5
    /// the running totals are 1, 1, 2, 2, giving F,x,F,x; at 0.25 they stay at 1 after the first
    /// load. The outcome is fixed, not random, so the exact order can be compared.
    /// </summary>
    [Theory]
    [InlineData(1.0, "F,F,F,F")]
    [InlineData(0.0, "x,x,x,x")]
    [InlineData(0.5, "F,x,F,x")]
    [InlineData(0.25, "F,x,x,x")]
    public void The_fill_rate_spreads_fills_evenly_over_the_loads(double rate, string expected)
    {
        var (engine, network, _) = Network(new SimulatedAdSettings { Units = new[] { Unit }, FillRate = rate });
        var answers = Answers(network, engine, 4);
        Assert.Equal(expected, string.Join(",", answers.Select(a => a == null ? "F" : "x")));
    }

    /// <summary>
    /// Both kinds of failure happen at the network, so the unit is still recorded in Loads. This
    /// sets them apart from an offline load, which leaves Loads empty.
    /// </summary>
    [Theory]
    [InlineData("pub-1/unit-a", true, "no fill")]
    [InlineData("pub-1/elsewhere", false, "no ad unit pub-1/elsewhere")]
    public void Failing_and_unknown_units_fail_with_their_reason(string unit, bool failing, string reason)
    {
        var (engine, network, _) = Network(new SimulatedAdSettings { Units = new[] { Unit }, FailingUnits = failing ? new[] { unit } : Array.Empty<string>() });
        Assert.Equal(new[] { reason }, Answers(network, engine, 1, unit));
        Assert.Equal(new[] { unit }, network.Loads);
    }

    [Fact]
    public void Offline_nothing_reaches_the_network_and_loads_fail_as_unreachable()
    {
        var (engine, network, _) = Network(online: false);
        Assert.Equal(new[] { "network unreachable" }, Answers(network, engine, 1));
        Assert.Empty(network.Loads);
    }

    [Fact]
    public void The_test_units_are_always_served()
    {
        // The settings list no units here, yet the test unit loads; another unit left out of the
        // list would be refused with "no ad unit".
        var (engine, network, _) = Network(new SimulatedAdSettings());
        Assert.Equal(new string?[] { null }, Answers(network, engine, 1, TestAdUnits.Interstitial));
    }

    [Fact]
    public void Only_one_full_screen_ad_shows_at_a_time_and_its_close_is_reported_on_the_next_frame()
    {
        var (engine, network, stage) = Network();
        var first = network.CreateInterstitialAd(Unit);
        var second = network.CreateRewardedAd(Unit);
        var events = new List<string>();
        first.Closed += (_, _) => events.Add("closed");
        second.FailedToShow += (_, e) => events.Add(e.Message);
        first.LoadAd(new AdRequest());
        second.LoadAd(new AdRequest());
        Seconds(engine, 0.6f);

        // The repeated Show on the same ad must not present it twice, and the second ad must be
        // turned away while the first is up. One frame is stepped before looking, because ad
        // events are delivered on frames.
        first.Show();
        first.Show();
        second.Show();
        engine.Step(0.1f);
        Assert.Single(stage.Shown);
        Assert.Equal(new[] { "another ad is on screen" }, events);

        // Closing through the stage raises nothing at once: the list still holds only the earlier
        // refusal. The Closed event comes with the next step, after which the screen is free
        // again.
        stage.Shown[0].Closed();
        Assert.Single(events);
        engine.Step(0.1f);
        Assert.Equal("closed", events[^1]);
        Assert.False(network.IsShowingFullScreen);
    }

    /// <summary>
    /// Three loads are started and one answer is expected. The banner's is dropped by Destroy, the
    /// interstitial's first is replaced by its second, and only that last one counts.
    /// </summary>
    [Fact]
    public void A_destroyed_ad_hears_nothing_of_its_load_and_only_the_latest_load_answers()
    {
        var (engine, network, _) = Network();
        var answers = 0;
        var gone = network.CreateBannerView(Unit, AdSize.SmartBanner, AdPosition.Top);
        gone.AdLoaded += (_, _) => answers++;
        gone.LoadAd(new AdRequest());
        gone.Destroy();
        var twice = network.CreateInterstitialAd(Unit);
        twice.AdLoaded += (_, _) => answers++;
        twice.LoadAd(new AdRequest());
        twice.LoadAd(new AdRequest());
        Seconds(engine, 0.6f);
        Assert.Equal(1, answers);
    }

    [Fact]
    public void A_banner_hidden_while_it_loads_arrives_hidden()
    {
        var (engine, network, stage) = Network();
        var banner = network.CreateBannerView(Unit, AdSize.SmartBanner, AdPosition.Top);
        banner.LoadAd(new AdRequest());
        banner.Hide();
        Seconds(engine, 0.6f);
        banner.Show();
        // The log must hold exactly one false, from the banner arriving hidden, and then one true
        // from Show. A banner that appeared first and was hidden afterwards would leave an extra
        // true in front.
        Assert.Equal(new[] { false, true }, stage.BannerVisibility);
    }

    /// <summary>
    /// Each row breaks a single rule and keeps the other values valid, so the reason can come only
    /// from that rule: a fill rate above 1, a negative latency, or a unit id without exactly one
    /// slash.
    /// </summary>
    [Theory]
    [InlineData(1.5, 0.5f, "pub/unit", "fill rate")]
    [InlineData(0.5, -1f, "pub/unit", "latency")]
    [InlineData(0.5, 0.5f, "no-slash", "publisher/unit")]
    [InlineData(0.5, 0.5f, "pub/unit/extra", "publisher/unit")]
    public void Settings_that_cannot_work_are_refused_with_a_one_line_reason(double fill, float latency, string unit, string reason)
    {
        var settings = new SimulatedAdSettings { FillRate = fill, LatencySeconds = latency, Units = new[] { unit } };
        var error = Assert.Throws<ArgumentException>(() => Network(settings));
        Assert.Contains(reason, error.Message);
        Assert.DoesNotContain('\n', error.Message);
    }
}
