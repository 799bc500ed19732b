using ToyWorkshop.Game.Floor;
using ToyWorkshop.Game.Scenes.Parts;
using ToyWorkshop.Game.Stations;

namespace ToyWorkshop.Game.Tests.Stations;

/// <summary>Opens stations the way a play-through reaches them, from the class-wide state of a fresh process.</summary>
public static class Stations
{
    public const string Name = GameStatics.Name;

    /// <summary>Where a run of the loader has finished: the bar's growth from its start to full, and a few frames more to close it.</summary>
    public const float LoaderSeconds = (StationController.FullWidth - IntroOverlay.StartWidth) / StationController.BarGrowth + 0.16f;

    /// <summary>A station started directly, as a play-through with this toy and this last shopkeeper would reach it.</summary>
    public static GameHarness Open(string scene, int seed = 1, int? toy = null, int? character = null)
    {
        GameStatics.Reset();
        if (toy is { } t) GameManager.Instance.ToyNmbr = t;
        if (character is { } c) GameManager.Instance.ChrctrNmbr = c;
        return new GameHarness(new GameOptions { Scene = scene, Seed = seed });
    }

    /// <summary>The station opened and its intro loader gone: where the child starts to play.</summary>
    public static GameHarness Ready(string scene, int toy = 0)
    {
        var game = Open(scene, toy: toy);
        game.Play($"wait-until {IntroOverlay.RootName} inactive");
        return game;
    }
}
