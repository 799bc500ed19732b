using System.Numerics;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Stations;

/// <summary>What the toy is doing now; <see cref="ToyMove.Idle"/> is breathing and blinking.</summary>
public enum ToyMove { Idle, Hop, Wiggle, Pose, Cheer, Dance, Wave }

/// <summary>
/// The toy is alive wherever it stands: it breathes and blinks; a tap makes it hop and say something; brushing makes it
/// giggle and wiggle; a new piece of clothing makes it pose in a sparkle; it cheers at the big moments and dances at a
/// station's end. It moves only while nothing else moves it, and hands the toy back exactly where it found it.
/// </summary>
public sealed class ToyLife : Behaviour
{
    /// <summary>The closed eyes, the arms, the sparkle and the voice; a toy without eyes or arms (a thumbnail) goes without.</summary>
    public SceneObject? Lids;
    public SceneObject? ArmLeft, ArmRight;
    public ParticleEmitter? Sparkles;
    public AudioSource Voice = null!;
    /// <summary>What a tap makes the toy say, one after another.</summary>
    public List<AudioClip> Voices = new();
    public AudioClip? Giggle;
    public AudioClip? Cheer;
    /// <summary>How far below the toy's origin its feet stand, in its own units: the point breathing and hops keep still.</summary>
    public float FeetBelow = ToyParts.FeetBelowCentre;

    private const float BreathSeconds = 2.6f, BreathDepth = 0.018f;
    private const float BlinkSeconds = 0.14f;
    /// <summary>Brushing counts as going on this long after its last stroke, so strokes read as one tickle.</summary>
    private const float TickleLinger = 0.3f;

    /// <summary>How long a move lasts before the toy breathes again; a wiggle and a wave last until something ends them.</summary>
    private static float LengthOf(ToyMove move) => move switch
    {
        ToyMove.Hop => 0.5f, ToyMove.Pose => 0.9f, ToyMove.Cheer => 1.3f, ToyMove.Dance => 2.8f,
        _ => float.PositiveInfinity,
    };

    private Animator? animator;

    private bool hasRest, posed;
    private Vector3 restPosition, restScale, restAngles;
    private float restArmLeft, restArmRight;

    private float moveTime, tickle, nextBlink, lidsOpenAt;
    private int nextVoice;

    public ToyMove Move { get; private set; }

    /// <summary>The life of the toy the child chose, among the variants of a toy group.</summary>
    public static ToyLife? Of(SceneObject toys) => toys.GetChild(GameManager.Instance.ToyNmbr).GetComponent<ToyLife>();

    public override void Start()
    {
        animator = Object.GetComponent<Animator>();
        nextBlink = (float)Time.TimeSinceStart + Engine.Random.Range(1.5f, 4f);
    }

    /// <summary>A tap on the toy: it hops and says hello in its own voice.</summary>
    public override void OnPointerDown() => Tapped();

    public void Tapped()
    {
        if (Voices.Count > 0) Say(Voices[nextVoice++ % Voices.Count]);
        Hop();
    }

    /// <summary>A little hop and a blink, as when it hears itself.</summary>
    public void Hop()
    {
        Blink();
        if (Move is ToyMove.Idle or ToyMove.Hop) Begin(ToyMove.Hop);
    }

    /// <summary>Called every frame the brush fluffs the toy: it wiggles and giggles while the brushing goes on.</summary>
    public void Tickle()
    {
        tickle = TickleLinger;
        if (Move is ToyMove.Dance or ToyMove.Wave) return;
        if (Move != ToyMove.Wiggle) Begin(ToyMove.Wiggle);
        if (!Voice.IsPlaying) Say(Giggle);
    }

    /// <summary>A new shirt or pair of shoes: arms up, a twirl of a lean, and sparkles.</summary>
    public void Pose()
    {
        Sparkle();
        Say(Cheer);
        Begin(ToyMove.Pose);
    }

