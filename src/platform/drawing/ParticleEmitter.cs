/*
 * Simulates short-lived sprites in a fixed array and turns the live ones into draw items. Play
 * starts a run with a burst, Update adds the steady stream, ages and moves the particles, and
 * Collect reads the result without changing it. Live particles fill the first slots of the pool,
 * and both loops rely on that. Emission and particle life are separate: when a run ends, the
 * particles already out go on until their own lives are over.
 */
using System.Numerics;

namespace ToyWorkshop.Platform;

/// <summary>A burst or stream of small sprites that fly, fall and fade. Particles live in a fixed pool.</summary>
public sealed class ParticleEmitter : Behaviour, IDrawable
{
    private struct Particle
    {
        public Vector2 Position, Velocity;
        public float Age, Life, Spin, Angle, Size;
    }

    private Particle[] pool = Array.Empty<Particle>();
    /// <summary>
    /// Slots 0 to alive - 1 are in use; whatever lies beyond is leftover data to be overwritten.
    /// </summary>
    private int alive;
    private float emitCarry;
    private float playTime;
    private Random random = new(7);

    public Sprite? Sprite { get; set; }
    public int MaxParticles { get; set; } = 64;
    public int Burst { get; set; } = 20;
    public float RatePerSecond { get; set; }
    public float Duration { get; set; } = 0.5f;
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }
    public float Lifetime { get; set; } = 1f;
    public float SpeedMin { get; set; } = 1f;
    public float SpeedMax { get; set; } = 3f;
    /// <summary>Direction of travel in degrees and the spread around it.</summary>
    public float Direction { get; set; } = 90f;
    public float Spread { get; set; } = 360f;
    public float Gravity { get; set; } = 4f;
    public float StartSize { get; set; } = 0.3f;
    public float EndSize { get; set; } = 0.1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0);
    public int SortingOrder { get; set; } = 60;
    public bool IsPlaying { get; private set; }
    public bool IsAlive => IsPlaying || alive > 0;
    public int AliveCount => alive;

    public override void Awake()
    {
        pool = new Particle[MaxParticles];
        random = new Random(Object.Name.GetHashCode());
        if (PlayOnAwake) Play();
    }

    public void Play()
    {
        if (pool.Length != MaxParticles) pool = new Particle[MaxParticles];
        IsPlaying = true;
        playTime = 0;
        emitCarry = 0;
        for (var i = 0; i < Burst; i++) Emit();
    }

    /// <summary>
    /// Ends emission only. Update still moves what is in the air, so IsAlive stays true until the
    /// last particle expires.
    /// </summary>
    public void Stop() => IsPlaying = false;

    public override void Update()
    {
        var dt = Time.DeltaTime;
        if (IsPlaying)
        {
            playTime += dt;
            emitCarry += RatePerSecond * dt;
            // The fraction left over is kept so the rate holds at any frame rate: at 30 per second
            // and a 0.05 s frame the carry is 1.5, which emits one and keeps 0.5, and the next
            // frame reaches 2.0 and emits two.
            while (emitCarry >= 1f) { Emit(); emitCarry -= 1f; }
            if (playTime >= Duration)
            {
                if (Loop) { playTime = 0; for (var i = 0; i < Burst; i++) Emit(); }
                else IsPlaying = false;
            }
        }
        for (var i = 0; i < alive; i++)
        {
            ref var p = ref pool[i];
            p.Age += dt;
            // Fills the gap with the last live particle, so order is not kept. Stepping i back
            // makes the moved one get its update this frame too: with 5 alive and slot 1 expired,
            // slot 4 moves to 1 and alive becomes 4.
            if (p.Age >= p.Life) { pool[i] = pool[--alive]; i--; continue; }
            p.Velocity.Y -= Gravity * dt;
            p.Position += p.Velocity * dt;
            p.Angle += p.Spin * dt;
        }
    }

    private void Emit()
    {
        // A full pool drops the new particle rather than replacing an old one.
        if (alive >= pool.Length) return;
        var origin = Transform.Position;
        // Half the spread falls on each side: direction 90 with spread 30 gives 75 to 105 degrees,
        // turned into radians for Cos and Sin.
        var angle = (Direction + ((float)random.NextDouble() - 0.5f) * Spread) * MathF.PI / 180f;
        var speed = SpeedMin + (float)random.NextDouble() * (SpeedMax - SpeedMin);
        // Age and Angle start at zero by default. Life varies from 0.7 to 1.3 times Lifetime, so a
        // burst does not vanish all at once.
        pool[alive++] = new Particle
        {
            Position = new Vector2(origin.X, origin.Y),
            Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
            Life = Lifetime * (0.7f + 0.6f * (float)random.NextDouble()),
            Spin = ((float)random.NextDouble() - 0.5f) * 6f,
            Size = 0.8f + 0.4f * (float)random.NextDouble(),
        };
    }

    public void Collect(DrawList list)
    {
        if (Sprite == null || !IsActiveAndEnabled) return;
        var z = Transform.Position.Z;
        for (var i = 0; i < alive; i++)
        {
            ref var p = ref pool[i];
            // Runs from 0 at birth towards 1, since Update removes a particle once Age reaches
            // Life.
            var t = p.Age / p.Life;
            var size = (StartSize + (EndSize - StartSize) * t) * p.Size;
            // Scale and rotation come before translation so that each sprite grows and spins about
            // its own centre.
            var world = Matrix3x2.CreateScale(size) * Matrix3x2.CreateRotation(p.Angle) * Matrix3x2.CreateTranslation(p.Position);
            list.Add(new DrawItem
            {
                Kind = DrawKind.Sprite,
                Sprite = Sprite,
                World = world,
                Min = new Vector2(-0.5f, -0.5f),
                Size = Vector2.One,
                Color = Color.Lerp(StartColor, EndColor, t),
                SortingOrder = SortingOrder,
                Z = z,
                Clip = new Vector4(0, 0, 1, 1),
            });
        }
    }
}
