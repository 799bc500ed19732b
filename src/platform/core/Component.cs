using System.Diagnostics.CodeAnalysis;

namespace ToyWorkshop.Platform;

/// <summary>Anything attached to a scene object. Behaviours add the lifecycle hooks.</summary>
// a build compiled ahead of time keeps what reflection reaches on every component: its fields, remapped one by one in a
// clone (Engine.Instantiate), and its public methods, the routines scenes call by name (SendMessage, Invoke)
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields | DynamicallyAccessedMemberTypes.PublicMethods)]
public abstract class Component
{
    private SceneObject? owner;

    public SceneObject Object => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");
    public Transform Transform => Object.Transform;
    public Engine Engine => Object.Engine;
    public bool IsRemoved { get; internal set; }

    /// <summary>Set by <see cref="Remove"/>: lookups still find the component until the frame ends, hooks no longer reach it.</summary>
    internal bool IsRemovalPending { get; set; }

    internal virtual void Attach(SceneObject o)
    {
        if (owner != null) throw new InvalidOperationException($"{GetType().Name} is already attached to {owner.Name}");
        owner = o;
    }

    /// <summary>Removes this component at the end of the frame; it stops receiving calls at once.</summary>
    public void Remove() => Engine.RemoveComponent(this);

    /// <summary>A copy for cloning a template; references inside the template are remapped by the engine.</summary>
    internal Component CloneUnattached()
    {
        var copy = (Component)MemberwiseClone();
        copy.owner = null;
        copy.IsRemoved = false;
        copy.IsRemovalPending = false;
        copy.OnCloned();
        return copy;
    }

    /// <summary>Resets per-instance runtime state after a memberwise copy.</summary>
    protected virtual void OnCloned() { }
}
