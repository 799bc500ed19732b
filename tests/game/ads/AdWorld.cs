using ToyWorkshop.Game.Ads;
using ToyWorkshop.Game.Ads.House;
using ToyWorkshop.Game.Art;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Game.Scenes.Parts;
using ToyWorkshop.Game.Sound;
using ToyWorkshop.Platform;


namespace ToyWorkshop.Game.Tests.Ads;

/// <summary>
/// A headless engine whose scene 0 holds the advertising service as the game places it, over a simulated network
/// that also serves the units A, B, C and D of publisher "test-pub". Scene 1 is an empty room to travel to.
/// </summary>
public sealed class AdWorld
{
    public const float Step = 1f / 60f;
    public const string A = "test-pub/A", B = "test-pub/B", C = "test-pub/C", D = "test-pub/D";

    private static readonly Lazy<SvgSpriteCatalog> Art = new(() => new SvgSpriteCatalog(SvgSpriteCatalog.DefaultFolder()));

    /// <summary>The release's own units and the test units A to D.</summary>
    public static readonly IReadOnlyList<string> Units = AdRelease.NetworkSettings(AdsMode.On).Units.Concat(new[] { A, B, C, D }).ToList();

    /// <summary>The release's network settings over <see cref="Units"/>, some of them failing.</summary>
    public static SimulatedAdSettings Settings(params string[] failing) =>
        AdRelease.NetworkSettings(AdsMode.On) with { Units = Units, FailingUnits = failing };

    public AdWorld(SimulatedAdSettings? network = null, Action<MobAdsNetwork>? setup = null, bool online = true, bool adsOff = false)
    {
        GameStatics.Reset();
        Engine = new Engine(new EngineServices(new MemorySettings(), Art.Value, new SilentAudioOutput()) { Device = new DeviceServices { Network = machine } });
        Engine.Log.AddSink(Log);
        Online = online;
        Network = new SimulatedAdNetwork(Engine, network ?? Settings(), new HouseAdStage(Engine, new HouseAdLook()));
        var context = new GameContext(new GameOptions(), new SoundBank(Array.Empty<SoundRecipe>())) { Ads = adsOff ? null : Network };
        Engine.Scenes.Register(new Room("AdRoom", e =>
        {
            var service = AdServiceParts.Place(e, context);
            setup?.Invoke(service);
        }));
        Engine.Scenes.Register(new Room("Elsewhere", _ => { }));
        Engine.Boot(0);
        Frames(1);
    }

    public Engine Engine { get; }
    public SimulatedAdNetwork Network { get; }
    public MemoryLogSink Log { get; } = new();
    private readonly TestNetwork machine = new();
    public MobAdsNetwork Service => MobAdsNetwork.instance ?? throw new Xunit.Sdk.XunitException("no ad service");

    public bool Online
    {
        get => Engine.Device.IsOnline;
        set => machine.Online = value;
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Engine.Step(Step);
    }

    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / Step));

    /// <summary>Initialises and lets the first loads answer.</summary>
    public AdWorld Started()
    {
        Service.InitializeAds();
        Seconds(Network.Settings.LatencySeconds * 2 + 0.1f);
        return this;
    }

    public SceneObject? Find(string name) => Engine.Find(name);

    /// <summary>Presses and releases on an object's collider centre, as a finger would.</summary>
    public void Tap(string name)
    {
        var o = Find(name) ?? throw new Xunit.Sdk.XunitException($"no active object {name}");
        var box = o.Get<BoxCollider>();
        var screen = Engine.MainCamera!.WorldToScreenPoint(o.Transform.TransformPoint(box.Center with { Z = 0 }));
        var at = new System.Numerics.Vector2(screen.X, screen.Y);
        Engine.Input.SetPointer(at, true);
        Frames(1);
        Engine.Input.SetPointer(at, false);
        Frames(1);
    }

    private sealed class Room(string name, Action<Engine> extra) : ISceneDefinition
    {
        public string Name => name;

        public void Build(Engine engine)
        {
            engine.CreateObject("Main Camera").At(0, 0, -10).Tagged("MainCamera").With<Camera>();
            extra(engine);
        }
    }
}
