using System.Numerics;
using ToyWorkshop.Platform;
using ToyWorkshop.Game.Floor;

namespace ToyWorkshop.Game.Menu;

/// <summary>The box that slides in on the back key and asks whether to leave the game; the menu says when it may.</summary>
public sealed class ExitDialog : Behaviour
{
    /// <summary>True while the back key may open the dialog; kept for the whole run, across scene loads.</summary>
    public static bool exitcheck;

    private static readonly string[] MenuButtons = { "Play", "RateUs", "privacybtn" };
    // a property: a static vector field allocates on the frame the dialog first slides away in the shipped build
    private static Vector3 AwayPlace => new(10, 0, 0);

    private Action? afterNo;

    public bool IsOpen { get; private set; }

    public override void Update()
    {
        if (!Engine.Input.BackKeyDown) return;
        // open, the dialog takes the back key as its No
        if (IsOpen)
        {
            Engine.Input.TakeBackKey();
            BtnNo();
            return;
        }
        // a prompt, panel or ad in front answers the back key itself
        if (!exitcheck || BackKeyAnswer.AnyShown(Engine)) return;
        SlideTo(Vector3.Zero);
        SetMenuButtons(false);
        exitcheck = false;
        IsOpen = true;
    }

    /// <summary>Runs <paramref name="then"/> now, or once the open dialog has been answered No: one question at a time.</summary>
    public void WhenClosed(Action then)
    {
        if (IsOpen) afterNo = then;
        else then();
    }

    public void BtnYes() => Engine.Device.Quit();

    public void BtnNo()
    {
        if (!IsOpen) return;
        IsOpen = false;
        exitcheck = true;
        SlideTo(AwayPlace);
        SetMenuButtons(true);
        var then = afterNo;
        afterNo = null;
        then?.Invoke();
    }

    private void SlideTo(Vector3 place) =>
        Engine.Tweens.MoveTo(Object, new TweenArgs { To = place, Time = 0.3f, Ease = Ease.EaseOutQuad, OnComplete = "" });

    private void SetMenuButtons(bool on)
    {
        foreach (var name in MenuButtons)
            Engine.Get(name).GetComponent<TapButton>()!.Enabled = on;
    }
}
