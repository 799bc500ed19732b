using System.Numerics;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Menu;

/// <summary>The opening logo chain: three words pop one after another, the hat plays, then the menu slides in.</summary>
public sealed class Logo : Behaviour
{
    // made once, with the scene: the method turned into a delegate as the hat plays would allocate in the running menu
    private Action<SpriteAnimator, SpriteAnimationClip>? hatDone;

    public override void Awake() => hatDone = LoadNextObject;

    public void StartLogo() => Pop("LogoWord1", nameof(ScaleLogoWord2));

    public void ScaleLogoWord2() => Pop("LogoWord2", nameof(ScaleLogoWord3));

    public void ScaleLogoWord3() => Pop("LogoWord3", nameof(AnimHat));

    public void AnimHat()
    {
        var hat = Engine.Get("HatAnim").GetComponent<SpriteAnimator>()!;
        hat.Object.GetComponent<AudioSource>()?.Play();
        hat.Play();
        hat.AnimationCompleted = hatDone;
    }

    public void LoadNextObject(SpriteAnimator animator, SpriteAnimationClip clip) =>
        Engine.Tweens.MoveTo(Engine.Get("MainMenu"), new TweenArgs
        {
            To = Vector3.Zero, Time = 1, Ease = Ease.Linear, OnComplete = nameof(StartMenu), OnCompleteTarget = Object,
        });

    public void StartMenu() => Engine.Get("Camera").GetComponent<mainmenu>()!.MenuArrived();

    /// <summary>Grows a word to full size with a bounce; its own sound, if the scene gives it one, goes with it.</summary>
    private void Pop(string word, string next)
    {
        var o = Engine.Get(word);
        o.GetComponent<AudioSource>()?.Play();
        Engine.Tweens.ScaleTo(o, new TweenArgs { X = 1, Y = 1, Time = 0.5f, Ease = Ease.EaseOutElastic, OnComplete = next, OnCompleteTarget = Object });
    }
}
