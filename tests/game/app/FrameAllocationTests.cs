using ToyWorkshop.Game.Floor;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Tests.App;

/// <summary>
/// A scene left alone allocates nothing a frame: its arrival, its helping hand, its toy at rest. A frame that allocates
/// feeds the collector, whose pauses a child sees as the game stuttering.
/// </summary>
[Collection(GameStatics.Name)]
public sealed class FrameAllocationTests
{
    /// <summary>The first frames build the scene and start its behaviours.</summary>
    private const int WarmUpFrames = 30;
    /// <summary>Ten seconds: the menu arrives, every station's helping hand shows, the walk-ins end.</summary>
    private const int MeasuredFrames = 600;

    public FrameAllocationTests() => GameStatics.Reset();

    public static TheoryData<string> Scenes() => new(Road.BuildList);

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_scene_left_alone_allocates_nothing_a_frame(string scene)
    {
        // the game's info lines are built only for a log that keeps them, and a player's keeps none
        var game = new GameHarness(new GameOptions { Scene = scene, Seed = 3 }, logged: LogLevel.Warning);
        game.Frames(WarmUpFrames);
        var allocating = new List<string>();
        for (var frame = WarmUpFrames + 1; frame <= WarmUpFrames + MeasuredFrames; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Frames(1);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes > 0) allocating.Add($"frame {frame}: {bytes} B");
        }
        Assert.True(allocating.Count == 0, $"{scene} allocated in {string.Join(", ", allocating)}");
    }
}
