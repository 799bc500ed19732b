namespace ToyWorkshop.Platform;

/// <summary>How the rate popup looks: the game's own art by name (the veil is stretched over the view) and its ink and accent colours.</summary>
public sealed record RatePopupLook(string Veil, string Panel, string RateButton, string LaterButton, string NeverButton, Color Ink, Color Accent);

/// <summary>When the popup may show and where "rate" leads. All three thresholds must be reached.</summary>
public sealed record RatePopupSettings
{
    public int LaunchesBeforeAsking { get; init; } = 3;
    public int EventsBeforeAsking { get; init; } = 2;
    public int DaysBeforeAsking { get; init; } = 1;
    public required string StoreLink { get; init; }
    public required RatePopupLook Look { get; init; }
    /// <summary>Stands before the store link: the game puts its grown-up check here.</summary>
    public Action<Action> BeforeLeaving { get; init; } = leave => leave();

    /// <summary>Throws with a one-line reason when a value cannot work.</summary>
    public void Validate()
    {
        if (LaunchesBeforeAsking < 0 || EventsBeforeAsking < 0 || DaysBeforeAsking < 0)
            throw new ArgumentException("rate popup thresholds must not be negative");
        if (!Uri.TryCreate(StoreLink, UriKind.Absolute, out _)) throw new ArgumentException($"rate popup store link '{StoreLink}' is not a link");
    }
}
