using System.Numerics;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Playroom;

/// <summary>A finger drawn along the playroom's floor slides the room with it, between the room's two ends.</summary>
public sealed class FloorSlide : Behaviour
{
    private SceneObject? view;
    private Vector2 grabbedAt;
    private float grabbedViewX;

    // found at the first touch: a press in the scene's first frame can come before this behaviour's start
    private SceneObject View => view ??= Engine.Get(DemolitionObj.Names.Camera);

    public override void OnPointerDown()
    {
        // the finger takes over from an arrow's glide
        Engine.Tweens.Stop(View);
        grabbedAt = Engine.Input.Position;
        grabbedViewX = View.Transform.LocalPosition.X;
    }

    // Both points go through the view as it is now, so their difference is how far the finger went over the room.
    public override void OnPointerDrag()
    {
        var moved = Engine.PointerWorld(Engine.Input.Position).X - Engine.PointerWorld(grabbedAt).X;
        var x = Math.Clamp(grabbedViewX - moved, DemolitionObj.ViewLeftX, DemolitionObj.ViewRightX);
        View.Transform.LocalPosition = View.Transform.LocalPosition with { X = x };
    }
}
