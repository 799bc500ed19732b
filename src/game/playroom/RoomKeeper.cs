using System.Collections;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Playroom;

/// <summary>
/// Keeps the playroom as the child leaves it: a later visit in the same run finds the view, the characters (in their
/// machines or where they stood) and the knocked-out cracks as they were.
/// </summary>
public sealed class RoomKeeper : Behaviour
{
    public PlayroomMemory memory = null!;
    public SceneObject wall = null!;
    public ToyShelf shelf = null!;
    public ToyShelfView shelfView = null!;

    private DemolitionObj room = null!;
    private Transform view = null!;
    private SceneObject[] cracks = Array.Empty<SceneObject>();

    public override void Start()
    {
        room = Object.Get<DemolitionObj>();
        view = Engine.Get(DemolitionObj.Names.Camera).Transform;
        memory.MakeRoomFor(room.CharsPrefab.Count);
        view.LocalPosition = view.LocalPosition with { X = memory.ViewX };
        cracks = wall.Children.Where(c => c.GetComponent<Collider2D>() != null).ToArray();
        // switched off rather than destroyed, so the wall does not crack aloud for what broke on an earlier visit
        foreach (var crack in cracks)
            if (memory.BrokenCracks.Contains(crack.Name)) crack.SetActive(false);
        for (var n = 1; n <= room.CharsPrefab.Count; n++)
            if (memory.Characters[n - 1] is { InRoom: true } left) PutBack(n, left);
        if (shelf.KeptSinceStart > memory.KeptToysShown) StartSequence(ShowTheNewToy());
        memory.KeptToysShown = shelf.KeptSinceStart;
    }

    /// <summary>After a round the room glides to the shelf, where the toy just taken home waves to the child.</summary>
    private IEnumerator ShowTheNewToy()
    {
        yield return Wait.ForSeconds(0.5f);
        Engine.Tweens.MoveTo(view.Object, new TweenArgs { X = DemolitionObj.ViewRightX, Time = 1.4f, Ease = Ease.EaseInOutSine, IsLocal = true });
        yield return Wait.ForSeconds(1.4f);
        shelfView.WaveNewest();
    }

    // Every frame, so whatever way the room is left (a button, the back key, a station's Replay) it is already written.
    public override void LateUpdate()
    {
        memory.ViewX = view.LocalPosition.X;
        for (var n = 1; n <= room.CharsPrefab.Count; n++)
            if (room.BroughtIn(n) is { } c) memory.Characters[n - 1] = new(true, c.Transform.Position, c.Transform.LocalEulerAngles.Y, MachineOf(c));
        foreach (var crack in cracks)
            if (crack.IsDestroyed || !crack.ActiveSelf) memory.BrokenCracks.Add(crack.Name);
    }

    private void PutBack(int n, PlayroomMemory.Character left)
    {
        var drag = room.PutBack(n, left.Position);
        drag.Transform.LocalEulerAngles = drag.Transform.LocalEulerAngles with { Y = left.FacingY };
        if (left.Machine != PlayroomMemory.Free) drag.TakeIn(left.Machine);
    }

    private static int MachineOf(SceneObject character)
    {
        if (character.Parent is not { } machine) return PlayroomMemory.Free;
        for (var i = 0; i < DemolitionDrag.Machines.Length; i++)
            if (DemolitionDrag.Machines[i].Name == machine.Name) return i;
        return PlayroomMemory.Free;
    }
}
