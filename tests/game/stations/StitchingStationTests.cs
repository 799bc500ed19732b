/*
 * Plays the stitching station: the heart goes into the toy, the needle locks on the seam, and
 * holding the needle sews until Next comes in. Ready opens the station past its loader, and
 * NeedleOnSeam goes on to the point where the needle can be pressed. Seam and Thread then pick out
 * the parts of the chosen toy, so they must be given the same toy index as the opening call. The
 * heart has to be in place before the needle will lock, an order that the set-up steps keep and
 * one test checks directly.
 */
using System.Numerics;
using ToyWorkshop.Game.Effects;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Game.Stations;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Tests.Stations;

/// <summary>
/// One shared collection keeps these tests from running at the same time as others that reset the
/// same static game state.
/// </summary>
[Collection(Stations.Name)]
public class StitchingStationTests
{
    /// <summary>The placed needle at rest: leaning off the toy's face.</summary>
    private static readonly Vector3 Leaning = new(0, 0, StitchMeDrag.NeedleLean);

    private static GameHarness Ready(int toy = 0) => Stations.Ready(Road.StitchMe, toy);

    /// <summary>The heart in, the needle locked on the seam and pressable.</summary>
    private static GameHarness NeedleOnSeam(int toy = 0)
    {
        var game = Ready(toy);
        // The needle is dragged after the heart has appeared under NeedDis, since before that it
        // would return to its rest. The last 0.6 s let the locked needle settle and its button
        // switch on.
        game.Play("drag Heart NeedDis 0.5", "wait-until NeedDis/Heart active", "drag Needle NeedDis 0.5", "wait 0.6");
        return game;
    }

    private static (SpriteRenderer Open, SpriteRenderer Closed) Seam(GameHarness game, int toy = 0)
    {
        // A toy's first child is the open seam, which shrinks during sewing, and its second is the
        // closed seam, which grows.
        var t = game.Find(ToyParts.Group).GetChild(toy);
        return (t.GetChild(0).Get<SpriteRenderer>(), t.GetChild(1).Get<SpriteRenderer>());
    }

    private static SceneObject Thread(GameHarness game, int toy = 0) => game.Find(StitchMeObj.Names.String).GetChild(toy);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_chosen_toy_and_its_thread_show_and_the_thread_stays_above_the_needle(int toy)
    {
        var game = Ready(toy);
        var toys = game.Find(ToyParts.Group);
        var threads = game.Find(StitchMeObj.Names.String);
        for (var i = 0; i < toys.ChildCount; i++)
        {
            Assert.Equal(i == toy, toys.GetChild(i).ActiveSelf);
            Assert.Equal(i == toy, threads.GetChild(i).ActiveSelf);
        }
        var needle = game.Find("Needle");
        // The needle's order is read before the press, because holding raises it to
        // HeldSortingOrder. The thread must follow at one above in both states: HeldSortingOrder +
        // 1 while held, rest + 1 after the release.
        var rest = needle.Get<SpriteRenderer>().SortingOrder;
        game.Play("down Needle", "frames 3");
        Assert.Equal(DragPiece.HeldSortingOrder + 1, Thread(game, toy).Get<SpriteRenderer>().SortingOrder);
        game.Play("up", "frames 1");
        Assert.Equal(rest + 1, Thread(game, toy).Get<SpriteRenderer>().SortingOrder);
    }

    [Fact]
    public void The_needle_locks_only_once_the_heart_has_landed_not_during_its_hop()
    {
        var game = Ready();
        var needle = game.Find("Needle");
        var rest = needle.Transform.LocalPosition;
        var hint = game.Engine.Find(StitchMeDrag.Names.Indicators)!.GetChild(0);

        // Before the heart is in, pressing the needle shows no hint, and dropping it on the target
        // sends it back. Its StitchMeDrag staying on shows that it has not locked.
        game.Play("down Needle", "frames 2");
        Assert.False(hint.ActiveSelf);
        game.Play("up", "drag Needle NeedDis 0.3");
        Assert.Equal(rest, needle.Transform.LocalPosition);
        Assert.NotNull(needle.GetComponent<StitchMeDrag>());

        // The heart locks mid-drag and is never sent back; while it hops, the needle still returns.
        game.Play("drag Heart NeedDis 0.3", "drag Needle NeedDis 0.1");
        // No child under NeedDis means that the heart is still hopping, which is the moment this
        // second try with the needle is meant to hit.
        Assert.Equal(0, game.Find(StitchMeDrag.Names.NeedDis).ChildCount);
        Assert.Equal(rest, needle.Transform.LocalPosition);
        Assert.NotNull(needle.GetComponent<StitchMeDrag>());

        // Once it has landed, the heart shrinks to nothing within 0.7 s and loses both its drag
        // and its collider, so it can't be picked up again.
        game.Play("wait-until NeedDis/Heart active", "wait 0.7");
        var heart = game.Find("NeedDis/Heart");
        Assert.Equal(0f, heart.Transform.LocalScale.X, 3);
        Assert.Null(heart.GetComponent<StitchMeDrag>());
        Assert.Null(heart.GetComponent<BoxCollider>());

        game.Play("drag Needle NeedDis 0.3", "frames 1");
        // Locking happens in two steps: the drag component goes at once, while the button stays
        // off until the needle has moved to LockedEye about half a second later. A press during
        // that move therefore can't start the sewing.
        Assert.Null(needle.GetComponent<StitchMeDrag>());
        Assert.False(needle.Get<TapButton>().Enabled);
        game.Play("wait 0.52");
        Assert.Equal(StitchMeDrag.LockedEye, needle.Transform.LocalPosition);
        Assert.True(needle.Get<TapButton>().Enabled);
        Assert.NotNull(needle.GetComponent<ScaleBtnEffect>());
    }