    /// <summary>A big moment: a double hop with the arms up, a cheer and sparkles.</summary>
    public void Hooray()
    {
        Sparkle();
        Say(Cheer);
        Begin(ToyMove.Cheer);
    }

    /// <summary>A station's end: the toy dances.</summary>
    public void Dance()
    {
        Say(Cheer);
        Begin(ToyMove.Dance);
    }

    /// <summary>Waves for as long as it is shown: the goodbye at the checkout.</summary>
    public void Wave()
    {
        Say(Cheer);
        Begin(ToyMove.Wave);
    }

    /// <summary>Eyes open and at rest for this frame, so a picture taken now keeps the toy as it is, not mid-blink or mid-step.</summary>
    public void StandForPicture()
    {
        if (posed) PutBack();
        Lids?.SetActive(false);
    }

    public override void Update()
    {
        // Between frames the toy is where it rests, so whatever else starts moving it starts from there.
        if (posed) PutBack();
        BlinkNowAndThen();
    }

    public override void LateUpdate()
    {
        if (MovedByOthers())
        {
            // Whatever the toy was doing, the station's move comes first; it rests where that move leaves it.
            hasRest = false;
            if (Move != ToyMove.Wave) Move = ToyMove.Idle;
            return;
        }
        if (!hasRest) TakeRest();
        moveTime += Time.DeltaTime;
        if (Move == ToyMove.Wiggle && (tickle -= Time.DeltaTime) <= 0) Move = ToyMove.Idle;
        if (moveTime >= LengthOf(Move)) Move = ToyMove.Idle;
        PoseFor(Move, Move == ToyMove.Idle ? (float)Time.TimeSinceStart : moveTime);
    }

    private void Begin(ToyMove move)
    {
        Move = move;
        moveTime = 0;
    }

    private void Say(AudioClip? clip)
    {
        if (clip == null) return;
        Voice.Clip = clip;
        Voice.Play();
    }

    private void Sparkle() => Sparkles?.Play();

    private bool MovedByOthers() =>
        animator is { Enabled: true } || Engine.Chains.IsTweening(Object) || Engine.Tweens.HasRunningTweens(Object);

    private void TakeRest()
    {
        var t = Transform;
        (restPosition, restScale, restAngles) = (t.LocalPosition, t.LocalScale, t.LocalEulerAngles);
        restArmLeft = ArmLeft?.Transform.LocalEulerAngles.Z ?? 0;
        restArmRight = ArmRight?.Transform.LocalEulerAngles.Z ?? 0;
        hasRest = true;
    }

    private void PutBack()
    {
        posed = false;
        if (!hasRest) return;
        var t = Transform;
        t.LocalPosition = restPosition;
        t.LocalScale = restScale;
        t.LocalEulerAngles = restAngles;
        TurnArm(ArmLeft, restArmLeft);
        TurnArm(ArmRight, restArmRight);
    }

    /// <summary>Puts the toy in the stance of <paramref name="move"/> at <paramref name="t"/> seconds into it.</summary>
    private void PoseFor(ToyMove move, float t)
    {
        var breath = MathF.Sin(t * MathF.Tau / BreathSeconds) * BreathDepth;
        var (lift, tilt, stretch, arms, wave) = move switch
        {
            ToyMove.Hop => HopAt(t / LengthOf(ToyMove.Hop)),
            ToyMove.Wiggle => new Stance(0.03f * Bump(t * 10f), 7f * MathF.Sin(t * MathF.Tau * 4.5f), 0.03f * MathF.Sin(t * MathF.Tau * 9f), 25f),
            ToyMove.Pose => PoseAt(t / LengthOf(ToyMove.Pose)),
            ToyMove.Cheer => CheerAt(t / LengthOf(ToyMove.Cheer)),
            ToyMove.Dance => DanceAt(t),
            ToyMove.Wave => new Stance(0.04f * Bump(t * 1.6f), 4f * MathF.Sin(t * MathF.Tau * 0.8f), breath, 0f, 110f + 25f * MathF.Sin(t * MathF.Tau * 2.2f)),
            _ => new Stance(0f, 0f, breath, 0f),
        };
        var sy = 1 + stretch;
        var sx = 1 - stretch * 0.4f;
        var t0 = Transform;
        // Stretching about the origin would sink the feet: they are put back on the ground, and the lift added on top.
        var up = ((sy - 1) * FeetBelow + lift) * restScale.Y;
        t0.LocalPosition = restPosition + new Vector3(0, up, 0);
        t0.LocalScale = new Vector3(restScale.X * sx, restScale.Y * sy, restScale.Z);
        t0.LocalEulerAngles = restAngles + new Vector3(0, 0, tilt);
        // Arms lift outwards: the viewer's left arm turns clockwise, the right one the other way; a wave is the right arm alone.
        TurnArm(ArmLeft, restArmLeft - arms);
        TurnArm(ArmRight, restArmRight + arms + wave);
        posed = true;
    }

