using System.Numerics;
using ToyWorkshop.Game.Effects;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Game.Scenes.Parts;
using ToyWorkshop.Game.Sound;
using ToyWorkshop.Game.Stations;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Scenes;

/// <summary>The stitching table: the stuffed toy with its open tummy, a heart in its basket, the big needle on its thread, a hand showing where they go.</summary>
public sealed class StitchMeScene(GameContext context) : GameScene(context)
{
    private const float ToyScale = 1f;
    private static readonly Vector2 BenchAt = new(0, -0.15f);
    /// <summary>Where, in the toy's units, the seam's middle is: heart and needle are dropped here.</summary>
    private const float SeamMiddle = -0.87f;
    private const float SeamTop = -0.453f;
    /// <summary>The needle stands this far right of the seam, so its shake dips the point into the seam and the new stitches stay in view.</summary>
    private const float NeedleBeside = 0.34f;

    private const string Heart = StitchMeDrag.Names.Heart, Needle = StitchMeDrag.Names.Needle, Target = StitchMeDrag.Names.NeedDis;
    private const string SeamDone = "SeamDone";

    public override string Name => Road.StitchMe;

    public override IEnumerable<string> Autoplay(int round) => new[]
    {
        $"wait-until {IntroOverlay.RootName} inactive", $"? drag {Heart} {Target} 0.8", $"? wait-until {Target}/{Heart} active 3", "wait 0.8",
        $"? drag {Needle} {Target} 0.8", "wait 0.7", $"? down {Needle}", "wait 2", "up", "wait 0.3", $"? down {Needle}",
        $"? wait-until {SeamDone} active 8", "up", "wait 0.7", $"tap {NextButton.Name}",
    };

    protected override void Describe(Engine engine)
    {
        MainCamera(engine);
        StationParts.Room(engine, "bg-stitching");
        var station = StationParts.Controller<StitchMeObj>(engine, StitchMeObj.Names.Controller);

        var bench = engine.CreateObject("Bench").At(BenchAt.X, BenchAt.Y).Scaled(ToyScale);
        var toys = ToyKit.AddToys(bench, ToyParts.Group, ToyLook.Stuffed, 10, ToyLayout.SeamsFirst).Alive(Sounds);
        bench.Add(StitchMeDrag.Names.NeedDis).At(0, SeamMiddle);
        engine.CreateObject(StitchMeDrag.Names.Indicators).At(BenchAt.X, BenchAt.Y + SeamMiddle * ToyScale)
            .Add("SeamTarget").Art("seam-target", 19).With<Animator>(a => a.Clips.Add(Pulse)).Hidden();

        engine.CreateObject("Basket").At(-3.35f, -1.95f).Art("heart-basket", 20);
        // The heart the child gave the toy at the heart station; the controller shows which one.
        bench.Add(StitchMeDrag.Names.Heart).At(-3.35f, -1.45f).Art(ToyParts.Hearts[0], 22).Touchable().With<StitchMeDrag>();
        station.HeartLooks = ToyParts.Hearts.Select(engine.Sprites.Get).ToList();

        // The needle's space is placed so that its locked spot puts the needle's point on the top of the seam.
        var needle = bench.Add("NeedleSpace").At(NeedleBeside - 1.07f, SeamTop + StitchMeDrag.EyeAboveTip - 0.543f)
            .Add(StitchMeDrag.Names.Needle).At(-2.47f, 0.3f).Art("needle", 30).Touchable().With<StitchMeDrag>()
            .Button(station.Object, "", null, setup: b =>
            {
                b.Enabled = false;
                b.targetScale = 1f;
                // Sewing runs while the finger that started it is down: the needle sinks as it sews, away from a finger held still.
                b.heldAnywhere = true;
                b.ButtonDownEvent.Add(_ => station.StartSequence(station.NeedleClick()));
                b.ButtonUpEvent.Add(_ => station.StartSequence(station.NeedleUp()));
            });
        var threads = needle.Add(StitchMeObj.Names.String).Turned(172);
        foreach (var toy in ToyKit.Toys)
            threads.Add($"{toy}-thread").Art($"{toy}-string", 31, r => { r.DrawMode = SpriteDrawMode.Tiled; r.Size = new Vector2(20f / Sprite.PixelsPerUnit, 6f); }).Hidden();

        var pointer = engine.CreateObject(StitchMeObj.Names.Hand).At(0.95f, BenchAt.Y + SeamMiddle * ToyScale)
            .Add("Pointer").Art("hand-point", 35).With<HandRight>();

        station.SeamDone = StationParts.Celebration(engine, SeamDone, ParticleLook.Throw("sparkle", 14) with
        {
            Lifetime = 0.9f, Speed = (1.2f, 2.6f), Gravity = 1.5f, Size = (0.32f, 0.08f),
        }, Sounds, toys).At(BenchAt.X, BenchAt.Y + SeamMiddle * ToyScale, -1);
        engine.CreateObject(StitchMeDrag.Names.Touch).Sound(Sounds.Get(StitchMeSounds.Touch));
        engine.CreateObject(StitchMeObj.Names.NeedleSound).Sound(Sounds.Get(StitchMeSounds.NeedlePatter), loop: true, volume: 0.6f);

        StationParts.Next(engine, station.Object, nameof(StitchMeObj.OnNextBtn), Sounds);
        StationParts.Home(engine, station.Object, nameof(StitchMeObj.OnHome), Sounds);
        StationParts.HelpHand(engine, station).Get<HelpingHand>().Aside = pointer.Get<SpriteRenderer>();
    }

    // A gentle breathing of the drop marker while a piece is carried.
    private static readonly AnimationClip Pulse = new()
    {
        Name = "pulse",
        Keys = new PoseKey[] { new(0f, Scale: new(1, 1, 1)), new(0.4f, Scale: new(1.12f, 1.12f, 1)), new(0.8f, Scale: new(1, 1, 1)) },
    };
}
