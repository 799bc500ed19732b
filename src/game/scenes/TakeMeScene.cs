using System.Numerics;
using ToyWorkshop.Game.Effects;
using ToyWorkshop.Game.Scripting;
using ToyWorkshop.Game.Shell;
using ToyWorkshop.Game.Sound;
using ToyWorkshop.Game.Stations;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Scenes;

/// <summary>
/// The checkout: the shopkeeper at the left end of the counter, the scanner and the box in the middle, the dressed
/// toy and the till at the right; the receipt pops up over the shop and the final buttons come last.
/// </summary>
public sealed class TakeMeScene(GameContext context) : GameScene(context)
{
    public const string Money = "Money";
    public const string CloseBtn = PaymentObj.Names.CloseBtn;
    public const string FinalButtons = "Final_btns";
    public const string ReplayBtn = "ReplayBtn";
    public const string HomeBtn = "HomeBtn";
    public const string RateBtn = "RateBtn";
    public const string Display = "MachText";

    private static readonly Color Ink = Color.FromHex("#4E2F23");
    private static readonly Color DisplayInk = Color.FromHex("#1F4A2C");

    public override string Name => Road.TakeMe;

    public override IEnumerable<string> Autoplay(int round) => new[]
    {
        $"wait-until {IntroOverlay.RootName} inactive", $"tap {TakeHome.Names.Toy}",
        "wait-until ScanHint active", $"tap {TakeHome.Names.Scanner}",
        $"wait-until {CloseBtn} active", "wait 0.8", $"tap {CloseBtn}",
        $"wait-until {Money} active", "wait 0.5", $"tap {Money}",
        $"wait-until {FinalButtons} active", "wait 1", round < ScriptRunner.Rounds - 1 ? $"tap {ReplayBtn}" : "wait 1",
    };

    protected override void Describe(Engine engine)
    {
        MainCamera(engine);
        StationParts.Room(engine, "bg-checkout");
        var station = StationParts.Controller<TakeHome>(engine, "TakeHome");
        station.Shelf = Context.Shelf;

        Shopkeeper(engine, Sounds);
        engine.CreateObject("CounterFront").At(0, -0.907f).Art("counter-front", 12);
        // The box's and the toy's hops are given in the counter's space, which is larger than the view's.
        var counter = engine.CreateObject("Counter").At(-3.78f, 0.1f).Scaled(CounterScale);
        Packet(counter, station);
        Toy(counter, station);
        Scanner(engine, station);
        var display = Till(engine);
        // The tray sits where the money's pay hop ends in the till's drawer.
        station.money = engine.CreateObject("MoneyTray").At(4.57f, 0.63f)
            .Add(Money).At(-0.37f, -0.93f).Scaled(0.7f).Art("money", 34).Touchable()
            .Button(station.Object, nameof(TakeHome.CashClick), Sounds.Get(CheckoutSounds.Till)).Hidden();
        station.payment = Receipt(engine, station.money, display);
        engine.CreateObject(TakeHome.Names.PopShow).Sound(Sounds.Get(CheckoutSounds.PopShow));
        station.Final_btns = FinalButtonRow(engine, station.Object);
    }

    private const float CounterScale = 1.4f;

    private static void Shopkeeper(Engine engine, SoundBank sounds)
    {
        var characters = ToyKit.AddCharacters(engine, 10).At(-3.55f, -1.6f);
        // The shopkeeper stands until the walk home; its steps and bob start with the walk.
        foreach (var character in characters.Children)
        {
            character.GetChild(0).Get<Animator>().Enabled = false;
            character.GetChild(0).Get<SpriteAnimator>().PlayAutomatically = false;
        }
        characters.Add(TakeHome.Names.Cartoon).At(1.3f, 3.2f).Art("cartoon", 13, r => r.Enabled = false).Sound(sounds.Get(CheckoutSounds.Cartoon));
    }

    private static void Packet(SceneObject counter, TakeHome station)
    {
        // The packet's origin is the box's bottom on the counter.
        var packet = counter.Add(TakeHome.Names.Packet).At(2.752f, -0.7f);
        station.open = packet.Add("BoxOpen").At(0, 0.746f).Scaled(0.85f / CounterScale).Art("box-open", 24);
        station.close = packet.Add("BoxClosed").At(0, 0.746f).Scaled(0.85f / CounterScale).Art("box-closed", 24).Hidden();
    }