    /// <summary>
    /// The pairs stand on both sides of the limit: at exactly 1.0 the piece stays free, at 0.999 it
    /// locks.
    /// </summary>
    [Theory]
    [InlineData("Heart", 1.0f, false)]
    [InlineData("Heart", 0.999f, true)]
    [InlineData("Needle", 1.0f, false)]
    [InlineData("Needle", 0.999f, true)]
    public void A_piece_locks_only_strictly_closer_than_one_unit(string piece, float distance, bool locks)
    {
        var game = Ready();
        // The needle can lock at any distance only with the heart in, so its cases need this
        // first.
        if (piece == "Needle") game.Play("drag Heart NeedDis 0.5", "wait-until NeedDis/Heart active");
        var held = game.Find(piece);
        // The reference is taken before the piece can lock, because locking removes the component
        // and HeartDis is still read afterwards.
        var drag = held.Get<StitchMeDrag>();
        game.Play($"down {piece}", "frames 2");
        var target = game.Find(StitchMeDrag.Names.NeedDis);
        // Without a parent, the target's world position passes through no other transform, which
        // matters where 0.001 decides the result. The offset lies along x alone, so its length is
        // the distance itself.
        target.SetParent(null);
        target.Transform.Position = held.Transform.Position + new Vector3(distance, 0, 0);
        game.Frames(1);
        Assert.Equal(distance, drag.HeartDis, 5);
        Assert.Equal(locks, held.GetComponent<StitchMeDrag>() == null);
        game.Play("up");
    }

    [Fact]
    public void Holding_sews_releasing_pauses_and_the_next_press_goes_on_where_it_stopped()
    {
        var game = NeedleOnSeam();
        var (open, closed) = Seam(game);
        var needle = game.Find("Needle");
        game.Play("down Needle", "wait 1");
        // The needle carries a ScaleBtnEffect, yet it must keep its full size while it sews.
        Assert.Equal(Vector3.One, needle.Transform.LocalScale);
        Assert.True(game.Find(StitchMeObj.Names.NeedleSound).Get<AudioSource>().IsPlaying);
        game.Play("up", "frames 2");
        // One second of holding takes 0.2 to 0.25 off the open seam and brings the closed one to
        // about 0.2. These values are kept to compare with the pause and with the next press.
        var (o, c, y) = (open.Size.Y, closed.Size.Y, needle.Transform.LocalPosition.Y);
        Assert.InRange(o, ToyParts.SeamHeight - 0.25f, ToyParts.SeamHeight - 0.2f);
        Assert.InRange(c, 0.17f, 0.22f);
        Assert.Equal(Leaning, needle.Transform.LocalEulerAngles);
        Assert.False(game.Find(StitchMeObj.Names.NeedleSound).Get<AudioSource>().IsPlaying);

        game.Play("wait 1");
        // The comparison is exact: during a pause neither seam nor needle may move at all.
        Assert.Equal((o, c, y), (open.Size.Y, closed.Size.Y, needle.Transform.LocalPosition.Y));

        game.Play("down Needle", "wait 0.5", "up", "frames 2");
        Assert.True(open.Size.Y < o && closed.Size.Y > c && needle.Transform.LocalPosition.Y < y);
    }

