/*
 * Plays the checkout from the first tap on the toy to the final buttons, and checks prices, order
 * of steps, the toy taken home and where the buttons lead. The steps are kept as scripts that
 * build on one another: ToScanner, ToReceipt, ToMoney and ToEnd, each containing the one before.
 * Tests open the scene through Open, play the script that reaches the moment they need, and then
 * inspect the TakeHome station or the scene's objects. The choices made at earlier stations are
 * set directly on GameManager.Instance.
 */
using System.Numerics;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Game.Scenes.Parts;
using ToyWorkshop.Game.Scenes;
using ToyWorkshop.Game.Stations;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Tests.Stations;

[Collection(Stations.Name)]
public class CheckoutTests
{
    private const string Toy = TakeHome.Names.Toy;
    private const string Scanner = TakeHome.Names.Scanner;

    // From each tap: the scanner is live 2.8 s after the toy's, the receipt shows 2.6 s after the scanner's,
    // the money 0.4 s after the close, the final buttons 3 s after the money's.
    private static readonly string[] ToScanner = { $"wait-until {IntroOverlay.RootName} inactive", $"tap {Toy}", "wait-until ScanHint active" };
    /// <summary>
    /// The closing waits of 0.6 or 0.5 seconds in these scripts let a thing that has just become
    /// active finish arriving before it is tapped or measured.
    /// </summary>
    private static readonly string[] ToReceipt = ToScanner.Concat(new[] { $"tap {Scanner}", $"wait-until {TakeMeScene.CloseBtn} active", "wait 0.6" }).ToArray();
    private static readonly string[] ToMoney = ToReceipt.Concat(new[] { $"tap {TakeMeScene.CloseBtn}", $"wait-until {TakeMeScene.Money} active", "wait 0.5" }).ToArray();
    private static readonly string[] ToEnd = ToMoney.Concat(new[] { $"tap {TakeMeScene.Money}", $"wait-until {TakeMeScene.FinalButtons} active", "wait 0.6" }).ToArray();

    /// <summary>
    /// The parameters are in another order than those of Stations.Open, which takes the seed before
    /// the toy and the character.
    /// </summary>
    private static GameHarness Open(int toy = 1, int character = 2, int seed = 1) => Stations.Open(Road.TakeMe, seed, toy, character);

    private static TakeHome Station(GameHarness game) => game.Find("TakeHome").Get<TakeHome>();

    private static PaymentObj Receipt(GameHarness game) => Station(game).payment!.Get<PaymentObj>();

