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
            if (tappable) toy.With<BoxCollider>(c => { c.Size = BodySize; c.Center = BodyCentre; });
            var life = Life(toy, name, sounds);
            life.Lids = face.Add(ToyParts.Blink).Art($"{name}-blink", order + 8).Hidden();
            // Under the face, the toy's last child, so the stations' count of the toy's parts stays as it is.
            life.Sparkles = Sparkle(face.Add(ToyParts.Sparkle).At(0, 0.2f, -0.5f), order + 20);
            life.ArmLeft = toy.FindChild(ToyParts.ArmLeft);
            life.ArmRight = toy.FindChild(ToyParts.ArmRight);
        }
        return toys;
    }

    /// <summary>A rack thumbnail: it breathes and answers a tap in its toy's voice; a thumbnail has no eyes to close.</summary>
    public static SceneObject AliveThumb(this SceneObject thumb, string toy, SoundBank sounds, float feetBelow)
    {
        Life(thumb, toy, sounds).FeetBelow = feetBelow;
        return thumb;
    }

    /// <summary>A prompt's picture: it breathes while the child thinks, and hops to a tap.</summary>
    public static SceneObject AlivePicture(this SceneObject picture, SoundBank sounds)
    {
        picture.Touchable();
        Life(picture, sounds.Get(StationSounds.Hop)).FeetBelow = 0;
        return picture;
    }

    /// <summary>A shopkeeper: breathing once they stand, a hello and a hop for a tap, a cheer for the chosen toy.</summary>
    public static SceneObject AliveShopkeeper(this SceneObject body, SoundBank sounds)
    {
        var life = Life(body, sounds.Get(ToyLifeSounds.Hello));
        life.Cheer = sounds.Get(ToyLifeSounds.Hello);
        life.FeetBelow = 0;
        return body;
    }

    private static ToyLife Life(SceneObject toy, string name, SoundBank sounds)
    {
        var life = Life(toy, sounds.Get(ToyVoices.NameOf(name, "squeak")), sounds.Get(ToyVoices.NameOf(name, "giggle")));
        life.Giggle = sounds.Get(ToyVoices.NameOf(name, "giggle"));
        life.Cheer = sounds.Get(ToyLifeSounds.CheerOf(name));
        return life;
    }

    private static ToyLife Life(SceneObject body, params AudioClip[] voices)
    {
        var life = body.AddComponent<ToyLife>();
        life.Voice = body.AddComponent<AudioSource>();
        life.Voices = voices.ToList();
        return life;
    }

    private static ParticleEmitter Sparkle(SceneObject at, int order) => at.Particles(StationParts.GoldSparkles with
    {
        Lifetime = 0.8f, Speed = (1.4f, 2.8f), Gravity = 1.2f, Size = (0.3f, 0.06f), SortingOrder = order,
    }).Get<ParticleEmitter>();
}
