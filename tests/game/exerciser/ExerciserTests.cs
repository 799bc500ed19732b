using Xunit.Abstractions;

namespace ToyWorkshop.Game.Tests.Exerciser;

[Collection(GameStatics.Name)]
public class ExerciserTests(ITestOutputHelper output)
{
    /// <summary>Set to play a longer run than the default slice, e.g. a million events.</summary>
    public const string EventsVariable = "EXERCISE_EVENTS";
    // long enough that seed 11 meets the exit dialog sliding in while autoplay takes over the menu (at event 7408)
    private const int SliceEvents = 8000;

    /// <summary>Seed 4 once tapped the shield while the menu slid in; seed 6 held the shield, pressed back, let go and tapped No.</summary>
    [Theory]
    [InlineData(11)]
    [InlineData(4)]
    [InlineData(6)]
    public void Random_play_meets_no_exception_and_no_stuck_state(int seed) => PlaysClean(seed);

    private void PlaysClean(int seed)
    {
        var report = new Exerciser(seed).Run(Events());
        var summary = report.Summary();
        output.WriteLine(summary);
        Console.WriteLine(summary);
        Assert.True(report.Exceptions.Count == 0, summary);
        Assert.True(report.StuckStates.Count == 0, summary);
    }

    private static int Events() =>
        Environment.GetEnvironmentVariable(EventsVariable) is { } text ? int.TryParse(text, out var n) && n > 0 ? n
            : throw new ArgumentException($"{EventsVariable} must be a positive number of events, not '{text}'") : SliceEvents;
}
