/*
 * Builds a room two views wide in which the camera slides and the fixtures stay put. The
 * DemolitionObj on the room object receives the taps of the arrows, home, workshop and character
 * buttons, while the barrel, the cotton ball and the door each answer for themselves. Describe's
 * order matters: the wall is made before the keeper and the chain that refer to it, and the
 * camera's hud before the toy shelf that needs it. The buttons and the character bar are children
 * of the camera, which is why they move with the view.
 */
using ToyWorkshop.Game.Effects;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Game.Playroom;
using ToyWorkshop.Game.Scenes.Parts;
using ToyWorkshop.Game.Sound;
using System.Numerics;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Scenes;

/// <summary>
/// The playroom, two views wide: the toy machines on the left, the barrel, the swinging cotton ball, the cracked
/// wall and the door to the shape room on the right. The view, its arrows and the character bar slide together.
/// </summary>
public sealed class PlayroomScene(GameContext context) : GameScene(context)
{
    /// <summary>
    /// One floor height serves both the place where characters are put and the floorY each
    /// character gets, so the two cannot drift apart.
    /// </summary>
    public const float CharactersY = -2.75f;

    /// <summary>
    /// The floor's touch strip is centred on half of ViewRightX and is 9.6 wider than it. It
    /// therefore reaches half a view, 4.8, beyond both the first and the last camera position, and
    /// a finger finds it wherever the view stands.
    /// </summary>
    public const string FloorName = "Floor";
    public const string CottonName = "Cotton";
    public const string SelectionButton = "SelectionBtn";

    public override string Name => Road.Playroom;

    public override IEnumerable<string> Autoplay(int round) => new[] { "wait 1.5", $"tap {SelectionButton}" };

    /// <summary>Where each machine stands: a character's feet there put its body over the machine's window.</summary>
    private static readonly (string Name, string Art, Vector2 At)[] MachineStands =
    {
        ("BreakObj", "machine-breaker", new(-2.922f, -1.276f)),
        ("DrillObj", "machine-drill", new(3.746f, -3.012f)),
        ("MixerObj", "machine-mixer", new(0.686f, -0.518f)),
        ("RollObj", "machine-roller", new(3.751f, -0.387f)),
    };

    // Along the cotton ball's swing, so it knocks them out one after another on its way up.
    private static readonly Vector2[] CrackPlaces =
    {
        new(10.83f, 1.40f), new(11.24f, 1.21f), new(11.11f, 1.64f), new(11.54f, 1.53f), new(11.34f, 1.93f), new(11.79f, 1.89f),
        new(11.52f, 2.25f), new(11.96f, 2.29f), new(11.64f, 2.59f), new(12.07f, 2.71f), new(11.69f, 2.95f),
    };

