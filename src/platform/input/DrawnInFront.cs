namespace ToyWorkshop.Platform;

/// <summary>Of several objects shown at once, the one a player sees in front: a higher sorting order, or on a tie the one nearer the camera.</summary>
public static class DrawnInFront
{
    public static T? Of<T>(IEnumerable<T> shown) where T : Component
    {
        T? front = null;
        foreach (var c in shown)
            if (front == null || Covers(c.Object, front.Object)) front = c;
        return front;
    }

    private static int Order(SceneObject o) => o.GetComponent<SpriteRenderer>()?.SortingOrder ?? 0;

    private static bool Covers(SceneObject a, SceneObject b) =>
        Order(a) != Order(b) ? Order(a) > Order(b) : a.Transform.Position.Z < b.Transform.Position.Z;
}
