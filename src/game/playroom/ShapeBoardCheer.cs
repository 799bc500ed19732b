using ToyWorkshop.Game.Floor;
using ToyWorkshop.Game.Stations;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Playroom;

/// <summary>
/// The shape board's party: once every shape is in, the sparkles all burst, a fanfare plays and the party (its first
/// child: balloons, twinkles and the Again button) shows; Again opens a fresh board.
/// </summary>
public sealed class ShapeBoardCheer : Behaviour
{
    public int pieces;

    private bool cheered;

    public override void Update()
    {
        if (cheered || Engine.Get(Drag.Names.Done).ChildCount < pieces) return;
        cheered = true;
        foreach (var sparkle in Engine.Get(Drag.Names.Particles).Children) sparkle.Get<ParticleEmitter>().Play();
        Object.Get<AudioSource>().Play();
        Object.GetChild(0).SetActive(true);
    }

    public void PlayAgain() => Engine.Scenes.LoadScene(Road.ShapeMatch);
}
