using ToyWorkshop.Game.Effects;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Game.Sound;
using ToyWorkshop.Game.Stations;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Scenes.Parts;

/// <summary>The pieces every station scene has: its room, its controller with the intro overlay, and the Next and Home buttons.</summary>
public static class StationParts
{
    public const int NextOrder = 40;

    public static void Room(Engine engine, string background) =>
        engine.CreateObject("Background").At(0, 0, 5).Art(background, -10);

    /// <summary>The controller's object, with the intro overlay wired to it.</summary>
    public static T Controller<T>(Engine engine, string name) where T : StationController, new()
    {
        var controller = engine.CreateObject(name).AddComponent<T>();
        IntroOverlay.Add(engine, controller);
        return controller;
    }

    /// <summary>
    /// A button that calls <paramref name="routine"/> on <paramref name="target"/> when tapped. One with a sound gets its
    /// speaker with the scene: the button would add it as it first shows, allocating in a running scene.
    /// </summary>
    public static SceneObject Button(this SceneObject button, SceneObject target, string routine, AudioClip? sound, int number = 0,
        Action<TapButton>? setup = null)
    {
        if (sound != null && button.GetComponent<AudioSource>() == null) button.With<AudioSource>();
        return button.With<TapButton>(b =>
        {
            b.targetObject = target;
            b.TouchUp = routine;
            b.ObjectNumber = number;
            b.buttonPressedSound = sound;
            setup?.Invoke(b);
        });
    }

    /// <summary>Next waits below the view until the station jumps it in.</summary>
    public static SceneObject Next(Engine engine, SceneObject controller, string routine, SoundBank sounds) =>
        engine.CreateObject(NextButton.Name).At(NextButton.Place.X, -4.4f).Art("button-next", NextOrder).Touchable()
            .Button(controller, routine, sounds.Get(StationSounds.Tap));

    /// <summary>
    /// A station's moment of joy, hidden until the station begins it: sparkles fly and a hooray rings while it is shown, and
    /// the chosen toy of <paramref name="toys"/> dances.
    /// </summary>
    public static SceneObject Celebration(Engine engine, string name, ParticleLook sparkles, SoundBank sounds, SceneObject? toys,
        int order = CelebrationOrder) =>
        engine.CreateObject(name).Sound(sounds.Get(ToyLifeSounds.Hooray)).With<SoundWhileActive>()
            .With<StationCelebration>(c => c.Toys = toys)
            .Particles(sparkles with { PlayOnAwake = true, SortingOrder = order })
            .Hidden();

    /// <summary>The sparkle burst most stations end with, around the toy at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public static SceneObject Celebration(Engine engine, SoundBank sounds, SceneObject? toys, float x, float y, int order = CelebrationOrder) =>
        Celebration(engine, StationCelebrationName, GoldSparkles with { Burst = 24, Lifetime = 1.2f, Speed = (1.6f, 3.4f), Gravity = 1.6f, Size = (0.36f, 0.08f) },
            sounds, toys, order).At(x, y, -1);

    /// <summary>The gold sparkles a toy throws when it is done or delighted.</summary>
    public static readonly ParticleLook GoldSparkles = ParticleLook.Throw("sparkle-gold", 12);

    /// <summary>Above the toys and the stations' props, under Next and the overlays.</summary>
    public const int CelebrationOrder = 45;

    public const string StationCelebrationName = "Celebration";

    public const string LeaveQuestionName = "LeaveQuestion";

    /// <summary>
    /// The Home button. The back key does what it does, but asks first: the toy on the bench is not finished and would not
    /// be kept. Anything shown in front (a prompt, an ad) answers the back key before it.
    /// </summary>
    /// <summary>The helping hand that shows the station's next touch after a few idle seconds.</summary>
    public static SceneObject HelpHand(Engine engine, StationController station)
    {
        var helper = engine.CreateObject("HelpHand").With<HelpingHand>(h => h.station = station);
        var hand = helper.Add(HelpingHand.Names.Hand).Hidden();
        hand.Add("Glove").Turned(-12).Art("hand-point", 60).With<rotateObj>();
        hand.Add(HelpingHand.Names.HoldWord).At(0.35f, -0.62f).Label("hold", 0.3f, Color.White, 61, Color.FromHex("#4E2F23")).Hidden();
        return helper;
    }

    public static SceneObject Home(Engine engine, SceneObject controller, string routine, SoundBank sounds)
    {
        var ask = engine.CreateObject(LeaveQuestionName).At(0, 0, -5).With<AskFirst>();
        var box = ask.Add("LeaveBox");
        var no = QuestionBox.Fill(box, PromptKit.SortingOrder, "Go home now?", "Your toy is not finished and will not be kept.", ask,
            nameof(AskFirst.Yes), nameof(AskFirst.No), sounds.Get(StationSounds.Tap), sounds.Get(StationSounds.Pop));
        var asking = ask.Get<AskFirst>();
        asking.box = box;
        no.With<BackKeyAnswer>(k => k.answer = asking.No);
        return engine.CreateObject("HomeBtn").At(-4.05f, 2.55f).Art("button-home", NextOrder).Touchable()
            .Button(controller, routine, sounds.Get(StationSounds.Tap))
            .With<BackKeyAnswer>(k => k.answer = () => asking.Ask(controller, routine));
    }
}
