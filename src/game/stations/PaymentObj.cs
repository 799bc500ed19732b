using System.Collections;
using System.Globalization;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Stations;

/// <summary>
/// The receipt: play-money prices for the sound, the stuffing, the dress and the shoes, drawn when it first shows;
/// closing it puts the total on the till's display, moves the box on and brings the money out.
/// </summary>
public sealed class PaymentObj : Behaviour
{
    public static class Names
    {
        public const string CloseBtn = "CloseBtn";
    }

    public TextMesh? SoundText;
    public TextMesh? StuffText;
    public TextMesh? DressText;
    public TextMesh? ShoesText;
    public TextMesh? TotalText;
    public TextMesh? MachText;
    public int sound;
    public int stuff;
    public int dress;
    public int shoes;
    public int total;
    public SceneObject? money;

    public override void Start()
    {
        sound = Engine.Random.Range(4, 12);
        stuff = Engine.Random.Range(4, 13);
        dress = Engine.Random.Range(4, 17);
        shoes = Engine.Random.Range(4, 20);
        total = shoes + sound + stuff + dress;
        SoundText!.Text = Digits(sound);
        StuffText!.Text = Digits(stuff);
        DressText!.Text = Digits(dress);
        ShoesText!.Text = Digits(shoes);
        TotalText!.Text = Digits(total);
    }

    public IEnumerator CloseClick()
    {
        yield return null;
        // A second tap while the receipt shrinks would pay out the money twice.
        Object.FindChild(Names.CloseBtn)!.Get<TapButton>().Enabled = false;
        MachText!.Text = Digits(total) + "$";
        Engine.Tweens.ScaleTo(Object, new TweenArgs { X = 0, Y = 0, Time = 0.5f, Ease = Ease.Spring, IsLocal = true });
        Engine.Tweens.MoveTo(Engine.Get(TakeHome.Names.Packet), new TweenArgs { X = 1.79f, Y = -0.7f, Time = 0.5f, Ease = Ease.Spring, IsLocal = true });
        yield return Wait.ForSeconds(0.4f);
        money!.SetActive(true);
        Engine.Chains.LocalJump(money, money.Transform.LocalPosition, 1f, 1, 0.4f).SetEase(Ease.Linear);
    }

    private static string Digits(int n) => n.ToString(CultureInfo.InvariantCulture);
}