    protected override void Describe(Engine engine)
    {
        // This object has no picture; it holds the room's logic and is the target of most hud
        // buttons.
        var room = engine.CreateObject("Playroom").With<DemolitionObj>();
        PromptParts.AddConsentBox(engine);
        engine.CreateObject("RoomLeft").At(0, 0, 5).Art("bg-playroom-left", -10);
        // The right half starts one view width, 9.6, from the left one, so both backgrounds meet
        // without a gap if each is a view wide.
        engine.CreateObject("RoomRight").At(9.6f, 0, 5).Art("bg-playroom-right", -10);
        // An empty marker that DemolitionObj knows by name; only its position matters.
        engine.CreateObject(DemolitionObj.Names.CharactersLocation).At(0, CharactersY);

        var machines = engine.CreateObject("Machines");
        // Each machine takes its name, art and place from one row of the table, so moving a
        // machine means editing that row alone. Names such as BreakObj become object names and
        // need care when changed.
        foreach (var (name, art, at) in MachineStands)
            machines.Add(name).At(at.X, at.Y).Art(art, 5).Sound(Sounds.Get(PlayroomSounds.Whir)).With<MachineHum>();

        // The characters built under this hidden parent are patterns and are not seen themselves;
        // DemolitionObj gets them through CharsPrefab.
        var templates = engine.CreateObject("CharTemplates").Hidden();
        var demolition = room.Get<DemolitionObj>();
        // Characters are numbered from 1 and added in that order, matching the numbers on the
        // bar's buttons and in the art names.
        for (var i = 1; i <= ToyParts.CharacterCount; i++)
            demolition.CharsPrefab.Add(CharacterTemplate(templates, i));
        // Under everything else that takes a touch: a finger on the bare floor slides the room.
        engine.CreateObject(FloorName).At(DemolitionObj.ViewRightX / 2, -2.35f, 4).Touchable(DemolitionObj.ViewRightX + 9.6f, 1.9f).With<FloorSlide>();

        Barrel(engine);
        // Beside the door, clear of the buttons in every view; it rocks when the wall comes into view.
        var wall = CottonAndWall(engine);
        // The keeper gets the room's memory, the wall and the shelf from the game context at once,
        // but its shelfView only at the end of this method, because that needs the hud.
        var keeper = room.With<RoomKeeper>(k => { k.memory = Context.Playroom; k.wall = wall; k.shelf = Context.Shelf; }).Get<RoomKeeper>();
        // The swing starts disabled and WakeInView is given it to wake. chain2Rot must be added
        // before WakeInView, whose setup looks it up on the same object. The watched child is
        // index 11 / 2 = 5, which is crack6, near the middle of the cracks.
        engine.CreateObject("Chain").At(13.75f, 3.25f).Art("playroom-chain", 3).With<chain2Rot>(c => c.Enabled = false)
            .With<WakeInView>(w => { w.sleeper = w.Object.Get<chain2Rot>(); w.watched = wall.GetChild(CrackPlaces.Length / 2); });
        Pinwheel(engine);
        ShapeDoor(engine);
        // View returns the hud, which the shelf is attached to below.
        var hud = View(engine, room);
        // Low on the wall, under the cotton ball's swing and between the barrel and the door.
        keeper.shelfView = ToyShelfPart.Add(engine, hud, Context.Shelf, Sounds, new Vector2(9.45f, -0.75f));
    }

    private SceneObject CharacterTemplate(SceneObject templates, int n)
    {
        // the arrow keys turn every character in the room the way they point
        var character = templates.Add($"Character{n}").Tagged(DemolitionDrag.CharacterTag).Art($"shopkeeper-{n}", 10).Touchable()
            .With<CharacterMotion>().Sound(Sounds.Get(PlayroomSounds.Voice(n)))
            .With<CharacterLife>(l => { l.floorY = CharactersY; l.thump = Sounds.Get(PlayroomSounds.Thump); });
        // The two overlays are drawn one order above the body and start hidden, so either can be
        // shown over the plain character without swapping its picture.
        character.Add("InMachine").Art($"shopkeeper-{n}-in-machine", 11).Hidden();
        character.Add(CharacterLife.BlinkName).Art($"shopkeeper-{n}-blink", 11).Hidden();
        return character;
    }

    private void Barrel(Engine engine)
    {
        // Kept in a variable because the button's setup below has to name the barrel as its own
        // target.
        var barrel = engine.CreateObject("Barrel").At(6.3f, -2.1f).Art("playroom-barrel", 6).Touchable();
        barrel.With<barrelBlast>().With<TapButton>(b => Bind(b, barrel, nameof(barrelBlast.BarrelClick), sound: PlayroomSounds.Boom));
        barrel.Add("Burst").At(0, 0.4f).Art("playroom-barrel-burst", 7).Hidden();
    }

    /// <summary>
    /// The wheel is a child of the stick, so TyreRotate turns the wheel alone about its centre,
    /// 0.45 above the stick's, while the stick stands still.
    /// </summary>
    private static void Pinwheel(Engine engine)
    {
        var stick = engine.CreateObject("PinwheelStick").At(-1.45f, 1.05f).Art("playroom-pinwheel-stick", 3);
        stick.Add("Pinwheel").At(0, 0.45f).Art("playroom-pinwheel", 4).With<TyreRotate>();
    }

