using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace ToyWorkshop.Platform;

/// <summary>A routine bound to its type; a routine without a parameter ignores the int.</summary>
internal delegate object? Routine(Behaviour target, int argument);

/// <summary>
/// Routines called by name: public instance methods with no parameter or one int, looked up and bound once per type — when a
/// behaviour of the type is added, so that calling one by name in a running scene allocates nothing.
/// </summary>
internal static class Routines
{
    private const DynamicallyAccessedMemberTypes Named = DynamicallyAccessedMemberTypes.PublicMethods;

    private readonly record struct Key([DynamicallyAccessedMembers(Named)][property: DynamicallyAccessedMembers(Named)] Type Type, string Name, bool WithInt);

    private static readonly ConcurrentDictionary<Key, Routine?> Cache = new();
    private static readonly ConcurrentDictionary<Type, bool> Learnt = new();

    public static Routine? Find([DynamicallyAccessedMembers(Named)] Type type, string name, bool withInt) =>
        Cache.GetOrAdd(new Key(type, name, withInt), static k =>
        {
            foreach (var m in k.Type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
                if (m.Name == k.Name && Takes(m) == k.WithInt) return Bind(m, k.WithInt);
            return null;
        });

    /// <summary>Notes every routine the type declares itself or inherits from game code, the first of a name and kind winning as in <see cref="Find"/>.</summary>
    public static void Learn([DynamicallyAccessedMembers(Named)] Type type)
    {
        if (!Learnt.TryAdd(type, true)) return;
        foreach (var m in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            // the engine's own hooks and object's members are bound only if some caller ever names them
            if (m.DeclaringType == typeof(object) || m.DeclaringType == typeof(Behaviour) || m.DeclaringType == typeof(Component)) continue;
            if (Takes(m) is { } withInt && !Cache.ContainsKey(new Key(type, m.Name, withInt)))
                Cache.TryAdd(new Key(type, m.Name, withInt), Bind(m, withInt));
        }
    }

    /// <summary>False for a routine without a parameter, true for one taking an int, null for any other method.</summary>
    private static bool? Takes(MethodInfo m)
    {
        var ps = m.GetParameters();
        if (ps.Length == 0) return false;
        return ps.Length == 1 && ps[0].ParameterType == typeof(int) ? true : null;
    }

    // A typed delegate is called directly; reflection's invoke allocates on its first calls and boxes every int.
    private static Routine Bind(MethodInfo m, bool withInt)
    {
        var owner = m.DeclaringType!;
        var returns = m.ReturnType != typeof(void);
        if (owner.IsValueType || m.ContainsGenericParameters || (returns && m.ReturnType.IsValueType))
            return (b, argument) => m.Invoke(b, withInt ? new object[] { argument } : null);
        var binder = (withInt, returns) switch
        {
            (false, false) => nameof(BindAction),
            (true, false) => nameof(BindActionWithInt),
            (false, true) => nameof(BindFunc),
            (true, true) => nameof(BindFuncWithInt),
        };
        var generic = typeof(Routines).GetMethod(binder, BindingFlags.NonPublic | BindingFlags.Static)!;
        return (Routine)generic.MakeGenericMethod(owner).Invoke(null, new object[] { m })!;
    }

    private static Routine BindAction<T>(MethodInfo m) where T : class
    {
        var call = m.CreateDelegate<Action<T>>();
        return (b, _) => { call((T)(object)b); return null; };
    }

    private static Routine BindActionWithInt<T>(MethodInfo m) where T : class
    {
        var call = m.CreateDelegate<Action<T, int>>();
        return (b, argument) => { call((T)(object)b, argument); return null; };
    }

    private static Routine BindFunc<T>(MethodInfo m) where T : class
    {
        var call = m.CreateDelegate<Func<T, object?>>();
        return (b, _) => call((T)(object)b);
    }

    private static Routine BindFuncWithInt<T>(MethodInfo m) where T : class
    {
        var call = m.CreateDelegate<Func<T, int, object?>>();
        return (b, argument) => call((T)(object)b, argument);
    }

    /// <summary>Runs the routine on every behaviour of the object; a routine returning a sequence is started as one.</summary>
    public static bool Send(SceneObject target, string name, int? argument)
    {
        var found = false;
        var list = target.Components;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || b.IsRemoved) continue;
            var routine = Find(b.GetType(), name, argument.HasValue);
            if (routine == null) continue;
            found = true;
            var result = routine(b, argument ?? 0);
            if (result is IEnumerator sequence && b.Object.ActiveInHierarchy) b.StartSequence(sequence);
        }
        if (!found) target.Engine.Log.Warning($"no routine {name} on {target.Name}");
        return found;
    }
}
