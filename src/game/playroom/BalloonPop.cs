using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Playroom;

/// <summary>A party balloon a child can pop: a tap bursts it with a pop and a shower of sparkles where it floated, and it is gone.</summary>
public sealed class BalloonPop : Behaviour
{
    /// <summary>The sparkles and the pop, shared by every balloon: they play where the popped one was.</summary>
    public SceneObject burst = null!;

    public void Pop()
    {
        burst.Transform.Position = Transform.Position with { Z = burst.Transform.Position.Z };
        burst.Get<ParticleEmitter>().Play();
        burst.Get<AudioSource>().Play();
        Object.SetActive(false);
    }
}
