using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace ToyWorkshop.Platform;

/// <summary>
/// Routines called by name: public instance methods with no parameter or one int, looked up once per type — when a behaviour
/// of the type is added, so that calling one by name in a running scene allocates nothing.
/// </summary>
internal static class Routines
{
    private readonly record struct Key(Type Type, string Name, bool WithInt);

    private static readonly ConcurrentDictionary<Key, MethodInfo?> Cache = new();
    private static readonly ConcurrentDictionary<Type, bool> Learnt = new();

    public static MethodInfo? Find(Type type, string name, bool withInt) =>
        Cache.GetOrAdd(new Key(type, name, withInt), static k =>
        {
            foreach (var m in k.Type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
                if (m.Name == k.Name && Takes(m) == k.WithInt) return m;
            return null;
        });

    /// <summary>Notes every routine of the type, the first of a name and kind winning as in <see cref="Find"/>.</summary>
    public static void Learn(Type type)
    {
        if (!Learnt.TryAdd(type, true)) return;
        foreach (var m in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
            if (Takes(m) is { } withInt) Cache.TryAdd(new Key(type, m.Name, withInt), m);
    }

    /// <summary>False for a routine without a parameter, true for one taking an int, null for any other method.</summary>
    private static bool? Takes(MethodInfo m)
    {
        var ps = m.GetParameters();
        if (ps.Length == 0) return false;
        return ps.Length == 1 && ps[0].ParameterType == typeof(int) ? true : null;
    }

    /// <summary>Runs the routine on every behaviour of the object; a routine returning a sequence is started as one.</summary>
    public static bool Send(SceneObject target, string name, int? argument)
    {
        var found = false;
        var list = target.Components;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || b.IsRemoved) continue;
            var m = Find(b.GetType(), name, argument.HasValue);
            if (m == null) continue;
            found = true;
            var result = m.Invoke(b, argument.HasValue ? new object[] { argument.Value } : null);
            if (result is IEnumerator routine && b.Object.ActiveInHierarchy) b.StartSequence(routine);
        }
        if (!found) target.Engine.Log.Warning($"no routine {name} on {target.Name}");
        return found;
    }
}
