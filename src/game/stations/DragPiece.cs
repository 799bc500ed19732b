using System.Numerics;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Stations;

/// <summary>
/// The core every drag piece shares: it keeps the grip point under the finger, draws above the scene while held,
/// and goes back to its rest place when let go unless the piece decides otherwise. Pieces add their own effects.
/// </summary>
public abstract class DragPiece : Behaviour
{
    /// <summary>Sorting order of a held piece, above everything of the scene.</summary>
    public const int HeldSortingOrder = 55;

    public Vector3 screenPoint;
    public Vector3 offset;
    public readonly List<Action> ActionDownEvent = new();
    public readonly List<Action> ActionMoveEvent = new();
    public readonly List<Action> ActionUpEvent = new();
    public Vector3 Pos;
    public Vector3 cPos;
    public int Sort;
    public Vector3 Result;
    public Vector3 CPosition;
    public float Diff;
    public int a;

    protected SpriteRenderer Sprite => Object.Get<SpriteRenderer>();

    public override void Start()
    {
        Pos = Transform.LocalPosition;
        Sort = Sprite.SortingOrder;
        CPosition = Transform.LocalPosition;
        Result = Transform.LocalPosition;
    }

    public override void OnPointerDown()
    {
        offset = Transform.Position - PointerWorld();
        Sprite.SortingOrder = GrabSortingOrder;
        OnGrab();
        Listeners.Tell(ActionDownEvent);
    }

    public override void OnPointerDrag()
    {
        BeforeDragStep();
        var w = PointerWorld();
        Transform.Position = new Vector3(w.X + offset.X, w.Y + offset.Y, 0);
        OnDragStep();
        Listeners.Tell(ActionMoveEvent);
    }

    public override void OnPointerUp()
    {
        Engine.Device.CursorVisible = true;
        Sprite.SortingOrder = Sort;
        if (!OnRelease()) Transform.LocalPosition = CPosition;
        Listeners.Tell(ActionUpEvent);
    }

    /// <summary>Sorting order while held.</summary>
    protected virtual int GrabSortingOrder => HeldSortingOrder;

    protected virtual void OnGrab() { }

    /// <summary>Runs before the piece follows the finger in a drag step.</summary>
    protected virtual void BeforeDragStep() { }

    /// <summary>Runs after the piece has followed the finger: target tests, clamping.</summary>
    protected virtual void OnDragStep() { }

    /// <summary>The piece's own release; return true when it has placed itself and must not go back to rest.</summary>
    protected virtual bool OnRelease() => false;

    /// <summary>The movement test: afterwards <see cref="a"/> is 0 when the piece moved since the snapshot.</summary>
    protected void TestMovement()
    {
        if (a == 0) { cPos = Transform.LocalPosition; a = 1; }
        if (cPos != Transform.LocalPosition) a = 0;
    }

    /// <summary>Distance in x and y only, as every target test measures it.</summary>
    protected static float FlatDistance(Vector3 p, Vector3 q) => Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(q.X, q.Y));

    /// <summary>Removes this behaviour and the collider at the end of the frame: the piece takes no more touches.</summary>
    protected void RemoveDragAndCollider()
    {
        Remove();
        Object.GetComponent<BoxCollider>()?.Remove();
    }

    protected Vector3 PointerWorld() => PointerWorld(Engine, screenPoint.Z);

    /// <summary>The pointer as a world point at the given depth through the main camera; every drag piece converts this way.</summary>
    public static Vector3 PointerWorld(Engine engine, float depth) =>
        engine.MainCamera!.ScreenToWorldPoint(new Vector3(engine.Input.Position, depth));

}
