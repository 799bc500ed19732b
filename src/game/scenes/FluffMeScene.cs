/*
 * Builds the fluffing corner around two brushes with the same picture: one to drag from the left,
 * and a working one by the toy that starts unseen and untouchable. Describe makes the toys before
 * the twinkles, which are built with them, and the twinkles before FurSoftening, which is handed
 * them. Autoplay walks the same path: drag the brush, rub with the working one, wait for the
 * twinkles, then tap Next.
 */
using ToyWorkshop.Game.Effects;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Game.Scenes.Parts;
using ToyWorkshop.Game.Sound;
using ToyWorkshop.Game.Stations;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Scenes;

/// <summary>The fluffing corner: the sewn toy on its platform, the brush waiting on the left, the humming blower on the right.</summary>
public sealed class FluffMeScene(GameContext context) : GameScene(context)
{
    private const float ToyScale = 0.9f;
    /// <summary>
    /// Shared by the platform and the twinkles, so moving the toy moves its celebration too; the
    /// twinkles sit 0.3 higher, at -0.15.
    /// </summary>
    private const float ToyY = -0.45f;

    public override string Name => Road.FluffMe;

    public override IEnumerable<string> Autoplay(int round) => new[]
    {
        $"wait-until {IntroOverlay.RootName} inactive", $"? drag {FluffMeDrag.Names.Brush} {FluffMeDrag.Names.PBrush} 0.8",
        $"? wait-until {FluffMeDrag.Names.Brush} inactive 3", $"? rub {FluffMeDrag.Names.PBrush} 4",
        $"? wait-until {FurSoftening.Names.Twinkles} active 8", "wait 0.7", $"tap {NextButton.Name}",
    };

    protected override void Describe(Engine engine)
    {
        MainCamera(engine);
        StationParts.Room(engine, "bg-fluffing");
        var station = StationParts.Controller<FluffMeObj>(engine, "FluffMeObj");
        station.Rate = Context.Rate;

        var toys = ToyKit.AddToys(engine.CreateObject("Platform").At(0, ToyY).Scaled(ToyScale), ToyParts.Group, ToyLook.Sewn, 10).Alive(Sounds);
        // The fur picture is found by the toy's lower-cased name, so a new toy needs art called
        // its name plus "-fur".
        foreach (var toy in toys.Children)
            toy.Add(FurSoftening.Names.Fur).Art($"{toy.Name.ToLowerInvariant()}-fur", 19);

        engine.CreateObject(FluffMeDrag.Names.Brush).At(-3.45f, -1.45f).Scaled(0.8f).Art("brush", 30).Touchable().With<FluffMeDrag>();
        // The working brush takes no touch until it has landed: till then a tap there is a tap on the toy.
        var working = engine.CreateObject(FluffMeDrag.Names.PBrush).At(0.35f, -1.3f).Scaled(0.8f).Art("brush", 30, r => r.Enabled = false).Touchable();
        working.Get<BoxCollider>().Enabled = false;
        // The puffs hang under the working brush, so they travel with it, and order 29 keeps them
        // just behind its picture at 30.
        working.Add(FurSoftening.Names.Puffs).Particles(ParticleLook.Stream("fluff-puff", 14) with
        {
            Lifetime = 0.8f, Speed = (0.6f, 1.4f), Spread = 140, Gravity = -0.4f, Size = (0.34f, 0.14f), SortingOrder = 29,
        });
        engine.CreateObject(FluffMeDrag.Names.BrushSound).Sound(Sounds.Get(FluffMeSounds.Brush), loop: true, volume: 0.8f);
        engine.CreateObject(FluffMeDrag.Names.PickUpSound).Sound(Sounds.Get(FluffMeSounds.PickUp));
        engine.CreateObject(FluffMeDrag.Names.SetDownSound).Sound(Sounds.Get(FluffMeSounds.SetDown));

        // Add moves the chain on to the sound object, so the position, sound and puffs after it
        // belong to that child, not to the blower. Its offset shrinks with the blower's 0.85
        // scale, which puts the nozzle near (2.52, -0.51), and direction 180 blows left towards
        // the toy.
        engine.CreateObject("Blower").At(3.55f, -1.3f).Scaled(0.85f).Art("blower", 20)
            .Add(FluffMeDrag.Names.BlowerSound).At(-1.21f, 0.93f).Sound(Sounds.Get(FluffMeSounds.Blower), loop: true, volume: 0.25f).With<SoundWhileActive>()
            .Particles(ParticleLook.Stream("fluff-puff", 5) with
            {
                PlayOnAwake = true, Lifetime = 1.1f, Direction = 180, Spread = 24, Speed = (1.2f, 1.8f), Gravity = 0, Size = (0.22f, 0.06f),
                StartColor = Color.White.WithAlpha(0.7f), SortingOrder = 21,
            });

        var twinkles = StationParts.Celebration(engine, FurSoftening.Names.Twinkles, ParticleLook.Stream("fluff-sparkle", 6) with
        {
            Burst = 10, Duration = 1.5f, Lifetime = 1.2f, Speed = (0.8f, 2.2f), Gravity = 0.6f, Size = (0.3f, 0.05f),
        }, Sounds, toys).At(0, ToyY + 0.3f);
        engine.CreateObject("FurLook").With<FurSoftening>(f => f.Twinkles = twinkles);

        StationParts.Next(engine, station.Object, nameof(FluffMeObj.OnNextBtn), Sounds);
        StationParts.HelpHand(engine, station);
    }
}
