using System.Collections;

namespace ToyWorkshop.Platform;

/// <summary>
/// Game code attached to a scene object. Every hook is empty; the engine calls:
/// Awake once when the object is first active (after the whole scene is built), then OnEnable;
/// Start before the first Update; Update each frame; LateUpdate after every behaviour's Update,
/// sequences and tweens; OnDisable when switched off or deactivated; OnDestroy at removal.
/// Pointer hooks go to the object whose collider the pointer went down on (never before its Start); up goes there too, wherever the pointer is.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool IsEnabledCalled { get; set; }

    /// <summary>Switches the frame hooks off; running sequences go on.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (Awoken && Object.ActiveInHierarchy) Engine.OnBehaviourEnabledChanged(this, value);
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsRemoved && !IsRemovalPending && Object.ActiveInHierarchy;

    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void LateUpdate() { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }
    public virtual void OnPointerDown() { }
    public virtual void OnPointerDrag() { }
    public virtual void OnPointerUp() { }
    public virtual void OnTriggerEnter2D(Collider2D other) { }

    public GameTime Time => Engine.Time;

    /// <summary>Starts a timed sequence owned by this behaviour; it stops when the object is deactivated or destroyed.</summary>
    public void StartSequence(IEnumerator routine) => Engine.Sequences.Start(this, routine, Engine.Time);

    public void StopAllSequences() => Engine.Sequences.StopOwnedBy(this);

    /// <summary>Calls the public routine <paramref name="routine"/> of this object after <paramref name="seconds"/> of game time.</summary>
    public void Invoke(string routine, float seconds) => Engine.Invokes.Add(this, routine, seconds);

    public void CancelInvoke() => Engine.Invokes.Cancel(this);

    public bool IsInvoking(string routine) => Engine.Invokes.IsPending(this, routine);

    protected override void OnCloned()
    {
        Awoken = Started = IsEnabledCalled = false;
    }
}
