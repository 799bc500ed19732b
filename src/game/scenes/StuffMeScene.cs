using ToyWorkshop.Game.Effects;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Game.Scenes.Parts;
using ToyWorkshop.Game.Sound;
using ToyWorkshop.Game.Stations;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Scenes;

/// <summary>The stuffing station: the machine on the left with its hose, the toy hopping in from the right, Start and the rotate button.</summary>
public sealed class StuffMeScene(GameContext context) : GameScene(context)
{
    public override string Name => Road.StuffMe;

    public override IEnumerable<string> Autoplay(int round) => new[]
    {
        $"wait-until {IntroOverlay.RootName} inactive", $"? tap {StuffMeObj.Names.StartBtn}", "wait 1.6", $"? down {StuffMeObj.Names.RotateBtn}", "wait 12.5",
        "up", "wait 3.4", $"tap {NextButton.Name}",
    };

    protected override void Describe(Engine engine)
    {
        MainCamera(engine);
        StationParts.Room(engine, "bg-stuffing");
        var station = StationParts.Controller<StuffMeObj>(engine, "StuffMeObj");

        var machine = engine.CreateObject("Machine").At(-2.4f, 0.1f).Art("stuffing-machine", 12);
        station.Chain1 = machine.Add("Chain1").At(1.6f, -0.8f).Art("stuffing-chain-idle", 13);
        station.Chain2 = machine.Add("Chain2").At(2.067f, -0.6f).Art("stuffing-chain-working", 13).Hidden();
        engine.CreateObject(StuffMeObj.Names.Pipe).At(0.75f, -1.03f).Art("stuffing-pipe", 14, r => r.Enabled = false);
        engine.CreateObject(StuffMeObj.Names.MacSound).Sound(Sounds.Get(StationSounds.MachineHum), loop: true, volume: 0.7f);
        engine.CreateObject(StuffMeObj.Names.FilledSound).Sound(Sounds.Get(StationSounds.Pop));

        var toys = ToyKit.AddToys(engine.CreateObject("Bench").At(1.25f, -0.55f).Scaled(0.72f), ToyParts.Group, ToyLook.Unstuffed, 15).Alive(Sounds);
        foreach (var toy in toys.Children) toy.At(5.5f, 0.4f);

        engine.CreateObject("StartPlace").At(0, -1.5f)
            .Add(StuffMeObj.Names.StartBtn).At(0.647f, 0.4f).Art("station-start", 30).Touchable()
            .Button(station.Object, nameof(StuffMeObj.StartBtn_Click), Sounds.Get(StationSounds.Tap))
            .With<ScaleBtnEffect>();

        // Holding is what runs the machine, so sliding off the button counts as letting go.
        station.RotateBtn = engine.CreateObject(StuffMeObj.Names.RotateBtn).At(3.5f, -0.2f).Art("station-rotate", 30).Touchable()
            .Button(station.Object, "", null, setup: b =>
            {
                // a click as the finger lands; the machine's hum follows once the handle has gone down
                b.buttonDownSound = Sounds.Get(StationSounds.Tap);
                b.ButtonDownEvent.Add(_ => station.RotaterDown());
                b.ButtonUpEvent.Add(_ => station.RotaterUp());
            })
            .Hidden();

        station.Full = StationParts.Celebration(engine, Sounds, toys, 1.25f, 0f);
        var next = StationParts.Next(engine, station.Object, nameof(StuffMeObj.OnNextBtn), Sounds);
        // the card stands over the machine, beside the toy on its bench
        station.Rate = PromptParts.AddRateBox(engine, next, cardX: -2.4f);
        StationParts.Home(engine, station.Object, nameof(StuffMeObj.OnHome), Sounds);
        StationParts.HelpHand(engine, station);
    }
}
