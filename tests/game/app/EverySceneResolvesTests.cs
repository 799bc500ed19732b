using System.Reflection;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Game.Scripting;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Tests.App;

/// <summary>
/// Builds every scene of the build list and checks the names its behaviours rely on: every object a behaviour finds
/// (the constants of its nested Names class) is in the tree, and every routine a button calls is on its target.
/// </summary>
[Collection(GameStatics.Name)]
public sealed class EverySceneResolvesTests
{
    public static TheoryData<string> Scenes() => new(Road.BuildList);

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_found_name_and_every_button_routine_resolves(string scene)
    {
        var (_, objects, names) = Built(scene);

        var missing = objects.SelectMany(o => o.Components.OfType<Behaviour>()).Select(b => b.GetType()).Distinct()
            .SelectMany(t => FoundNames(t).Where(n => !Resolves(n, names)).Select(n => $"{t.Name} finds '{n}'"));
        var unbound = objects.SelectMany(o => o.GetComponents<TapButton>()).SelectMany(Unbound);

        Assert.Empty(missing.Concat(unbound));
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_object_an_autoplay_line_names_is_in_the_scene(string scene)
    {
        var (game, objects, names) = Built(scene);
        var definition = (IAutoplayScene)game.Engine.Scenes.BuildList[game.Engine.Scenes.ActiveSceneIndex];

        var missing = Enumerable.Range(0, ScriptRunner.Rounds)
            .SelectMany(round => ScriptCommand.Parse(definition.Autoplay(round), $"autoplay {scene} round {round}"))
            .SelectMany(c => NamedObjects(c).Where(name => !objects.Any(o => Reaches(o, name)) && !Resolves(name, names)).Select(name => $"{c.Where}: {c.Verb} {name}"))
            .Distinct();

        Assert.Empty(missing);
    }

    /// <summary>The objects a command presses, drags, waits for or checks, by name or path.</summary>
    private static IEnumerable<string> NamedObjects(ScriptCommand c) => c.Verb switch
    {
        "drag" => c.Args.Take(2),
        "tap" or "down" or "dragto" or "rub" or "wait-until" or "expect-active" or "expect-inactive" or "expect-in-view"
            or "expect-out-of-view" or "expect-text" => c.Args.Take(1),
        _ => [],
    };

    /// <summary>
    /// Whether the path ("Hearts/0") starts at this object, active or not, and leads on through its children. A path to
    /// where play moves an object ("NeedDis/Heart") resolves by its last part instead.
    /// </summary>
    private static bool Reaches(SceneObject o, string path)
    {
        var parts = path.Split('/', 2);
        return o.Name == parts[0] && (parts.Length == 1 || o.FindChild(parts[1]) != null);
    }

    /// <summary>The scene as its first frame leaves it: every object, active or not, and their names.</summary>
    private static (GameHarness Game, List<SceneObject> Objects, HashSet<string> Names) Built(string scene)
    {
        GameStatics.Reset();
        var game = new GameHarness(new GameOptions { Scene = scene, Seed = 1 });
        game.Frames(1);
        var objects = game.Engine.Roots.SelectMany(Tree).ToList();
        return (game, objects, objects.Select(o => o.Name).ToHashSet());
    }

    private static IEnumerable<SceneObject> Tree(SceneObject o) => o.Children.SelectMany(Tree).Prepend(o);

    /// <summary>The names a behaviour type finds: the string constants of its nested Names class and of its bases'.</summary>
    private static IEnumerable<string> FoundNames(Type type)
    {
        for (var t = type; t != null; t = t.BaseType)
            if (t.GetNestedType("Names") is { } holder)
                foreach (var f in holder.GetFields(BindingFlags.Public | BindingFlags.Static))
                    if (f.IsLiteral && f.GetValue(null) is string name) yield return name;
    }

    // A path by child names ("Face/HeartPlace") resolves when its last part is in the tree.
    private static bool Resolves(string name, HashSet<string> names) => names.Contains(name.Split('/')[^1]);

    private static IEnumerable<string> Unbound(TapButton b)
    {
        if (b.targetObject == null) yield break;
        foreach (var routine in new[] { b.TouchDown, b.TouchUp })
            if (routine != "" && !b.targetObject.HasRoutine(routine, withInt: b.ObjectNumber != 0))
                yield return $"{b.Object.Name} calls {routine} on {b.targetObject.Name}, which has no such routine";
    }
}
