namespace ToyWorkshop.Platform;

/// <summary>
/// The rate-this-game popup: it counts launches and custom events in the settings under keys of its own and shows
/// only once every condition is met, never again after the player rated or said never.
/// </summary>
public sealed class RatePopup
{
    public const string LaunchesKey = "rate.launches";
    public const string EventsKey = "rate.events";
    public const string FirstDayKey = "rate.first-day";
    public const string AnsweredKey = "rate.answered";

    /// <summary>Values of <see cref="AnsweredKey"/>: the popup is done for good after either.</summary>
    public const int Rated = 1, Never = 2;

    private readonly Engine engine;
    private readonly TimeProvider clock;
    private SceneObject? shown;

    /// <summary>Counts this run's launch: make one per run.</summary>
    public RatePopup(Engine engine, RatePopupSettings settings, TimeProvider? clock = null)
    {
        settings.Validate();
        this.engine = engine;
        this.clock = clock ?? TimeProvider.System;
        Settings = settings;
        if (!Store.HasKey(FirstDayKey)) Store.SetInt(FirstDayKey, Today);
        Store.SetInt(LaunchesKey, Store.GetInt(LaunchesKey) + 1);
    }

    public RatePopupSettings Settings { get; }
    public bool IsShowing => shown is { IsDestroyed: false };

    private ISettings Store => engine.Settings;
    private int Today => (int)(clock.GetUtcNow().UtcDateTime.Date - DateTime.UnixEpoch).TotalDays;

    public bool ConditionsMet =>
        Store.GetInt(AnsweredKey) == 0
        && Store.GetInt(LaunchesKey) >= Settings.LaunchesBeforeAsking
        && Store.GetInt(EventsKey) >= Settings.EventsBeforeAsking
        && Today - Store.GetInt(FirstDayKey) >= Settings.DaysBeforeAsking;

    public void CountEvent() => Store.SetInt(EventsKey, Store.GetInt(EventsKey) + 1);

    /// <summary>Shows the popup in the current scene if the conditions allow; <paramref name="closed"/> runs after any answer.</summary>
    public bool ShowIfAllowed(Action? closed = null)
    {
        if (IsShowing || !ConditionsMet) return false;
        shown = RatePopupView.Build(engine, Settings.Look, answer => Answer(answer, closed));
        return true;
    }

    private void Answer(RateAnswer answer, Action? closed)
    {
        switch (answer)
        {
            case RateAnswer.Rate:
                Store.SetInt(AnsweredKey, Rated);
                Settings.BeforeLeaving(() => engine.Device.OpenUrl(Settings.StoreLink));
                break;
            case RateAnswer.Never:
                Store.SetInt(AnsweredKey, Never);
                break;
            default:
                // later: ask again after as many launches, events and days as the first time
                Store.SetInt(LaunchesKey, 0);
                Store.SetInt(EventsKey, 0);
                Store.SetInt(FirstDayKey, Today);
                break;
        }
        if (shown != null) engine.Destroy(shown);
        shown = null;
        closed?.Invoke();
    }
}
