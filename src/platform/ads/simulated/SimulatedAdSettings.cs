namespace ToyWorkshop.Platform;

/// <summary>The units every simulated network serves, whatever its settings: what a game uses before it has units of its own.</summary>
public static class TestAdUnits
{
    public const string Banner = "house-pub-0000/test-banner";
    public const string Interstitial = "house-pub-0000/test-interstitial";
    public const string Rewarded = "house-pub-0000/test-rewarded";
    public const string RewardedInterstitial = "house-pub-0000/test-rewarded-interstitial";
    public const string AppOpen = "house-pub-0000/test-app-open";
    public const string Native = "house-pub-0000/test-native";

    public static readonly IReadOnlyList<string> All = new[] { Banner, Interstitial, Rewarded, RewardedInterstitial, AppOpen, Native };
}

/// <summary>What a native house ad shows; the art names come from the game's catalogue.</summary>
public sealed record NativeCreative(string Headline, string CallToAction, string Advertiser, string? IconArt = null, string? ChoicesArt = null);

/// <summary>How the simulated network behaves. The game's release settings name its own units and may change the rest.</summary>
public sealed record SimulatedAdSettings
{
    /// <summary>Units served besides the test units, in the "publisher/unit" form.</summary>
    public IReadOnlyList<string> Units { get; init; } = Array.Empty<string>();

    /// <summary>Share of loads that bring an ad, spread evenly: 0.5 fills every other load, starting with the first.</summary>
    public double FillRate { get; init; } = 1;

    /// <summary>Real seconds between a request and its answer.</summary>
    public float LatencySeconds { get; init; } = 0.5f;

    /// <summary>Units that never fill.</summary>
    public IReadOnlyCollection<string> FailingUnits { get; init; } = Array.Empty<string>();

    /// <summary>Real seconds a rewarded ad runs before the reward is earned.</summary>
    public float RewardSeconds { get; init; } = 5;

    public NativeCreative Native { get; init; } = new("Make a cuddly friend!", "Play", "Toy Workshop");

    /// <summary>Throws with a one-line reason when a value cannot work.</summary>
    public void Validate()
    {
        if (FillRate is < 0 or > 1 || double.IsNaN(FillRate)) throw new ArgumentException($"ad fill rate {FillRate} is not between 0 and 1");
        if (LatencySeconds < 0 || float.IsNaN(LatencySeconds)) throw new ArgumentException($"ad latency {LatencySeconds} s is negative");
        if (RewardSeconds < 0 || float.IsNaN(RewardSeconds)) throw new ArgumentException($"ad reward time {RewardSeconds} s is negative");
        foreach (var unit in Units.Concat(FailingUnits))
            if (!IsUnitId(unit)) throw new ArgumentException($"ad unit '{unit}' is not of the form publisher/unit");
    }

    public static bool IsUnitId(string unit)
    {
        var slash = unit.IndexOf('/');
        return slash > 0 && slash < unit.Length - 1 && unit.IndexOf('/', slash + 1) < 0 && !unit.Any(char.IsWhiteSpace);
    }
}
