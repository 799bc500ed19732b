using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Playroom;

/// <summary>The wall cracks and puffs aloud whenever one of its pieces is knocked out.</summary>
public sealed class WallDust : Behaviour
{
    public AudioClip? Dust;

    private int pieces;

    public override void Start() => pieces = Object.ChildCount;

    public override void Update()
    {
        if (Object.ChildCount < pieces)
        {
            var sound = Object.Get<AudioSource>();
            sound.Play();
            sound.PlayOneShot(Dust);
        }
        pieces = Object.ChildCount;
    }
}
