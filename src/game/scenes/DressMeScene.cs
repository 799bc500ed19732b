/*
 * Builds the dressing station and points its buttons at the DressMeObj controller. Describe
 * creates the controller early because the panels, tabs and Next and Home buttons need its object
 * as their target. AddPanel then composes one hidden panel per toy from AddPage and AddTab. The
 * panels share one name, so their order under the pop-up, that of ToyKit.Toys, tells them apart.
 */
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Game.Scenes.Parts;
using ToyWorkshop.Game.Sound;
using ToyWorkshop.Game.Stations;
using ToyWorkshop.Platform;
using Names = ToyWorkshop.Game.Stations.DressMeObj.Names;

namespace ToyWorkshop.Game.Scenes;

/// <summary>The dressing station: the stuffed toy on the rug, and beside it a clothes panel with a shirts page and a shoes page.</summary>
public sealed class DressMeScene(GameContext context) : GameScene(context)
{
    /// <summary>
    /// Base of the panel's layering: tabs go one below at 19, thumbnails at 22 and chosen marks at
    /// 23, over their thumbnails.
    /// </summary>
    private const int PanelOrder = 20;
    // The panel's four slots, from its centre (its art's face centres at 124,144 · 288,144 · 124,304 · 288,304 of 420 x 620).
    private static readonly (float X, float Y)[] Slots = { (-0.573f, 1.107f), (0.52f, 1.107f), (-0.573f, 0.04f), (0.52f, 0.04f) };

    /// <summary>Shirt N's button is "ShirtBtnN", and so on.</summary>
    private const string ShirtButton = "ShirtBtn", ShoesButton = "ShoesBtn";

    public override string Name => Road.DressMe;

    /// <summary>
    /// An even round picks shirt 3 and shoes 2, an odd one shirt 1 and shoes 4; the second tab
    /// comes between because the shoes page starts hidden.
    /// </summary>
    public override IEnumerable<string> Autoplay(int round) => new[]
    {
        $"wait-until {IntroOverlay.RootName} inactive", $"? tap {Names.Tab1}", "wait 0.3", $"? tap {ShirtButton}{3 - 2 * (round % 2)}", "wait 0.6",
        $"? tap {Names.Tab2}", "wait 0.3", $"? tap {ShoesButton}{2 + 2 * (round % 2)}", "wait 0.8", $"tap {NextButton.Name}",
    };

    protected override void Describe(Engine engine)
    {
        MainCamera(engine);
        StationParts.Room(engine, "bg-dressing");
        var station = StationParts.Controller<DressMeObj>(engine, "DressMeObj");

        var toys = ToyKit.AddToys(engine.CreateObject("Rug").At(-1.35f, -0.45f).Scaled(0.9f), Names.Toy, ToyLook.Stuffed, 10, ToyLayout.Dressed).Alive(Sounds);
        engine.CreateObject(Names.WearSound).Sound(Sounds.Get(DressMeSounds.Wear));

        var popUp = engine.CreateObject(Names.PopUp).At(2.05f, -0.1f).Scaled(0.85f);
        foreach (var _ in ToyKit.Toys) AddPanel(popUp, station.Object).Hidden();

        station.Dressed = StationParts.Celebration(engine, Sounds, toys, -1.35f, 0.1f);
        StationParts.Next(engine, station.Object, nameof(DressMeObj.OnNextBtn), Sounds);
        StationParts.Home(engine, station.Object, nameof(DressMeObj.OnHome), Sounds);
        StationParts.HelpHand(engine, station);
    }

    /// <summary>One toy's panel: the shirts page (child 0, open) and the shoes page (child 1), then the two tabs on its top edge.</summary>
    private SceneObject AddPanel(SceneObject popUp, SceneObject station)
    {
        var panel = popUp.Add("Panel").Art("clothes-panel", PanelOrder);
        AddPage(panel, "ShirtsPage", ShirtButton, "shirt", nameof(DressMeObj.ShirtsBtnClick), station);
        AddPage(panel, "ShoesPage", ShoesButton, "shoe", nameof(DressMeObj.ShoesBtnClick), station).Hidden();
        AddTab(panel, Names.Tab1, "tab-shirts", -0.62f, selected: true, station);
        AddTab(panel, Names.Tab2, "tab-shoes", 0.62f, selected: false, station);
        return panel;
    }

    private SceneObject AddPage(SceneObject panel, string name, string button, string art, string routine, SceneObject station)
    {
        var page = panel.Add(name);
        // i counts from 1 for the name, the art and the number given to the routine, while Slots
        // counts from 0: shirt 3 is ShirtBtn3 at Slots[2]. Adding the chosen mark moves the chain
        // on to it, so the last Hidden hides the mark and not the button.
        for (var i = 1; i <= Slots.Length; i++)
            page.Add($"{button}{i}").At(Slots[i - 1].X, Slots[i - 1].Y).Art($"{art}-{i}-thumb", PanelOrder + 2).Touchable()
                .Button(station, routine, Sounds.Get(StationSounds.Tap), i)
                .Add(Names.Chosen).Art("thumb-chosen", PanelOrder + 3).Hidden();
        return page;
    }

    /// <summary>
    /// The height 2.06 centres the tab on the panel's top edge: at the slots' 150 pixels to a unit,
    /// half of 620 is about 2.07.
    /// </summary>
    private void AddTab(SceneObject panel, string name, string art, float x, bool selected, SceneObject station) =>
        panel.Add(name).At(x, 2.06f).Art(selected ? $"{art}-selected" : art, PanelOrder - 1).Touchable()
            .Button(station, nameof(DressMeObj.MainBtns), Sounds.Get(DressMeSounds.Tab), name == Names.Tab1 ? 1 : 2)
            .With<TabLook>(t => { t.Plain = station.Engine.Sprites.Get(art); t.Selected = station.Engine.Sprites.Get($"{art}-selected"); });
}
