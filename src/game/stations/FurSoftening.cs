using ToyWorkshop.Game.Floor;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Stations;

/// <summary>
/// What a child sees of the rubbing: fluff puffs fly where the brush moves, the toy's soft fur fades in with the
/// progress, and a finished toy twinkles.
/// </summary>
public sealed class FurSoftening : Behaviour
{
    public static class Names
    {
        public const string Fur = "Fur";
        public const string Puffs = "Puffs";
        public const string Twinkles = "Twinkles";
    }

    public SceneObject? Twinkles;

    private SpriteRenderer fur = null!;
    private ParticleEmitter puffs = null!;
    private SceneObject brush = null!;
    private FluffMeDrag? working;
    private ToyLife? life;
    private float seen;
    private float puffTime;

    /// <summary>Puffs keep flying this long after the last fluffing step, so strokes read as one stream.</summary>
    private const float PuffLinger = 0.15f;

    public override void Start()
    {
        var toys = Engine.Get(ToyParts.Group);
        fur = toys.GetChild(GameManager.Instance.ToyNmbr).FindChild(Names.Fur)!.Get<SpriteRenderer>();
        life = ToyLife.Of(toys);
        brush = Engine.Get(FluffMeDrag.Names.PBrush);
        puffs = brush.FindChild(Names.Puffs)!.Get<ParticleEmitter>();
        fur.Color = fur.Color.WithAlpha(0);
    }

    public override void Update()
    {
        // The working brush gets its behaviour only when it lands; it keeps the progress after the behaviour is gone.
        working ??= brush.GetComponent<FluffMeDrag>();
        if (working == null) return;
        if (!working.onetime) { Finish(); return; }
        puffTime = working.val > seen ? PuffLinger : puffTime - Time.DeltaTime;
        seen = working.val;
        fur.Color = fur.Color.WithAlpha(Math.Min(1f, seen / FluffMeDrag.FluffDone));
        if (puffTime > 0) life?.Tickle();
        if (puffTime > 0 && !puffs.IsPlaying) puffs.Play();
        else if (puffTime <= 0 && puffs.IsPlaying) puffs.Stop();
    }

    private void Finish()
    {
        fur.Color = fur.Color.WithAlpha(1);
        puffs.Stop();
        Twinkles!.Get<StationCelebration>().Begin();
        Enabled = false;
    }
}
