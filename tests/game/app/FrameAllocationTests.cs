using System.Numerics;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Game.Scenes.Parts;
using ToyWorkshop.Game.Stations;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Tests.App;

/// <summary>
/// A scene allocates nothing a frame, left alone (its arrival, its helping hand, its toy at rest) or while a piece is
/// carried about. A frame that allocates feeds the collector, whose pauses a child sees as the game stuttering.
/// </summary>
[Collection(GameStatics.Name)]
public sealed class FrameAllocationTests
{
    /// <summary>The first frames build the scene and start its behaviours.</summary>
    private const int WarmUpFrames = 30;
    /// <summary>Ten seconds: the menu arrives, every station's helping hand shows, the walk-ins end.</summary>
    private const int AloneFrames = 600;
    private const int CarriedFrames = 120;

    public static TheoryData<string> Scenes() => new(Road.BuildList);

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_scene_left_alone_allocates_nothing_a_frame(string scene)
    {
        var allocating = Allocations(() => Open(scene, $"frames {WarmUpFrames}"), AloneFrames, (_, _) => { });
        Assert.True(allocating.Count == 0, $"{scene} allocated in {string.Join(", ", allocating)}");
    }

    /// <summary>A child carries a piece about, short of where it goes: every frame of the drag moves it.</summary>
    [Theory]
    [InlineData(Road.FluffMe, FluffMeDrag.Names.Brush)]
    [InlineData(Road.StitchMe, StitchMeDrag.Names.Heart)]
    public void Carrying_a_piece_about_allocates_nothing_a_frame(string scene, string piece)
    {
        var allocating = Allocations(() => Open(scene, $"wait-until {IntroOverlay.RootName} inactive", $"down {piece}", "frames 5"), CarriedFrames,
            (game, frame) => game.Engine.Input.SetPointer(game.Engine.Input.Position + new Vector2(MathF.Sin(frame * 0.2f), MathF.Cos(frame * 0.3f)) * 4, true),
            game => Assert.True(game.Engine.PressedObject?.Name == piece, $"the finger lost {piece}"));
        Assert.True(allocating.Count == 0, $"carrying {piece} allocated in {string.Join(", ", allocating)}");
    }

    /// <summary>The scene started directly, with a log that keeps no info lines, as a player's: a line nobody keeps is never built.</summary>
    private static GameHarness Open(string scene, params string[] script)
    {
        GameStatics.Reset();
        var game = new GameHarness(new GameOptions { Scene = scene, Seed = 3 }, logged: LogLevel.Warning);
        game.Play(script);
        return game;
    }

    /// <summary>
    /// The frames that allocated in each of two later playings of the same frames. The first playing meets some of the
    /// game's types for the first time in this process, which allocates once, in whichever test comes first; and a frame
    /// the machine disturbed once (a collection started by another test) is not the game's.
    /// </summary>
    private static List<string> Allocations(Func<GameHarness> open, int frames, Action<GameHarness, int> input, Action<GameHarness>? check = null)
    {
        var seen = new List<Dictionary<int, long>>();
        for (var pass = 0; pass < 3; pass++)
        {
            var game = open();
            var allocating = new Dictionary<int, long>();
            for (var frame = 1; frame <= frames; frame++)
            {
                input(game, frame);
                var before = GC.GetAllocatedBytesForCurrentThread();
                game.Engine.Step(GameHarness.Step);
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                if (bytes > 0) allocating[frame] = bytes;
            }
            check?.Invoke(game);
            seen.Add(allocating);
        }
        return seen[1].Keys.Where(seen[2].ContainsKey).Select(frame => $"frame {frame}: {seen[2][frame]} B").ToList();
    }
}
