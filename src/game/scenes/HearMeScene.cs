/*
 * Builds the heart station, where a heart is dragged into the toy, Start is tapped and voice
 * buttons play. Describe sets out the whole sequence at once but keeps the later steps back: the
 * hint and the voice sets are hidden, and Start is dim with its button disabled. Names shared with
 * HearMeDrag, HearMeObj and ToyParts tie the objects to those scripts, and Autoplay plays the
 * steps in order.
 */
using ToyWorkshop.Game.Effects;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Game.Scenes.Parts;
using ToyWorkshop.Game.Sound;
using ToyWorkshop.Game.Stations;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Scenes;

/// <summary>The heart station: the unstuffed toy on the bench, a basket of hearts, a dim Start, and each toy's three voices.</summary>
public sealed class HearMeScene(GameContext context) : GameScene(context)
{
    private const float ToyScale = 0.78f;
    /// <summary>
    /// Matched by index with ToyParts.Hearts, so it needs at least as many places as there are
    /// hearts, or building the scene fails with an index out of range.
    /// </summary>
    private static readonly (float X, float Y)[] HeartPlaces = { (-3.75f, -1.2f), (-3.0f, -1.05f), (-2.25f, -1.2f) };
    private static readonly Color Dim = new(0.5f, 0.5f, 0.5f, 1f);

    public override string Name => Road.HearMe;

    public override IEnumerable<string> Autoplay(int round) => new[]
    {
        $"wait-until {IntroOverlay.RootName} inactive", $"? drag {HearMeDrag.Names.Hearts}/0 {ToyParts.HeartPlaced} 0.8", "wait 1",
        $"? tap {HearMeObj.Names.StartBtn}", "wait 0.4", $"tap {VoiceButton(ToyVoices.Kinds[0])}", "wait 0.9", $"tap {NextButton.Name}",
    };

    /// <summary>The button that plays a voice of the toy: "SqueakBtn" for the squeak.</summary>
    private static string VoiceButton(string kind) => char.ToUpperInvariant(kind[0]) + kind[1..] + "Btn";

    protected override void Describe(Engine engine)
    {
        MainCamera(engine);
        StationParts.Room(engine, "bg-heart");
        var station = StationParts.Controller<HearMeObj>(engine, "HearMeObj");

        var bench = engine.CreateObject("Bench").At(0.3f, -0.35f).Scaled(ToyScale);
        var toys = ToyKit.AddToys(bench, ToyParts.Group, ToyLook.Unstuffed, 10).Alive(Sounds);
        foreach (var toy in toys.Children) toy.FindChild($"{ToyParts.Face}/{ToyParts.HeartPlace}")!.SetActive(true);
        // The hint is not a child of the bench, so the bench's scale is applied by hand: 0.787
        // times 0.78 is about 0.61, giving a height near -0.96. The variable holds HeartHint
        // rather than its parent, so Hidden leaves the Indicators object itself active.
        var hint = engine.CreateObject(HearMeDrag.Names.Indicators).At(0.3f, -0.35f - 0.787f * ToyScale)
            .Add("HeartHint").Art("heart-hint", 30).With<Animator>(a => a.Clips.Add(Pulse)).Hidden();
        // A child of the hint, so it shows, hides and pulses along with it.
        hint.Add("HintArrow").At(0, 0.62f).Art("hint-arrow-down", 31).With<DownArrowEffect>();

        engine.CreateObject("Basket").At(-3f, -1.75f).Art("heart-basket", 20);
        var hearts = engine.CreateObject(HearMeDrag.Names.Hearts);
        for (var i = 0; i < ToyParts.Hearts.Length; i++)
            hearts.Add(ToyParts.Hearts[i]).At(HeartPlaces[i].X, HeartPlaces[i].Y).Art(ToyParts.Hearts[i], 22).Touchable().With<HearMeDrag>();
        engine.CreateObject(HearMeDrag.Names.HeartSound).Sound(Sounds.Get(StationSounds.HeartIn));

        engine.CreateObject(HearMeObj.Names.StartBtn).At(3.5f, -2.3f).Art("station-start", 30, r => r.Color = Dim).Touchable()
            .Button(station.Object, nameof(HearMeObj.StartBtn_Click), Sounds.Get(StationSounds.Tap), setup: b => b.Enabled = false)
            .With<HandRight>(h => h.Enabled = false);

        // One hidden set per toy, in the order of ToyKit.Toys; the sets' buttons lie at the same
        // places, so two sets shown together would overlap.
        var sets = engine.CreateObject(HearMeObj.Names.SoundNmbr);
        foreach (var toy in ToyKit.Toys)
        {
            var set = sets.Add($"{toy}-voices").Hidden();
            for (var k = 0; k < ToyVoices.Kinds.Length; k++)
            {
                var kind = ToyVoices.Kinds[k];
                // Each voice sits 1.15 below the last: 1.6, 0.45, then -0.7. No tap sound is
                // passed, because the press plays the voice itself.
                set.Add(VoiceButton(kind)).At(3.55f, 1.6f - 1.15f * k).Art($"station-sound-{kind}", 30).Touchable()
                    .Button(station.Object, nameof(HearMeObj.MusicClick), null, setup: b =>
                    {
                        b.buttonDownSound = Sounds.Get(ToyVoices.NameOf(toy, kind));
                        // The toy is looked up at each press rather than while building, and if
                        // none is found the voice plays without a hop.
                        b.ButtonDownEvent.Add(_ => ToyLife.Of(toys)?.Hop());
                    });
            }
        }

        StationParts.HelpHand(engine, station);

        station.Done = StationParts.Celebration(engine, Sounds, toys, 0.3f, 0.2f);
        StationParts.Next(engine, station.Object, nameof(HearMeObj.OnNextBtn), Sounds);
        StationParts.Home(engine, station.Object, nameof(HearMeObj.OnHome), Sounds);
    }

    // A gentle breathing of the hint, so the eye finds the heart place.
    private static readonly AnimationClip Pulse = new()
    {
        Name = "pulse",
        Keys = new PoseKey[] { new(0f, Scale: new(1, 1, 1)), new(0.4f, Scale: new(1.12f, 1.12f, 1)), new(0.8f, Scale: new(1, 1, 1)) },
    };
}
