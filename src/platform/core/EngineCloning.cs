/*
 * Copies a template object tree into live objects. CloneTree first builds every object and
 * component while recording each source and its copy in a map; Remap then redirects component
 * fields through that map, and WakeTree finally runs the lifecycle hooks. The order matters,
 * because a field may point to an object cloned after its owner, and Awake must not see references
 * into the template.
 */
using System.Collections;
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
        // Keys compare by identity, so a type that overrides Equals cannot make two sources share
        // one copy.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        // While this is above zero, adding a component does not wake it and activity changes send
        // no notices. The finally restores it even if cloning throws, or later objects would not
        // wake when added.
        building++;
        SceneObject copy;
        try
        {
            copy = CloneTree(template, parent, map);
            // Only the top copy is renamed; children keep their names, so lookups by child path
            // still work.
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
        if (!source.ActiveSelf) o.SetActive(false);
        foreach (var c in source.Components)
        {
            if (c.IsRemoved) continue;
            var clone = c.CloneUnattached();
            map[c] = clone;
            o.AddComponent(clone);
        }
        foreach (var child in source.Children)
            if (!child.IsDestroyed) CloneTree(child, o, map);
        return o;
    }

    private static void Remap(Component c, Dictionary<object, object> map)
    {
        // Private fields of a base class are not returned for a derived type, so each level is
        // read in turn. Stopping at Component leaves its owner field alone.
        for (var t = c.GetType(); t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var value = f.GetValue(c);
                if (value == null || f.IsInitOnly && value is not IList) continue;
                if (value is SceneObject or Component)
                {
                    // A reference to something outside the template is not in the map and stays as
                    // it is.
                    if (map.TryGetValue(value, out var mapped)) f.SetValue(c, mapped);
                }
                else if (value is IList list && IsReferenceList(f.FieldType))
                {
                    // For three items, an array type gives three empty slots to fill by index,
                    // while a List gets capacity 3 but count 0 and must be filled with Add.
                    var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    if (copy.IsFixedSize)
                        for (var i = 0; i < list.Count; i++) copy[i] = Mapped(list[i], map);
                    else
                        foreach (var item in list) copy.Add(Mapped(item, map));
                    if (!f.IsInitOnly) f.SetValue(c, copy);
                }
            }
        }
    }

    private static object? Mapped(object? item, Dictionary<object, object> map) =>
        item != null && map.TryGetValue(item, out var m) ? m : item;

    /// <summary>
    /// Judges by the field's declared type: SceneObject[] and List&lt;AudioSource&gt; qualify,
    /// List&lt;int&gt; does not and is left as the memberwise copy set it.
    /// </summary>
    private static bool IsReferenceList(Type t)
    {
        var element = t.IsArray ? t.GetElementType() : t.IsGenericType ? t.GetGenericArguments()[0] : null;
        return element != null && (typeof(SceneObject).IsAssignableFrom(element) || typeof(Component).IsAssignableFrom(element));
    }
}
