using System.Numerics;

namespace ToyWorkshop.Platform;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase);

/// <summary>
/// What the player did this frame, filled in by the host (mouse, keyboard) or by a script before each step.
/// Screen points are pixels of the game's view, origin at the bottom left, y up.
/// </summary>
public sealed class PointerInput
{
    private readonly HashSet<string> keysDown = new();
    private readonly List<Touch> touches = new();
    private bool held;
    private bool ignoredPress;

    public Vector2 Position { get; private set; }
    public bool ButtonDown { get; private set; }
    public bool ButtonHeld => held && !ignoredPress;
    public bool ButtonUp { get; private set; }
    /// <summary>Counts the main button's presses, so a press can tell it was lifted even when the next press has already come.</summary>
    public int Presses { get; private set; }
    public bool BackKeyDown { get; private set; }
    public string TypedText { get; private set; } = "";
    public IReadOnlyList<Touch> Touches => touches;
    public float HorizontalAxis { get; set; }
    /// <summary>Set by the game while typed letters are words, so the host keeps its letter shortcuts (M mutes) off.</summary>
    public bool TakesText { get; set; }

    /// <summary>Sets this frame's pointer: where it is and whether the main button is held.</summary>
    public void SetPointer(Vector2 position, bool buttonHeld)
    {
        Position = position;
        if (buttonHeld && !held) Presses++;
        ButtonDown |= buttonHeld && !held;
        ButtonUp |= !buttonHeld && held && !ignoredPress;
        held = buttonHeld;
        if (!held) ignoredPress = false;
    }

    /// <summary>A press that begins outside the view (the letterbox bands) reaches nothing until it is lifted; a drag begun inside may leave and come back.</summary>
    internal void IgnorePressesOutside(Vector2 viewSize)
    {
        if (ButtonDown && !Inside(Position, viewSize))
        {
            ButtonDown = false;
            ignoredPress = held;
        }
        // a loop, not RemoveAll with a lambda: the lambda's captured view size would be allocated every frame
        for (var i = touches.Count - 1; i >= 0; i--)
            if (touches[i].Phase == TouchPhase.Began && !Inside(touches[i].Position, viewSize)) touches.RemoveAt(i);
    }

    private static bool Inside(Vector2 p, Vector2 size) => p.X >= 0 && p.Y >= 0 && p.X <= size.X && p.Y <= size.Y;

    public void PressBack() => BackKeyDown = true;

    /// <summary>The back key has been answered this frame; nothing else sees it.</summary>
    public void TakeBackKey() => BackKeyDown = false;
    public void PressKey(string name) => keysDown.Add(name);
    public bool GetKeyDown(string name) => keysDown.Contains(name);
    public void Type(string text) => TypedText += text;
    public void AddTouch(Touch t) => touches.Add(t);

    /// <summary>The arrow keys held this frame are the horizontal axis: −1 left, +1 right, 0 for both or neither.</summary>
    public void HoldArrows(bool left, bool right) => HorizontalAxis = (right ? 1 : 0) - (left ? 1 : 0);

    /// <summary>Called by the engine after the frame: edges last one frame.</summary>
    internal void EndFrame()
    {
        ButtonDown = ButtonUp = BackKeyDown = false;
        TypedText = "";
        keysDown.Clear();
        touches.Clear();
    }
}
