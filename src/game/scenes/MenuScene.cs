/*
 * Builds the start-up scene as a tree of objects that then drive one another by routine names.
 * Describe puts the mainmenu component on the camera first, because nearly all the menu's buttons
 * send their messages there. The intro stands at the origin and the menu waits at x 11, outside
 * the view, until something moves it. The sunburst's finished clip starts the logo show, and a
 * touch on the intro background skips it. The loading screen is built last, since it needs both
 * the menu and the exit dialog handed to it.
 */
using System.Numerics;
using ToyWorkshop.Game.Effects;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Game.GrownUps;
using ToyWorkshop.Game.Menu;
using ToyWorkshop.Game.Scenes.Parts;
using ToyWorkshop.Game.Sound;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Scenes;

/// <summary>
/// Build index 0: the logo intro, then the main menu sliding in over it, the privacy panel, the exit dialog,
/// the hidden start-up loading screen and the background music that lives on through the whole run.
/// </summary>
public sealed class MenuScene(GameContext context) : GameScene(context)
{
    private static readonly Color Ink = Color.FromHex("#4E2F23");
    private static readonly Color White = Color.White;
    private static readonly Color Accent = Color.FromHex("#F2705D");

    /// <summary>The tune sits under everything else a child hears.</summary>
    public const float MusicVolume = 0.35f;

    public override string Name => Road.Menu;

    /// <summary>The first frame lets autoplay answer what is open (a panel keeps the buttons away), then Play springs in.</summary>
    public const string PlayButton = "Play";

    /// <summary>
    /// Play is placed below the view, so the script waits until it is in view before tapping it.
    /// The round makes no difference here.
    /// </summary>
    public override IEnumerable<string> Autoplay(int round) => new[] { "frames 1", $"wait-until {PlayButton} in-view", $"tap {PlayButton}" };

    /// <summary>What this scene leaves alive for the rest of the run; a scene started directly creates it too.</summary>
    public static void AddSurvivors(Engine engine, GameContext context)
    {
        // Being static, this can also be called by a scene that is started without the menu;
        // Describe calls it for the normal start.
        engine.CreateObject("BgSound").Sound(context.Sounds.Get(MenuSounds.Tune), loop: true, volume: MusicVolume).With<BgSoundController>();
        AdServiceParts.Place(engine, context);
        GrownUpParts.AddGate(engine);
    }

