using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Shell;

/// <summary>Keeps the one background-music object alive across loads; the copy a later menu load brings removes itself.</summary>
public sealed class BgSoundController : Behaviour
{
    public static BgSoundController? instance;

    public static BgSoundController? Instance => instance;

    public override void Awake()
    {
        if (instance != null && instance != this)
        {
            Engine.Destroy(Object);
            return;
        }
        instance = this;
        Engine.KeepAcrossLoads(Object);
    }
}
