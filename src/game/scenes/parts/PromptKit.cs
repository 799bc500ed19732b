using System.Numerics;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Scenes.Parts;

/// <summary>The pieces every prompt box is made of: a veil that takes the taps behind it, a card, lines of text and answer buttons.</summary>
public static class PromptKit
{
    /// <summary>Above every scene sprite and the loading overlay, below the ads.</summary>
    public const int SortingOrder = 20000;
    /// <summary>The sorting orders one box spans; a box opened from another sits this much above it, so it draws whole on top.</summary>
    public const int LayerStep = 10;
    /// <summary>How much nearer the camera a box opened from another stands: more than half a button's touch depth and its lift.</summary>
    private const float AboveDepth = 1.5f;
    public const string Go = "ad-button-go", Stop = "ad-button-stop", Navigate = "ad-button-navigate", Reward = "ad-button-reward";

    private static readonly Color Ink = Color.FromHex("#4E2F23");
    private static readonly Color Accent = Color.FromHex("#F2705D");

    /// <summary>
    /// A box in front of the scene: a full-view collider and the prompt card, with a title; <paramref name="order"/> is its veil's
    /// sorting order, <paramref name="depth"/> how near the camera its collider stands, and a <paramref name="card"/> size draws a
    /// larger plain card with the title at its top.
    /// </summary>
    public static SceneObject Box(SceneObject parent, string name, string title, float titleSize = 0.42f, int order = SortingOrder,
        float depth = -3, Vector2? card = null)
    {
        var box = parent.Add(name).At(0, 0, depth);
        box.AddComponent<BoxCollider>().Size = new Vector3(12, 8, 0.2f);
        box.Add(name + "Veil").Art("ad-dim", order, r => r.Size = new Vector2(9.6f, 6.4f));
        if (card is { } size)
            box.Add(name + "Card").Art("panel-card", order + 1, r => { r.DrawMode = SpriteDrawMode.Sliced; r.Size = size; });
        else
            box.Add(name + "Card").At(0, 0.1f).Art("ad-prompt-panel", order + 1);
        box.Add(name + "Title").At(0, card is { } c ? c.Y / 2 - 0.55f : 1.0f).Label(title, titleSize, Accent, order + 2, Ink);
        return box;
    }

    /// <summary>
    /// A box drawn whole above <paramref name="below"/>, the box it is opened from, and nearer the camera by more than the
    /// depth of the buttons below, so it takes every tap inside it: half a unit left their touch areas poking through it.
    /// </summary>
    public static SceneObject BoxAbove(SceneObject below, SceneObject parent, string name, string title, float titleSize = 0.42f)
    {
        var box = Box(parent, name, title, titleSize, Order(below) + LayerStep);
        box.Transform.LocalPosition = below.Transform.LocalPosition - new Vector3(0, 0, AboveDepth);
        return box;
    }

    public static void Lines(SceneObject box, params string[] lines) => Lines(box, 0.38f, 0.36f, lines);

    public static void Lines(SceneObject box, float top, float spacing, params string[] lines)
    {
        for (var i = 0; i < lines.Length; i++)
            box.Add(box.Name + "Line" + i).At(0, top - i * spacing).Label(lines[i], 0.26f, Ink, Order(box) + 2);
    }

    /// <summary>An answer: a pill with its word, calling <paramref name="routine"/> on <paramref name="target"/> when tapped (and on the back key, for the box's "no").</summary>
    public static SceneObject Button(SceneObject box, string name, float x, string art, string word, SceneObject target, string routine, bool back = false,
        float y = -1.45f)
    {
        var button = box.Add(name).At(x, y, -0.1f).Art(art, Order(box) + 3).Touchable()
            .With<TapButton>(b => { b.targetObject = target; b.TouchUp = routine; });
        if (back) button.With<BackKeyAnswer>(k => k.answer = () => target.SendMessage(routine));
        // the pill fits about seven letters at full size; longer words shrink to stay inside it
        var size = word.Length <= 7 ? 0.3f : 0.3f * 7.5f / word.Length;
        button.Add(name + "Word").At(0, 0.05f).Label(word, size, Color.White, Order(box) + 4, Ink);
        return button;
    }

    /// <summary>
    /// Moves a finished box's card, with everything on it, to <paramref name="x"/> and lifts its dim: the box still takes
    /// every tap in the view, while what stands beside the card is seen as it is.
    /// </summary>
    public static void Aside(SceneObject box, float x)
    {
        var veil = box.FindChild(box.Name + "Veil")!;
        veil.Get<SpriteRenderer>().Enabled = false;
        foreach (var part in box.Children)
            if (part != veil) part.Transform.LocalPosition += new Vector3(x, 0, 0);
    }

    /// <summary>The sorting order a box was built at: its veil's.</summary>
    public static int Order(SceneObject box) => box.FindChild(box.Name + "Veil")!.Get<SpriteRenderer>().SortingOrder;
}
