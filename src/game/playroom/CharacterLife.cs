using System.Collections;
using System.Numerics;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Playroom;

/// <summary>
/// A playroom character alive: it breathes and blinks while it stands, says hello when a child touches it, and when
/// let go in the air it falls to the floor with a bounce and a soft thump.
/// </summary>
public sealed class CharacterLife : Behaviour
{
    public const string BlinkName = "Blink";
    private const float BreathSeconds = 2.4f;
    private const float BreathDepth = 0.018f;
    private const float FallSpeed = 6f;

    /// <summary>World height of the floor where the characters stand.</summary>
    public float floorY;
    public AudioClip? thump;

    // each character its own rhythm, without a draw from the game's seeded dice
    private static int rhythm;

    private readonly Wait open = Wait.Kept();
    private SceneObject? blink;
    private float breathPhase, clock;
    private int blinks;
    private float surprise;
    private bool held, justLetGo;

    public override void Start()
    {
        blink = Object.FindChild(BlinkName);
        blinks = rhythm++ * 5;
        breathPhase = blinks * 1.7f;
        if (blink != null) StartSequence(Blinking());
    }

    public override void OnPointerDown()
    {
        held = true;
        surprise = 1;
        Engine.Tweens.Stop(Object);
        Object.GetComponent<AudioSource>()?.Play();
    }

    // The drag piece may still climb into a machine on this release: the fall waits for the end of the frame.
    public override void OnPointerUp() => (held, justLetGo) = (false, true);

    public override void LateUpdate()
    {
        if (justLetGo)
        {
            justLetGo = false;
            if (Object.Parent == null) FallToTheFloor();
        }
        if (Object.Parent != null) return;
        clock += Time.DeltaTime;
        surprise = MathF.Max(0, surprise - Time.DeltaTime * 2.5f);
        var breath = MathF.Sin(clock * MathF.Tau / BreathSeconds + breathPhase) * BreathDepth;
        var hop = MathF.Sin(surprise * MathF.PI * 3) * surprise * 0.08f;
        Transform.LocalScale = new Vector3(1 - breath * 0.5f - hop * 0.5f, 1 + breath + hop, 1);
    }

    public void Landed() => Object.GetComponent<AudioSource>()?.PlayOneShot(thump);

    private void FallToTheFloor()
    {
        var height = Transform.Position.Y - floorY;
        if (held || height <= 0.01f) return;
        Engine.Tweens.MoveTo(Object, new TweenArgs
        {
            Y = floorY, Time = 0.3f + height / FallSpeed, Ease = Ease.EaseOutBounce, OnComplete = nameof(Landed), OnCompleteTarget = Object,
        });
    }

    private IEnumerator Blinking()
    {
        while (true)
        {
            yield return open.For(1.8f + blinks++ * 7 % 29 / 10f);
            // inside a machine the character shows its other picture, whose eyes stay as they are
            if (Object.Parent != null) continue;
            blink!.SetActive(true);
            yield return Wait.ForSeconds(0.13f);
            blink.SetActive(false);
        }
    }
}
