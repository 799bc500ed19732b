using ToyWorkshop.Game.Sound;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Floor;

/// <summary>What the scene definitions need beyond the engine: the sounds and the run's options.</summary>
public sealed class GameContext(GameOptions options, SoundBank sounds)
{
    public GameOptions Options { get; } = options;
    public SoundBank Sounds { get; } = sounds;
    /// <summary>The ad SDK of this run; none when ads are off.</summary>
    public IAdNetwork? Ads { get; init; }
    /// <summary>The rate popup package; the fluffing station offers it and counts its Next presses.</summary>
    public RatePopup? Rate { get; init; }
    /// <summary>The one volume over every sound, which the grown-ups' corner sets.</summary>
    public AudioMix? Mix { get; init; }
    /// <summary>The toys taken home, shown in the playroom.</summary>
    public ToyShelf Shelf { get; init; } = new();
    /// <summary>The playroom as the child left it, for the rest of the run.</summary>
    public PlayroomMemory Playroom { get; } = new();
}
