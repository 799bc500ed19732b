using System.Numerics;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Stations;

/// <summary>
/// The heart and the needle of the stitching table: the heart goes into the open tummy first and slips inside; only
/// then does the needle settle on the seam and hand over to the controller.
/// </summary>
public sealed class StitchMeDrag : DragPiece
{
    public static class Names
    {
        public const string Heart = "Heart";
        public const string Needle = "Needle";
        public const string NeedDis = "NeedDis";
        public const string Indicators = "Indicators";
        public const string Touch = "Touch";
    }

    /// <summary>A piece closer than this to the drop spot locks at once, mid-drag.</summary>
    public const float LockDistance = 1.0f;

    /// <summary>Seconds of a piece's hop onto its spot; the heart counts as in only once it has landed.</summary>
    public const float HopTime = 0.5f;

    /// <summary>
    /// The placed needle leans this far (degrees, clockwise) about its point, eye to the upper right, so it never hides
    /// the toy's face; it sews and shakes about this lean.
    /// </summary>
    public const float NeedleLean = -38f;

    /// <summary>From the needle's point up to its eye, where its pivot is, in its parent's units.</summary>
    public const float EyeAboveTip = 262f / Platform.Sprite.PixelsPerUnit;

    /// <summary>Where the locked needle's eye goes: upright it would stand at (1.07, 0.543); leaning, its point stays where that one's was.</summary>
    public static Vector3 LockedEye
    {
        get
        {
            var lean = NeedleLean * MathF.PI / 180f;
            return new Vector3(1.07f - EyeAboveTip * MathF.Sin(lean), 0.543f - EyeAboveTip + EyeAboveTip * MathF.Cos(lean), 0);
        }
    }

    public float HeartDis;

    private bool IsNeedle => Object.Name == Names.Needle;
    private SceneObject Target => Engine.Get(Names.NeedDis);
    private bool HeartIsIn => Target.ChildCount > 0;
    private SceneObject Indicator => Engine.Get(Names.Indicators).GetChild(0);
    private SpriteRenderer Thread => Engine.Get(StitchMeObj.Names.String).GetChild(GameManager.Instance.ToyNmbr).Get<SpriteRenderer>();

    protected override void OnGrab()
    {
        if (IsNeedle) Thread.SortingOrder = HeldSortingOrder + 1;
        if (!IsNeedle || HeartIsIn) Indicator.SetActive(true);
        Engine.Get(Names.Touch).Get<AudioSource>().Play();
    }

    protected override void OnDragStep()
    {
        HeartDis = FlatDistance(Transform.Position, Target.Transform.Position);
        if (HeartDis >= LockDistance) return;
        if (!IsNeedle) LockHeart();
        else if (HeartIsIn) LockNeedle();
    }

    protected override bool OnRelease()
    {
        if (IsNeedle) Thread.SortingOrder = Sort + 1;
        Indicator.SetActive(false);
        return false;
    }

    /// <summary>Makes the piece inert where it stands; it stays in view.</summary>
    public void OnEnableFalse() => RemoveDragAndCollider();

    private void Lock()
    {
        OnEnableFalse();
        Sprite.SortingOrder = Sort;
        Indicator.SetActive(false);
    }

    private void LockHeart()
    {
        Lock();
        var heart = Object;
        var target = Target;
        Engine.Chains.LocalJump(heart, new Vector3(-0.117f, -0.624f, 0), 1f, 1, HopTime).SetEase(Ease.Linear).OnComplete(() =>
        {
            heart.SetParent(target, worldPositionStays: true);
            // It swings as it narrows into the seam, so it reads as slipping inside.
            heart.Engine.Tweens.RotateTo(heart, new TweenArgs { Z = -5, Speed = 50, Ease = Ease.Linear, Loop = LoopType.PingPong });
            heart.Engine.Tweens.ScaleTo(heart, new TweenArgs { X = 0, Y = 0.5f, Time = 0.7f, Ease = Ease.Linear });
            heart.Engine.Tweens.MoveTo(heart, new TweenArgs { X = 0.092f, Time = 0.7f, Ease = Ease.Linear, IsLocal = true });
        });
    }

    private void LockNeedle()
    {
        Lock();
        Thread.SortingOrder = Sort + 1;
        Engine.Chains.LocalJump(Object, LockedEye, 1f, 1, HopTime).SetEase(Ease.Linear);
        Engine.Tweens.RotateTo(Object, new TweenArgs { Z = NeedleLean, Time = HopTime, Ease = Ease.EaseOutQuad, IsLocal = true });
        var station = Engine.Get(StitchMeObj.Names.Controller).Get<StitchMeObj>();
        station.StartSequence(station.NeedleWork(Object));
    }
}
