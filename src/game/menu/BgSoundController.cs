using ToyWorkshop.Platform;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Game.GrownUps;

namespace ToyWorkshop.Game.Menu;

/// <summary>Keeps the one background-music object alive across loads and playing while music is on; a later menu load's copy removes itself.</summary>
public sealed class BgSoundController : Behaviour
{
    public static BgSoundController? instance;

    public static BgSoundController? Instance => instance;

    public override void Awake() => OnlyOne.Keep(ref instance, this);

    /// <summary>The music follows the grown-ups' corner from the next frame: off stops it, on again plays it from the start.</summary>
    public override void Update()
    {
        var music = Object.Get<AudioSource>();
        var on = GrownUpChoices.MusicOn(Engine.Settings);
        if (on != music.IsPlaying)
        {
            if (on) music.Play();
            else music.Stop();
        }
    }
}
