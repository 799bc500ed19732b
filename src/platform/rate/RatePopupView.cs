/*
 * Builds the rate popup as a tree of scene objects and reports which answer was pressed. RatePopup
 * calls Build and keeps the returned root; a release on a button runs its Pressed action, which
 * passes the button's RateAnswer to the callback given to Build. Nothing here stores the answer or
 * removes the popup: RatePopup.Answer does both.
 */
using System.Numerics;

namespace ToyWorkshop.Platform;

internal enum RateAnswer { Rate, Later, Never }

/// <summary>The popup's objects: a veil that takes every tap, a card, a question and three answers.</summary>
internal static class RatePopupView
{
    /// <summary>
    /// Base of the popup's draw order: veil 19999, card 20000, title and question 20001, button art
    /// 20002, button words 20003. It stays below Canvas.SortingBase, 30000.
    /// </summary>
    public const int SortingOrder = 20000;

    /// <summary>The face of an answer pill, whatever its art.</summary>
    private static readonly Vector3 ButtonSize = new(1.6f, 0.6f, 1);

    public static SceneObject Build(Engine engine, RatePopupLook look, Action<RateAnswer> answer)
    {
        var root = engine.CreateObject("RatePopup");
        root.Transform.LocalPosition = new Vector3(0, 0, -7);
        // Larger than the 9.6 by 6.4 veil picture, so taps at the view's edges still land on it.
        root.AddComponent<BoxCollider>().Size = new Vector3(12, 8, 0.2f);
        Picture(root, look.Veil, SortingOrder - 1);
        // Must follow Picture, which adds the renderer fetched here.
        root.GetComponent<SpriteRenderer>()!.Size = new Vector2(9.6f, 6.4f);
        var card = Child(root, "RateCard", 0, 0.2f);
        Picture(card, look.Panel, SortingOrder);
        Words(Child(card, "RateTitle", 0, 0.85f), "Do you love the Toy Workshop?", 0.36f, look.Accent, SortingOrder + 1, look.Ink);
        Words(Child(card, "RateQuestion", 0, 0.1f), "Ask a grown-up to give us some stars!", 0.28f, look.Ink, SortingOrder + 1, Color.Clear);
        Button(card, "RateYes", -1.75f, look.RateButton, "Rate", RateAnswer.Rate, look, answer);
        Button(card, "RateLater", 0, look.LaterButton, "Later", RateAnswer.Later, look, answer);
        Button(card, "RateNever", 1.75f, look.NeverButton, "Never", RateAnswer.Never, look, answer);
        return root;
    }

    private static void Button(SceneObject card, string name, float x, string art, string word, RateAnswer value, RatePopupLook look, Action<RateAnswer> answer)
    {
        // The z of -0.1 puts the button at -7.1. With its depth of 1 its front face is at -7.6,
        // ahead of the veil's at -7.1, so a ray along +z meets the button first.
        var button = Child(card, name, x, -1.6f, -0.1f);
        Picture(button, art, SortingOrder + 2);
        button.AddComponent<BoxCollider>().Size = ButtonSize;
        button.AddComponent<RatePopupButton>().Pressed = () => answer(value);
        // Only Later gets these two, as it leaves AnsweredKey unset and merely restarts the
        // counts.
        if (value == RateAnswer.Later)
        {
            button.AddComponent<BackKeyAnswer>().answer = () => answer(value);
            button.AddComponent<PromptAnswer>();
        }
        Words(Child(button, name + "Word", 0, 0.04f), word, 0.3f, Color.White, SortingOrder + 3, look.Ink);
    }

    private static SceneObject Child(SceneObject parent, string name, float x, float y, float z = 0)
    {
        var o = parent.Engine.CreateObject(name, parent);
        o.Transform.LocalPosition = new Vector3(x, y, z);
        return o;
    }

    private static void Picture(SceneObject o, string art, int order)
    {
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = o.Engine.Sprites.Find(art);
        r.SortingOrder = order;
    }

    private static void Words(SceneObject o, string text, float size, Color color, int order, Color outline)
    {
        var t = o.AddComponent<TextMesh>();
        t.Text = text;
        t.FontSize = size;
        t.Color = color;
        t.SortingOrder = order;
        t.Outline = outline;
    }
}

/// <summary>One answer of the popup: a press and a release on it.</summary>
internal sealed class RatePopupButton : Behaviour
{
    public Action? Pressed { get; set; }

    /// <summary>
    /// The action leads to RatePopup.Answer, which destroys the popup with this button in it, so do
    /// no further work on the object afterwards.
    /// </summary>
    public override void OnPointerUp() => Pressed?.Invoke();
}
