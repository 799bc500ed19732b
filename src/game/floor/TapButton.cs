using System.Collections;
using System.Numerics;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Floor;

/// <summary>Every tappable control: detects a tap on its own collider, animates, plays its sounds and calls a routine by name.</summary>
public sealed class TapButton : Behaviour
{
    /// <summary>Depth of the collider a button adds for itself.</summary>
    private const float AddedColliderDepth = 0.2f;
    private const int MouseFinger = -1;

    public Camera? viewCamera;
    public int ObjectNumber;
    public string buttonDownSprite = "";
    public string buttonUpSprite = "";
    public string buttonPressedSprite = "";
    public int buttonDownSpriteId = -1;
    public int buttonUpSpriteId = -1;
    public int buttonPressedSpriteId = -1;
    public AudioClip? buttonDownSound;
    public AudioClip? buttonUpSound;
    public AudioClip? buttonPressedSound;
    public SceneObject? targetObject;
    public string TouchDown = "";
    public string TouchUp = "";
    public readonly List<Action<TapButton>> ButtonPressedEvent = new();
    public readonly List<Action<TapButton>> ButtonAutoFireEvent = new();
    public readonly List<Action<TapButton>> ButtonDownEvent = new();
    public readonly List<Action<TapButton>> ButtonUpEvent = new();
    public SpriteRenderer? sprite;
    public bool buttonDown;
    public float targetScale = 1.1f;
    public float scaleTime = 0.05f;
    public float pressedWaitTime = 0.3f;
    /// <summary>A press that began on the button holds it until the finger lifts, wherever the button moves from under the finger.</summary>
    public bool heldAnywhere;

    private BoxCollider collider = null!;
    private AudioSource? audio;
    private Vector3 restScale;
    /// <summary>Presses that came while the button was still busy with one, in order: a child's quick taps each count.</summary>
    private readonly Queue<(int Finger, int Press)> queuedFingers = new();

    public override void Start()
    {
        viewCamera ??= SceneCamera();
        sprite = Object.GetComponent<SpriteRenderer>();
        if (sprite != null)
        {
            buttonDownSpriteId = sprite.GetSpriteIdByName(buttonDownSprite);
            buttonUpSpriteId = sprite.GetSpriteIdByName(buttonUpSprite);
            buttonPressedSpriteId = sprite.GetSpriteIdByName(buttonPressedSprite);
        }
        collider = Object.GetComponent<BoxCollider>() ?? AddCollider();
        audio = Object.GetComponent<AudioSource>();
        if (audio == null && (buttonDownSound ?? buttonUpSound ?? buttonPressedSound) != null) audio = Object.AddComponent<AudioSource>();
    }

    private BoxCollider AddCollider()
    {
        var added = Object.AddComponent<BoxCollider>();
        added.Size = added.Size with { Z = AddedColliderDepth };
        return added;
    }

    public override void Update()
    {
        if (ViewCamera == null) return;
        if (Engine.Device.MultiTouchEnabled)
        {
            foreach (var touch in Engine.Input.Touches)
            {
                if (touch.Phase != TouchPhase.Began || !TakesTapAt(touch.Position)) continue;
                Begin(touch.FingerId, 0);
                return;
            }
        }
        else if (Engine.Input.ButtonDown && TakesTapAt(Engine.Input.Position))
        {
            Begin(MouseFinger, Engine.Input.Presses);
        }
    }

    /// <summary>
    /// A press while the last one is still held or settling waits for its end: a double tap is two taps, a tap then a hold is
    /// still a hold. <paramref name="press"/> numbers a mouse press, so its cycle can tell when that press was lifted.
    /// </summary>
    private void Begin(int finger, int press)
    {
        if (buttonDown) queuedFingers.Enqueue((finger, press));
        else StartSequence(PressCycle(finger, press));
    }

    /// <summary>Whether a finger on its middle would press it now: nothing in front of it, such as a loading overlay or a card.</summary>
    public bool IsReachable
    {
        get
        {
            if (viewCamera == null) return false;
            var middle = viewCamera.WorldToScreenPoint(Transform.TransformPoint(collider.Center with { Z = 0 }));
            return TakesTapAt(new Vector2(middle.X, middle.Y));
        }
    }

    /// <summary>The ray must reach this button before any other collider, so a button behind an overlay takes nothing.</summary>
    private bool TakesTapAt(Vector2 screen)
    {
        var ray = ViewCamera!.ScreenPointToRay(screen);
        return collider.Raycast(ray, Engine.RayRange, out var hit) && !Engine.Physics.Raycast(ray, hit.Distance - 0.01f);
    }

