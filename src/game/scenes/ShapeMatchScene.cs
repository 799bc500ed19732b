/*
 * Builds the shape room by creating named objects and attaching the components that run it.
 * Describe lays out the board, the named sound and particle objects, one outline and one piece per
 * shape, and the wheel, then calls Belt for the conveyor and Party for the hidden celebration. An
 * outline and its piece are tied together by a shared number, counted from 1, so the arrays, the
 * art names and the autoplay script all depend on the order of Shapes.
 */
using System.Numerics;
using ToyWorkshop.Game.Effects;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Game.Playroom;
using ToyWorkshop.Game.Scenes.Parts;
using ToyWorkshop.Game.Sound;
using ToyWorkshop.Game.Stations;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Scenes;

/// <summary>The shape room beside the playroom: six wobbling shapes to fit into their holes on the board, and a wheel to turn.</summary>
public sealed class ShapeMatchScene(GameContext context) : GameScene(context)
{
    /// <summary>
    /// The position here fixes a shape's number: shape n takes Shapes[n - 1], the art "shape-" plus
    /// that name, and Holes[n - 1]. A new shape also needs a hole and a shelf place, or the build
    /// loop runs past the end of those arrays.
    /// </summary>
    public static readonly string[] Shapes = { "star", "heart", "circle", "triangle", "square", "flower" };

    public override string Name => Road.ShapeMatch;

    /// <summary>
    /// Pieces are dragged by number, so the script works whatever the shelf order. It fits two of
    /// the six and leaves by the back button.
    /// </summary>
    public override IEnumerable<string> Autoplay(int round) => new[]
    {
        $"drag {Drag.PiecePrefix}1 {Drag.OutlinePrefix}1 0.6", $"drag {Drag.PiecePrefix}2 {Drag.OutlinePrefix}2 0.6", "wait 0.5", $"tap {BackButton}",
    };

    public const string BackButton = "BackBtn";

    // Holes in the board, by shape; the pieces wait on the shelf in a different order.
    private static readonly Vector2[] Holes = { new(0.5f, 0.933f), new(1.9f, 0.933f), new(3.3f, 0.933f), new(0.5f, -0.567f), new(1.9f, -0.567f), new(3.3f, -0.567f) };
    /// <summary>
    /// Two columns of three places, picked by index through the shelf order.
    /// </summary>
    private static readonly Vector2[] Shelf = { new(-2.3f, 0f), new(-3.7f, 1.4f), new(-2.3f, -1.4f), new(-3.7f, 0f), new(-2.3f, 1.4f), new(-3.7f, -1.4f) };

    protected override void Describe(Engine engine)
    {
        MainCamera(engine);
        engine.CreateObject("Background").At(0, 0, 5).Art("bg-shapes", -10);
        engine.CreateObject("Board").At(1.9f, 0.2f).Art("shapes-board", 2);
        // These objects take their names from constants on Drag and DragRotation, so a rename
        // there carries over to here.
        engine.CreateObject(Drag.Names.Done);
        engine.CreateObject(Drag.Names.ClickSound).Sound(Sounds.Get(PlayroomSounds.ShapeClick));
        engine.CreateObject(Drag.Names.ParSound).Sound(Sounds.Get(PlayroomSounds.ShapeSparkle));
        engine.CreateObject(Drag.Names.NoSound).Sound(Sounds.Get(PlayroomSounds.ShapeNo));
        engine.CreateObject(DragRotation.Names.WallSound).Sound(Sounds.Get(PlayroomSounds.Wheel), loop: true);

        var sparkles = engine.CreateObject(Drag.Names.Particles);
        // The emitters stand at x 0.5, 1.9 and 3.3, the three hole columns, between the two rows.
        for (var i = 0; i < 3; i++)
            sparkles.Add($"Sparkle{i + 1}").At(0.5f + i * 1.4f, 0.2f, -1).Particles(Sparkle);

        // Entries are used as indexes into Shelf, so they must lie in 0 to 5, and a repeated one
        // would stack two pieces. If order[0] is 3, the star waits at (-3.7, 0).
        var order = ShelfOrder.ForNextBoard(Context.Playroom, engine.Random, Shapes.Length);
        for (var n = 1; n <= Shapes.Length; n++)
        {
            var art = $"shape-{Shapes[n - 1]}";
            // Alpha 0 keeps the outline present but unseen. Its order, 3, puts it just over the
            // board, while pieces at 10 pass in front of both.
            engine.CreateObject($"{Drag.OutlinePrefix}{n}").At(Holes[n - 1].X, Holes[n - 1].Y).Art(art, 3, r => r.Color = Color.White.WithAlpha(0));
            engine.CreateObject($"{Drag.PiecePrefix}{n}").At(Shelf[order[n - 1]].X, Shelf[order[n - 1]].Y).Art(art, 10).Touchable().With<ButtonEffect>().With<Drag>();
        }

        engine.CreateObject("Wheel").At(3.95f, -2.3f).Art("shapes-wheel", 6).Touchable().With<DragRotation>().With<WheelSound>();
        Belt(engine);
        Party(engine);

        // The button and the back key both send ChangeScene with the same index, so change the two
        // together.
        var back = engine.CreateObject("Switch").With<SwitchScene>();
        engine.CreateObject(BackButton).At(-4.1f, 2.68f).Art("playroom-button-arrow-left", 40).Touchable()
            .With<TapButton>(b =>
            {
                b.targetObject = back;
                b.TouchUp = nameof(SwitchScene.ChangeScene);
                b.ObjectNumber = Road.FirstPlayIndex;
                b.buttonPressedSound = Sounds.Get(PlayroomSounds.Pop);
            })
            .With<BackKeyAnswer>(k => k.answer = () => back.SendMessage(nameof(SwitchScene.ChangeScene), Road.FirstPlayIndex));
    }

