using System.Numerics;
using ToyWorkshop.Platform;

using ToyWorkshop.Game.Shell;

namespace ToyWorkshop.Game.Scenes;

/// <summary>The pieces every prompt box is made of: a veil that takes the taps behind it, a card, lines of text and answer buttons.</summary>
public static class PromptKit
{
    /// <summary>Above every scene sprite and the loading overlay, below the ads.</summary>
    public const int SortingOrder = 20000;
    public const string Go = "ad-button-go", Stop = "ad-button-stop", Navigate = "ad-button-navigate", Reward = "ad-button-reward";

    private static readonly Color Ink = Color.FromHex("#4E2F23");
    private static readonly Color Accent = Color.FromHex("#F2705D");

    /// <summary>A box in front of the scene: a full-view collider and the prompt card, with a title.</summary>
    public static SceneObject Box(SceneObject parent, string name, string title, float titleSize = 0.42f)
    {
        var box = parent.Add(name).At(0, 0, -3);
        box.AddComponent<BoxCollider>().Size = new Vector3(12, 8, 0.2f);
        box.Add(name + "Veil").Art("ad-dim", SortingOrder, r => r.Size = new Vector2(9.6f, 6.4f));
        box.Add(name + "Card").At(0, 0.1f).Art("ad-prompt-panel", SortingOrder + 1);
        box.Add(name + "Title").At(0, 1.0f).Label(title, titleSize, Accent, SortingOrder + 2, Ink);
        return box;
    }

    public static void Lines(SceneObject box, params string[] lines)
    {
        for (var i = 0; i < lines.Length; i++)
            box.Add(box.Name + "Line" + i).At(0, 0.38f - i * 0.36f).Label(lines[i], 0.26f, Ink, SortingOrder + 2);
    }

    /// <summary>An answer: a pill with its word, calling <paramref name="routine"/> on <paramref name="target"/> when tapped (and on the back key, for the box's "no").</summary>
    public static SceneObject Button(SceneObject box, string name, float x, string art, string word, SceneObject target, string routine, bool back = false)
    {
        var button = box.Add(name).At(x, -1.45f, -0.1f).Art(art, SortingOrder + 3).Touchable()
            .With<TapButton>(b => { b.targetObject = target; b.TouchUp = routine; });
        if (back) button.With<BackKeyAnswer>(k => k.answer = () => target.SendMessage(routine));
        // the pill fits about seven letters at full size; longer words shrink to stay inside it
        var size = word.Length <= 7 ? 0.3f : 0.3f * 7.5f / word.Length;
        button.Add(name + "Word").At(0, 0.05f).Label(word, size, Color.White, SortingOrder + 4, Ink);
        return button;
    }
}
