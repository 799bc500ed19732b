/*
 * Pairs each menu sound's name with a recipe that builds its samples. SoundBank.Standard joins
 * this table to the other sound tables, and SoundBank.Get runs a recipe on the first request, then
 * keeps the clip. A name must be unique across all the joined tables, or the SoundBank constructor
 * throws.
 */
namespace ToyWorkshop.Game.Sound;

/// <summary>The menu's sounds: the looping workshop tune, the button click and pop, the logo's pops and the hat's chime.</summary>
public static class MenuSounds
{
    /// <summary>
    /// SoundBank looks names up by ordinal comparison, so a request must match in case too.
    /// </summary>
    public const string Tune = "menu-tune";
    public const string Click = "menu-click";
    public const string Pop = "menu-pop";
    public const string WordPop = "menu-word-pop";
    public const string Chime = "menu-chime";
    public const string Slide = "menu-slide";
    /// <summary>A ball's rubbery bounce.</summary>
    public const string Boing = "menu-boing";
    /// <summary>Toys shaken in their basket.</summary>
    public const string Rattle = "menu-rattle";

    /// <summary>
    /// The last number given to Mix is the second sound's start in seconds, and nested starts add
    /// up. In Rattle the inner pair begins at 0.15, so its noise, 0.1 later, is heard at 0.25.
    /// Chime's notes start at 0, 0.08 and 0.16 and shorten to end almost together, at 0.9, 0.88 and
    /// 0.86.
    /// </summary>
    public static readonly SoundRecipe[] All =
    {
        new(Tune, WorkshopTune.Make),
        new(Click, () => Synth.Mix(Synth.Tone(0.07f, 1400, 900, 0.35f, Wave.Triangle, decay: 60f), Synth.Noise(0.03f, 0.08f, decay: 120f))),
        new(Pop, () => Synth.Mix(Synth.Tone(0.16f, 440, 1050, 0.42f, Wave.Soft, decay: 20f), Synth.Noise(0.04f, 0.1f, decay: 80f, seed: 3))),
        new(WordPop, () => Synth.Mix(Synth.Tone(0.22f, 300, 760, 0.4f, Wave.Soft, decay: 14f), Synth.Tone(0.18f, 900, 1500, 0.12f, Wave.Sine, decay: 22f), 0.03f)),
        new(Chime, () => Synth.Mix(Synth.Mix(Synth.Tone(0.9f, Synth.Note(15), Synth.Note(15), 0.25f, Wave.Sine, decay: 4f),
            Synth.Tone(0.8f, Synth.Note(19), Synth.Note(19), 0.2f, Wave.Sine, decay: 4.5f), 0.08f),
            Synth.Tone(0.7f, Synth.Note(22), Synth.Note(22), 0.18f, Wave.Sine, decay: 5f), 0.16f)),
        new(Boing, () => Synth.Mix(Synth.Tone(0.3f, 180, 520, 0.4f, Wave.Soft, decay: 9f), Synth.Tone(0.25f, 520, 260, 0.2f, Wave.Sine, decay: 12f), 0.08f)),
        new(Rattle, () => Synth.Mix(Synth.Mix(Synth.Noise(0.06f, 0.3f, decay: 60f, seed: 21), Synth.Noise(0.06f, 0.26f, decay: 60f, seed: 22), 0.09f),
            Synth.Mix(Synth.Tone(0.08f, 900, 700, 0.18f, Wave.Triangle, decay: 40f), Synth.Noise(0.06f, 0.22f, decay: 60f, seed: 23), 0.1f), 0.15f)),
        new(Slide, () => Synth.Mix(Synth.Noise(0.3f, 0.12f, attack: 0.08f, decay: 9f, seed: 5), Synth.Tone(0.3f, 300, 620, 0.1f, Wave.Sine, attack: 0.05f, decay: 8f))),
    };
}
