/*
 * Holds one tappable control's settings and subscriber lists; RateBoxOffer clears Enabled on the
 * Next button's copy just before it shows the rate box.
 */
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Shell;

/// <summary>Every tappable control: detects a tap on its own collider, animates, plays its sounds and calls a routine by name.</summary>
public sealed class TapButton : Behaviour
{
    public Camera? viewCamera;
    public int ObjectNumber;
    public string buttonDownSprite = "";
    public string buttonUpSprite = "";
    public string buttonPressedSprite = "";
    /// <summary>
    /// Starts at -1 because 0 could be a real zero-based index.
    /// </summary>
    public int buttonDownSpriteId = -1;
    public int buttonUpSpriteId = -1;
    public int buttonPressedSpriteId = -1;
    public AudioClip? buttonDownSound;
    public AudioClip? buttonUpSound;
    public AudioClip? buttonPressedSound;
    public SceneObject? targetObject;
    public string TouchDown = "";
    public string TouchUp = "";
    /// <summary>
    /// The lists are readonly, so handlers are added to or removed from them; each receives a
    /// TapButton, letting one handler serve several buttons.
    /// </summary>
    public readonly List<Action<TapButton>> ButtonPressedEvent = new();
    public readonly List<Action<TapButton>> ButtonAutoFireEvent = new();
    public readonly List<Action<TapButton>> ButtonDownEvent = new();
    public readonly List<Action<TapButton>> ButtonUpEvent = new();
    public SpriteRenderer? sprite;
    public bool buttonDown;
    public float targetScale = 1.1f;
    public float scaleTime = 0.05f;
    public float pressedWaitTime = 0.3f;
}
