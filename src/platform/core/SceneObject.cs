/*
 * Holds one node of the scene tree: its parent, ordered children, components and own active flag.
 * Changes made through it keep the engine informed: reparenting updates the engine's roots, an
 * added component is announced, and activity is reported only when the effective state flips.
 * Component searches pass over those marked removed, which can stay listed until
 * RemoveComponentNow takes them out. Calls by name are handed to Routines.
 */
namespace ToyWorkshop.Platform;

/// <summary>A named node of a scene: transform, children in order, components.</summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = new();
    private readonly List<Component> components = new();
    private bool activeSelf = true;

    internal SceneObject(Engine engine, string name)
    {
        Engine = engine;
        Name = name;
        Transform = new Transform(this);
    }

    public Engine Engine { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    public SceneObject? Parent { get; private set; }
    public int ChildCount => children.Count;
    public ChildList Children => new(children);
    public IReadOnlyList<Component> Components => components;

    /// <summary>Set when the object was destroyed; it stays in the tree until the end of the frame.</summary>
    public bool IsDestroyed { get; internal set; }
    internal bool SurvivesLoads { get; set; }
    internal int Order { get; set; }

    public bool ActiveSelf => activeSelf;
    /// <summary>
    /// Walks up to the root, so one inactive or destroyed ancestor is enough to make the whole
    /// branch inactive, whatever its own flags say.
    /// </summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var o = this; o != null; o = o.Parent)
                if (!o.activeSelf || o.IsDestroyed) return false;
            return true;
        }
    }

    public SceneObject GetChild(int index) => children[index];

    /// <summary>A direct child by name, or a path of names and indexes separated by '/'.</summary>
    public SceneObject? FindChild(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            SceneObject? next = null;
            // A part that parses as a number is only ever an index, so a child named "2" cannot be
            // reached by name. "Arm/1" takes the first child named Arm that is not destroyed, then
            // its second child. Indexes count destroyed children; an index out of range gives
            // null.
            if (int.TryParse(part, out var index))
                next = index >= 0 && index < current.children.Count ? current.children[index] : null;
            else
                foreach (var c in current.children)
                    if (c.Name == part && !c.IsDestroyed) { next = c; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        // Activity is compared before and after, because under an inactive parent the flag changes
        // while the effective state stays false, and then the engine is not told.
        var wasActive = ActiveInHierarchy;
        activeSelf = value;
        var isActive = ActiveInHierarchy;
        if (wasActive != isActive) Engine.OnActiveChanged(this, isActive);
    }

    public void SetParent(SceneObject? parent, bool worldPositionStays = true)
    {
        // The world pose must be read before the parent changes, since afterwards the same local
        // values would give a different one.
        var world = Transform.Position;
        var worldEuler = Transform.EulerAngles;
        var worldScale = Transform.LossyScale;
        var wasActive = ActiveInHierarchy;
        Parent?.children.Remove(this);
        Parent = parent;
        // The object goes to the end of the new parent's children, even when that is the parent it
        // already had.
        parent?.children.Add(this);
        if (parent == null) Engine.AddRoot(this); else Engine.RemoveRoot(this);
        if (worldPositionStays)
        {
            Transform.Position = world;
            Transform.EulerAngles = worldEuler;
            // Local scale is the old world scale divided by the new parent's: 6 under a parent of
            // 2 becomes 3. Without a parent the divisor is 1.
            var ps = parent?.Transform.LossyScale ?? System.Numerics.Vector3.One;
            Transform.LocalScale = new(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        // Checked last, so the engine hears of the change once the parent and pose are final.
        var isActive = ActiveInHierarchy;
        if (wasActive != isActive) Engine.OnActiveChanged(this, isActive);
    }

    /// <summary>
    /// A parent flattened to zero on an axis would give infinity or NaN, so the world value is kept
    /// as it is.
    /// </summary>
    private static float Div(float a, float b) => b == 0 ? a : a / b;

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        // The engine is told last, when the component is both attached and listed.
        component.Attach(this);
        components.Add(component);
        Engine.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsRemoved) return t;
        return null;
    }

    /// <summary>
    /// Runs lazily over the live list, so adding or removing a component here during the caller's
    /// loop makes the next step throw; collect the results first if the loop changes components.
    /// </summary>
    public IEnumerable<T> GetComponents<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsRemoved) yield return t;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // The search starts with this object itself, then goes up, so the nearest match wins.
        for (var o = this; o != null; o = o.Parent)
            if (o.GetComponent<T>() is { } t) return t;
        return null;
    }

    public T? GetComponentInChildren<T>() where T : class
    {
        // Depth first: this object, then each child's whole subtree in order. Activity is not
        // checked, so inactive children can match.
        if (GetComponent<T>() is { } own) return own;
        foreach (var c in children)
            if (c.GetComponentInChildren<T>() is { } t) return t;
        return null;
    }

    /// <summary>Calls the public routine <paramref name="routine"/> (no argument) on every behaviour of this object.</summary>
    public bool SendMessage(string routine) => Routines.Send(this, routine, null);

    /// <summary>Calls the public routine <paramref name="routine"/> with one int argument on every behaviour of this object.</summary>
    public bool SendMessage(string routine, int argument) => Routines.Send(this, routine, argument);

    /// <summary>Whether a behaviour of this object has the routine, so a call by name would reach it.</summary>
    public bool HasRoutine(string routine, bool withInt) =>
        components.Exists(c => c is Behaviour b && Routines.Find(b.GetType(), routine, withInt) != null);

    /// <summary>
    /// Edits the list alone and tells the engine nothing; it must not run inside a foreach over the
    /// same list.
    /// </summary>
    internal void RemoveComponentNow(Component c) => components.Remove(c);
    internal void RemoveChildNow(SceneObject child) => children.Remove(child);

    public override string ToString() => Name;
}