    private SceneObject CottonAndWall(Engine engine)
    {
        // The object's position is the point the ball swings about. The cracks lie on two arcs
        // around it, about 2.1 and 2.5 away, on either side of the ball's 2.3: crack1 at (10.83,
        // 1.40) is 2.10 from (9.6, 3.1) and crack2 is 2.50. Moving this point, or changing the
        // ball's length, means moving the cracks too.
        var cotton = engine.CreateObject(CottonName).At(9.6f, 3.1f).Turned(-60).Art("playroom-cotton", 8)
            .Sound(Sounds.Get(PlayroomSounds.Whoosh)).With<CottonSwing>(s => s.whoosh = Sounds.Get(PlayroomSounds.Whoosh));
        // The touch area is 0.9 across but the trigger only 0.6, so a finger has more room than
        // the part that meets the cracks. The tap goes to the parent, where CottonSwing is.
        cotton.Add("CottonBall").At(0, -2.3f).Touchable(0.9f, 0.9f)
            .With<Collider2D>(c => { c.Size = new Vector2(0.6f, 0.6f); c.IsTrigger = true; })
            .With<CollisionScript>()
            .With<TapButton>(b => Bind(b, cotton, nameof(CottonSwing.Swing)));

        var wall = engine.CreateObject("Wall").With<WallDust>(w => w.Dust = Sounds.Get(PlayroomSounds.Dust));
        wall.Sound(Sounds.Get(PlayroomSounds.Crack));
        // Tilt and picture come from the index, so the wall looks uneven yet the same on each
        // visit. The tilt stays between -20 and 19 degrees: crack1 gets -20, crack2 gets 37 - 20 =
        // 17 and crack3 gets 74 % 40 - 20 = 14. The pictures repeat after three. Cracks go in
        // before any dust, so child index i is crack i + 1, which the chain's lookup depends on.
        for (var i = 0; i < CrackPlaces.Length; i++)
            wall.Add($"crack{i + 1}").At(CrackPlaces[i].X, CrackPlaces[i].Y).Turned(i * 37 % 40 - 20).Art($"playroom-crack-{i % 3 + 1}", 2)
                .With<Collider2D>(c => c.Size = new Vector2(0.4f, 0.4f));
        // Matches each entry in CollisionScript.Cracks to the place with the same index, so that
        // table may not be longer than CrackPlaces.
        for (var i = 0; i < CollisionScript.Cracks.Length; i++)
        {
            var place = CrackPlaces[i];
            // Steps that begin with LogStep are not effects and get no particles. Each remaining
            // step becomes a child named after it, placed at the crack and slightly nearer the
            // view.
            foreach (var effect in CollisionScript.Cracks[i].Steps.Where(s => !s.StartsWith(CollisionScript.LogStep, StringComparison.Ordinal)))
                wall.Add(effect).At(place.X, place.Y, -0.5f).Particles(Dust);
        }
        return wall;
    }

    /// <summary>
    /// Starts from the Throw look and changes only the values named here. The puffs fade out
    /// because the end colour is white with no alpha.
    /// </summary>
    private static readonly ParticleLook Dust = ParticleLook.Throw("playroom-dust-puff", 7) with
    {
        Duration = 0.6f, Lifetime = 0.9f, Speed = (0.4f, 1.4f), Gravity = 0.6f, Size = (0.45f, 0.8f), EndColor = Color.White.WithAlpha(0),
    };

    private void ShapeDoor(Engine engine)
    {
        // The door uses canvas parts, unlike the sprite buttons elsewhere. Its image and its
        // button are given the same size separately, so resizing the door means changing both.
        var canvas = engine.CreateObject("DoorCanvas").With<Canvas>();
        canvas.Add("ShapeDoor").At(12.6f, -0.27f)
            .With<UiImage>(i => { i.Sprite = engine.Sprites.Get("playroom-door"); i.Size = new Vector2(1.73f, 2.67f); })
            .With<UiButton>(b => b.Size = new Vector2(1.73f, 2.67f))
            .Sound(Sounds.Get(PlayroomSounds.Pop))
            .With<GoToNextSceneDirect>(g => g.nextSceneName = Road.ShapeMatch)
            .With<DoorOpens>(d => d.OpenArt = "playroom-door-open");
        // The arrow shares the door's x of 12.6 and has to be moved along with it.
        engine.CreateObject("DoorArrow").At(12.6f, 1.75f).Art("hint-arrow-down", 6).With<DownArrowEffect>();
    }

