using System.Numerics;
using ToyWorkshop.Game.Effects;
using ToyWorkshop.Game.Stations;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Playroom;

/// <summary>
/// A playroom piece: it moves within the toy corner and stays where it is dropped; a character dropped close to
/// a free machine climbs into it and shows its inside-the-machine picture until it is picked up again.
/// </summary>
public sealed class DemolitionDrag : DragPiece
{
    public const string CharacterTag = "Chars";
    public const float Reach = 0.8f;
    public const float Left = -3.34f, Right = 4.34f, Bottom = -3.096f, CharacterTop = 0.47f, PieceTop = 0.12f;

    /// <summary>The machines in the order they are tried, with the slot and size a character takes inside.</summary>
    public static readonly (string Name, Vector2 Slot, float Scale)[] Machines =
    {
        ("BreakObj", new(-2.922f, -0.076f), 0.5f),
        ("DrillObj", new(3.746f, -2.312f), 0.75f),
        ("MixerObj", new(0.686f, 0.482f), 0.7f),
        ("RollObj", new(3.751f, 0.813f), 0.5f),
    };

    public float BreakDis;
    public float DrillDis;
    public float MixerDis;
    public float RollDis;

    private bool IsCharacter => Object.Tag == CharacterTag;

    protected override void OnGrab()
    {
        if (!IsCharacter) return;
        Object.SetParent(null, worldPositionStays: true);
        Transform.LocalScale = Vector3.One;
        ShowInside(false);
    }

    // The bounds are the toy corner of the view the player sees, wherever the view has slid to.
    protected override void OnDragStep()
    {
        var p = Transform.Position;
        var view = Engine.MainCamera!.Transform.Position.X;
        var top = IsCharacter ? CharacterTop : PieceTop;
        Transform.Position = new Vector3(Math.Clamp(p.X, view + Left, view + Right), Math.Clamp(p.Y, Bottom, top), 0);
    }

    protected override bool OnRelease()
    {
        if (!IsCharacter) return true;
        var machines = Array.ConvertAll(Machines, m => Engine.Get(m.Name));
        var distances = Array.ConvertAll(machines, m => FlatDistance(Transform.Position, m.Transform.Position));
        (BreakDis, DrillDis, MixerDis, RollDis) = (distances[0], distances[1], distances[2], distances[3]);
        for (var i = 0; i < machines.Length; i++)
            if (distances[i] < Reach && machines[i].ChildCount == 0) TakeIn(machines[i], Machines[i].Slot, Machines[i].Scale);
        return true;
    }

    /// <summary>Makes the piece inert and puts it away.</summary>
    public void OnEnableFalse()
    {
        RemoveDragAndCollider();
        Object.GetComponent<selectEffect>()?.Remove();
        Object.SetActive(false);
    }

    /// <summary>Puts the character into machine <paramref name="index"/> of <see cref="Machines"/>, as a drop beside it would.</summary>
    public void TakeIn(int index) => TakeIn(Engine.Get(Machines[index].Name), Machines[index].Slot, Machines[index].Scale);

    private void TakeIn(SceneObject machine, Vector2 slot, float scale)
    {
        ShowInside(true);
        Transform.Position = new Vector3(slot, 0);
        Transform.LocalScale = new Vector3(scale, scale, 1);
        Object.SetParent(machine, worldPositionStays: true);
    }

    private void ShowInside(bool inside)
    {
        Sprite.Enabled = !inside;
        Object.GetChild(0).SetActive(inside);
    }
}
