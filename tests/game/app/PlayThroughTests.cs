using ToyWorkshop.Game.Scripting;
using ToyWorkshop.Game.Shell;
using ToyWorkshop.Game.Tests.Shell;

namespace ToyWorkshop.Game.Tests.App;

/// <summary>The whole game played from the menu by autoplay, headless and as fast as the machine goes.</summary>
[Collection(GameStatics.Name)]
public sealed class PlayThroughTests
{
    private const string Loaded = "scene loaded: ";

    [Fact]
    public void Autoplay_plays_from_the_menu_along_the_road_through_every_station_there_is()
    {
        GameStatics.Reset();
        var game = new GameHarness(new GameOptions { Seed = 3, Autoplay = true });
        var runner = new ScriptRunner(game.Engine, game.Log) { Autoplay = true };
        while (runner.BeforeFrame()) game.Engine.Step(GameHarness.Step);

        Assert.Null(runner.Failure);
        var loads = game.Log.Lines.Select(l => l.Line).Where(l => l.StartsWith(Loaded, StringComparison.Ordinal)).Select(l => l[Loaded.Length..]).ToList();
        Assert.Equal(ExpectedRoad(), loads);
    }

    // Menu, playroom, then the stations along the road, each once, up to the first that is not built yet.
    private static List<string> ExpectedRoad()
    {
        var road = new List<string> { Road.Menu, Road.Playroom };
        for (var scene = Road.Selection; Road.BuildList.Contains(scene); scene = Road.NextAfter(scene)) road.Add(scene);
        return road;
    }
}
