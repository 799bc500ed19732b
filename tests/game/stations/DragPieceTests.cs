/*
 * Tests the Drag and DragRotation components by moving the pointer frame by frame, without the
 * layout of a finished scene. EmptyRoom supplies a room with just a camera, ShapeBoard adds a
 * piece with the objects it works with, and PointerAt presses, moves or releases at a point in the
 * world. A gesture is a row of PointerAt calls: held at the piece, held at the goal, then not
 * held. The matching, naming and angle rules are also checked directly as static functions.
 */
using System.Numerics;
using ToyWorkshop.Game.Effects;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Game.Stations;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Tests.Stations;

/// <summary>Shape pieces and a turning wheel, built into an empty room as a scene that uses them would build them.</summary>
[Collection(Stations.Name)]
public class DragPieceTests
{
    private readonly GameHarness game = EmptyRoom();

    private static GameHarness EmptyRoom()
    {
        var game = Stations.Open(Road.ShapeMatch);
        // The camera is needed for more than drawing: Screen uses it to turn world points into the
        // pointer's screen points.
        TestRoom.Open(game, e => e.CreateObject("Main Camera").At(0, 0, -10).Tagged("MainCamera").With<Camera>());
        return game;
    }
    private readonly AudioClip clip = new("click", new short[4410]);

    private SceneObject Sound(string name)
    {
        game.Engine.CreateObject(name).Sound(clip);
        return game.Find(name);
    }

    /// <summary>
    /// Lays out one piece with the sounds, Done and the particles. The outline is Pitem2 whatever
    /// the piece is called, so only a piece named Item2 has its partner here. The frame at the end
    /// lets the new components start before the pointer touches them.
    /// </summary>
    private (SceneObject Piece, SceneObject Outline) ShapeBoard(string pieceName)
    {
        var e = game.Engine;
        Sound("ClickSound");
        Sound("ParSound");
        e.CreateObject("Done");
        var particles = e.CreateObject("Particles");
        for (var i = 0; i < 3; i++) particles.Add($"Burst{i}").With<ParticleEmitter>();
        var outline = e.CreateObject("Pitem2").At(1f, 1f).Art("shape-star", 1, r => r.Color = Color.White.WithAlpha(0));
        var piece = e.CreateObject(pieceName).At(-2f, 1f).Art("shape-star", 3).Touchable().With<ButtonEffect>().With<Drag>();
        game.Frames(1);
        return (piece, outline);
    }

    private Vector2 Screen(Vector3 world) { var s = game.Engine.MainCamera!.WorldToScreenPoint(world); return new Vector2(s.X, s.Y); }

    /// <summary>
    /// Sets the pointer first and then runs the frames in which the game sees it. A press followed
    /// by a call with held false makes a release.
    /// </summary>
    private void PointerAt(Vector3 world, bool held, int frames = 1)
    {
        game.Engine.Input.SetPointer(Screen(world), held);
        game.Frames(frames);
    }

    /// <summary>
    /// The limit is 0.3 on each axis by itself, so an offset of 0.29 on both matches although the
    /// distance is about 0.41. Exactly 0.3 fails, and the difference of 5 in depth does not count.
    /// </summary>
    [Theory]
    [InlineData(0.29f, 0.29f, true)]
    [InlineData(-0.29f, 0.1f, true)]
    [InlineData(0.3f, 0f, false)]
    [InlineData(0f, -0.3f, false)]
    [InlineData(0.2f, 0.35f, false)]
    public void A_piece_matches_only_strictly_inside_the_square_on_both_axes(float dx, float dy, bool match) =>
        Assert.Equal(match, Drag.Matches(new Vector3(dx, dy, 0), new Vector3(0, 0, 5)));

    [Theory]
    [InlineData("Item1", 1)]
    [InlineData("Item6", 6)]
    [InlineData("Item0", null)]
    [InlineData("Item7", null)]
    [InlineData("Item12", null)]
    [InlineData("item2", null)]
    [InlineData("Star", null)]
    public void Only_Item_1_to_6_names_a_shape_piece(string name, int? number) => Assert.Equal(number, Drag.ItemNumber(name));