    /// <summary>
    /// In the first row dressed is false, so the clothes keep the values that Reset gives them and
    /// the toy must come out bare. The third row sets only the shirt to NoClothes, so shoes must
    /// show without it.
    /// </summary>
    [Theory]
    [InlineData(0, 0, ToyParts.NoClothes, ToyParts.NoClothes, false)]
    [InlineData(2, 3, 1, 3, true)]
    [InlineData(2, 1, ToyParts.NoClothes, 2, true)]
    [InlineData(1, 1, 3, 0, true)]
    public void The_shopkeeper_and_the_toy_are_the_chosen_ones_wearing_the_chosen_clothes(int toy, int character, int shirt, int shoes, bool dressed)
    {
        // The game is built by hand here, because the clothes must be in the state before the
        // scene starts and Open takes only the toy and the character.
        GameStatics.Reset();
        var state = GameManager.Instance;
        state.ToyNmbr = toy;
        state.ChrctrNmbr = character;
        if (dressed) (state.ShirtNmbr, state.ShoesNmbr) = (shirt, shoes);
        var game = new GameHarness(new GameOptions { Scene = Road.TakeMe, Seed = 1 });
        game.Seconds(Stations.LoaderSeconds);

        // The loops look at every child and not just the chosen one, so a second character or
        // shirt left showing fails too.
        for (var i = 0; i < ToyParts.CharacterCount; i++) Assert.Equal(i == character, game.Find(TakeHome.Names.Characters).GetChild(i).ActiveSelf);
        for (var i = 0; i < ToyParts.Toys.Length; i++) Assert.Equal(i == toy, game.Find(Toy).GetChild(i).ActiveSelf);
        for (var i = 0; i < ToyParts.ShirtCount; i++) Assert.Equal(i == shirt, game.Find(TakeHome.Names.Shirts).GetChild(i).ActiveSelf);
        for (var i = 0; i < ToyParts.ShoesCount; i++) Assert.Equal(i == shoes, game.Find(TakeHome.Names.Shoes).GetChild(i).ActiveSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Every_price_lies_in_its_range_the_total_is_their_sum_and_only_the_till_shows_a_dollar_after_it(int seed)
    {
        var game = Open(seed: seed);
        game.Play(ToReceipt);
        var r = Receipt(game);
        // Both ends of these ranges are allowed, so the total lies between 16 (four times 4) and
        // 58 (11 + 12 + 16 + 19).
        Assert.InRange(r.sound, 4, 11);
        Assert.InRange(r.stuff, 4, 12);
        Assert.InRange(r.dress, 4, 16);
        Assert.InRange(r.shoes, 4, 19);
        Assert.Equal(r.sound + r.stuff + r.dress + r.shoes, r.total);
        var lines = new[] { r.SoundText, r.StuffText, r.DressText, r.ShoesText, r.TotalText }.Select(t => t!.Text).ToArray();
        Assert.Equal(new[] { r.sound, r.stuff, r.dress, r.shoes, r.total }.Select(n => n.ToString()), lines);
        // The till stays blank while the receipt is open and gets its amount, with the dollar
        // sign, only after the receipt is closed.
        Assert.Equal("", r.MachText!.Text);

        game.Play($"tap {TakeMeScene.CloseBtn}", "wait 0.6", $"expect-text {TakeMeScene.Display} {r.total}$");
        Assert.All(lines, l => Assert.DoesNotContain("$", l));
    }

    [Fact]
    public void The_same_seed_draws_the_same_prices()
    {
        int[] Prices(GameHarness g) { g.Play(ToReceipt); var r = Receipt(g); return new[] { r.sound, r.stuff, r.dress, r.shoes }; }
        // The first game has been played to its receipt before the second one is opened, so the
        // two do not run side by side.
        Assert.Equal(Prices(Open(seed: 9)), Prices(Open(seed: 9)));
    }

    [Fact]
    public void A_tap_on_the_scanner_or_where_the_money_will_be_before_its_turn_does_nothing()
    {
        var game = Open();
        var money = Station(game).money!;
        // The point is worked out while the money is still hidden, so that the place can be
        // pressed before there is anything to tap by name.
        var moneyPoint = game.Engine.MainCamera!.WorldToScreenPoint(money.Transform.Position);
        // The wait is longer than the 2.6 seconds between a valid scan and its receipt, so a scan
        // started too early would have shown itself by now.
        game.Play($"wait-until {IntroOverlay.RootName} inactive", $"tap {Scanner}", "wait 3");
        Assert.Null(game.Engine.Find("ScannerLight"));
        Assert.Null(game.Engine.Find("Receipt"));

        // The first step, waiting for the intro to go, is left out because that wait is already
        // over.
        game.Play(ToReceipt.Skip(1).ToArray());
        game.Engine.Input.SetPointer(new Vector2(moneyPoint.X, moneyPoint.Y), true);
        game.Frames(2);
        game.Engine.Input.SetPointer(new Vector2(moneyPoint.X, moneyPoint.Y), false);
        // Four seconds outlast the 3 seconds that a real payment needs to bring up the final
        // buttons.
        game.Seconds(4);
        Assert.False(money.ActiveSelf);
        Assert.Null(game.Engine.Find(TakeMeScene.FinalButtons));
        Assert.Empty(Station(game).Shelf!.Toys);
    }

    [Fact]
    public void The_toy_drops_into_the_box_which_closes_over_it_and_slides_to_the_scanner()
    {
        var game = Open();
        game.Play(ToScanner);
        var toy = game.Find(Toy);
        // The toy has become a child of the packet, so it travels with the box when that slides to
        // the scanner.
        Assert.Equal(TakeHome.Names.Packet, toy.Parent!.Name);
        Assert.Equal(0f, toy.Transform.EulerAngles.Z, 3);
        Assert.False(Station(game).open!.ActiveSelf);
        Assert.True(game.Find("BoxClosed").ActiveSelf);
        var packet = game.Find(TakeHome.Names.Packet).Transform.LocalPosition;
        Assert.Equal(0.83f, packet.X, 3);
        Assert.Equal(-0.7f, packet.Y, 3);
        Assert.True(game.Find(Scanner).Get<TapButton>().Enabled);
    }

    [Fact]
    public void Each_tap_runs_its_sequence_once_and_one_toy_goes_home()
    {
        var game = Open();
        // Takes the intro wait and the first tap, then adds a second tap 0.05 seconds later, while
        // the toy is already on its way into the box.
        game.Play(ToScanner.Take(2).Concat(new[] { "wait 0.05", $"tap {Toy}", "wait-until ScanHint active" }).ToArray());
        var inBox = game.Find(Toy).Transform.LocalPosition;
        game.Play($"tap {Toy}", "wait 2", $"tap {Scanner}", "wait 0.3", $"tap {Scanner}", $"wait-until {TakeMeScene.CloseBtn} active", "wait 0.6");
        Assert.Equal(inBox, game.Find(Toy).Transform.LocalPosition);
        var money = Station(game).money!;
        game.Play($"tap {TakeMeScene.CloseBtn}", "wait 0.1", $"tap {TakeMeScene.CloseBtn}", $"wait-until {TakeMeScene.Money} active");
        // Noted on the first frame the money shows. If the second tap on the close button had
        // started the sequence again, the money would still be moving during the next half second.
        var rest = money.Transform.LocalPosition;
        game.Seconds(0.5f);
        Assert.Equal(rest, money.Transform.LocalPosition);

        game.Play($"tap {TakeMeScene.Money}", "wait 0.1", $"tap {TakeMeScene.Money}", $"wait-until {TakeMeScene.FinalButtons} active", "wait 0.6");
        var shelf = Station(game).Shelf!;
        Assert.Single(shelf.Toys);
        // At the end the packet has shrunk to nothing and the characters have moved aside to x =
        // 6. A repeated payment must not disturb either.
        Assert.Equal(0f, game.Engine.FindPath(TakeHome.Names.Packet)!.Transform.LocalScale.X, 3);
        Assert.Equal(6f, game.Find(TakeHome.Names.Characters).Transform.LocalPosition.X, 1);
    }

    [Fact]
    public void The_toy_taken_home_carries_its_look_clothes_and_names()
    {
        var game = Open(toy: 2);
        // The clothes and names are set after the scene has opened, so the kept toy must take them
        // from the state at the time it goes home.
        var state = GameManager.Instance;
        (state.ShirtNmbr, state.ShoesNmbr, state.ToyName, state.YourName, state.Age) = (3, 1, "Bobo", "Mia", "5");
        game.Play(ToEnd);
        Assert.Equal(new KeptToy(2, 3, 1, "Bobo", "Mia", "5"), Station(game).Shelf!.Toys[0]);
    }

    [Theory]
    [InlineData(TakeMeScene.ReplayBtn, Road.Playroom)]
    [InlineData(TakeMeScene.HomeBtn, Road.Menu)]
    [InlineData(TakeMeScene.RateBtn, Road.TakeMe)]
    public void The_final_buttons_lead_to_a_new_toy_home_or_nowhere(string button, string scene)
    {
        var game = Open();
        game.Play(ToEnd);
        game.Play($"tap {button}", "wait 0.5", $"expect-scene {scene}");
    }

    /// <summary>The open gift's front reaches 254 of its pixels below its opening, where it stands.</summary>
    private const float BoxBelowOpening = 254f / Sprite.PixelsPerUnit;

    [Fact]
    public void The_toy_says_hello_as_it_hops_in_and_at_the_end_pops_out_of_its_gift_waving_to_a_fanfare()
    {
        var game = Open(toy: 2);
        GameManager.Instance.ShirtNmbr = 1;
        game.Play($"wait-until {IntroOverlay.RootName} inactive", $"tap {Toy}", "wait 0.4");
        Assert.Equal(1, game.Find($"{Toy}/2").Get<AudioSource>().PlayCount);

        // Leaves out the intro wait and the last pause, so play stops on the frame the final
        // buttons appear. The script taps the toy once more, which is harmless because its
        // sequence runs only once.
        game.Play(ToEnd.Skip(1).SkipLast(1).ToArray());
        // from the frame the gift shows, the toy is in it or above it: nothing of it hangs below the box
        var gift = game.Find($"{TakeMeScene.FinalButtons}/Gift");
        var boxBottom = gift.Transform.Position.Y - BoxBelowOpening * gift.Transform.LossyScale.Y;
        // Each step of Min advances the game by one frame and measures the toy's feet, so the
        // result is the lowest point over 40 frames. Both scales are applied because the gift and
        // the toy may change size meanwhile.
        var lowest = Enumerable.Range(0, 40).Min(_ =>
        {
            game.Frames(1);
            var toy = game.Find("FinaleToys/2").Transform;
            return toy.Position.Y - ToyParts.FeetBelowCentre * toy.LossyScale.Y;
        });
        Assert.True(lowest >= boxBottom - 0.01f, $"the toy's feet reach {lowest:0.00}, under the box's bottom at {boxBottom:0.00}");
        game.Play("wait 0.6");
        Assert.True(game.Find(TakeMeScene.FinalButtons).Get<AudioSource>().IsPlaying);
        var finale = game.Find("FinaleToys/2");
        Assert.Equal(ToyMove.Wave, finale.Get<ToyLife>().Move);
        // The height is read two levels above the toy, on the object that carries it out of the
        // box. The wave turns the toy itself.
        Assert.Equal(TakeHome.OutOfTheBox, finale.Parent!.Parent!.Transform.LocalPosition.Y, 3);
        game.Play("expect-in-view FinaleToys/2", $"expect-active FinaleToys/2/{ToyParts.Face}/{ToyParts.Clothes}/{ToyParts.Shirts}/1");
    }

    [Fact]
    public void The_Rate_star_asks_a_grown_up_first_and_then_opens_the_store()
    {
        var game = Open();
        game.Play(ToEnd);
        game.Play($"tap {TakeMeScene.RateBtn}");
        // The tap alone must open nothing: the link may appear only once the grown-up gate has
        // been passed.
        Assert.Empty(game.Engine.Device.OpenedLinks);
        game.PassGate();
        Assert.Equal(new[] { ReleaseSettings.StoreWebPage }, game.Engine.Device.OpenedLinks);
    }

    [Fact]
    public void The_checkout_stands_last_on_the_road_before_the_side_scene()
    {
        var list = Road.BuildList.ToList();
        Assert.Equal(list.IndexOf(Road.ShapeMatch) - 1, list.IndexOf(Road.TakeMe));
        Assert.Equal(Road.TakeMe, Road.Stations.Last());
    }
}
