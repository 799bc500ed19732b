using ToyWorkshop.Game.Shell;
using ToyWorkshop.Game.Tests.Shell;

namespace ToyWorkshop.Game.Tests.Stations;

/// <summary>The station tests share the game state, so they run one at a time from a fresh one.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public static class Stations
{
    public const string Name = "stations";

    /// <summary>Where a run of the loader has finished: a bar from 0.28 wide needs 3.04 s; one more frame closes it.</summary>
    public const float LoaderSeconds = 3.2f;

    /// <summary>A station started directly, from a fresh game state, with taps arriving through the mouse as after the menu.</summary>
    public static GameHarness Open(string scene, int seed = 1, int? toy = null, int? character = null)
    {
        GameStatics.Reset();
        if (toy is { } t) GameManager.Instance.ToyNmbr = t;
        if (character is { } c) GameManager.Instance.ChrctrNmbr = c;
        var game = new GameHarness(new GameOptions { Scene = scene, Seed = seed });
        game.Engine.Device.MultiTouchEnabled = false;
        return game;
    }
}