    private void Toy(SceneObject counter, TakeHome station)
    {
        // The toy hangs low in its group, so the drop to the box's height sinks it into the box.
        var toy = ToyKit.AddToys(counter, TakeHome.Names.Toy, ToyLook.Stuffed, 14, ToyLayout.Dressed).At(3.84f, -0.62f).Turned(8);
        foreach (var variant in toy.Children) variant.At(0, 0.31f).Scaled(0.28f / CounterScale);
        toy.With<BoxCollider>(c => { c.Size = new Vector3(0.65f, 0.8f, 1); c.Center = new Vector3(0, 0.31f, 0); })
            .Button(station.Object, nameof(TakeHome.ToyClick), Sounds.Get(StationSounds.Hop))
            .With<selectEffect>();
    }

    private void Scanner(Engine engine, TakeHome station)
    {
        var scanner = engine.CreateObject(TakeHome.Names.Scanner).At(-1.32f, -0.86f).Scaled(0.85f).Art("scanner", 20).Touchable()
            .Button(station.Object, nameof(TakeHome.ScannerClick), Sounds.Get(CheckoutSounds.Beep));
        scanner.Get<TapButton>().Enabled = false;
        station.LightObj = scanner.Add("ScannerLight").At(0, 1.09f).Art("scanner-light", 26).Hidden();
        station.ScanHint = scanner.Add("ScanHint").At(1.25f, 0.95f).Art("hand-point", 45).With<HandRight>().Hidden();
    }

    private static TextMesh Till(Engine engine)
    {
        var till = engine.CreateObject("CashMachine").At(2.9f, -0.88f).Scaled(0.9f).Art("cash-machine", 20).With<StoreObj>();
        return till.Add(Display).At(0.28f, 1.467f).Label("", 0.3f, DisplayInk, 21).Get<TextMesh>();
    }

    // The panel grows to scale 1; its paper is drawn smaller inside it.
    private const float Paper = 0.72f;
    private static float Px(float pixels) => pixels * Paper / Sprite.PixelsPerUnit;

    private SceneObject Receipt(Engine engine, SceneObject money, TextMesh display)
    {
        var panel = engine.CreateObject("Receipt").At(0.55f, 0.85f, -1).Scaled(0.1f).Hidden();
        panel.Add("Burst").At(0, 0.2f, 0.1f).Scaled(2f * Paper).Art("pop-show", 58);
        panel.Add("Paper").Scaled(Paper).Art("receipt", 60);
        panel.Add("Title").At(0, Px(310 - 66)).Label("Your toy", 0.22f, Ink, 61);
        var payment = panel.AddComponent<PaymentObj>();
        payment.SoundText = Price(panel, "SoundPrice", 158);
        payment.StuffText = Price(panel, "StuffPrice", 238);
        payment.DressText = Price(panel, "DressPrice", 318);
        payment.ShoesText = Price(panel, "ShoesPrice", 398);
        payment.TotalText = panel.Add("TotalPrice").At(Px(20), Px(310 - 508) - 0.15f).Label("", 0.36f, Ink, 61).Get<TextMesh>();
        payment.MachText = display;
        payment.money = money;
        panel.Add(CloseBtn).At(Px(180), Px(310 - 600)).Scaled(0.6f).Art("button-ok", 62).Touchable()
            .Button(panel, nameof(PaymentObj.CloseClick), Sounds.Get(StationSounds.Tap));
        return panel;
    }

    // Prices stand right-aligned in the receipt's price column, on its baselines.
    private static TextMesh Price(SceneObject panel, string name, float baseline)
    {
        var text = panel.Add(name).At(Px(340 - 200), Px(310 - baseline) + 0.1f).Label("", 0.3f, Ink, 61).Get<TextMesh>();
        text.Anchor = TextAnchor.Right;
        return text;
    }

    private SceneObject FinalButtonRow(Engine engine, SceneObject controller)
    {
        var row = engine.CreateObject(FinalButtons).At(0, 0.9f).Hidden();
        row.Add("Card").At(0, 0.25f, 0.5f).Art("panel-card", StationParts.NextOrder - 2, r => { r.DrawMode = SpriteDrawMode.Sliced; r.Size = new Vector2(5.6f, 3.0f); });
        row.Add("Caption").At(0, 1.15f).Label("Enjoy your new toy!", 0.4f, Ink, StationParts.NextOrder - 1);
        FinalButton(row, ReplayBtn, "button-replay", -1.7f, controller, nameof(TakeHome.OnReplay)).Scaled(1.2f).With<ButtonEffect>();
        FinalButton(row, HomeBtn, "button-home", 0, controller, nameof(TakeHome.OnHome));
        FinalButton(row, RateBtn, "button-rate", 1.7f, controller, nameof(TakeHome.OnRateUs));
        return row;
    }

    private SceneObject FinalButton(SceneObject row, string name, string art, float x, SceneObject controller, string routine) =>
        row.Add(name).At(x, -0.2f).Art(art, StationParts.NextOrder).Touchable().Button(controller, routine, Sounds.Get(StationSounds.Tap));
}
