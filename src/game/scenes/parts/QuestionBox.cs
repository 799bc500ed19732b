using System.Numerics;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Scenes.Parts;

/// <summary>
/// The friendly yes-or-no box the game asks before leaving: a veil over the view, a card with the question and a hint,
/// and a green Yes and a red No. The menu's exit dialog and a station's "leave your toy?" look the same.
/// </summary>
public static class QuestionBox
{
    private static readonly Color Ink = Color.FromHex("#4E2F23");
    private static readonly Color Accent = Color.FromHex("#F2705D");

    /// <summary>The box's parts under <paramref name="box"/>, drawn from sorting order <paramref name="order"/> up; returns the No button.</summary>
    public static SceneObject Fill(SceneObject box, int order, string question, string hint, SceneObject target, string yes, string no,
        AudioClip click, AudioClip pop)
    {
        // Its parts stand in front of the scene, which lies at depth 0 where the box opens.
        box.Add("Dim").At(0, 0, -1).Scaled(10f, 7f).Art("dim", order).Touchable();
        box.Add("Box").At(0, 0, -1.2f).Art("panel-card", order + 1, r => { r.DrawMode = SpriteDrawMode.Sliced; r.Size = new Vector2(6.2f, 3.8f); });
        box.Add("Question").At(0, 0.95f, -1.2f).Label(question, 0.44f, Accent, order + 2, Ink);
        box.Add("Hint").At(0, 0.35f, -1.2f).Label(hint, 0.3f, Ink, order + 2);
        Answer(box, "Yes", "button-yes", -1.1f, order, target, yes, click, pop);
        return Answer(box, "No", "button-no", 1.1f, order, target, no, click, pop).With<PromptAnswer>();
    }

    private static SceneObject Answer(SceneObject box, string name, string art, float x, int order, SceneObject target, string routine,
        AudioClip click, AudioClip pop)
    {
        var button = box.Add(name).At(x, -0.75f, -1.5f).Art(art, order + 3).Touchable().Scaled(0.7f).With<TapButton>(b =>
        {
            b.targetObject = target;
            b.TouchUp = routine;
            b.buttonDownSound = click;
            b.buttonPressedSound = pop;
        });
        box.Add($"{name}Label").At(x, -1.5f, -1.5f).Label(name, 0.34f, Ink, order + 4);
        return button;
    }
}
