/*
 * Lets ScriptRunner play the game by calling its BeforeFrame ahead of each Engine.Step, so that
 * its input is in place when the frame runs. One test hands it a menu where a finger is already
 * down; the other runs until BeforeFrame returns false and takes a snapshot at each load of
 * Road.TakeMe. The first two snapshots and the logged scene loads then show whether the second
 * round made another toy along the same road without leaving objects behind.
 */
using System.Numerics;
using ToyWorkshop.Game.Ads;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Game.Scripting;
using ToyWorkshop.Platform;
using Xunit.Abstractions;

namespace ToyWorkshop.Game.Tests.App;

/// <summary>The whole game played from the menu by autoplay, headless and as fast as the machine goes: two rounds.</summary>
[Collection(GameStatics.Name)]
public sealed class PlayThroughTests(ITestOutputHelper output)
{
    private const string Loaded = "scene loaded: ";

    /// <summary>
    /// Plain values copied on arrival at Road.TakeMe, since GameManager.Instance is read again for
    /// the second round.
    /// </summary>
    private sealed record AtCheckout(int Toy, int Character, int Shirt, int Shoes, string ToyName, int Objects);

    [Fact]
    public void Autoplay_taking_over_while_the_player_holds_a_finger_down_lifts_it_and_still_leaves_the_menu()
    {
        GameStatics.Reset();
        var settings = new MemorySettings();
        ConsentAnswers.Answered(settings);
        var game = new GameHarness(new GameOptions { Seed = 3 }, settings);
        game.Engine.Input.SetPointer(new Vector2(5, 5), true);
        game.Frames(2);
        var runner = new ScriptRunner(game.Engine, game.Log) { Autoplay = true };
        // The scene is tested before BeforeFrame, so the runner does nothing more once the menu is
        // gone; the limit of 1200 steps turns a stuck menu into a failed assertion.
        for (var frame = 0; frame < 20 * 60 && game.Scene == Road.Menu && runner.BeforeFrame(); frame++) game.Engine.Step(GameHarness.Step);

        Assert.NotEqual(Road.Menu, game.Scene);
    }

    [Fact]
    public void Autoplay_makes_two_different_toys_from_the_menu_to_the_final_buttons_with_nothing_left_over()
    {
        GameStatics.Reset();
        var game = new GameHarness(new GameOptions { Seed = 3, Autoplay = true });
        var runner = new ScriptRunner(game.Engine, game.Log) { Autoplay = true };
        var checkouts = new List<AtCheckout>();
        // Starting from the current count keeps a scene that is already loaded from passing as a
        // new one.
        var loads = game.Engine.Scenes.LoadCount;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var frames = 0;
        while (runner.BeforeFrame())
        {
            game.Engine.Step(GameHarness.Step);
            frames++;
            if (game.Engine.Scenes.LoadCount == loads) continue;
            loads = game.Engine.Scenes.LoadCount;
            if (game.Scene != Road.TakeMe) continue;
            var s = GameManager.Instance;
            // Objects are counted right after the step that loaded the scene, so both rounds are
            // compared at the same moment.
            checkouts.Add(new(s.ToyNmbr, s.ChrctrNmbr, s.ShirtNmbr, s.ShoesNmbr, s.ToyName, CountObjects(game)));
        }

        // printed for the bench script, never asserted: nothing in the test suite is timed
        var played = frames * GameHarness.Step;
        output.WriteLine($"play-through: two rounds, {played:0.0} s of play in {clock.Elapsed.TotalSeconds:0.000} s, {played / clock.Elapsed.TotalSeconds:0}x real time");

        Assert.Null(runner.Failure);
        var road = game.Log.Lines.Select(l => l.Line).Where(l => l.StartsWith(Loaded, StringComparison.Ordinal)).Select(l => l[Loaded.Length..]);
        Assert.Equal(ExpectedRoad(), road);
        Assert.True(game.Engine.Find("Final_btns") is { ActiveInHierarchy: true }, "the second round did not end at the final buttons");

        var (first, second) = (checkouts[0], checkouts[1]);
        Assert.NotEqual(first.Toy, second.Toy);
        Assert.NotEqual(first.Character, second.Character);
        // Compared as a pair: a new shirt with the same shoes is enough.
        Assert.NotEqual((first.Shirt, first.Shoes), (second.Shirt, second.Shoes));
        Assert.Equal(first.ToyName, second.ToyName);
        Assert.Equal(first.Objects, second.Objects);
        Assert.Single(game.Engine.Roots, r => r.Name == "BgSound");
        Assert.Single(game.Engine.Roots, r => r.GetComponent<MobAdsNetwork>() != null);
    }

    private static int CountObjects(GameHarness game)
    {
        // Counts the object itself plus its whole subtree: a root with two childless children
        // gives 3.
        static int Tree(ToyWorkshop.Platform.SceneObject o) => 1 + o.Children.Sum(Tree);
        return game.Engine.Roots.Sum(Tree);
    }

    // Menu, then each round: the playroom and every station along the road.
    private static List<string> ExpectedRoad()
    {
        var road = new List<string> { Road.Menu };
        for (var round = 0; round < ScriptRunner.Rounds; round++) road.AddRange(Road.Stations.Prepend(Road.Playroom));
        return road;
    }
}