    protected override void Describe(Engine engine)
    {
        // The component shares the camera's object, so the camera variable below doubles as the
        // message target for the menu's buttons.
        var menu = engine.CreateObject("Camera").At(0, 0, -10).Tagged("MainCamera").With<Camera>().With<mainmenu>().Get<mainmenu>();
        AddSurvivors(engine, Context);
        PromptParts.AddConsentPanels(engine);
        var camera = menu.Object;

        // Logo sits on the root that the background and the sunburst send their messages to, so
        // SkipToMenu and StartLogo both find their receiver here.
        var intro = engine.CreateObject("LogoIntro").With<Logo>();
        // a tap anywhere on the show skips what is left of it
        intro.Add("IntroBackground").At(0, 0, 2).Art("menu-intro-bg", 0).Touchable()
            .With<TapButton>(b => { b.targetObject = intro; b.TouchDown = nameof(Logo.SkipToMenu); b.targetScale = 1; });
        var burst = intro.Add("Sunburst").At(0, 0.3f, 1).Art("menu-sunburst", 1).With<LoopRotate>();
        // The sunburst opens the show; when its grow-in ends the logo chain begins.
        burst.With<Animator>(a =>
        {
            // The sunburst grows from nothing to 1.1 at 0.35 seconds, then settles to full size at
            // 0.5. The clip must not loop: its end is what sends StartLogo, and without that
            // message only a touch would move the intro on.
            a.Clips.Add(new AnimationClip { Name = "open", Loop = false, Keys = new PoseKey[] { new(0, Scale: Vector3.Zero), new(0.35f, Scale: new Vector3(1.1f)), new(0.5f, Scale: Vector3.One) } });
            a.ClipCompleted = (_, _) => intro.SendMessage(nameof(Logo.StartLogo));
        });
        Word(intro, "LogoWord1", "Toy", "logo-tag-rose", 0, 0.75f, 0.95f);
        Word(intro, "LogoWord2", "Work", "logo-tag-sky", -1.2f, -0.7f, 0.78f);
        Word(intro, "LogoWord3", "shop", "logo-tag-honey", 1.2f, -0.7f, 0.78f);
        // Six frames at 10 a second make the hat clip last 0.6 seconds. Frame 3 is used twice, on
        // the way up to frame 4 and again before frame 5. Order 6 draws the hat over the words,
        // which use 4 and 5.
        intro.Add("HatAnim").At(-0.55f, 1.72f).Turned(-12).Sound(Sounds.Get(MenuSounds.Chime)).With<SpriteRenderer>(r => r.SortingOrder = 6)
            .With<SpriteAnimator>(a => a.Clips.Add(new SpriteAnimationClip
            {
                Name = "hat", FramesPerSecond = 10, Frames = new[] { "logo-hat-1", "logo-hat-2", "logo-hat-3", "logo-hat-4", "logo-hat-3", "logo-hat-5" },
            }));

        // Children are placed relative to this root, so they travel with it. While it waits at x
        // 11, Play at local x -0.73 stands at 10.27, well past the view's right edge at 4.8.
        var main = engine.CreateObject("MainMenu").At(11, 0);
        // Sorting orders inside the menu climb from this background at 10 through props 11,
        // sparkles 12, the speech bubble 14 and the logo plaque 20 to buttons 30 and the pointing
        // hand 32. A new piece needs an order that fits between them.
        main.Add("MenuBackground").At(0, 0, 1).Art("menu-bg", 10);
        Sparkle(main, -4.1f, 2.0f, 0.8f);
        Sparkle(main, 1.2f, 2.7f, 0.6f);
        Sparkle(main, 3.4f, 0.2f, 0.9f);
        Sparkle(main, 0.9f, -2.8f, 0.5f);

        var logo = main.Add("Logo").At(-1.84f, 4.8f).Art("logo-plaque", 20);
        logo.Add("Toy").At(-0.05f, 0.42f).Label("Toy", 0.95f, Accent, 22, Ink);
        logo.Add("Workshop").At(0.05f, -0.38f).Label("Workshop", 0.78f, White, 22, Ink);
        Wiggles(logo, MenuSounds.WordPop);
        // Props builds the toys and hands back the teddy's component, so the menu can reach the
        // greeting without a tap.
        menu.greeter = Props(main);

        // A view is 9.6 by 6.4, so its edges are 4.8 to the side and 3.2 up or down from the
        // centre. Play at y -4.6 and RateUs at x 6.6 therefore begin outside it even when the menu
        // is centred.
        var play = Button(main, PlayButton, "button-play", -0.73f, -4.6f, camera, nameof(mainmenu.OnPlay)).Scaled(0.85f);
        var rate = Button(main, "RateUs", "button-rate", 6.6f, -2.03f, camera, nameof(mainmenu.OnRateUs)).Scaled(0.8f);
        var privacy = Button(main, "privacybtn", "button-privacy", -4.15f, -2.62f, camera, nameof(mainmenu.privacyBtn)).Scaled(0.85f);
        var more = Button(main, "MoreGames", "button-more", 4.12f, 2.56f, camera, nameof(mainmenu.weblink)).Scaled(0.85f).With<ButtonEffect>();
        var grownUps = Button(main, "GrownUps", "button-grownups", -3.05f, -2.62f, camera, nameof(mainmenu.OpenCorner)).Scaled(0.85f);
        var hand = main.Add("PlayHand").At(0.4f, -1.78f).Turned(8).Art("hand-point", 32).With<HandRight>();

        var panel = PrivacyPanel(main, camera);
        menu.privacyBtnCheck = panel;
        // The hand has no TapButton but is listed with the buttons, so whatever mainmenu does to
        // the list happens to the hand as well.
        menu.buttons.AddRange(new[] { play, rate, privacy, grownUps, more, hand });
        menu.corner = GrownUpParts.AddCorner(engine, Context);
        GrownUpParts.AddSaveProblemNote(main);

        // The dialog has to exist before the loading screen, which keeps a reference to it.
        var exit = ExitBox(engine);
        LoadingScreen(engine, main, exit);
    }

    /// <summary>
    /// Builds one word of the logo at scale zero, so it stays unseen until something grows it. The
    /// text is a child of the tag and grows with it, one order above so that it reads on top.
    /// </summary>
    private void Word(SceneObject intro, string name, string text, string tag, float x, float y, float size)
    {
        var word = intro.Add(name).At(x, y).Scaled(0).Art(tag, 4).Sound(Sounds.Get(MenuSounds.WordPop));
        word.Add("Text").At(0, 0.02f).Label(text, size, White, 5, Ink);
    }

    /// <summary>The room's toys, each answering a tap with a wobble and its sound; the teddy greets the child.</summary>
    private TeddyGreeting Props(SceneObject main)
    {
        // Behind the buttons (farther from the view), so a tap where a prop and a button meet goes to the button.
        Prop(main, "Window", "menu-window", 2.793f, 0.427f, MenuSounds.Chime);
        Prop(main, "Ball", "menu-ball", 1.933f, -0.28f, MenuSounds.Boing);
        Prop(main, "Yarn", "menu-yarn", 2.44f, -0.267f, MenuSounds.Boing);
        Prop(main, "Basket", "menu-basket", 2.667f, -2.333f, MenuSounds.Rattle);
        // The bubble comes before the teddy because the greeting component is given it while the
        // teddy is being built. It lies slightly nearer than the teddy, at z 0.4 against 0.5, and
        // starts hidden.
        var bubble = main.Add("TeddyBubble").At(2.85f, 0.3f, 0.4f).Art("menu-bubble", 14).Hidden();
        bubble.Add("Hello").At(-0.5f, 0.42f).Label("Hello!", 0.4f, Accent, 15, Ink);
        var teddy = main.Add("Teddy").At(3.133f, -0.32f, 0.5f).Art("menu-teddy", 11).Touchable().Sound(Sounds.Get(ToyVoices.NameOf("bear", "giggle")))
            .With<PropWiggle>().With<TeddyGreeting>(g => g.bubble = bubble);
        // The button is added in a separate statement because its setup refers to teddy, which has
        // no value until the chain above has finished. A tap calls Greet here, not Wiggle as on
        // the other props.
        teddy.With<TapButton>(b => { b.targetObject = teddy; b.TouchUp = nameof(TeddyGreeting.Greet); b.targetScale = 1; });
        return teddy.Get<TeddyGreeting>();
    }

