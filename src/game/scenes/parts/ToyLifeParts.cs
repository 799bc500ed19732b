using System.Numerics;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Game.Sound;
using ToyWorkshop.Game.Stations;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Scenes.Parts;

/// <summary>What a toy needs to be alive: its voice, its closed eyes, its sparkle and, where a tap may reach it, its touch area.</summary>
public static class ToyLifeParts
{
    // The toy's body in its frame: a touch anywhere on it counts, the empty corners of the frame do not.
    private static readonly Vector3 BodySize = new(2.3f, 3.3f, 0.2f);
    private static readonly Vector3 BodyCentre = new(0, -0.15f, 0);

    /// <summary>Brings every toy of a toy kit group to life; <paramref name="tappable"/> toys take a tap themselves.</summary>
    public static SceneObject Alive(this SceneObject toys, SoundBank sounds, bool tappable = true)
    {
        for (var i = 0; i < toys.ChildCount; i++)
        {
            var toy = toys.GetChild(i);
            var name = ToyKit.Toys[i];
            var order = toy.Get<SpriteRenderer>().SortingOrder;
            var face = toy.FindChild(ToyParts.Face)!;
            if (face.FindChild(ToyLife.Names.Blink) == null) face.Add(ToyLife.Names.Blink).Art($"{name}-blink", order + 8).Hidden();
            // Under the face, the toy's last child, so the stations' count of the toy's parts stays as it is.
            Sparkle(face.Add(ToyLife.Names.Sparkle).At(0, 0.2f, -0.5f), toy.Engine, order + 20);
            if (tappable) toy.With<BoxCollider>(c => { c.Size = BodySize; c.Center = BodyCentre; });
            Life(toy, name, sounds);
        }
        return toys;
    }

    /// <summary>A rack thumbnail: it breathes and answers a tap in its toy's voice; a thumbnail has no eyes to close.</summary>
    public static SceneObject AliveThumb(this SceneObject thumb, string toy, SoundBank sounds, float feetBelow)
    {
        Life(thumb, toy, sounds).FeetBelow = feetBelow;
        return thumb;
    }

    private static ToyLife Life(SceneObject toy, string name, SoundBank sounds)
    {
        toy.With<AudioSource>();
        var life = toy.AddComponent<ToyLife>();
        life.Voices = new List<AudioClip> { sounds.Get(ToyVoices.NameOf(name, "squeak")), sounds.Get(ToyVoices.NameOf(name, "giggle")) };
        life.Giggle = sounds.Get(ToyVoices.NameOf(name, "giggle"));
        life.Cheer = sounds.Get(ToyLifeSounds.CheerOf(name));
        return life;
    }

    private static void Sparkle(SceneObject at, Engine engine, int order) => at.With<ParticleEmitter>(p =>
    {
        p.Sprite = engine.Sprites.Get("sparkle-gold");
        p.Burst = 12;
        p.Lifetime = 0.8f;
        p.SpeedMin = 1.4f;
        p.SpeedMax = 2.8f;
        p.Gravity = 1.2f;
        p.StartSize = 0.3f;
        p.EndSize = 0.06f;
        p.SortingOrder = order;
    });
}
