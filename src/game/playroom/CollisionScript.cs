using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Playroom;

/// <summary>A trigger area that knocks out the crack pieces of a wall that touch it, each with its own puffs of dust.</summary>
public sealed class CollisionScript : Behaviour
{
    /// <summary>What each crack piece sets off, in order: a log line ("log:" prefix) or the dust effect of that name.</summary>
    public static readonly (string Piece, string[] Steps)[] Cracks =
    {
        ("crack1", new[] { "log:crack1*******", "crackParticle1", "crackParticle2" }),
        ("crack2", new[] { "crackParticle3", "log:crack2", "crackParticle4", "crackParticle5" }),
        ("crack3", new[] { "crackParticle6" }),
        ("crack4", new[] { "crackParticle7", "crackParticle8" }),
        ("crack5", new[] { "crackParticle9" }),
        ("crack6", new[] { "crackParticle10", "crackParticle11", "crackParticle12" }),
        ("crack7", new[] { "crackParticle13", "crackParticle14" }),
        ("crack8", new[] { "crackParticle15" }),
        ("crack9", new[] { "crackParticle16" }),
        ("crack10", new[] { "crackParticle17", "crackParticle18" }),
        ("crack11", new[] { "crackParticle19", "crackParticle20" }),
    };

    public const string LogStep = "log:";

    public override void OnTriggerEnter2D(Collider2D other)
    {
        var piece = other.Object;
        Engine.Log.Info("Trigger " + Object.Name);
        Engine.Log.Info("Trigger " + piece.Name);
        Engine.Destroy(piece);
        foreach (var (name, steps) in Cracks)
        {
            if (name != piece.Name) continue;
            foreach (var step in steps)
                if (step.StartsWith(LogStep, StringComparison.Ordinal)) Engine.Log.Info(step[LogStep.Length..]);
                else PlayDust(step);
            return;
        }
    }

    private void PlayDust(string effect)
    {
        var dust = Engine.Get(effect).GetComponent<ParticleEmitter>()!;
        if (!dust.IsPlaying) dust.Play();
    }
}
