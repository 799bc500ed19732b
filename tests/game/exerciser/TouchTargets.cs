/*
 * Walks the scene tree and lists what can be touched, with the screen point to touch it at. In
 * clears and returns the same list at each call, so a result holds only until the next call on
 * that instance. Visit adds a parent before its children, in tree order, and seeded picks by index
 * rely on that order staying put.
 */
using System.Numerics;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Tests.Exerciser;

/// <summary>The live objects a finger could aim at: active colliders and UI buttons whose touch centre lies in the view.</summary>
public sealed class TouchTargets
{
    private readonly List<(SceneObject Object, Vector2 At)> found = new();

    public IReadOnlyList<(SceneObject Object, Vector2 At)> In(Engine engine)
    {
        found.Clear();
        if (engine.MainCamera is not { } camera) return found;
        foreach (var root in engine.Roots) Visit(root, engine, camera);
        return found;
    }

    private void Visit(SceneObject o, Engine engine, Camera camera)
    {
        // Returning here skips the children too, so nothing below an inactive object is listed.
        if (!o.ActiveSelf || o.IsDestroyed) return;
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var centre = comps[i] switch
            {
                BoxCollider { Enabled: true, IsRemoved: false } box => o.Transform.TransformPoint(box.Center with { Z = 0 }),
                UiButton { Interactable: true, IsRemoved: false } => o.Transform.Position,
                _ => (Vector3?)null,
            };
            if (centre is not { } c) continue;
            var s = camera.WorldToScreenPoint(c);
            if (s.X >= 0 && s.Y >= 0 && s.X <= engine.ScreenSize.X && s.Y <= engine.ScreenSize.Y) found.Add((o, new Vector2(s.X, s.Y)));
            // An object gets at most one entry: its first usable collider or button settles the
            // matter, whether or not it lies in view.
            break;
        }
        var children = o.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i], engine, camera);
    }
}