    private SceneObject View(Engine engine, SceneObject room)
    {
        // The camera is named through DemolitionObj.Names, and sliding it moves the view and the
        // hud in one go.
        var view = engine.CreateObject(DemolitionObj.Names.Camera).At(0, 0, -10).Tagged("MainCamera").With<Camera>();
        // The hud is 9 in front of the camera at -10, so it lies at z -1, nearer than the room's
        // objects at 0 and the floor at 4. A tap where a button covers one of them goes to the
        // button.
        var hud = view.Add("Hud").At(0, 0, 9);
        var demolition = room.Get<DemolitionObj>();
        // Each arrow is told the camera position at its own end of the room, left here and right
        // on the next button, so ArrowAtEnd can tell when there is nowhere further to slide.
        hud.Add("LeftBtn").At(-4.3f, -0.25f).Art("playroom-button-arrow-left", 40).Touchable()
            .With<TapButton>(b => Bind(b, room, nameof(DemolitionObj.LeftClick))).With<ArrowAtEnd>(a => a.end = DemolitionObj.ViewLeftX);
        hud.Add("RightBtn").At(4.3f, -0.25f).Art("playroom-button-arrow-right", 40).Touchable()
            .With<TapButton>(b => Bind(b, room, nameof(DemolitionObj.RightClick))).With<ArrowAtEnd>(a => a.end = DemolitionObj.ViewRightX);
        // The back key goes home as this button does, unless a card or prompt in front answers it first.
        hud.Add("HomeBtn").At(4.1f, 2.62f).Scaled(0.75f).Art("button-home", 40).Touchable()
            .With<TapButton>(b => Bind(b, room, nameof(DemolitionObj.OnHome)))
            .With<BackKeyAnswer>(k => k.answer = () => room.SendMessage(nameof(DemolitionObj.OnHome)));
        // Small enough to stay clear of the top banner.
        hud.Add(SelectionButton).At(-3.96f, 2.66f).Scaled(0.75f).Art("playroom-button-workshop", 40).Touchable()
            .With<TapButton>(b => Bind(b, room, nameof(DemolitionObj.SelectionClick))).With<selectEffect>();
        // Order 42 keeps this button visible over the bar at 41, which it opens and closes.
        hud.Add("CharBarBtn").At(-4.05f, -2.5f).Art("playroom-button-chars", 42).Touchable()
            .With<TapButton>(b => Bind(b, room, nameof(DemolitionObj.CharBarClick)));

        // The bar starts at its closed height. The character buttons are its children, so they
        // rise and sink with it.
        var bar = hud.Add(DemolitionObj.Names.CharBar).At(0.35f, DemolitionObj.BarClosedY).Art("playroom-bar", 41);
        // Buttons stand 1.3 apart within the bar: number 1 at -3.3 + 1.3 = -2.0, number 2 at -0.7.
        // The number goes into the button's ObjectNumber, which is how one CharactersClick routine
        // can serve them all.
        for (var i = 1; i <= ToyParts.CharacterCount; i++)
            bar.Add($"{DemolitionObj.BarButtonPrefix}{i}").At(-3.3f + i * 1.3f, -0.33f).Scaled(0.3f).Art($"shopkeeper-{i}", 43).Touchable()
                .With<TapButton>(b => Bind(b, room, nameof(DemolitionObj.CharactersClick), number: i));
        return hud;
    }

    /// <summary>
    /// Fills in a whole TapButton, so a call names only what differs: the barrel passes its own
    /// sound and the bar's buttons their number. The target must carry the component that has the
    /// named routine, which the compiler does not check.
    /// </summary>
    private void Bind(TapButton b, SceneObject target, string up, string down = "", int number = 0, string sound = PlayroomSounds.Pop)
    {
        b.targetObject = target;
        b.TouchUp = up;
        b.TouchDown = down;
        b.ObjectNumber = number;
        b.buttonPressedSound = Sounds.Get(sound);
    }
}
