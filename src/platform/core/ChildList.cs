using System.Collections;

namespace ToyWorkshop.Platform;

/// <summary>
/// An object's children, read only. A foreach over it walks the list itself: through the interface the walk would be an
/// object of its own, made in the frame that looks (a helping hand finding the next heart).
/// </summary>
public readonly struct ChildList(List<SceneObject> children) : IReadOnlyList<SceneObject>
{
    public int Count => children.Count;
    public SceneObject this[int index] => children[index];
    public List<SceneObject>.Enumerator GetEnumerator() => children.GetEnumerator();
    IEnumerator<SceneObject> IEnumerable<SceneObject>.GetEnumerator() => children.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => children.GetEnumerator();
}
