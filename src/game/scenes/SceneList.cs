using ToyWorkshop.Game.Demo;

namespace ToyWorkshop.Game.Scenes;

/// <summary>The build list: index 0 is where the game starts.</summary>
public static class SceneList
{
    public static IEnumerable<GameScene> All(GameContext c) => new GameScene[]
    {
        new SelectionScene(c),
        new HearMeScene(c),
        new StuffMeScene(c),
        new DemoScene(c),
    };
}
