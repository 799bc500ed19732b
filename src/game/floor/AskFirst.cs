using System.Numerics;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Floor;

/// <summary>
/// Asks before something the child may not mean, such as leaving a toy half made: the question box pops up, Yes goes on
/// with it, No (or the back key, as No) closes the box and play goes on.
/// </summary>
public sealed class AskFirst : Behaviour
{
    public SceneObject box = null!;

    private SceneObject? target;
    private string routine = "";

    public override void Start() => box.SetActive(false);

    public bool Asking => box.ActiveSelf;

    /// <summary>Asks; on Yes, calls <paramref name="then"/> on <paramref name="on"/>.</summary>
    public void Ask(SceneObject on, string then)
    {
        if (Asking) return;
        (target, routine) = (on, then);
        box.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1);
        box.SetActive(true);
        Engine.Tweens.ScaleTo(box, new TweenArgs { X = 1, Y = 1, Time = 0.35f, Ease = Ease.EaseOutBack, IsLocal = true });
    }

    public void Yes()
    {
        box.SetActive(false);
        target?.SendMessage(routine);
    }

    public void No() => box.SetActive(false);
}
