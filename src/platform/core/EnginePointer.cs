using System.Numerics;

namespace ToyWorkshop.Platform;

public sealed partial class Engine
{
    /// <summary>How far pointer rays reach.</summary>
    public const float RayRange = 1e8f;

    private SceneObject? pressedObject;
    private UiButton? pressedButton;

    /// <summary>The object whose collider took the current press, if any.</summary>
    public SceneObject? PressedObject => pressedObject;

    /// <summary>The pointer as a world point at depth 0, through the main camera.</summary>
    public Vector3 PointerWorld(Vector2 screen) =>
        MainCamera?.ScreenToWorldPoint(new Vector3(screen, 0)) ?? new Vector3(screen, 0);

    /// <summary>UI buttons first, unless a collider stands in front of them, then the nearest collider; drag goes every held frame, up to the object that took the down.</summary>
    private void RoutePointer()
    {
        var input = Input;
        if (input.ButtonDown)
        {
            var world = PointerWorld(input.Position);
            pressedButton = TopButtonAt(world);
            var ray = MainCamera?.ScreenPointToRay(input.Position);
            var hit = default(RaycastHit);
            var struck = ray is { } r && Physics.Raycast(r, RayRange, out hit);
            // a card or veil standing in front of a UI button (a toy's certificate over the room's door) takes the press itself
            if (pressedButton != null && struck && hit.Distance < pressedButton.Transform.Position.Z - ray!.Value.Origin.Z) pressedButton = null;
            if (pressedButton == null && struck)
            {
                pressedObject = hit.Collider.Object;
                Deliver(pressedObject, PointerPhase.Down);
            }
        }
        else if (input.ButtonHeld && pressedObject != null)
        {
            Deliver(pressedObject, PointerPhase.Drag);
        }
        if (input.ButtonUp)
        {
            if (pressedObject != null) Deliver(pressedObject, PointerPhase.Up);
            pressedObject = null;
            if (pressedButton != null && pressedButton.IsLive && pressedButton.Contains(PointerWorld(input.Position))) pressedButton.Click();
            pressedButton = null;
        }
    }

    private UiButton? TopButtonAt(Vector3 world)
    {
        for (var i = uiButtons.Count - 1; i >= 0; i--)
            if (uiButtons[i].IsLive && uiButtons[i].Contains(world)) return uiButtons[i];
        return null;
    }

    private enum PointerPhase { Down, Drag, Up }

    private static void Deliver(SceneObject o, PointerPhase phase)
    {
        if (o.IsDestroyed) return;
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour { IsActiveAndEnabled: true } b) continue;
            switch (phase)
            {
                case PointerPhase.Down: b.OnPointerDown(); break;
                case PointerPhase.Drag: b.OnPointerDrag(); break;
                default: b.OnPointerUp(); break;
            }
        }
    }
}
