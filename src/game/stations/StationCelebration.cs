using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Stations;

/// <summary>A station's moment of joy at its end: the sparkles fly, the hooray rings, and the child's toy dances.</summary>
public sealed class StationCelebration : Behaviour
{
    /// <summary>The toy group whose chosen toy dances; none where the moment has no toy of its own.</summary>
    public SceneObject? Toys;

    public bool HasBegun { get; private set; }

    /// <summary>Starts the moment once; a second call changes nothing.</summary>
    public void Begin()
    {
        if (HasBegun) return;
        HasBegun = true;
        Object.SetActive(true);
        if (Toys != null) ToyLife.Of(Toys)?.Dance();
    }
}
