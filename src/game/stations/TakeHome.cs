using System.Collections;
using System.Numerics;
using ToyWorkshop.Game.Effects;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Game.GrownUps;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Stations;

/// <summary>
/// The checkout: the dressed toy hops into its box, the box slides under the scanner, the receipt pops up, and the
/// money pays; the shopkeeper carries the box off and the toy joins the shelf. Each tap runs its sequence once.
/// </summary>
public sealed class TakeHome : StationController, IShowsTheWay
{
    public static class Names
    {
        public const string Characters = "Characters";
        public const string Toy = "Toy";
        public const string Shirts = ToyParts.Shirts;
        public const string Shoes = ToyParts.Shoes;
        public const string Packet = "Packet";
        public const string Scanner = "Scanner";
        public const string PopShow = "PopShow";
        public const string Cartoon = "Cartoon";
        public const string ReplayBtn = "ReplayBtn";
    }

    public SceneObject? open;
    public SceneObject? close;
    public SceneObject? LightObj;
    public SceneObject? payment;
    public SceneObject? money;
    public SceneObject? Final_btns;
    /// <summary>The pointing hand that shows a child where to tap next.</summary>
    public SceneObject? ScanHint;
    public ToyShelf? Shelf;
    /// <summary>Holds the finale's toy, down in its box until it pops out.</summary>
    public SceneObject? FinaleToy;

    /// <summary>
    /// The finale toy's height in its box, its feet on the box's floor (the toy is taller than the box, so its head peeps
    /// out; lower, its feet showed under the box), and out of it, waving, in the box's space.
    /// </summary>
    public const float InTheBox = -0.55f, OutOfTheBox = 1.05f;

    protected override void OnStationStart()
    {
        var game = GameManager.Instance;
        Find(Names.Characters).GetChild(game.ChrctrNmbr).SetActive(true);
        Wardrobe.DressChosen(Find(Names.Toy));
    }

    public IEnumerator ToyClick()
    {
        // The toy's hello as it hops into its box.
        ToyLife.Of(Find(Names.Toy))?.Tapped();
        yield return null;
        var toy = Find(Names.Toy);
        Switch(toy, false);
        toy.Get<selectEffect>().Enabled = false;
        Engine.Tweens.Stop(toy);
        yield return Wait.ForSeconds(0.1f);
        Engine.Tweens.RotateTo(toy, new TweenArgs { Z = 0, Time = 0.8f, Ease = Ease.Linear });
        Engine.Chains.LocalJump(toy, new Vector3(2.752f, 1.71f, 0), 1f, 1, 0.8f).SetEase(Ease.Linear).OnComplete(() =>
            Engine.Tweens.MoveTo(toy, new TweenArgs { X = 2.752f, Y = -0.58f, Time = 0.8f, Ease = Ease.Spring, IsLocal = true }));
        yield return Wait.ForSeconds(1.7f);
        open!.SetActive(false);
        close!.SetActive(true);
        var packet = Find(Names.Packet);
        toy.SetParent(packet, worldPositionStays: true);
        yield return Wait.ForSeconds(0.4f);
        Engine.Tweens.MoveTo(packet, new TweenArgs { X = 0.83f, Y = -0.7f, Time = 0.5f, Ease = Ease.Spring, IsLocal = true });
        yield return Wait.ForSeconds(0.6f);
        var scanner = Find(Names.Scanner);
        scanner.Get<TapButton>().Enabled = true;
        scanner.AddComponent<ScaleBtnEffect>();
        ScanHint!.SetActive(true);
    }

    /// <summary>
    /// Needs ToyClick to have finished, since that adds the ScaleBtnEffect removed here.
    /// </summary>
    public IEnumerator ScannerClick()
    {
        var scanner = Find(Names.Scanner);
        scanner.Get<TapButton>().Enabled = false;
        scanner.Get<ScaleBtnEffect>().Remove();
        Engine.Tweens.Stop(scanner);
        ScanHint!.SetActive(false);
        yield return Wait.ForSeconds(0.1f);
        LightObj!.SetActive(true);
        yield return Wait.ForSeconds(2.5f);
        payment!.SetActive(true);
        Find(Names.PopShow).Get<AudioSource>().Play();
        Engine.Tweens.ScaleTo(payment, new TweenArgs { X = 1, Y = 1, Time = 0.5f, Ease = Ease.Spring, IsLocal = true });
        LightObj.SetActive(false);
    }

