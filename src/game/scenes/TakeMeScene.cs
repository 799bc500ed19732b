using System.Numerics;
using ToyWorkshop.Game.Effects;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Game.Scenes.Parts;
using ToyWorkshop.Game.Scripting;
using ToyWorkshop.Game.Sound;
using ToyWorkshop.Game.Stations;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Scenes;

/// <summary>
/// The checkout: the shopkeeper behind the scanner at the left end of a low counter, the box and the big dressed toy
/// in the middle, the till at the right; the receipt pops up over the shop and a confetti finale comes last.
/// </summary>
public sealed class TakeMeScene(GameContext context) : GameScene(context)
{
    public const string Money = "Money";
    public const string CloseBtn = PaymentObj.Names.CloseBtn;
    public const string FinalButtons = "Final_btns";
    public const string ReplayBtn = TakeHome.Names.ReplayBtn;
    public const string HomeBtn = "HomeBtn";
    public const string RateBtn = "RateBtn";
    public const string Display = "MachText";
    public const string ScanHint = "ScanHint";

    private static readonly Color Ink = Color.FromHex("#4E2F23");
    private static readonly Color DisplayInk = Color.FromHex("#1F4A2C");

    public override string Name => Road.TakeMe;

    public override IEnumerable<string> Autoplay(int round) => new[]
    {
        $"wait-until {IntroOverlay.RootName} inactive", $"? tap {TakeHome.Names.Toy}",
        $"? wait-until {ScanHint} active 5", $"? tap {TakeHome.Names.Scanner}",
        $"? wait-until {CloseBtn} active 5", "wait 0.8", $"? tap {CloseBtn}",
        $"? wait-until {Money} active 5", "wait 0.5", $"? tap {Money}",
        $"wait-until {FinalButtons} active", "wait 1", round < ScriptRunner.Rounds - 1 ? $"tap {ReplayBtn}" : "wait 1",
    };

    protected override void Describe(Engine engine)
    {
        MainCamera(engine);
        StationParts.Room(engine, "bg-checkout");
        var station = StationParts.Controller<TakeHome>(engine, "TakeHome");
        station.Shelf = Context.Shelf;

        Shopkeeper(engine, Sounds);
        engine.CreateObject("CounterFront").At(0, CounterTop).Art("counter-front", 12);
        // The box's and the toy's hops are given in the counter's space, which is larger than the view's; its origin puts
        // the box's stand (y -0.7 there) on the counter top.
        var counter = engine.CreateObject("Counter").At(-3.46f, -0.63f).Scaled(CounterScale);
        Packet(counter, station);
        Toy(counter, station);
        Scanner(engine, station);
        var display = Till(engine);
        // The tray is placed and shrunk so that the money's pay hop starts beside the till and ends in its drawer.
        station.money = engine.CreateObject("MoneyTray").At(4.39f, -0.94f).Scaled(MoneyTray)
            .Add(Money).At(-0.37f, -0.93f).Scaled(0.7f / MoneyTray).Art("money", 34).Touchable()
            .Button(station.Object, nameof(TakeHome.CashClick), Sounds.Get(CheckoutSounds.Till)).Hidden();
        station.payment = Receipt(engine, station.money, display);
        engine.CreateObject(TakeHome.Names.PopShow).Sound(Sounds.Get(CheckoutSounds.PopShow));
        station.Final_btns = FinalButtonRow(engine, station);
        StationParts.HelpHand(engine, station);
    }

    private const float CounterScale = 1.5f;
    private const float CounterTop = -1.6f;
    private const float MoneyTray = 0.45f;
    /// <summary>The box and the toy as they show in the view; the closed box is tall enough to hide the toy standing in it.</summary>
    private const float BoxScale = 1f;
    private const float ToyScale = 0.42f;

    private static void Shopkeeper(Engine engine, SoundBank sounds)
    {
        var characters = ToyKit.AddCharacters(engine, 10).At(-3.8f, -2.4f).Scaled(1.1f);
        // The shopkeeper stands until the walk home; its steps and bob start with the walk.
        foreach (var character in characters.Children)
        {
            character.GetChild(0).Get<Animator>().Enabled = false;
            character.GetChild(0).Get<SpriteAnimator>().PlayAutomatically = false;
        }
        characters.Add(TakeHome.Names.Cartoon).At(1.25f, 3.45f).Art("cartoon", 13, r => r.Enabled = false).Sound(sounds.Get(CheckoutSounds.Cartoon));
    }

    private static void Packet(SceneObject counter, TakeHome station)
    {
        // The packet's origin is the box's bottom on the counter; the box's pivot is its opening, 234 px above its bottom.
        var packet = counter.Add(TakeHome.Names.Packet).At(2.752f, -0.7f);
        var opening = 234f / Sprite.PixelsPerUnit * BoxScale / CounterScale;
        station.open = packet.Add("BoxOpen").At(0, opening).Scaled(BoxScale / CounterScale).Art("box-open", 24);
        station.close = packet.Add("BoxClosed").At(0, opening).Scaled(BoxScale / CounterScale).Art("box-closed", 24).Hidden();
    }