    [Fact]
    public void A_piece_dragged_onto_its_outline_snaps_in_for_good()
    {
        var (piece, outline) = ShapeBoard("Item2");
        PointerAt(piece.Transform.Position, true, 2);
        Assert.Equal(Drag.ShapeHeldSortingOrder, piece.Get<SpriteRenderer>().SortingOrder);
        Assert.Equal(0.5f, outline.Get<SpriteRenderer>().Color.A);
        Assert.Null(piece.GetComponent<ButtonEffect>());
        // This is 0.1 and 0.05 units from the outline's centre at (1, 1), inside the limit, so the
        // piece must snap.
        PointerAt(new Vector3(1.1f, 1.05f, 0), true, 2);
        PointerAt(new Vector3(1.1f, 1.05f, 0), false, 2);

        Assert.Same(game.Find("Done"), piece.Parent);
        // Without Drag and its collider the piece cannot be picked up again. It also turns
        // transparent, and the outline, now fully visible, stands in its place.
        Assert.Null(piece.GetComponent<Drag>());
        Assert.Null(piece.GetComponent<BoxCollider>());
        Assert.Equal(0f, piece.Get<SpriteRenderer>().Color.A);
        Assert.Equal(Color.White, outline.Get<SpriteRenderer>().Color);
        Assert.Equal(1, game.Find("ParSound").Get<AudioSource>().PlayCount);
        Assert.Contains(game.Find("Particles").Children, p => p.Get<ParticleEmitter>().IsAlive);
    }

    [Fact]
    public void A_released_piece_glides_home_with_its_wobble_and_hides_its_outline()
    {
        var (piece, outline) = ShapeBoard("Item2");
        var home = piece.Transform.LocalPosition;
        PointerAt(piece.Transform.Position, true, 2);
        // The drop is one unit off sideways and two in height, well outside the limit, so the
        // piece has to go home.
        PointerAt(new Vector3(0f, -1f, 0), true, 2);
        PointerAt(new Vector3(0f, -1f, 0), false);
        game.Seconds(0.5f);
        Assert.Equal(home, piece.Transform.LocalPosition);
        Assert.Equal(3, piece.Get<SpriteRenderer>().SortingOrder);
        Assert.NotNull(piece.GetComponent<ButtonEffect>());
        Assert.Equal(0f, outline.Get<SpriteRenderer>().Color.A);
    }

    [Fact]
    public void A_piece_with_another_name_follows_the_finger_but_never_matches_nor_returns()
    {
        var (piece, _) = ShapeBoard("Sticker");
        PointerAt(piece.Transform.Position, true, 2);
        Assert.Equal(3, piece.Get<SpriteRenderer>().SortingOrder);
        // The sticker is dropped exactly on the outline, so only its name can keep it from
        // matching.
        PointerAt(new Vector3(1f, 1f, 0), true, 2);
        PointerAt(new Vector3(1f, 1f, 0), false);
        Assert.Equal(1f, piece.Transform.Position.X, 3);
        Assert.NotNull(piece.GetComponent<Drag>());
        Assert.Equal(1, game.Find("ClickSound").Get<AudioSource>().PlayCount);
        Assert.Equal(0, game.Find("ParSound").Get<AudioSource>().PlayCount);
    }

    [Fact]
    public void A_wheel_turns_with_the_finger_counter_clockwise_only_and_keeps_its_grip_angle()
    {
        var wheel = game.Engine.CreateObject("Wheel").At(0f, 1f).Turned(20f).Art("shape-star", 2).Touchable().With<DragRotation>();
        var hum = Sound("WallSound");
        hum.Get<AudioSource>().Loop = true;
        // The hum is started by the test itself, so its silence at the end can only come from
        // letting go of the wheel.
        hum.Get<AudioSource>().Play();
        game.Frames(1);
        // A point on a circle of radius 0.3 around the wheel's centre at (0, 1). Dividing by
        // 57.29578 turns degrees into radians.
        Vector3 At(float degrees) => new(0.3f * MathF.Cos(degrees / 57.29578f), 1f + 0.3f * MathF.Sin(degrees / 57.29578f), 0);

        // Gripped at 0 degrees, the wheel stands at 20, and that difference is kept: the finger at
        // 30 gives 50. Going back to 10 changes nothing, as the wheel does not turn clockwise. At
        // 45 it reads 65, which is 20 + 45, so the way back has not shifted the grip.
        PointerAt(At(0), true, 2);
        Assert.Equal(20f, wheel.Transform.EulerAngles.Z, 2);
        PointerAt(At(30), true);
        Assert.Equal(50f, wheel.Transform.EulerAngles.Z, 2);
        PointerAt(At(10), true);
        Assert.Equal(50f, wheel.Transform.EulerAngles.Z, 2);
        PointerAt(At(45), true);
        Assert.Equal(65f, wheel.Transform.EulerAngles.Z, 2);
        PointerAt(At(45), false);
        Assert.False(hum.Get<AudioSource>().IsPlaying);
    }

    /// <summary>
    /// The result lies above -180 and up to 180. From 350 to 10 the plain difference is -340, and a
    /// full turn added makes 20. A half turn counts as 180 in either direction.
    /// </summary>
    [Theory]
    [InlineData(10f, 30f, 20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, -180f, 180f)]
    public void The_turn_between_two_angles_is_the_shortest_one(float from, float to, float turn) =>
        Assert.Equal(turn, DragRotation.DeltaAngle(from, to), 3);
}