    public IEnumerator CashClick()
    {
        yield return null;
        Switch(money!, false);
        Keep();
        Engine.Tweens.ScaleTo(money!, new TweenArgs { X = 0, Y = 0, Time = 0.5f, Ease = Ease.Linear, IsLocal = true });
        Engine.Chains.LocalJump(money!, new Vector3(-1.566f, -1.382f, 0), 1f, 1, 0.5f).SetEase(Ease.Linear);
        yield return Wait.ForSeconds(0.5f);
        var packet = Find(Names.Packet);
        Engine.Tweens.ScaleTo(packet, new TweenArgs { X = 0, Y = 0, Time = 0.4f, Ease = Ease.Linear, IsLocal = true });
        Engine.Chains.LocalJump(packet, new Vector3(0.2f, -0.23f, 0), 1f, 1, 0.4f).SetEase(Ease.Linear);
        yield return Wait.ForSeconds(0.5f);
        var characters = Find(Names.Characters);
        Engine.Tweens.MoveTo(characters, new TweenArgs { X = 6, Time = 2.5f, Ease = Ease.Spring, IsLocal = true });
        Walk(characters.GetChild(GameManager.Instance.ChrctrNmbr).GetChild(0));
        var cartoon = Find(Names.Cartoon);
        cartoon.Get<AudioSource>().Play();
        cartoon.Get<SpriteRenderer>().Enabled = true;
        yield return Wait.ForSeconds(2f);
        Final_btns!.SetActive(true);
        PopOut();
    }

    /// <summary>The toy, the scanner (its own hand shows it), the receipt's OK, the money, then Replay.</summary>
    public NextTouch? NextTouch()
    {
        var toy = Find(Names.Toy);
        if (toy.Get<TapButton>().Enabled) return Stations.NextTouch.Tap(toy.GetChild(GameManager.Instance.ToyNmbr));
        if (Engine.Find(PaymentObj.Names.CloseBtn) is { } ok && ok.Get<TapButton>().Enabled) return Stations.NextTouch.Tap(ok);
        if (money!.ActiveSelf && money.Get<TapButton>().Enabled) return Stations.NextTouch.Tap(money);
        return Engine.Find(Names.ReplayBtn) is { } replay ? Stations.NextTouch.Tap(replay) : null;
    }

    public void OnReplay() => Engine.Scenes.LoadScene(Road.FirstPlayIndex);

    public void OnHome() => LoadHome();

    public void OnRateUs() => GrownUpGate.Ask(Engine, () => Engine.Device.OpenUrl(ReleaseSettings.StoreWebPage));

    // The toy the child made comes up out of its gift and waves goodbye to the fanfare.
    private void PopOut()
    {
        var toys = FinaleToy!.GetChild(0);
        Wardrobe.DressChosen(toys);
        Engine.Tweens.MoveTo(FinaleToy, new TweenArgs { Y = OutOfTheBox, Time = 0.8f, Delay = 0.2f, Ease = Ease.EaseOutBack, IsLocal = true });
        ToyLife.Of(toys)?.Wave();
    }

    // Paid for is taken home: the toy goes on the playroom shelf as it was made.
    private void Keep()
    {
        var game = GameManager.Instance;
        Shelf?.Keep(new KeptToy(game.ToyNmbr, game.ShirtNmbr, game.ShoesNmbr, game.ToyName, game.YourName, game.Age));
    }

    private static void Walk(SceneObject body)
    {
        body.Get<Animator>().Enabled = true;
        body.Get<SpriteAnimator>().Play();
    }

    /// <summary>
    /// Sets the button and its collider together, so both components must be on the object.
    /// </summary>
    private static void Switch(SceneObject button, bool on)
    {
        button.Get<TapButton>().Enabled = on;
        button.Get<BoxCollider>().Enabled = on;
    }

    private SceneObject Find(string name) => Engine.Get(name);
}
