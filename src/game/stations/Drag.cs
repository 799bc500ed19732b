using System.Numerics;
using ToyWorkshop.Game.Effects;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Stations;

/// <summary>
/// A shape piece "ItemN" that snaps into its outline "PitemN" when dragged close enough: sparkles, a chime, and it
/// stays there for good. A piece with any other name only follows the finger.
/// </summary>
public sealed class Drag : DragPiece
{
    /// <summary>How close, on each axis, a piece must come to its outline to match.</summary>
    public const float MatchDistance = 0.3f;
    /// <summary>A held shape stays under the sparkles, which are drawn above everything of the room.</summary>
    public const int ShapeHeldSortingOrder = 50;

    public static class Names
    {
        public const string ClickSound = "ClickSound";
        public const string ParSound = "ParSound";
        /// <summary>A soft "no" for a piece let go over a hole of another shape.</summary>
        public const string NoSound = "NoSound";
        public const string Particles = "Particles";
        /// <summary>Where placed pieces go, so they stay put.</summary>
        public const string Done = "Done";
    }

    /// <summary>Piece N is "ItemN"; its outline is "PitemN".</summary>
    public const string PiecePrefix = "Item";
    public const string OutlinePrefix = "Pitem";
    public const int PieceCount = 6;

    protected override int GrabSortingOrder => Placeholder() is null ? Sprite.SortingOrder : ShapeHeldSortingOrder;

    protected override void OnGrab()
    {
        if (Placeholder() is { } outline)
        {
            Object.GetComponent<ButtonEffect>()?.Remove();
            Engine.Tweens.Stop(Object);
            Transform.LocalEulerAngles = Vector3.Zero;
            outline.Get<SpriteRenderer>().Color = Color.White.WithAlpha(0.5f);
        }
        PlaySound(Names.ClickSound);
    }

    protected override void OnDragStep()
    {
        if (Placeholder() is { } outline && Matches(Transform.Position, outline.Transform.Position)) Match(outline);
    }

    /// <summary>A shape not matched glides back to the shelf; a piece with no outline stays where it was let go.</summary>
    protected override bool OnRelease()
    {
        if (Placeholder() is not { } outline) return true;
        Object.AddComponent<ButtonEffect>();
        if (OverAnotherHole()) PlaySound(Names.NoSound);
        // it glides home to the shelf, so the child sees where it went
        Engine.Tweens.MoveTo(Object, new TweenArgs { X = Pos.X, Y = Pos.Y, Time = 0.4f, Ease = Ease.EaseOutBack, IsLocal = true });
        outline.Get<SpriteRenderer>().Color = Color.White.WithAlpha(0);
        return true;
    }

    /// <summary>Strictly inside the square on both axes: a piece exactly at the limit does not match.</summary>
    public static bool Matches(Vector3 piece, Vector3 outline) =>
        MathF.Abs(piece.X - outline.X) < MatchDistance && MathF.Abs(piece.Y - outline.Y) < MatchDistance;

    /// <summary>The number N of a piece named "ItemN" with N from 1 to 6, or null for any other name.</summary>
    public static int? ItemNumber(string name) =>
        name.Length == 5 && name.StartsWith(PiecePrefix, StringComparison.Ordinal) && name[4] is >= '1' and <= '6' ? name[4] - '0' : null;

    /// <summary>Over a hole, near enough to look like a try, that is not this piece's own.</summary>
    private bool OverAnotherHole()
    {
        for (var n = 1; n <= PieceCount; n++)
            if (n != ItemNumber(Object.Name) && Engine.Find(OutlinePrefix + n) is { } hole && Near(Transform.Position, hole.Transform.Position)) return true;
        return false;
    }

    private static bool Near(Vector3 piece, Vector3 hole) => MathF.Abs(piece.X - hole.X) < 2 * MatchDistance && MathF.Abs(piece.Y - hole.Y) < 2 * MatchDistance;

    private SceneObject? Placeholder() => ItemNumber(Object.Name) is { } n ? Engine.Find(OutlinePrefix + n) : null;

    private void Match(SceneObject outline)
    {
        // one of the sparkle bursts, fired where the piece went in
        var burst = Engine.Get(Names.Particles).GetChild(Engine.Random.Range(0, 3));
        burst.Transform.Position = new Vector3(outline.Transform.Position.X, outline.Transform.Position.Y, burst.Transform.Position.Z);
        burst.GetComponentInChildren<ParticleEmitter>()?.Play();
        PlaySound(Names.ParSound);
        RemoveDragAndCollider();
        Sprite.Color = new Color(0, 0, 0, 0);
        outline.Get<SpriteRenderer>().Color = Color.White;
        Transform.SetParent(Engine.Find(Names.Done), worldPositionStays: true);
    }

    private void PlaySound(string name) => Engine.Find(name)?.GetComponent<AudioSource>()?.Play();
}
