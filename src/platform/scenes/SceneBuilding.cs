/*
 * Extension methods that create scene objects and set their transform, components and state.
 * Nearly all return the object they worked on, so calls chain; Add returns the new child, so
 * whatever follows it configures the child. Get ends a chain by returning a component instead of
 * the object.
 */
using System.Numerics;

namespace ToyWorkshop.Platform;

/// <summary>Fluent helpers so a scene definition reads as a tree of named objects with their art and places.</summary>
public static class SceneBuilding
{
    /// <summary>
    /// Gives back the child, not the parent: root.Add("a").Add("b") puts b under a, so keep root in
    /// a variable to add siblings.
    /// </summary>
    public static SceneObject Add(this SceneObject parent, string name) => parent.Engine.CreateObject(name, parent);

    /// <summary>
    /// The place is relative to the parent, and leaving z out sets it to 0 rather than keeping the
    /// old depth.
    /// </summary>
    public static SceneObject At(this SceneObject o, float x, float y, float z = 0)
    {
        o.Transform.LocalPosition = new Vector3(x, y, z);
        return o;
    }

    public static SceneObject Scaled(this SceneObject o, float s) => o.Scaled(s, s);

    public static SceneObject Scaled(this SceneObject o, float x, float y)
    {
        o.Transform.LocalScale = new Vector3(x, y, 1);
        return o;
    }

    /// <summary>
    /// Turns about the Z axis and overwrites any X or Y rotation set before.
    /// </summary>
    public static SceneObject Turned(this SceneObject o, float degrees)
    {
        o.Transform.LocalEulerAngles = new Vector3(0, 0, degrees);
        return o;
    }

    public static SceneObject Tagged(this SceneObject o, string tag)
    {
        o.Tag = tag;
        return o;
    }

    public static SceneObject Hidden(this SceneObject o)
    {
        o.SetActive(false);
        return o;
    }

    /// <summary>Adds a component and sets it up in place.</summary>
    public static SceneObject With<T>(this SceneObject o, Action<T>? setup = null) where T : Component, new()
    {
        // The setup runs once the component is attached, so until then the component has its
        // default values.
        var c = o.AddComponent<T>();
        setup?.Invoke(c);
        return o;
    }

    /// <summary>Adds a sprite renderer showing the named art.</summary>
    public static SceneObject Art(this SceneObject o, string art, int order = 0, Action<SpriteRenderer>? setup = null)
    {
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = o.Engine.Sprites.Get(art);
        r.SortingOrder = order;
        // Runs last, so the setup can override the sprite and order set above.
        setup?.Invoke(r);
        return o;
    }

    /// <summary>A box collider the size of the sprite (or the given size), for taps and drags.</summary>
    public static SceneObject Touchable(this SceneObject o, float? width = null, float? height = null)
    {
        var c = o.AddComponent<BoxCollider>();
        // The size is applied only when both width and height are given; otherwise the collider
        // keeps the size it was created with.
        if (width is { } w && height is { } h) c.Size = new Vector3(w, h, 1);
        return o;
    }

    public static SceneObject Label(this SceneObject o, string text, float size, Color color, int order = 0, Color? outline = null)
    {
        var t = o.AddComponent<TextMesh>();
        t.Text = text;
        t.FontSize = size;
        t.Color = color;
        t.SortingOrder = order;
        t.Outline = outline ?? Color.Clear;
        return o;
    }

    public static SceneObject Sound(this SceneObject o, AudioClip clip, bool loop = false, float volume = 1f)
    {
        var a = o.AddComponent<AudioSource>();
        a.Clip = clip;
        a.Loop = loop;
        a.Volume = volume;
        return o;
    }

    /// <summary>
    /// For components the caller cannot do without: a missing one throws, naming the object and the
    /// type, instead of returning null.
    /// </summary>
    public static T Get<T>(this SceneObject o) where T : class =>
        o.GetComponent<T>() ?? throw new InvalidOperationException($"{o.Name} has no {typeof(T).Name}");
}