    // The lower third: a conveyor that runs on its own, its rollers turning, sparkles and puffs rising at its ends.
    private static void Belt(Engine engine)
    {
        // The ends place the rollers and particles and centre the belt at x -1.7, but do not
        // stretch its picture.
        const float y = -2.55f, left = -4.3f, right = 0.9f;
        engine.CreateObject("Belt").At((left + right) / 2, y).Art("shapes-belt", 4, r => r.Material = new SharedMaterial("belt"))
            .With<bgScrollling>(b => b.speed = 0.08f);
        foreach (var x in new[] { left, right }) engine.CreateObject("Roller").At(x, y).Art("shapes-roller", 5).With<TyreRotate>();
        engine.CreateObject("collision").At(right, y + 0.2f).Particles(Rising("shapes-sparkle", 0.22f));
        engine.CreateObject("partical1").At(left, y + 0.2f).Particles(Rising("playroom-dust-puff", 0.3f));
    }

    /// <summary>
    /// Particles shrink to 40% of their starting size, 0.22 to 0.088 for the sparkles, and the
    /// slightly negative gravity keeps them drifting up.
    /// </summary>
    private static ParticleLook Rising(string picture, float size) =>
        ParticleLook.Stream(picture, 2.5f) with { Lifetime = 1.6f, Speed = (0.3f, 0.7f), Spread = 50f, Gravity = -0.1f, Size = (size, size * 0.4f) };

    // Hidden until the board is full: balloons float up, the board's corners twinkle, and Again offers a fresh board.
    private void Party(Engine engine)
    {
        // The cheer object itself stays active, and only its Party child is hidden. Its piece
        // count follows Shapes.
        var cheer = engine.CreateObject("BoardCheer").Sound(Sounds.Get(PlayroomSounds.ShapeCheer)).With<ShapeBoardCheer>(c => c.pieces = Shapes.Length);
        var party = cheer.Add("Party").Hidden();
        string[] balloons = { "coral", "sky", "mint", "honey" };
        // One burst is shared by the four balloons and made before them, so each can be handed it.
        var burst = party.Add("BalloonBurst").At(0, 0, -1).Sound(Sounds.Get(PlayroomSounds.BalloonPop)).Particles(Confetti);
        for (var i = 0; i < balloons.Length; i++)
        {
            // Odd-numbered indexes start 0.5 lower, and speeds run 1.6, 1.85, 2.1, then 1.6 again,
            // so the balloons do not rise in a line.
            var balloon = party.Add($"Balloon{i + 1}").At(-0.6f + i * 1.35f, -4.4f - i % 2 * 0.5f).Art($"shapes-balloon-{balloons[i]}", 35).Touchable()
                .With<ScrollScript>(s => { s.speed = new Vector2(0, 1.6f + i % 3 * 0.25f); s.direction = new Vector2(0, 1); })
                .With<BalloonPop>(b => b.burst = burst);
            // Added in a separate statement because the button targets the balloon itself, which
            // has no value until the chain above has finished. It pops on touch down, not on
            // release.
            balloon.With<TapButton>(b => { b.targetObject = balloon; b.TouchDown = nameof(BalloonPop.Pop); b.targetScale = 1; });
        }
        // The corners lie 1.9 either side of the board's centre at x 1.9, so they must move with
        // the board.
        foreach (var (x, y) in new[] { (0f, 1.95f), (3.8f, 1.95f), (0f, -1.5f), (3.8f, -1.5f) })
            party.Add("Twinkle").At(x, y).Scaled(0.6f).Art("sparkle", 30).With<ReadyEffect>();
        party.Add("AgainBtn").At(2.3f, -2.45f).Art("button-replay", 40).Touchable()
            .Button(cheer, nameof(ShapeBoardCheer.PlayAgain), Sounds.Get(PlayroomSounds.Pop)).With<ScaleBtnEffect>();
    }

    private static readonly ParticleLook Confetti =
        ParticleLook.Throw("confetti", 14) with { Speed = (1.2f, 3f), Gravity = 2.5f, Size = (0.3f, 0.15f) };

    /// <summary>
    /// Positive gravity makes these fall, unlike the belt's particles.
    /// </summary>
    private static readonly ParticleLook Sparkle =
        ParticleLook.Throw("shapes-sparkle", 18) with { Speed = (1.5f, 3.5f), Gravity = 2f, Size = (0.35f, 0.1f) };
}
