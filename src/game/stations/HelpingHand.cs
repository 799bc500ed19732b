using System.Numerics;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Stations;

/// <summary>
/// The heart station's helping hand: after a few seconds without a touch it drifts from what to take to where it
/// goes (a wobbling heart to the toy's chest, then onto Start, a voice, Next) until the child touches the screen.
/// </summary>
public sealed class HelpingHand : Behaviour
{
    public const float IdleSeconds = 4f;
    private const float DriftSeconds = 1.6f;

    public static class Names
    {
        /// <summary>The drifting hand, first child of the helper's object; its own child rocks the glove.</summary>
        public const string Hand = "Hand";
    }

    // The glove points left, so its fingertip sits left of its centre; a tap hint comes in from the lower right.
    private static readonly Vector3 Fingertip = new(0.55f, 0.05f, 0);
    private static readonly Vector3 TapApproach = new(0.7f, -0.45f, 0);

    public StationController station = null!;

    private float idle;
    private SceneObject? subject;
    private bool wobbling;

    private SceneObject Hand => Object.GetChild(0);

    public override void Update()
    {
        if (Engine.Input.ButtonHeld || station.isOk)
        {
            idle = 0;
            if (subject != null) Withdraw();
            return;
        }
        idle += Time.DeltaTime;
        if (subject == null && idle >= IdleSeconds && NextStep() is { } step) Point(step.Subject, step.Goal);
    }

    /// <summary>What the child would do next, and where it goes; null when nothing is left to show.</summary>
    private (SceneObject Subject, Vector3 Goal)? NextStep()
    {
        if (HeartToTake() is { } heart) return (heart, Engine.Get(ToyParts.HeartPlaced).Transform.Position);
        if (Engine.Find(HearMeObj.Names.StartBtn) is { } start) return start.Get<TapButton>().Enabled ? (start, start.Transform.Position) : null;
        var next = Engine.Get(NextButton.Name);
        if (next.Transform.LocalPosition == NextButton.Place) return (next, next.Transform.Position);
        var voice = Engine.Get(HearMeObj.Names.SoundNmbr).GetChild(GameManager.Instance.ToyNmbr).GetChild(0);
        return (voice, voice.Transform.Position);
    }

    private SceneObject? HeartToTake()
    {
        var hearts = Engine.Get(HearMeDrag.Names.Hearts).Children;
        for (var i = 0; i < hearts.Count; i++)
            if (hearts[i].ActiveSelf && hearts[i].GetComponent<HearMeDrag>() != null) return hearts[i];
        return null;
    }

    private void Point(SceneObject thing, Vector3 goal)
    {
        subject = thing;
        var from = thing.Transform.Position == goal ? goal + TapApproach : thing.Transform.Position;
        Hand.SetActive(true);
        Hand.Transform.Position = from + Fingertip;
        Engine.Tweens.MoveTo(Hand, new TweenArgs { To = goal + Fingertip, Time = DriftSeconds, Ease = Ease.EaseInOutSine, Loop = LoopType.Loop });
        wobbling = thing.GetComponent<HearMeDrag>() != null;
        if (wobbling)
            Engine.Tweens.RotateTo(thing, new TweenArgs { Z = 8f, Time = 0.3f, Ease = Ease.EaseInOutSine, Loop = LoopType.PingPong });
    }

    private void Withdraw()
    {
        Engine.Tweens.Stop(Hand);
        Hand.SetActive(false);
        if (wobbling)
        {
            Engine.Tweens.Stop(subject!);
            subject!.Transform.LocalEulerAngles = Vector3.Zero;
        }
        subject = null;
    }
}
