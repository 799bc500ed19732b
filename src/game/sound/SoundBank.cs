using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Sound;

/// <summary>
/// A named sound recipe; it is synthesized once, the first time a scene asks for it. A loop's end runs straight on into its
/// start, so it is not faded out as a sound that ends is.
/// </summary>
public readonly record struct SoundRecipe(string Name, Func<float[]> Make, bool Loops = false);

/// <summary>Every sound of the game by name. Recipes are grouped by where they are heard.</summary>
public sealed class SoundBank
{
    private readonly Dictionary<string, SoundRecipe> recipes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> made = new(StringComparer.Ordinal);

    public SoundBank(IEnumerable<SoundRecipe> all)
    {
        foreach (var r in all)
            if (!recipes.TryAdd(r.Name, r)) throw new InvalidOperationException($"two sounds are named {r.Name}");
    }

    /// <summary>All the game's sounds.</summary>
    public static SoundBank Standard() => new(MenuSounds.All.Concat(StationSounds.All).Concat(StitchMeSounds.All).Concat(FluffMeSounds.All).Concat(DressMeSounds.All).Concat(NameMeSounds.All).Concat(CheckoutSounds.All).Concat(ToyVoices.All).Concat(PlayroomSounds.All).Concat(ToyLifeSounds.All));

    public IEnumerable<string> Names => recipes.Keys;

    public AudioClip Get(string name)
    {
        lock (made)
        {
            if (made.TryGetValue(name, out var clip)) return clip;
            if (!recipes.TryGetValue(name, out var recipe)) throw new KeyNotFoundException($"no sound named {name}");
            clip = new AudioClip(name, Synth.ToPcm(recipe.Make(), fadeOut: !recipe.Loops));
            made[name] = clip;
            return clip;
        }
    }
}
