using System.Numerics;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Menu;

/// <summary>
/// The opening logo chain: three words pop one after another, the hat plays, then the menu slides in. A tap skips
/// what is left of it, and a later visit of the menu in the same run (Home) opens on the menu at once.
/// </summary>
public sealed class Logo : Behaviour
{
    /// <summary>True once the show has played (or been skipped) in this run.</summary>
    public static bool shownThisRun;

    private static readonly string[] Words = { "LogoWord1", "LogoWord2", "LogoWord3" };

    // made once, with the scene: the method turned into a delegate as the hat plays would allocate in the running menu
    private Action<SpriteAnimator, SpriteAnimationClip>? hatDone;
    private bool over;

    public override void Awake() => hatDone = LoadNextObject;

    public override void Start()
    {
        if (shownThisRun) SkipToMenu();
    }

    public void StartLogo() => Pop(Words[0], nameof(ScaleLogoWord2));

    public void ScaleLogoWord2() => Pop(Words[1], nameof(ScaleLogoWord3));

    public void ScaleLogoWord3() => Pop(Words[2], nameof(AnimHat));

    public void AnimHat()
    {
        if (over) return;
        var hat = Hat;
        hat.Object.GetComponent<AudioSource>()?.Play();
        hat.Play();
        hat.AnimationCompleted = hatDone;
    }

    public void LoadNextObject(SpriteAnimator animator, SpriteAnimationClip clip)
    {
        if (over) return;
        Engine.Tweens.MoveTo(Engine.Get("MainMenu"), new TweenArgs
        {
            To = Vector3.Zero, Time = 1, Ease = Ease.Linear, OnComplete = nameof(StartMenu), OnCompleteTarget = Object,
        });
    }

    public void StartMenu()
    {
        if (over) return;
        over = true;
        shownThisRun = true;
        Menu.MenuArrived();
    }

    /// <summary>Does every step the show has left at once, in order, and puts the menu's buttons in their places, ready for a tap.</summary>
    public void SkipToMenu()
    {
        if (over) return;
        foreach (var word in Words)
        {
            var o = Engine.Get(word);
            Engine.Tweens.Stop(o);
            o.Transform.LocalScale = o.Transform.LocalScale with { X = 1, Y = 1 };
        }
        Hat.Stop();
        Hat.AnimationCompleted = null;
        var main = Engine.Get("MainMenu");
        Engine.Tweens.Stop(main);
        main.Transform.Position = Vector3.Zero;
        Menu.PlaceAtOnce();
        StartMenu();
    }

    private SpriteAnimator Hat => Engine.Get("HatAnim").GetComponent<SpriteAnimator>()!;

    private mainmenu Menu => Engine.Get("Camera").GetComponent<mainmenu>()!;

    /// <summary>Grows a word to full size with a bounce; its own sound, if the scene gives it one, goes with it.</summary>
    private void Pop(string word, string next)
    {
        if (over) return;
        var o = Engine.Get(word);
        o.GetComponent<AudioSource>()?.Play();
        Engine.Tweens.ScaleTo(o, new TweenArgs { X = 1, Y = 1, Time = 0.5f, Ease = Ease.EaseOutElastic, OnComplete = next, OnCompleteTarget = Object });
    }
}
