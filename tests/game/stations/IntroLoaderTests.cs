/*
 * Tests the loader that covers a station when it opens: its picture, the growth of its bar and the
 * order of its finish. Station() builds a room with only a camera, a ProbeStation and the overlay,
 * so a test can choose the starting width, the finish order and the network state. The probe notes
 * at its finish step whether the overlay was still shown, and log lines count the frames. Each
 * test gets a new harness after the shared statics are reset; two tests open real stations
 * instead.
 */
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Game.Scenes.Parts;
using ToyWorkshop.Game.Stations;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Tests.Stations;

/// <summary>A station with nothing but the loader, reporting what its finish step saw.</summary>
public sealed class ProbeStation : StationController
{
    public LoaderFinish Order = LoaderFinish.InterstitialThenBanner;
    /// <summary>
    /// Gains one entry per call, so its length tells how often the finish step ran.
    /// </summary>
    public readonly List<bool> OverlayShownAtFinish = new();

    protected override LoaderFinish Finish => Order;

    protected override void OnLoaderFinished() => OverlayShownAtFinish.Add(Obj!.ActiveSelf);
}

[Collection(GameStatics.Name)]
public class IntroLoaderTests
{
    private readonly GameHarness game;
    private ProbeStation station = null!;

    public IntroLoaderTests()
    {
        GameStatics.Reset();
        game = new GameHarness();
    }

    private float BarWidth => station.bar!.Get<SpriteRenderer>().Size.X;

    private void Station(float startWidth = IntroOverlay.StartWidth, LoaderFinish order = LoaderFinish.InterstitialThenBanner, bool online = true)
    {
        game.Network.Online = online;
        game.Engine.Scenes.Register(new TestRoom("Station", engine =>
        {
            engine.CreateObject("Main Camera").At(0, 0, -10).Tagged("MainCamera").With<Camera>();
            var s = engine.CreateObject("Station").With<ProbeStation>(p => p.Order = order).Get<ProbeStation>();
            IntroOverlay.Add(engine, s);
            // The width can be set only after IntroOverlay.Add, which gives the station its bar.
            s.bar!.Get<SpriteRenderer>().Size = new(startWidth, 0.28f);
        }));
        game.Engine.Scenes.LoadScene("Station");
        game.Frames(1);
        station = game.Find("Station").Get<ProbeStation>();
        // Lines from opening the room are dropped, so the counts start with the loader's first
        // working frame.
        game.Log.Clear();
    }

    /// <summary>
    /// The ad picture takes three things together: a network, consent not declined, and the order
    /// InterstitialThenBanner. Each later row changes one of them.
    /// </summary>
    [Theory]
    [InlineData(true, false, LoaderFinish.InterstitialThenBanner, "loadingad", "loading")]
    [InlineData(false, false, LoaderFinish.InterstitialThenBanner, "loading", "loadingad")]
    [InlineData(true, true, LoaderFinish.InterstitialThenBanner, "loading", "loadingad")]
    [InlineData(true, false, LoaderFinish.BannerThenStationStep, "loading", "loadingad")]
    public void The_picture_says_an_ad_may_come_only_where_one_may_and_never_changes(bool online, bool declined, LoaderFinish order, string shown, string hidden)
    {
        if (declined) game.Settings.SetInt(ToyWorkshop.Game.Floor.SettingKeys.ConsentAnswer, 0);
        Station(order: order, online: online);
        game.Frames(1);
        // The network flips while the loader runs, when the picture has already been chosen and
        // must stay.
        game.Network.Online = !online;
        game.Frames(30);
        Assert.True(game.Find($"{IntroOverlay.RootName}/{shown}").ActiveSelf);
        Assert.False(game.Find($"{IntroOverlay.RootName}/{hidden}").ActiveSelf);
        Assert.True(station.isOk);
    }

    public static TheoryData<string> EveryStation() => new(Road.Stations);

    [Theory]
    [MemberData(nameof(EveryStation))]
    public void Every_station_is_ready_to_touch_about_a_second_after_it_opens(string station)
    {
        var opened = Stations.Open(station);
        // At 0.5 a second the bar gains 0.6 in 1.2 seconds, so it has to start at about 1.2 of its
        // full 1.8.
        opened.Play($"wait-until {IntroOverlay.RootName} inactive 1.2");
    }

