using System.Numerics;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Stations;

/// <summary>
/// Every station's helping hand: after a few seconds without a touch it shows the station's next touch (a tap, a
/// wobbling piece carried to where it goes, a press held, a rub) until the child touches the screen.
/// </summary>
public sealed class HelpingHand : Behaviour
{
    public const float IdleSeconds = 4f;
    private const float DriftSeconds = 1.6f;

    public static class Names
    {
        /// <summary>The drifting hand, first child of the helper's object; its first child rocks the glove.</summary>
        public const string Hand = "Hand";
        /// <summary>The word under a hand that holds a press, its second child.</summary>
        public const string HoldWord = "Hold";
    }

    // The glove points left, so its fingertip sits left of its centre; a tap hint comes in from the lower right.
    // Properties, not static fields: in the shipped build a static vector is set on the frame that first reads it, at a cost.
    private static Vector3 Fingertip => new(0.55f, 0.05f, 0);
    private static Vector3 TapApproach => new(0.7f, -0.45f, 0);
    private static Vector3 RubReach => new(0.45f, 0.1f, 0);
    private static Vector3 PressDepth => new(-0.06f, -0.08f, 0);

    public StationController station = null!;
    /// <summary>A pointer of the station's own, out of sight while this hand shows the way: two hands would point at two things.</summary>
    public SpriteRenderer? Aside;

    private float idle;
    private SceneObject? subject;
    private bool wobbling;

    private SceneObject Hand => Object.GetChild(0);

    /// <summary>The touch the hand shows now; none while it waits.</summary>
    public TouchKind? Showing { get; private set; }

    public override void Update()
    {
        if (Engine.Input.ButtonHeld || station.isOk)
        {
            idle = 0;
            if (subject != null) Withdraw();
            return;
        }
        idle += Time.DeltaTime;
        if (subject == null && idle >= IdleSeconds && (station as IShowsTheWay)?.NextTouch() is { } touch) Point(touch);
    }

    private void Point(NextTouch touch)
    {
        var (thing, goal, kind) = touch;
        subject = thing;
        Showing = kind;
        Hand.SetActive(true);
        Hand.GetChild(1).SetActive(kind == TouchKind.Hold);
        if (Aside != null) Aside.Enabled = false;
        var (from, to, loop) = kind switch
        {
            TouchKind.Drag => (thing.Transform.Position, goal, LoopType.Loop),
            TouchKind.Hold => (goal, goal + PressDepth, LoopType.PingPong),
            TouchKind.Rub => (goal - RubReach, goal + RubReach, LoopType.PingPong),
            _ => (goal + TapApproach, goal, LoopType.Loop),
        };
        Hand.Transform.Position = from + Fingertip;
        Engine.Tweens.MoveTo(Hand, new TweenArgs { To = to + Fingertip, Time = kind == TouchKind.Rub ? 0.5f : DriftSeconds, Ease = Ease.EaseInOutSine, Loop = loop });
        wobbling = kind == TouchKind.Drag;
        if (wobbling)
            Engine.Tweens.RotateTo(thing, new TweenArgs { Z = 8f, Time = 0.3f, Ease = Ease.EaseInOutSine, Loop = LoopType.PingPong });
    }

    private void Withdraw()
    {
        Engine.Tweens.Stop(Hand);
        Hand.SetActive(false);
        if (Aside != null) Aside.Enabled = true;
        if (wobbling && !subject!.IsDestroyed)
        {
            Engine.Tweens.Stop(subject);
            subject.Transform.LocalEulerAngles = Vector3.Zero;
        }
        subject = null;
        Showing = null;
    }
}
