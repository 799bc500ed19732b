using ToyWorkshop.Game.Demo;

namespace ToyWorkshop.Game.Scenes;

/// <summary>The build list: index 0 is where the game starts.</summary>
public static class SceneList
{
    public const int MenuIndex = 0;
    /// <summary>The scene that opens a play-through: Play, the start-up loading screen and Replay load it by number.</summary>
    public const int FirstPlayIndex = 1;

    public static IEnumerable<GameScene> All(GameContext c) => new GameScene[]
    {
        new MenuScene(c),
        new PlayroomScene(c),
        new SelectionScene(c),
        new HearMeScene(c),
        new StuffMeScene(c),
        new ShapeMatchScene(c),
        new DemoScene(c),
    };
}
