using System.Numerics;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Game.Scenes.Parts;
using ToyWorkshop.Game.Sound;
using ToyWorkshop.Game.Stations;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Scenes;

/// <summary>The toy shop: a shopkeeper walks in behind the counter, whose three racks each hold two of one toy under a heart button.</summary>
public sealed class SelectionScene(GameContext context) : GameScene(context)
{
    // Racks are invisible anchors at half scale, placed so a toy from any rack lands on the counter by the shopkeeper.
    private const float RackScale = 0.5f;
    private static readonly Vector2 Landing = new(-2.15f, -0.25f);
    private static readonly float[] RackX = { -0.7f, 1.5f, 3.7f };
    private const float ShelfY = 0.12f;
    private static readonly Vector2 CounterCentre = new(0.8f, -1.6f);

    public const string Counter = "Counter";
    /// <summary>Rack N's button is "RackBtnN".</summary>
    public const string RackButton = "RackBtn";

    public override string Name => Road.Selection;

    // Each round another rack, so a second play-through makes another toy.
    public override IEnumerable<string> Autoplay(int round) => new[]
    {
        $"wait-until {Counter} active", "wait 0.6", $"? tap {RackButton}{1 + (round + 1) % RackX.Length}", "wait 2.4", $"tap {NextButton.Name}",
    };

    protected override void Describe(Engine engine)
    {
        MainCamera(engine);
        StationParts.Room(engine, "bg-selection");
        var station = StationParts.Controller<SelectionObj>(engine, "SelectionObj");

        var floor = engine.CreateObject("ShopFloor").At(-2.9f, -0.7f);
        var characters = ToyKit.AddCharacters(engine, 10, floor).At(-3.3f, -0.94f).Scaled(0.88f);
        station.Step = Sounds.Get(ToyLifeSounds.Step);
        // Each shopkeeper says hello to a tap, and a tap while they walk in makes them hurry.
        foreach (var character in characters.Children)
            character.GetChild(0).Touchable().AliveShopkeeper(Sounds)
                .Button(station.Object, "", null, setup: b =>
                {
                    b.targetScale = 1f;
                    b.ButtonDownEvent.Add(_ => station.OnShopkeeper());
                });

        var counter = engine.CreateObject(Counter).At(CounterCentre.X, CounterCentre.Y).Scaled(0.05f).Hidden();
        counter.Add("CounterFront").At(-CounterCentre.X, -0.35f).Art("selection-counter", 20);
        for (var i = 0; i < RackX.Length; i++)
        {
            counter.Add($"Stand{i + 1}").At(RackX[i] - CounterCentre.X, ShelfY + 0.23f - CounterCentre.Y).Art("selection-rack", 21);
            station.Racks.Add(AddRack(counter, i, station));
            var button = counter.Add($"{RackButton}{i + 1}").At(RackX[i] - CounterCentre.X, 1.72f - CounterCentre.Y).Art($"station-pick-{i + 1}", 23).Touchable()
                .Button(station.Object, nameof(SelectionObj.BtnClick), Sounds.Get(StationSounds.Hop), i + 1);
            station.Btns.Add(button);
        }
        station.CounterScene = counter;
        station.Chosen = StationParts.Celebration(engine, Sounds, null, Landing.X, Landing.Y + 0.3f);

        StationParts.Next(engine, station.Object, nameof(SelectionObj.OnNextBtn), Sounds);
        StationParts.HelpHand(engine, station);
    }

    /// <summary>A rack toy's feet lie this far below its thumbnail's centre (80 of its 160 px).</summary>
    private const float ThumbFeet = 80f / Sprite.PixelsPerUnit;

    private SceneObject AddRack(SceneObject counter, int rack, SelectionObj station)
    {
        var hop = SelectionObj.Hops[rack].End;
        var anchor = new Vector2(Landing.X - hop.X * RackScale, Landing.Y - hop.Y * RackScale);
        var root = counter.Add($"Rack{rack + 1}").At(anchor.X - CounterCentre.X, anchor.Y - CounterCentre.Y).Scaled(RackScale);
        foreach (var side in new[] { -0.45f, 0.45f })
        {
            var shelf = new Vector2(RackX[rack] + side, ShelfY + 0.53f);
            var toy = root.Add($"{ToyKit.Toys[rack]}-thumb").At((shelf.X - anchor.X) / RackScale, (shelf.Y - anchor.Y) / RackScale)
                .Scaled(1f / RackScale).Art($"{ToyKit.Toys[rack]}-thumb", 24).Touchable()
                .AliveThumb(ToyKit.Toys[rack], Sounds, ThumbFeet)
                .Button(station.Object, nameof(SelectionObj.ToyClick), Sounds.Get(StationSounds.Hop), station.Toys.Count + 1, b => b.targetScale = 1f);
            station.Toys.Add(toy);
        }
        return root;
    }
}