    [Fact]
    public void A_finger_held_still_near_the_eye_keeps_sewing_as_the_needle_sinks_under_it_until_the_seam_is_closed()
    {
        var game = NeedleOnSeam();
        var (open, _) = Seam(game);
        // Just below the eye, along the leaning needle.
        var nearTheEye = game.Find("Needle").Transform.TransformPoint(new Vector3(0, -0.2f, 0));
        // The screen point is worked out once and then left alone, so the needle moves down while
        // the finger doesn't.
        var screen = game.Engine.MainCamera!.WorldToScreenPoint(nearTheEye);
        // The limit is 600 frames, 10 s at 60 frames a second, so a seam that stops closing fails
        // the test instead of looping for ever.
        for (var frame = 0; frame < 10 * 60 && open.Size.Y > 0; frame++)
        {
            game.Engine.Input.SetPointer(new Vector2(screen.X, screen.Y), true);
            game.Frames(1);
        }
        Assert.True(open.Size.Y <= 0, $"the seam is still open by {open.Size.Y:0.###} after 10 s of a still finger");
    }

    [Fact]
    public void A_press_let_go_before_the_sewing_starts_leaves_the_needle_still()
    {
        var game = NeedleOnSeam();
        var (open, _) = Seam(game);
        // The release follows the press with no wait, and the second after it would reveal any
        // sewing that had started late.
        game.Play("down Needle", "up", "wait 1");
        Assert.Equal(ToyParts.SeamHeight, open.Size.Y);
        Assert.Equal(Leaning, game.Find("Needle").Transform.LocalEulerAngles);
    }

    [Fact]
    public void A_closed_seam_sends_needle_and_hand_away_and_brings_Next_in_once()
    {
        var game = NeedleOnSeam();
        var (open, closed) = Seam(game);
        var needle = game.Find("Needle");
        game.Play("down Needle", "wait-until SeamDone active", "up", "wait 0.6");
        Assert.True(open.Size.Y <= 0);
        Assert.InRange(closed.Size.Y, 0.7f, ToyParts.SeamHeight + 0.01f);
        // where it lands its leaning point would still show at the edge of the view: there it goes
        Assert.Equal(new Vector3(6.07f, 0.543f, 0), needle.Transform.LocalPosition);
        Assert.False(needle.ActiveSelf);
        Assert.Equal(new Vector3(-7.68f, -2.32f, 0), game.Find(StitchMeObj.Names.Hand).Transform.LocalPosition);
        var next = game.Find(NextButton.Name);
        Assert.Equal(NextButton.Place, next.Transform.LocalPosition);
        Assert.False(needle.Get<TapButton>().Enabled);

        // Next is put somewhere else on purpose: a second jump would carry it off again within the
        // second. It goes back to its place afterwards so that the tap can reach it.
        next.Transform.LocalPosition = new Vector3(0, -5, 0);
        game.Play("wait 1");
        Assert.Equal(new Vector3(0, -5, 0), next.Transform.LocalPosition);
        next.Transform.LocalPosition = NextButton.Place;
        game.Play("tap NextBtn", "wait 0.1", $"expect-scene {Road.FluffMe}");
    }

    [Fact]
    public void The_heart_that_goes_in_is_the_one_the_child_gave_at_the_heart_station()
    {
        var game = Stations.Ready(Road.HearMe);
        game.Play("drag Hearts/2 HeartPlaced 0.5");
        // The scene is loaded inside the running game, because opening it through Stations would
        // reset the state that holds the chosen heart. The two frames let the new scene come up
        // before its loader is waited for.
        game.Engine.Scenes.LoadScene(Road.StitchMe);
        game.Play("frames 2", "wait-until LoaderOverlay inactive");
        Assert.Equal(ToyParts.Hearts[2], game.Find(StitchMeDrag.Names.Heart).Get<SpriteRenderer>().Sprite!.Name);
    }

    [Fact]
    public void The_placed_needle_leans_off_the_toy_s_face_with_its_point_on_the_seam()
    {
        var game = NeedleOnSeam();
        var needle = game.Find("Needle");
        var face = game.Find($"Toys/0/{ToyParts.Face}").Transform.Position;
        // The needle's own origin is its eye, so the point lies EyeAboveTip below it, and
        // TransformPoint adds the lean. That point must meet the top of the closed seam to within
        // 0.05.
        var point = needle.Transform.TransformPoint(new Vector3(0, -StitchMeDrag.EyeAboveTip, 0));
        var seamTop = game.Find($"Toys/0/{ToyParts.SeamClosed}").Transform.Position;
        Assert.InRange(point.Y - seamTop.Y, -0.05f, 0.05f);
        // Nothing of the needle's shaft crosses the face: from point to eye it only goes right, and stays below the eyes.
        Assert.True(needle.Transform.Position.X > face.X + 1f, $"the eye stands at {needle.Transform.Position} by a face at {face}");
        Assert.True(point.X > face.X);
    }
}
