/*
 * Checks when the rating popup may appear and what each of its answers does to later runs. After
 * simulates app launches by building engines and popups over one settings store, then counts
 * events and moves a hand-set clock. Tap presses the popup's buttons through the camera and
 * pointer input, as a player would. Tests that span several runs pass the same store on, since
 * that is where the counts and the answer live.
 */
using ToyWorkshop.Platform;

namespace ToyWorkshop.Platform.Tests.Rate;

public class RatePopupTests
{
    /// <summary>
    /// Time stands still unless a test sets Now, so elapsed days are exact.
    /// </summary>
    private sealed class HandClock : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = new(2025, 6, 1, 9, 0, 0, TimeSpan.Zero);
        public override DateTimeOffset GetUtcNow() => Now;
    }

    private static readonly RatePopupLook Look = new("veil", "panel", "rate", "later", "never", Color.Black, Color.White);

    /// <summary>
    /// Thresholds are left at their defaults, which the cases below pin at three launches, two
    /// events and one day.
    /// </summary>
    private static RatePopupSettings Settings => new() { StoreLink = "market://details?id=org.example.toys", Look = Look };

    private static Engine NewEngine(MemorySettings store)
    {
        var engine = new Engine(new EngineServices(store, new EmptySpriteCatalog(), new SilentAudioOutput()));
        // Replaces the launcher with one that does nothing, so a tap on the rate button opens no
        // real link. The request can still be read from OpenedLinks.
        engine.Device.LaunchLink = _ => { };
        // Tap needs a main camera to turn a button's world position into a screen point.
        engine.CreateObject("Main Camera").AddComponent<Camera>();
        engine.Find("Main Camera")!.Transform.LocalPosition = new System.Numerics.Vector3(0, 0, -10);
        return engine;
    }

    /// <summary>A popup after <paramref name="launches"/> runs on one store, with the given events and days.</summary>
    private static (RatePopup Popup, Engine Engine, MemorySettings Store) After(int launches, int events, int days, MemorySettings? store = null, HandClock? clock = null)
    {
        store ??= new MemorySettings();
        clock ??= new HandClock();
        RatePopup popup = null!;
        Engine engine = null!;
        // Constructing a popup is what counts a launch, so each pass stands for one app start. At
        // least one launch is needed, or there is no popup to return.
        for (var i = 0; i < launches; i++)
        {
            engine = NewEngine(store);
            popup = new RatePopup(engine, Settings, clock);
        }
        for (var i = 0; i < events; i++) popup.CountEvent();
        // Moved after the launches and events, so the days have passed by the time the caller
        // asks. A clock passed in keeps this time for the next call.
        clock.Now += TimeSpan.FromDays(days);
        return (popup, engine, store);
    }

    private static void Tap(Engine engine, string name)
    {
        var o = engine.Find(name)!;
        var box = o.GetComponent<BoxCollider>()!;
        // Aims at the collider's centre, moved to the object's own z plane, then converted from
        // local to world to screen.
        var s = engine.MainCamera!.WorldToScreenPoint(o.Transform.TransformPoint(box.Center with { Z = 0 }));
        engine.Input.SetPointer(new System.Numerics.Vector2(s.X, s.Y), true);
        // Press and release get a frame each, otherwise the engine would only see the final
        // pointer state.
        engine.Step(1 / 60f);
        engine.Input.SetPointer(new System.Numerics.Vector2(s.X, s.Y), false);
        engine.Step(1 / 60f);
    }

    /// <summary>
    /// The first row meets each threshold exactly, and the next three each fall one short in a
    /// single count.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 1, true)]
    [InlineData(2, 2, 1, false)]
    [InlineData(3, 1, 1, false)]
    [InlineData(3, 2, 0, false)]
    [InlineData(9, 9, 30, true)]
    public void The_popup_shows_only_once_launches_events_and_days_all_reach_their_thresholds(int launches, int events, int days, bool shows)
    {
        var (popup, engine, store) = After(launches, events, days);
        Assert.Equal(launches, store.GetInt(RatePopup.LaunchesKey));
        Assert.Equal(events, store.GetInt(RatePopup.EventsKey));
        Assert.Equal(shows, popup.ShowIfAllowed());
        Assert.Equal(shows, engine.Find("RatePopup") != null);
    }

    [Theory]
    [InlineData("RateYes", RatePopup.Rated, true)]
    [InlineData("RateNever", RatePopup.Never, false)]
    public void After_rating_or_never_the_popup_stays_away_for_good(string answer, int stored, bool opensStore)
    {
        var (popup, engine, store) = After(3, 2, 1);
        var closed = 0;
        popup.ShowIfAllowed(() => closed++);
        Tap(engine, answer);
        Assert.Equal(1, closed);
        Assert.Equal(stored, store.GetInt(RatePopup.AnsweredKey));
        Assert.Equal(opensStore ? new[] { "market://details?id=org.example.toys" } : Array.Empty<string>(), engine.Device.OpenedLinks);

        // A later run on the same store with counts well above the thresholds, so only the stored
        // answer can hold the popup back.
        var (again, _, _) = After(5, 5, 5, store);
        Assert.False(again.ShowIfAllowed());
    }

    [Fact]
    public void Later_closes_the_popup_and_asks_again_only_after_as_many_launches_events_and_days()
    {
        var clock = new HandClock();
        var (popup, engine, store) = After(3, 2, 1, clock: clock);
        popup.ShowIfAllowed();
        Tap(engine, "RateLater");
        Assert.Null(engine.Find("RatePopup"));
        Assert.Equal(0, store.GetInt(RatePopup.AnsweredKey));
        // Launches and events are reached again but no day has passed since Later. The next line
        // adds one launch and one day, and the two events kept in the store still count.
        Assert.False(After(3, 2, 0, store, clock).Popup.ShowIfAllowed());
        Assert.True(After(1, 0, 1, store, clock).Popup.ShowIfAllowed());
    }

    [Fact]
    public void A_second_request_while_the_popup_shows_does_not_stack_another()
    {
        var (popup, engine, _) = After(3, 2, 1);
        Assert.True(popup.ShowIfAllowed());
        Assert.False(popup.ShowIfAllowed());
        Assert.Single(engine.Roots, r => r.Name == "RatePopup");
    }

    [Fact]
    public void Bad_thresholds_are_refused_with_a_one_line_reason()
    {
        var error = Assert.Throws<ArgumentException>(() => new RatePopup(NewEngine(new MemorySettings()), Settings with { EventsBeforeAsking = -1 }));
        Assert.Contains("must not be negative", error.Message);
    }
}
