using System.Numerics;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Stations;

/// <summary>How the helping hand shows a touch: a tap, a carry from the thing to where it goes, a press held, a rub.</summary>
public enum TouchKind { Tap, Drag, Hold, Rub }

/// <summary>The touch a child would make next at a station: on what, to where, and how.</summary>
public readonly record struct NextTouch(SceneObject Subject, Vector3 Goal, TouchKind Kind)
{
    public static NextTouch Tap(SceneObject button) => new(button, button.Transform.Position, TouchKind.Tap);

    public static NextTouch Hold(SceneObject button) => new(button, button.Transform.Position, TouchKind.Hold);

    public static NextTouch Rub(SceneObject thing) => new(thing, thing.Transform.Position, TouchKind.Rub);

    public static NextTouch Drag(SceneObject piece, SceneObject to) => new(piece, to.Transform.Position, TouchKind.Drag);
}

/// <summary>A station that knows its next touch, for its helping hand; none while nothing waits for the child.</summary>
public interface IShowsTheWay
{
    NextTouch? NextTouch();
}