    private void Toy(SceneObject counter, TakeHome station)
    {
        // The toy stands on the counter from its group's origin, so the drop to the box's height sets it on the box's floor.
        var toy = ToyKit.AddToys(counter, TakeHome.Names.Toy, ToyLook.Stuffed, 14, ToyLayout.Dressed).Alive(Sounds, tappable: false).At(3.84f, -0.62f).Turned(8);
        var lift = ToyParts.FeetBelowCentre * ToyScale / CounterScale;
        foreach (var variant in toy.Children) variant.At(0, lift).Scaled(ToyScale / CounterScale);
        toy.With<BoxCollider>(c => { c.Size = new Vector3(1.1f, 1.6f, 1) / CounterScale; c.Center = new Vector3(0, lift, 0); })
            .Button(station.Object, nameof(TakeHome.ToyClick), Sounds.Get(StationSounds.Hop))
            .With<selectEffect>();
    }

    private void Scanner(Engine engine, TakeHome station)
    {
        // In front of the shopkeeper, left of where the box stops to be scanned: its beam is turned to fan down-right.
        var scanner = engine.CreateObject(TakeHome.Names.Scanner).At(-3.55f, -1.68f).Scaled(0.9f).Art("scanner", 20).Touchable()
            .Button(station.Object, nameof(TakeHome.ScannerClick), Sounds.Get(CheckoutSounds.Beep));
        scanner.Get<TapButton>().Enabled = false;
        station.LightObj = scanner.Add("ScannerLight").At(0, 1.09f).Scaled(-1f, 1f).Art("scanner-light", 26).Hidden();
        // The hand points at the scanner's window from its right, not at the shopkeeper behind it.
        station.ScanHint = scanner.Add(ScanHint).At(0.95f, 0.75f).Art("hand-point", 45).With<HandRight>().Hidden();
    }

    private static TextMesh Till(Engine engine)
    {
        var till = engine.CreateObject("CashMachine").At(3.6f, -1.68f).Scaled(0.8f).Art("cash-machine", 20).With<StoreObj>();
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
        payment.TotalText = panel.Add("TotalPrice").At(Px(20), Px(310 - 508) + 0.02f).Label("", 0.36f, Ink, 61).Get<TextMesh>();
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

    // The finale fills the view: a cheer under a spinning burst up top, the wrapped gift, confetti raining over the
    // shop, and the buttons along the counter's front where a child's thumb finds them.
    private SceneObject FinalButtonRow(Engine engine, TakeHome station)
    {
        var controller = station.Object;
        var row = engine.CreateObject(FinalButtons).Sound(Sounds.Get(ToyLifeSounds.Fanfare)).With<SoundWhileActive>().Hidden();
        row.Add("Burst").At(0, 0.55f, 0.5f).Scaled(2.2f).Art("pop-show", StationParts.NextOrder - 16).With<LoopRotate>();
        // The gift stands open, and the toy pops up out of it (drawn behind the box's front) to wave goodbye.
        var gift = row.Add("Gift").At(0, -0.75f).Scaled(0.8f).Art("box-open", StationParts.NextOrder - 3);
        station.FinaleToy = gift.Add("PopOut").At(0, TakeHome.InTheBox);
        ToyKit.AddToys(station.FinaleToy.Scaled(0.62f), "FinaleToys", ToyLook.Stuffed, StationParts.NextOrder - 14, ToyLayout.Dressed).Alive(Sounds);
        row.Add("Caption").At(0, 2.55f).Label("Enjoy your new toy!", 0.5f, Ink, StationParts.NextOrder - 1, Color.White);
        foreach (var x in new[] { -4f, -2f, 0f, 2f, 4f }) row.Add($"Confetti{x}").At(x, 3.5f).Particles(Confetti);
        FinalButton(row, ReplayBtn, "button-replay", -1.9f, controller, nameof(TakeHome.OnReplay)).Scaled(1.2f).With<ButtonEffect>();
        FinalButton(row, HomeBtn, "button-home", 0, controller, nameof(TakeHome.OnHome));
        FinalButton(row, RateBtn, "button-rate", 1.9f, controller, nameof(TakeHome.OnRateUs));
        return row;
    }

    private static readonly ParticleLook Confetti = ParticleLook.Stream("confetti", 2.5f) with
    {
        PlayOnAwake = true, Burst = 2, Duration = 1f, Lifetime = 3.6f, Direction = -90, Spread = 70, Speed = (0.4f, 1.6f), Gravity = 0.7f,
        Size = (0.3f, 0.26f), EndColor = Color.White.WithAlpha(0.6f), SortingOrder = StationParts.NextOrder - 2,
    };

    private SceneObject FinalButton(SceneObject row, string name, string art, float x, SceneObject controller, string routine) =>
        row.Add(name).At(x, -2.35f).Art(art, StationParts.NextOrder).Touchable().Button(controller, routine, Sounds.Get(StationSounds.Tap));
}
