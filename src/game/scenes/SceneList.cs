using System.Diagnostics.CodeAnalysis;
using ToyWorkshop.Game.Floor;

namespace ToyWorkshop.Game.Scenes;

/// <summary>The build list: every scene definition of the game, in the order of the road.</summary>
public static class SceneList
{
    private static readonly Type[] Definitions = FindDefinitions();

    // found by reflection so a new scene needs no registration; the shipped build keeps the game's assembly whole for it
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "the desktop build roots the game's assembly, so every scene type stays")]
    private static Type[] FindDefinitions() =>
        typeof(GameScene).Assembly.GetTypes().Where(t => t.IsSubclassOf(typeof(GameScene)) && !t.IsAbstract).ToArray();

    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = "the desktop build roots the game's assembly, so every scene's constructor stays")]
    public static IEnumerable<GameScene> All(GameContext c)
    {
        var byName = Definitions.Select(t => (GameScene)Activator.CreateInstance(t, c)!).ToDictionary(s => s.Name);
        foreach (var name in Road.BuildList)
            yield return byName.TryGetValue(name, out var scene) ? scene : throw new InvalidOperationException($"the road names '{name}' but no scene builds it");
    }
}
