namespace ToyWorkshop.Game.GrownUps;

/// <summary>What the game tells a grown-up, in one voice: every panel that speaks to them takes its lines from here (lines fit a prompt card).</summary>
public static class GrownUpWords
{
    public const string Greeting = "Hello, grown-ups!";

    public const string GateTitle = "For grown-ups";
    /// <summary>The gate's title after a wrong answer, over the next sum.</summary>
    public const string GateMissed = "Not quite! Try this one";

    /// <summary>The one question the game asks; the answer switches its ads on or off and can be changed in the grown-ups' corner.</summary>
    public static readonly string[] AdsQuestion =
    {
        "Now and then the game shows little",
        "ads for the workshop's own toys.",
        "May it show them? The grown-ups'",
        "corner can change this later.",
    };

    public const string PrivacyTitle = "Our privacy promise";

    public static readonly string[] PrivacyPromise =
    {
        "No personal details are asked for.",
        "Names, toys and pictures stay on",
        "this computer. Nothing is sent,",
        "and the little ads collect nothing.",
    };
}
