using System.Numerics;
using ToyWorkshop.Game.Effects;
using ToyWorkshop.Game.Playroom;
using ToyWorkshop.Game.Shell;
using ToyWorkshop.Game.Sound;
using ToyWorkshop.Game.Stations;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Scenes;

/// <summary>The shape room beside the playroom: six wobbling shapes to fit into their holes on the board, and a wheel to turn.</summary>
public sealed class ShapeMatchScene(GameContext context) : GameScene(context)
{
    public static readonly string[] Shapes = { "star", "heart", "circle", "triangle", "square", "flower" };

    public override string Name => Road.ShapeMatch;

    public override IEnumerable<string> Autoplay => new[] { "drag Item1 Pitem1 0.6", "drag Item2 Pitem2 0.6", "wait 0.5", "tap BackBtn" };

    // Holes in the board, by shape; the pieces wait on the shelf in a different order.
    private static readonly Vector2[] Holes = { new(0.5f, 0.933f), new(1.9f, 0.933f), new(3.3f, 0.933f), new(0.5f, -0.567f), new(1.9f, -0.567f), new(3.3f, -0.567f) };
    private static readonly Vector2[] Shelf = { new(-2.3f, 0f), new(-3.7f, 1.4f), new(-2.3f, -1.4f), new(-3.7f, 0f), new(-2.3f, 1.4f), new(-3.7f, -1.4f) };

    protected override void Describe(Engine engine)
    {
        MainCamera(engine);
        engine.CreateObject("Background").At(0, 0, 5).Art("bg-shapes", -10);
        engine.CreateObject("Board").At(1.9f, 0.2f).Art("shapes-board", 2);
        engine.CreateObject(Drag.Names.Done);
        engine.CreateObject(Drag.Names.ClickSound).Sound(Sounds.Get(PlayroomSounds.ShapeClick));
        engine.CreateObject(Drag.Names.ParSound).Sound(Sounds.Get(PlayroomSounds.ShapeSparkle));
        engine.CreateObject(DragRotation.Names.WallSound).Sound(Sounds.Get(PlayroomSounds.Wheel), loop: true);

        var sparkles = engine.CreateObject(Drag.Names.Particles);
        for (var i = 0; i < 3; i++)
            sparkles.Add($"Sparkle{i + 1}").At(0.5f + i * 1.4f, 0.2f, -1).With<ParticleEmitter>(p => Sparkle(p, engine));

        for (var n = 1; n <= Shapes.Length; n++)
        {
            var art = $"shape-{Shapes[n - 1]}";
            engine.CreateObject($"{Drag.OutlinePrefix}{n}").At(Holes[n - 1].X, Holes[n - 1].Y).Art(art, 3, r => r.Color = Color.White.WithAlpha(0));
            engine.CreateObject($"{Drag.PiecePrefix}{n}").At(Shelf[n - 1].X, Shelf[n - 1].Y).Art(art, 10).Touchable().With<ButtonEffect>().With<Drag>();
        }

        engine.CreateObject("Wheel").At(3.95f, -2.3f).Art("shapes-wheel", 6).Touchable().With<DragRotation>().With<WheelSound>();

        var back = engine.CreateObject("Switch").With<SwitchScene>();
        engine.CreateObject("BackBtn").At(-4.1f, 2.55f).Art("playroom-button-arrow-left", 40).Touchable()
            .With<TapButton>(b =>
            {
                b.targetObject = back;
                b.TouchUp = nameof(SwitchScene.ChangeScene);
                b.ObjectNumber = Road.FirstPlayIndex;
                b.buttonPressedSound = Sounds.Get(PlayroomSounds.Pop);
            });
    }

    private static void Sparkle(ParticleEmitter p, Engine engine)
    {
        p.Sprite = engine.Sprites.Get("shapes-sparkle");
        p.Burst = 18;
        p.SpeedMin = 1.5f;
        p.SpeedMax = 3.5f;
        p.Gravity = 2f;
        p.StartSize = 0.35f;
        p.EndSize = 0.1f;
    }
}
