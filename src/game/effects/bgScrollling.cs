using System.Numerics;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Effects;

/// <summary>Scrolls the texture of a shared material sideways and starts the scene's two particle effects above it.</summary>
public sealed class bgScrollling : Behaviour
{
    private const int ParticleSortingOrder = 50;
    private static readonly string[] Particles = { "collision", "partical1" };

    public float speed;
    public Vector2 savedOffset;

    private SharedMaterial Material => Object.GetComponent<SpriteRenderer>()!.Material!;

    public override void Start()
    {
        savedOffset = Material.TextureOffset;
        foreach (var name in Particles)
        {
            var particles = Engine.Get(name).GetComponent<ParticleEmitter>()!;
            particles.SortingOrder = ParticleSortingOrder;
            particles.Play();
        }
    }

    public override void Update()
    {
        var x = Done_BGScroller.Wrap((float)Time.TimeSinceStart * speed, 1f);
        Engine.Log.Info($"X1 :{x}");
        Material.TextureOffset = new Vector2(x, 0);
    }

    /// <summary>Every object sharing the material scrolled with it, so they get their picture back too.</summary>
    public override void OnDisable() => Material.TextureOffset = savedOffset;
}
