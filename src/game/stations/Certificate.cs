using ToyWorkshop.Game.Floor;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Stations;

/// <summary>
/// The printout: once the printer is switched on, the small sheet creeps out of the slot, the printer hums, the printout
/// rises, the full-size certificate springs up, and Next hops in early so the child need not wait for the end.
/// </summary>
public sealed class Certificate : Behaviour
{
    public static class Names
    {
        public const string SpringSound = "CertificateSpringSound";
    }

    /// <summary>When the full-size certificate starts to spring up, after the printer is switched on.</summary>
    private const float SpringsAt = 4.5f;

    public TextMesh? toyName;
    public TextMesh? yourName;
    public TextMesh? age;
    public SceneObject? Main_Certif;
    public SceneObject? dummyCertifi;

    public override void Start()
    {
        GameManager.Instance.WriteEntries(toyName!, yourName!, age!);
        Engine.Tweens.MoveTo(dummyCertifi!, new TweenArgs { Y = 0.29f, Time = 1f, Delay = 1.5f, Ease = Ease.Linear, IsLocal = true });
        Engine.Tweens.MoveTo(Object, new TweenArgs { Y = 1.21f, Time = 1f, Delay = 3f, Ease = Ease.Linear, IsLocal = true });
        Invoke(nameof(playSound), 2f);
        Invoke(nameof(SpringSound), SpringsAt);
        Main_Certif!.SetActive(true);
        Engine.Tweens.ScaleTo(Main_Certif, new TweenArgs { X = 1, Y = 1, Time = 1f, Delay = SpringsAt, Ease = Ease.Spring,
            OnComplete = nameof(SaveCertificate.OnPrinted), OnCompleteTarget = Main_Certif });
        NextButton.JumpInWorld(Engine, 1f);
        // The printer rumbles while it works, so the wait reads as printing.
        Engine.Tweens.ScaleTo(Object.Parent!, new TweenArgs { X = 1.04f, Y = 0.97f, Time = 0.16f, Ease = Ease.EaseInOutSine, Loop = LoopType.PingPong, IsLocal = true });
    }

    public void playSound() => Engine.Get(NameMeObj.Names.PrinterSound).Get<AudioSource>().Play();

    public void SpringSound() => Engine.Get(Names.SpringSound).Get<AudioSource>().Play();
}