    [Fact]
    public void With_ads_off_the_picture_promises_no_ad()
    {
        GameStatics.Reset();
        var off = new GameHarness(new GameOptions { Scene = Road.HearMe, Ads = AdsMode.Off });
        off.Play("frames 2", $"expect-active {IntroOverlay.RootName}/loading", $"expect-inactive {IntroOverlay.RootName}/loadingad");
    }

    [Fact]
    public void A_bar_from_zero_grows_for_three_point_six_seconds_then_the_overlay_goes_once()
    {
        Station(startWidth: 0);
        // The bar grows by 0.5 a second: 3.55 seconds give 1.775, just short of 1.8, and 0.1 more
        // gives 1.825.
        game.Seconds(3.55f);
        Assert.True(station.Obj!.ActiveSelf);
        Assert.Equal(0.28f, station.bar!.Get<SpriteRenderer>().Size.Y);
        game.Seconds(0.1f);
        Assert.False(station.Obj.ActiveSelf);
        Assert.False(station.isOk);
        game.Seconds(1);
        Assert.Single(station.OverlayShownAtFinish);
        Assert.Equal(1, game.Log.Count(StationController.FinishedLine));
        // One line a frame, at about sixty frames a second for 3.6 seconds, makes 216, and the
        // range leaves room for the frames around the finish.
        Assert.InRange(game.Log.Count(StationController.WorkingLine), 216, 218);
    }

    [Fact]
    public void A_long_frame_pushes_the_bar_past_full_unclamped_and_the_next_frame_finishes()
    {
        Station(startWidth: 1.7f);
        game.Engine.Step(1f);
        // The step is cut to MaxDeltaTime before the bar grows. The width is tested before it
        // grows, so isOk stays true until the next frame even when the bar is past full.
        Assert.Equal(1.7f + GameTime.MaxDeltaTime * 0.5f, BarWidth, 4);
        Assert.True(station.isOk);
        game.Frames(1);
        Assert.False(station.isOk);
        Assert.Equal(1, game.Log.Count(StationController.FinishedLine));
    }

    /// <summary>
    /// The bar finishes only when wider than 1.8, and the finishing frame logs a working line too.
    /// So 1.8 grows once and then finishes, which makes two lines, while 1.81 finishes at once with
    /// one.
    /// </summary>
    [Theory]
    [InlineData(1.8f, 2)]
    [InlineData(1.81f, 1)]
    public void Exactly_full_width_still_grows_and_wider_finishes_on_the_first_frame(float startWidth, int workingLines)
    {
        Station(startWidth: startWidth);
        game.Frames(3);
        Assert.Equal(workingLines, game.Log.Count(StationController.WorkingLine));
        Assert.Equal(1, game.Log.Count(StationController.FinishedLine));
    }

    [Theory]
    [InlineData(LoaderFinish.BannerThenStationStep, true)]
    [InlineData(LoaderFinish.InterstitialThenBanner, false)]
    [InlineData(LoaderFinish.BannerThenInterstitial, false)]
    public void The_station_step_runs_once_where_its_order_puts_it(LoaderFinish order, bool overlayStillShown)
    {
        Station(startWidth: 1.79f, order: order);
        game.Frames(10);
        Assert.Equal(new[] { overlayStillShown }, station.OverlayShownAtFinish);
        Assert.False(station.Obj!.ActiveSelf);
    }

    [Fact]
    public void Nothing_behind_the_overlay_takes_a_tap_while_it_shows()
    {
        Station();
        // The ray returns the nearest collider, so the overlay needs one of its own that lies in
        // front of the room.
        var hit = game.Engine.Physics.Raycast(game.Engine.MainCamera!.ScreenPointToRay(Finger.Screen(game, 2, 1)), Engine.RayRange, out var nearest);
        Assert.True(hit);
        Assert.Equal(IntroOverlay.RootName, nearest.Collider.Object.Name);
    }
}
