/*
 * Copies a scene object tree in passes that share one map, keyed by reference, from each template
 * object or component to its copy. Instantiate has CloneTree build the tree and fill the map, runs
 * Remap over the cloned components, and only then wakes the copy. Remapping waits for the full map
 * because a field may point at an object that is cloned later, such as a child. References missing
 * from the map lie outside the copied part and stay as they are.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace ToyWorkshop.Platform;

public sealed partial class Engine
{
    /// <summary>
    /// Clones a template with its children and components. Fields that point into the template are remapped to
    /// the copy, as a scene file's clone would; the copy wakes once it is whole.
    /// </summary>
    public SceneObject Instantiate(SceneObject template, SceneObject? parent = null)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        // A count rather than a flag, so a clone begun inside another leaves the outer one still
        // marked; the finally lowers it even when cloning throws.
        building++;
        SceneObject copy;
        try
        {
            copy = CloneTree(template, parent, map);
            copy.Name = template.Name + "(Clone)";
            foreach (var pair in map)
                if (pair.Value is Component c) Remap(c, map);
        }
        finally { building--; }
        WakeTree(copy);
        return copy;
    }

    private SceneObject CloneTree(SceneObject source, SceneObject? parent, Dictionary<object, object> map)
    {
        var o = CreateObject(source.Name, parent);
        map[source] = o;
        o.Tag = source.Tag;
        o.Transform.LocalPosition = source.Transform.LocalPosition;
        o.Transform.LocalEulerAngles = source.Transform.LocalEulerAngles;
        o.Transform.LocalScale = source.Transform.LocalScale;
        // Set before components and children are added, so they join an object that is already
        // inactive.
        if (!source.ActiveSelf) o.SetActive(false);
        foreach (var c in source.Components)
        {
            // A skipped component gets no map entry, so references to it are left unmapped.
            if (c.IsRemoved) continue;
            var clone = c.CloneUnattached();
            map[c] = clone;
            o.AddComponent(clone);
        }
        foreach (var child in source.Children)
            if (!child.IsDestroyed) CloneTree(child, o, map);
        return o;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "every class from a component's type up to Component is a component, whose annotation keeps its fields")]
    private static void Remap(Component c, Dictionary<object, object> map)
    {
        // DeclaredOnly shows one class's fields at a time, and a base class's private fields
        // appear only on that class, hence the walk up. It stops before Component, whose own
        // fields are not remapped.
        for (var t = c.GetType(); t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var value = f.GetValue(c);
                if (value == null || f.IsInitOnly && value is not IList) continue;
                if (value is SceneObject or Component)
                {
                    if (map.TryGetValue(value, out var mapped)) f.SetValue(c, mapped);
                }
                else if (value is IList list && IsReferenceList(f.FieldType))
                {
                    var copy = EmptyLike(list);
                    // An array refuses Add, so its cloned slots are overwritten by index, while
                    // the new List starts empty and is appended to. With A in the map and X not,
                    // [A, X, null] becomes [copy of A, X, null].
                    if (copy.IsFixedSize)
                        for (var i = 0; i < list.Count; i++) copy[i] = Mapped(list[i], map);
                    else
                        foreach (var item in list) copy.Add(Mapped(item, map));
                    if (!f.IsInitOnly) f.SetValue(c, copy);
                }
            }
        }
    }

    // the copy is of the template's own list type, so the field can hold it: an array is copied whole and then remapped in
    // place; a List<T> is made through a generic method over a class, which a build compiled ahead of time can always run
    private static IList EmptyLike(IList list)
    {
        if (list is Array array) return (IList)array.Clone();
        var type = list.GetType();
        // A class derived from List<T> fails this test too, and the exception leaves Instantiate
        // before the copy is woken.
        if (!type.IsGenericType || type.GetGenericTypeDefinition() != typeof(List<>))
            throw new NotSupportedException($"a clone's {type.Name} cannot be remapped: keep engine objects in an array or a List<T>");
        var newList = typeof(Engine).GetMethod(nameof(NewListOf), BindingFlags.NonPublic | BindingFlags.Static)!;
        return (IList)newList.MakeGenericMethod(type.GetGenericArguments()[0]).Invoke(null, [list.Count])!;
    }

    private static List<T> NewListOf<T>(int capacity) where T : class => new(capacity);

    private static object? Mapped(object? item, Dictionary<object, object> map) =>
        item != null && map.TryGetValue(item, out var m) ? m : item;

    private static bool IsReferenceList(Type t)
    {
        // Judged by the field's declared type and its first type argument: List<SceneObject>
        // passes, List<int> and a plain IList do not.
        var element = t.IsArray ? t.GetElementType() : t.IsGenericType ? t.GetGenericArguments()[0] : null;
        return element != null && (typeof(SceneObject).IsAssignableFrom(element) || typeof(Component).IsAssignableFrom(element));
    }
}