    /// <summary>A moment of a move: lift and stretch in the toy's units, tilt and the arms' lift in degrees, and the right arm's wave on top.</summary>
    private readonly record struct Stance(float Lift, float Tilt, float Stretch, float Arms, float Wave = 0f);

    private static Stance HopAt(float p)
    {
        p = Math.Clamp(p, 0, 1);
        return new Stance(0.28f * MathF.Sin(MathF.PI * p), 5f * MathF.Sin(MathF.Tau * p), 0.09f * MathF.Sin(MathF.Tau * p), 30f * MathF.Sin(MathF.PI * p));
    }

    private static Stance PoseAt(float p)
    {
        p = Math.Clamp(p, 0, 1);
        var up = MathF.Sin(MathF.PI * p);
        return new Stance(0.18f * up, 10f * MathF.Sin(MathF.Tau * p), 0.06f * up, 70f * up);
    }

    private static Stance CheerAt(float p)
    {
        p = Math.Clamp(p, 0, 1);
        var hops = MathF.Abs(MathF.Sin(MathF.Tau * p));
        var arms = MathF.Sin(MathF.PI * p);
        return new Stance(0.32f * hops, 0f, 0.08f * MathF.Sin(MathF.Tau * 2 * p), 80f * arms + 12f * MathF.Sin(MathF.Tau * 4 * p) * arms);
    }

    // Side to side on the beat, a hop on every step, the arms swinging the other way.
    private static Stance DanceAt(float t)
    {
        var fade = MathF.Min(1f, MathF.Min(t, LengthOf(ToyMove.Dance) - t) * 4f);
        var beat = t * MathF.Tau * 1.25f;
        return new Stance(0.16f * MathF.Abs(MathF.Sin(beat)) * fade, 12f * MathF.Sin(beat) * fade, 0.05f * MathF.Cos(beat * 2) * fade,
            (45f + 25f * MathF.Sin(beat * 2)) * fade);
    }

    /// <summary>0 to 1 and back, once a unit of <paramref name="x"/>.</summary>
    private static float Bump(float x) => 0.5f - 0.5f * MathF.Cos(x * MathF.Tau);

    private void TurnArm(SceneObject? arm, float angle)
    {
        if (arm == null || Engine.Tweens.HasRunningTweens(arm)) return;
        arm.Transform.LocalEulerAngles = new Vector3(0, 0, angle);
    }

    private void BlinkNowAndThen()
    {
        if (Lids == null) return;
        var now = (float)Time.TimeSinceStart;
        if (Lids.ActiveSelf && now >= lidsOpenAt) Lids.SetActive(false);
        if (now < nextBlink) return;
        Blink();
        nextBlink = now + Engine.Random.Range(2.5f, 5f);
    }

    private void Blink()
    {
        if (Lids == null) return;
        Lids.SetActive(true);
        lidsOpenAt = (float)Time.TimeSinceStart + BlinkSeconds;
    }
}