    private bool IsUnder(Vector2 screen) => collider.Raycast(ViewCamera!.ScreenPointToRay(screen), Engine.RayRange, out _);

    /// <summary>A button that outlives its scene (the grown-up gate) hit-tests through the camera that draws it now, not its first scene's.</summary>
    private Camera? ViewCamera => viewCamera is { Object.IsDestroyed: false } ? viewCamera : viewCamera = SceneCamera();

    private Camera? SceneCamera() => Object.GetComponentInParent<Camera>() ?? Engine.MainCamera;

    private IEnumerator PressCycle(int finger, int press)
    {
        buttonDown = true;
        restScale = Transform.LocalScale;
        var held = true;
        yield return Press();
        Call(TouchDown);
        Notify(ButtonDownEvent);

        while (PointerOf(finger, press) is { } pointer)
        {
            var over = heldAnywhere || IsUnder(pointer);
            if (!over && held)
            {
                Play(buttonUpSound);
                yield return Scale(targetScale, 1f);
                ShowFrame(buttonUpSpriteId);
                Notify(ButtonUpEvent);
                held = false;
            }
            else if (over && !held)
            {
                yield return Press();
                Notify(ButtonDownEvent);
                held = true;
            }
            else if (over)
            {
                Notify(ButtonAutoFireEvent);
            }
            yield return null;
        }

        if (!held)
        {
            // the finger slid off (a pulsing button shrank from under it): no tap, but a quick press that waited is one
            EndCycle();
            yield break;
        }
        Play(buttonPressedSound);
        yield return Scale(targetScale, 1f);
        ShowFrame(buttonPressedSpriteId);
        if (targetObject != null) Call(TouchUp);
        Notify(ButtonUpEvent);
        Notify(ButtonPressedEvent);
        // A tap that hid the button's own object goes straight to rest: nothing is there to show the pressed frame.
        if (Object.ActiveInHierarchy)
            for (var t = 0f; t < pressedWaitTime && queuedFingers.Count == 0; t += Time.RealDeltaTime) yield return null;
        ShowFrame(buttonUpSpriteId);
        EndCycle();
    }

    /// <summary>The button is free again, and takes the press that waited for it, if one did.</summary>
    private void EndCycle()
    {
        buttonDown = false;
        if (queuedFingers.TryDequeue(out var next) && Enabled) StartSequence(PressCycle(next.Finger, next.Press));
    }

    /// <summary>The sound answers the finger in the frame it lands; the button grows while it plays.</summary>
    private IEnumerator Press()
    {
        Play(buttonDownSound);
        yield return Scale(1f, targetScale);
        ShowFrame(buttonDownSpriteId);
    }

    /// <summary>The pointer of the finger that began the press while it is still down, or null once it is lifted.</summary>
    private Vector2? PointerOf(int finger, int press)
    {
        var input = Engine.Input;
        // quick taps on several buttons come faster than a press settles: a later press means this one was lifted
        if (finger == MouseFinger) return input.ButtonHeld && input.Presses == press ? input.Position : null;
        foreach (var touch in input.Touches)
            if (touch.FingerId == finger)
                return touch.Phase is TouchPhase.Ended or TouchPhase.Canceled ? null : touch.Position;
        return null;
    }

    /// <summary>Scales on real time so a paused game still answers the finger; a target scale of 1 means no scaling at all.</summary>
    private IEnumerator Scale(float from, float to)
    {
        if (targetScale == 1f) yield break;
        for (var t = 0f; t < scaleTime; t += Time.RealDeltaTime)
        {
            Transform.LocalScale = restScale * float.Lerp(from, to, Math.Clamp(t / scaleTime, 0f, 1f));
            yield return null;
        }
        Transform.LocalScale = restScale * to;
    }

    private void Call(string routine)
    {
        if (string.IsNullOrEmpty(routine) || targetObject == null) return;
        if (ObjectNumber != 0) targetObject.SendMessage(routine, ObjectNumber);
        else targetObject.SendMessage(routine);
    }

    private void Play(AudioClip? clip)
    {
        if (clip != null) audio?.PlayOneShot(clip);
    }

    private void ShowFrame(int id)
    {
        if (id != -1) sprite?.SetSprite(id);
    }

    private void Notify(List<Action<TapButton>> listeners) => Listeners.Tell(listeners, this);

    /// <summary>Hiding the object stops its press cycle; the button comes back at rest, ready for the next tap.</summary>
    public override void OnDisable()
    {
        if (!buttonDown || Object.ActiveInHierarchy) return;
        buttonDown = false;
        queuedFingers.Clear();
        Transform.LocalScale = restScale;
        ShowFrame(buttonUpSpriteId);
    }
}