    private void Prop(SceneObject main, string name, string art, float x, float y, string sound) =>
        Wiggles(main.Add(name).At(x, y, 0.5f).Art(art, 11).Touchable(), sound);

    /// <summary>
    /// Makes an object its own tap target: the button and the PropWiggle that receives its message
    /// sit on the same object. It adds no touch area, which Prop does before calling this.
    /// </summary>
    private void Wiggles(SceneObject prop, string sound) =>
        prop.With<PropWiggle>().With<TapButton>(b =>
        {
            b.targetObject = prop;
            b.TouchUp = nameof(PropWiggle.Wiggle);
            b.targetScale = 1;
            b.buttonPressedSound = Sounds.Get(sound);
        });

    /// <summary>
    /// Order 12 puts a sparkle over the background and the props but under the logo and the
    /// buttons.
    /// </summary>
    private static void Sparkle(SceneObject parent, float x, float y, float scale) =>
        parent.Add("Sparkle").At(x, y).Scaled(scale).Art("sparkle", 12).With<BlinkEffect>();

    /// <summary>
    /// Ties a tap to a routine by name. nameof at the call makes the compiler check that the
    /// routine exists, but not that the target object carries its component, so both must be chosen
    /// together. The calls here keep z 0, which is nearer than the props at 0.5.
    /// </summary>
    private SceneObject Button(SceneObject parent, string name, string art, float x, float y, SceneObject target, string routine,
        float z = 0, int order = 30) =>
        parent.Add(name).At(x, y, z).Art(art, order).Touchable().With<TapButton>(b =>
        {
            b.targetObject = target;
            b.TouchUp = routine;
            b.buttonDownSound = Sounds.Get(MenuSounds.Click);
            b.buttonPressedSound = Sounds.Get(MenuSounds.Pop);
        });

    /// <summary>The privacy promise, in the same box and words as the one the consent panel opens.</summary>
    private static SceneObject PrivacyPanel(SceneObject main, SceneObject camera)
    {
        // The box is hidden once made, and the lines and button are added to it afterwards as
        // children, so showing the box shows the whole panel.
        var panel = PromptKit.Box(main, "PrivacyPanel", GrownUpWords.PrivacyTitle).Hidden();
        PromptKit.Lines(panel, GrownUpWords.PrivacyPromise);
        // With back set, the back key sends the same okBtn message as a tap, so both ways of
        // closing run one routine.
        PromptKit.Button(panel, "OK", 0, PromptKit.Go, "OK", camera, nameof(mainmenu.okBtn), back: true).With<PromptAnswer>();
        return panel;
    }

    private SceneObject ExitBox(Engine engine)
    {
        // The dialog is parked to the right at x 10 and is not hidden, so its position alone keeps
        // it out of sight. It is also the target of its own two answers.
        var exit = engine.CreateObject("ExitDialog").At(10, 0).With<ExitDialog>();
        QuestionBox.Fill(exit, 70, "Leave the workshop?", "Your toys will wait for you here.", exit, nameof(ExitDialog.BtnYes), nameof(ExitDialog.BtnNo),
            Sounds.Get(MenuSounds.Click), Sounds.Get(MenuSounds.Pop));
        return exit;
    }

    private static void LoadingScreen(Engine engine, SceneObject main, SceneObject exit)
    {
        // At z -6 this lies between the camera at -10 and the rest of the scene, and its orders
        // from 120 up draw it over the menu's sprites.
        var screen = engine.CreateObject("LoadingScreen").At(0, 0, -6).Hidden();
        screen.Add("Background").Art("loader-bg", 120);
        screen.Add("LogoL").At(0, 0.55f).Art("logo-badge", 121);
        screen.Add("Track").At(0, -1.55f).Art("loader-track", 122, r => { r.DrawMode = SpriteDrawMode.Sliced; r.Size = new Vector2(4.2f, 0.5f); });
        // The fill shares the track's position and is drawn one order above it, so moving the bar
        // means changing both places.
        var fill = screen.Add("Fill").At(0, -1.55f).With<ClippedSprite>(r =>
        {
            r.Sprite = engine.Sprites.Get("startup-bar-fill");
            r.SortingOrder = 123;
            r.Clip = new Vector4(0, 0, 0, 1);
        });
        // Added last, when the fill exists. The component gets direct references to the menu and
        // the exit dialog, so it need not look them up by name.
        screen.With<loadingSceen>(l => { l.fill = fill; l.menObj = main; l.exitBox = exit; });
    }
}
