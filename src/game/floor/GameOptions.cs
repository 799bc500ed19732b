namespace ToyWorkshop.Game.Floor;

public enum AdsMode { On, Off, Failing }

/// <summary>How this run of the game was asked to behave (from the command line or a test).</summary>
public sealed record GameOptions
{
    public string? Scene { get; init; }
    public int Seed { get; init; } = Environment.TickCount;
    public bool Offline { get; init; }
    public bool Autoplay { get; init; }
    public AdsMode Ads { get; init; } = AdsMode.On;
}
