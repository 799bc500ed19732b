using ToyWorkshop.Game.Floor;

namespace ToyWorkshop.Game.Scenes;

/// <summary>The build list: every scene definition of the game, in the order of the road.</summary>
public static class SceneList
{
    private static readonly Type[] Definitions = typeof(GameScene).Assembly.GetTypes()
        .Where(t => t.IsSubclassOf(typeof(GameScene)) && !t.IsAbstract).ToArray();

    public static IEnumerable<GameScene> All(GameContext c)
    {
        var byName = Definitions.Select(t => (GameScene)Activator.CreateInstance(t, c)!).ToDictionary(s => s.Name);
        foreach (var name in Road.BuildList)
            yield return byName.TryGetValue(name, out var scene) ? scene : throw new InvalidOperationException($"the road names '{name}' but no scene builds it");
    }
}
